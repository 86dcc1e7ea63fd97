/*
 * Runs shake and punch tweens on a transform and checks how far they stray from the start and that
 * they come back to it. Each test takes a fresh transform from Make, starts one or more tweens on
 * it and advances the game loop frame by frame, reading the transform after each tick. Play does
 * this for tweens that end by themselves, while the endless shake is stepped a fixed number of
 * frames. Start values are mostly non-zero, so a tween that returned to zero instead of the start
 * would be caught.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Tweening;

public class VibrationTests : EngineTest
{
    static Transform Make()
    {
        var t = new GameObject("x").transform;
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localRotation = 15f;
        t.localScale = new Vector3(1f, 0.8f, 1f);
        return t;
    }

    /// <summary>Plays the tween to its end, returning the largest distance from the start seen on the way.</summary>
    static float Play(Tween tween, Func<float> distance)
    {
        // Sampling stops only when the tween is no longer active, so an endless tween passed here
        // would hang the test.
        float largest = 0;
        while (tween.IsActive)
        {
            GameLoop.Tick(Frame);
            largest = Math.Max(largest, distance());
        }
        return largest;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rotation_shake_stays_within_its_strength_and_ends_where_it_started(bool fadeOut)
    {
        var t = Make();
        int completed = 0;
        var shake = t.TweenShakeRotation(40f, 1f, 30, 20f, fadeOut).OnComplete(() => completed++);

        float largest = Play(shake, () => MathF.Abs(t.localRotation - 15f));

        // The lower bound of 25 shows that the shake really moves, and 40 is its full strength.
        // The end angle is compared without tolerance, so the start value must come back exactly.
        Assert.InRange(largest, 25f, 40f);
        Assert.Equal(15f, t.localRotation);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.localPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_fading_shake_dies_down_and_an_endless_one_is_back_at_the_start_after_each_loop()
    {
        var t = Make();
        var shake = t.TweenShakeRotation(5f, 1f, 30, 20f).SetLoops(-1);
        float early = 0, late = 0;
        for (int i = 1; i <= 60; i++)
        {
            GameLoop.Tick(Frame);
            float d = MathF.Abs(t.localRotation - 15f);
            // Compares the first quarter of the loop with the last. Frames 16 to 44 count towards
            // neither, which keeps the two peaks well apart.
            if (i <= 15) early = Math.Max(early, d);
            else if (i >= 45) late = Math.Max(late, d);
        }
        Assert.True(late < early / 2f, $"early {early}, late {late}");
        Assert.Equal(15f, t.localRotation, 4); // 60 frames: one whole loop
        Frames(30);
        Assert.True(shake.IsPlaying);
    }

    [Fact]
    public void A_position_shake_moves_in_x_and_y_only_and_comes_back()
    {
        var t = Make();
        var shake = t.TweenShakePosition(0.5f, 0.5f, 20);
        float largest = Play(shake, () => Vector3.Distance(t.localPosition, new Vector3(1f, 2f, 3f)));

        // Each of the two axes may reach 0.5, so the diagonal limit is 0.5 times the root of 2,
        // about 0.707.
        Assert.InRange(largest, 0.1f, 0.5f * MathF.Sqrt(2f));
        Assert.Equal(new Vector3(1f, 2f, 3f), t.localPosition);
    }

    [Fact]
    public void A_punch_kicks_towards_the_punch_swings_back_and_returns()
    {
        var t = Make();
        var punch = t.TweenPunchPosition(new Vector3(0f, 1f, 0f), 1f, 5, 1f);
        float highest = float.MinValue, lowest = float.MaxValue;
        while (punch.IsActive)
        {
            GameLoop.Tick(Frame);
            highest = Math.Max(highest, t.localPosition.Y);
            lowest = Math.Min(lowest, t.localPosition.Y);
            // The punch has no X part, so X must hold its start value in each frame, not just at
            // the end.
            Assert.Equal(1f, t.localPosition.X);
        }
        // Heights are measured from the start Y of 2, so the punch of 1 may lift the transform to
        // 3 at most.
        Assert.InRange(highest - 2f, 0.8f, 1f);
        Assert.InRange(lowest - 2f, -1f, -0.5f); // elasticity 1 swings past the start
        Assert.Equal(new Vector3(1f, 2f, 3f), t.localPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Punches_of_scale_and_rotation_return_exactly(float elasticity)
    {
        var t = Make();
        var scale = t.TweenPunchScale(new Vector3(0.3f), 0.5f, 6, elasticity);
        var turn = t.TweenPunchRotation(-12f, 0.5f, 5, elasticity);
        float lowestScale = float.MaxValue;
        // Both tweens run together on one transform, so the loop goes on until the later one has
        // ended.
        while (scale.IsActive || turn.IsActive)
        {
            GameLoop.Tick(Frame);
            lowestScale = Math.Min(lowestScale, t.localScale.X);
        }
        if (elasticity == 0f) Assert.Equal(1f, lowestScale); // never swings below the start
        else Assert.True(lowestScale < 0.9f);
        Assert.Equal(new Vector3(1f, 0.8f, 1f), t.localScale);
        Assert.Equal(15f, t.localRotation);
    }
}
