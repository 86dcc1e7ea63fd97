/*
 * Checks the height and timing of jumps against the values in FeelTuning, so most expectations
 * follow when the tuning changes. Stage builds a floor at height 0 and a hero at the given feet
 * position. The tests then press the jump key at chosen moments and read the highest point of the
 * feet, the vertical speed or the movement state. Measuring with HighestFeet also lets time run
 * on, so the order of the checks matters.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Tests.Framework;

public class CharacterJumpTests : PlatformerTest
{
    Character mHero = null!;

    void Stage(Vector2 feet, float floorRight = 10f)
    {
        Build(() =>
        {
            Inputs();
            Floor(0, -10, floorRight);
            mHero = Hero("hero", feet);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_jumps_low_and_a_held_press_high(bool held)
    {
        float expected = held ? FeelTuning.current.HeldJumpHeight : FeelTuning.current.TapJumpHeight;
        Stage(Vector2.Zero);
        if (held)
        {
            Hold(Key.Space);
            // A frame is run so that the held key is read before the state is checked.
            Frames(1);
        }
        else
        {
            Tap(Key.Space);
        }
        Assert.Equal(MovementStates.Jumping, mHero.MovementState.CurrentState);
        float top = HighestFeet(mHero, 1.5f);
        Assert.Equal(expected, top, 0.1f);
        // The 1.5 s spent measuring cover the landing as well, which the next check relies on.
        Assert.True(mHero.Controller.State.IsGrounded);
        // Holding on after landing does not jump again.
        Assert.Equal(0f, HighestFeet(mHero, 0.5f), Tolerance);
    }

    [Fact]
    public void Gravity_halves_only_at_the_top_of_a_held_jump()
    {
        Stage(Vector2.Zero);
        Hold(Key.Space);
        // Waits for the slow last part of the rise, where the speed is still positive but below
        // ApexSpeed.
        RunUntil(() => mHero.Controller.Speed.Y > 0 && mHero.Controller.Speed.Y < FeelTuning.current.ApexSpeed);
        Frames(1);
        Assert.Equal(FeelTuning.current.ApexGravityMultiplier, mHero.Controller.GravityMultiplier);
        // The hero is still near the top, so only letting go of the key can explain the return to
        // normal gravity.
        Release(Key.Space);
        Frames(1);
        Assert.Equal(1f, mHero.Controller.GravityMultiplier);
    }

    [Fact]
    public void A_ceiling_ends_the_rise_at_once()
    {
        Build(() =>
        {
            Inputs();
            Floor();
            // Centred at 2.5 and 1 high, the ceiling has its underside at 2, low enough for a held
            // jump to hit.
            Solid("ceiling", new Vector2(0, 2.5f), new Vector2(4, 1));
            mHero = Hero("hero", Vector2.Zero);
        });
        Hold(Key.Space);
        RunUntil(() => mHero.Controller.State.IsCollidingAbove);
        Frames(3);
        Assert.True(mHero.Controller.Speed.Y < 0, "pressed against the ceiling");
        Assert.Equal(MovementStates.Falling, mHero.MovementState.CurrentState);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.2f, false)]
    public void Coyote_time_allows_a_jump_just_after_leaving_a_ledge(float late, bool jumps)
    {
        // The floor ends at x = 0, so walking right from -1.5 leads off its edge.
        Stage(new Vector2(-1.5f, 0), floorRight: 0);
        Hold(Key.Right);
        RunUntil(() => !mHero.Controller.State.IsGrounded);
        Run(late);
        float before = Feet(mHero).Y;
        Tap(Key.Space);
        Frames(3);
        // The height is noted in mid-fall just before the tap. Three frames later the feet are
        // higher if the jump was granted and lower if the fall simply went on.
        Assert.Equal(jumps, Feet(mHero).Y > before);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.2f, false)]
    public void A_jump_pressed_just_before_landing_happens_on_landing(float early, bool jumps)
    {
        // Falling from 3 takes sqrt(2 * 3 / g); press that long minus early after the drop.
        Stage(new Vector2(0, 3));
        // From 3 = g * t² / 2 follows t = sqrt(6 / g). The check that the hero is still airborne
        // guards this estimate.
        float fall = MathF.Sqrt(2f * 3f / FeelTuning.current.Gravity);
        Run(fall - early);
        Assert.False(mHero.Controller.State.IsGrounded);
        Tap(Key.Space);
        // A remembered jump may leave the ground within the landing frame, so upward speed also
        // ends the wait, in case IsGrounded is never seen as true.
        RunUntil(() => mHero.Controller.State.IsGrounded || mHero.Controller.Speed.Y > 0);
        Assert.Equal(jumps, HighestFeet(mHero, 0.3f) > 0.5f);
    }
}
