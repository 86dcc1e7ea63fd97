/*
 * Checks single tweens from start to end: easing, loops, delay, pause, kill, targets that die,
 * colours, rotations and memory use. A tween is made through an extension method on its target or
 * through Tween.To with a getter and a setter, and nothing moves until a frame runs. The tests
 * therefore create, advance a known number of frames, and compare with values worked out by hand.
 * Most use a frame of 1/16 s, so that 4 frames are 0.25 s and 8 frames are 0.5 s.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Tweening;

public class TweenTests : EngineTest
{
    // A binary fraction, so sums of frames land exactly on loop boundaries (and under the frame cap).
    const float Step = 1f / 16f;

    /// <summary>
    /// The least that a colour tween needs: a component with a readable and writable colour. Its
    /// four channels start with different values, so a tween that touches the wrong one shows.
    /// </summary>
    sealed class Swatch : Component, IColored
    {
        public Color color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    static Transform Make(string name = "x") => new GameObject(name).transform;

    [Fact]
    public void A_move_lands_exactly_on_its_target_and_completes_once()
    {
        var t = Make();
        // X starts away from 0, and Y and Z hold values of their own, so the test can tell that
        // the tween reads its start and leaves the other axes alone.
        t.position = new Vector3(0.1f, 2f, 3f);
        int completed = 0;
        float seenAtComplete = 0;
        var tween = t.TweenMoveX(5.3f, 0.7f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            completed++;
            seenAtComplete = t.position.X;
        });
        Assert.Equal(0.1f, t.position.X); // nothing moves before the first tween update

        bool overshot = false;
        // Runs past the end of the 0.7 s tween, so a second completion or any drift off the target
        // would be caught.
        for (int i = 0; i < 60; i++)
        {
            GameLoop.Tick(Frame);
            // OutBack passes its target before it settles. Without this check a curve held at 5.3
            // would pass unnoticed.
            overshot |= t.position.X > 5.3f;
        }

        Assert.True(overshot);
        Assert.Equal(5.3f, t.position.X);
        Assert.Equal(new Vector2(2f, 3f), new Vector2(t.position.Y, t.position.Z));
        Assert.Equal(1, completed);
        Assert.Equal(5.3f, seenAtComplete); // OnComplete sees the final value
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_axes_tween_independently()
    {
        var t = Make();
        t.TweenMoveX(1f, 0.5f);
        t.TweenMoveY(-2f, 0.5f).SetEase(Ease.Linear);
        Frames(4, Step); // half way

        // Half way, OutQuad gives 1 - 0.5² = 0.75, while the linear move on Y has done exactly
        // half of -2.
        Assert.Equal(0.75f, t.position.X, 5);
        Assert.Equal(-1f, t.position.Y, 5);
    }

    /// <summary>
    /// A negative duration is treated like 0: the tween still waits for an update and then finishes
    /// in it, callback included.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_tween_without_duration_jumps_to_its_end_on_the_first_update(float duration)
    {
        var t = Make();
        var order = new List<string>();
        t.TweenScale(2f, duration).OnComplete(() =>
        {
            order.Add($"complete {t.localScale.X}");
            // Made inside a callback: it waits for the next tween update.
            t.TweenLocalMoveY(4f, 0f).OnComplete(() => order.Add("second"));
        });
        Assert.Equal(Vector3.One, t.localScale);

        GameLoop.Tick(Frame);
        Assert.Equal(new Vector3(2f), t.localScale);
        // The second tween also has no duration, yet it must not run in the update that created
        // it; Y is still 0 until the next tick.
        Assert.Equal(new[] { "complete 2" }, order);
        Assert.Equal(0f, t.localPosition.Y);

        GameLoop.Tick(Frame);
        Assert.Equal(4f, t.localPosition.Y);
        Assert.Equal(new[] { "complete 2", "second" }, order);
    }

    /// <summary>
    /// At a boundary the value already belongs to the next loop: restart shows 0 at 1/4 s, not 1.
    /// The last loop has no successor, so all three types stop on its end value. Incremental adds
    /// the full change each time, which gives 1, 2 and 3.
    /// </summary>
    [Theory]
    // Values at 1/8, 1/4 (end of the first loop), 3/8, 1/2 and 3/4 s of a 0→1 tween of 1/4 s, three loops.
    [InlineData(LoopType.Restart, 0.5f, 0f, 0.5f, 0f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 1f, 0.5f, 0f, 1f)]
    [InlineData(LoopType.Incremental, 0.5f, 1f, 1.5f, 2f, 3f)]
    public void Loops_at_their_boundaries(LoopType type, float at1, float at2, float at3, float at4, float atEnd)
    {
        float v = 0;
        int completed = 0;
        var tween = Tween.To(() => v, x => v = x, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnComplete(() => completed++);
        var seen = new List<float>();
        for (int frame = 1; frame <= 12; frame++)
        {
            GameLoop.Tick(Step);
            if (frame is 2 or 4 or 6 or 8 or 12) seen.Add(v);
            // Twelve frames are three loops of four, so the tween must stay active up to the last
            // of them.
            if (frame < 12) Assert.True(tween.IsActive);
        }

        Assert.Equal(new[] { at1, at2, at3, at4, atEnd }, seen);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_a_delay_waits_before_the_start_is_read()
    {
        var t = Make();
        var tween = t.TweenLocalMoveX(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(0.25f);
        // Half of the 0.25 s delay. The start is read when the delay is over, so the position set
        // next replaces the one the tween was created with.
        Frames(2, Step);
        t.localPosition = new Vector3(-1f, 0, 0); // still in the delay: this becomes the start
        Frames(2, Step);
        Assert.Equal(-1f, t.localPosition.X);

        // Forty loops of 4 frames are an even number, so yoyo is going forwards again. Two more
        // frames are half way from -1 to 1, which is 0.
        Frames(2 + 4 * 40, Step); // forty more loops, half way into the next
        Assert.True(tween.IsPlaying);
        Assert.Equal(0f, t.localPosition.X, 5);
    }

    [Fact]
    public void Unscaled_tweens_play_while_the_game_is_paused_and_scaled_ones_wait()
    {
        var paused = Make("paused");
        var menu = Make("menu");
        paused.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        menu.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).SetUnscaled();
        // Scaled time stands still from here, yet the frames go on, so only the tween set to
        // unscaled time moves. It is put back to 1 below, and the paused tween then starts from
        // its beginning instead of jumping ahead.
        Time.timeScale = 0f;

        Frames(4, Step);
        Assert.Equal(0f, paused.position.X);
        Assert.Equal(0.5f, menu.position.X, 5);

        Time.timeScale = 1f;
        Frames(4, Step);
        Assert.Equal(0.5f, paused.position.X, 5);
        Assert.Equal(1f, menu.position.X);
    }

    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "update,complete 1,kill")]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expected, string events)
    {
        float v = 0;
        var log = new List<string>();
        var tween = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear);
        Frames(4, Step);
        // Attached after the first frames have run, so the log holds just what Kill sets off. A
        // completing kill applies the end value before the callbacks, which is why "complete"
        // reports 1.
        tween.OnUpdate(() => log.Add("update")).OnComplete(() => log.Add($"complete {v}")).OnKill(() => log.Add("kill"));

        tween.Kill(complete);
        tween.Kill(complete); // a second call does nothing
        Frames(8, Step);

        Assert.Equal(expected, v, 5);
        Assert.Equal(events, string.Join(",", log));
        Assert.False(tween.IsActive);
        // A tween that is killed where it stands is inactive but does not count as complete.
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void Complete_on_an_endless_tween_ends_its_current_loop()
    {
        var t = Make();
        var tween = t.TweenLocalRotate(90f, 0.25f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // Eight frames finish two loops of 90° and the ninth is inside the third. An endless tween
        // has no final loop, so Complete goes to the end of this one, 3 × 90 = 270.
        Frames(9, Step); // into the third loop (180° → 270°)
        tween.Complete();
        Assert.Equal(270f, t.localRotation, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on_from_there()
    {
        float v = 0;
        var tween = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear);
        Frames(2, Step);
        // At a quarter of the way. The ten frames that follow are longer than the whole tween, so
        // any time counted during the pause would show in the value.
        tween.Pause();
        Frames(10, Step);
        Assert.Equal(0.25f, v, 5);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Frames(2, Step);
        Assert.Equal(0.5f, v, 5);
    }

    [Fact]
    public void Kill_tweens_of_an_object_stops_only_its_own()
    {
        var a = Make("a");
        var b = Make("b");
        int completed = 0;
        a.TweenMoveX(1f, 0.5f).OnComplete(() => completed++);
        a.TweenScale(3f, 0.5f).OnComplete(() => completed++);
        float v = 0;
        // This tween has no target object, so its id is the one handle by which KillAll can find
        // it.
        Tween.To(() => v, x => v = x, 1f, 0.5f).SetId("counter");
        var other = b.TweenMoveX(1f, 0.5f);
        Frames(2, Step);

        // Both tweens of a jump to their ends and report completion; the counter and b are not
        // reached by this call.
        a.KillTweens(complete: true);
        Tween.KillAll("counter");
        Frames(2, Step);

        Assert.Equal(2, completed);
        Assert.Equal(1f, a.position.X);
        Assert.Equal(new Vector3(3f), a.localScale);
        // At the kill the counter had done a quarter of its time, 1 - 0.75² = 0.4375. Left
        // running, it would be at 0.75 by now and outside the range.
        Assert.InRange(v, 0.1f, 0.5f); // stopped where it was
        Assert.True(other.IsActive);
        Assert.InRange(b.position.X, 0.1f, 0.99f);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_quietly()
    {
        var t = Make();
        var swatch = new GameObject("s").AddComponent<Swatch>();
        int callbacks = 0;
        var move = t.TweenMoveX(1f, 0.5f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var fade = swatch.TweenAlpha(0f, 0.5f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        float v = 0;
        // The getter and setter use a local variable and know nothing of t. SetTarget is what ties
        // this tween's life to the object.
        var bound = Tween.To(() => v, x => v = x, 1f, 0.5f).SetTarget(t).OnKill(() => callbacks++);
        Frames(2, Step);

        EngineObject.Destroy(t.gameObject);
        // Destroys the component alone and leaves its object, so the fade must watch the component
        // itself.
        EngineObject.Destroy(swatch);
        GameLoop.Tick(Step); // the destroy takes effect at the end of this frame
        // Taken after the tick, because the tweens may still have moved during the frame in which
        // the destroy was pending.
        float x = t.position.X, alpha = swatch.color.a, held = v;
        Frames(10, Step);

        // A dead target sets off neither OnComplete nor OnKill, so callbacks cannot reach into an
        // object that is gone.
        Assert.Equal(0, callbacks);
        Assert.False(move.IsActive || fade.IsActive || bound.IsActive);
        Assert.Equal(x, t.position.X);
        Assert.Equal(alpha, swatch.color.a);
        Assert.Equal(held, v);
        move.Kill(complete: true); // a dead handle stays safe to use
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void Colour_and_alpha_tweens()
    {
        var swatch = new GameObject("s").AddComponent<Swatch>();
        swatch.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        Frames(4, Step);
        // Red, green and blue must come through the alpha tween unchanged.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), swatch.color);
        Frames(4, Step);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), swatch.color);

        swatch.TweenColor(Color.red, 0.25f);
        // Twice the tween's duration, so the colour must stay on its target after it has got
        // there.
        Frames(8, Step);
        Assert.Equal(Color.red, swatch.color);
    }

    [Theory]
    // start, change or target, mode, value half way, value at the end
    [InlineData(0f, 720f, RotateMode.Shortest, 360f, 720f)]
    [InlineData(30f, -810f, RotateMode.Shortest, -375f, -780f)]
    [InlineData(0f, 720f, RotateMode.Unwrapped, 360f, 720f)]
    [InlineData(-20f, 700f, RotateMode.Unwrapped, 340f, 700f)]
    public void Relative_and_unwrapped_rotations_turn_the_full_amount(float start, float value, RotateMode mode, float half, float end)
    {
        var t = Make();
        t.localRotation = start;
        // SetRelative is on for the Shortest rows alone, where value is an amount to add: 30 - 810
        // = -780. In the Unwrapped rows value is the target itself, so -20 to 700 turns 720° and
        // stands at 340 half way.
        t.TweenLocalRotate(value, 0.5f, mode).SetRelative(mode == RotateMode.Shortest).SetEase(Ease.Linear);
        Frames(4, Step);
        Assert.Equal(half, t.localRotation, 3);
        Frames(4, Step);
        Assert.Equal(end, t.localRotation, 3);
    }

    /// <summary>
    /// The turn is the difference taken the short way round: 350 to 10 is +20, so a quarter is 355,
    /// and 90 to -180 is +90, so a quarter is 112.5. From 0 to 720 nothing turns, yet the stored
    /// angle ends as 720.
    /// </summary>
    [Theory]
    // start, target, angle a quarter of the way (mod 360)
    [InlineData(350f, 10f, 355f)]
    [InlineData(10f, 350f, 5f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(90f, -180f, 112.5f)]
    public void Absolute_rotations_take_the_short_way_and_land_on_the_target(float start, float target, float quarter)
    {
        var t = Make();
        t.localRotation = start;
        t.TweenLocalRotate(target, 0.5f).SetEase(Ease.Linear);
        Frames(2, Step);
        // The C# remainder keeps the sign of the angle, so 360 is added and the remainder taken
        // again to bring it into 0..360.
        Assert.Equal(quarter, (t.localRotation % 360f + 360f) % 360f, 3);
        Frames(6, Step);
        Assert.Equal(target, t.localRotation);
    }

    [Fact]
    public void A_world_rotation_turns_under_a_rotated_parent()
    {
        var parent = Make("parent");
        parent.localRotation = 30f;
        var child = new GameObject("child", parent).transform;
        child.TweenRotate(90f, 0.5f).SetEase(Ease.Linear);
        Frames(8, Step);
        // The target is a world angle: under a parent turned by 30, the child's own rotation has
        // to end at 90 - 30 = 60.
        Assert.Equal(90f, child.rotation, 3);
        Assert.Equal(60f, child.localRotation, 3);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var tweens = new List<Tween>();
        // A hundred tweens of each of five kinds, all looping without end, so none finishes while
        // the memory is measured.
        for (int i = 0; i < 500; i++)
        {
            var t = Make("t" + i);
            tweens.Add((i % 5) switch
            {
                0 => t.TweenMoveX(3f, 0.7f).SetLoops(-1, LoopType.Yoyo),
                1 => t.TweenLocalRotate(-90f, 0.4f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental),
                2 => t.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1),
                3 => t.TweenShakeRotation(40f, 1f, 30, 20f).SetLoops(-1),
                _ => Tween.Sequence()
                    .Append(t.TweenLocalMoveY(1f, 0.2f))
                    .Join(t.TweenPunchScale(new Vector3(0.2f), 0.3f))
                    .AppendInterval(0.1f)
                    .AppendCallback(() => { })
                    .SetLoops(-1),
            });
        }
        Frames(120); // warm up: every kind has looped and every path is compiled

        // Counts what this thread allocates, which covers the frames because they run on the
        // test's own thread. No object may be created between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // Guards against an empty success: tweens that had stopped would allocate nothing either.
        Assert.All(tweens, t => Assert.True(t.IsPlaying));
    }
}
