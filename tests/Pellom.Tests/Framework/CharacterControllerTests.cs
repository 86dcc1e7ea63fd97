/*
 * Checks how a character's controller moves against the world: walls, falls, slopes, one-way and
 * moving platforms, pushed blocks and force areas. Each test builds its scene through Stage, which
 * places the hero in mHero after the scenery, then holds or taps keys, steps time and compares the
 * feet position and the controller's state flags with positions worked out from the scenery's
 * geometry. Solids are given by centre and size, and the hero is 0.8 wide, so a side of it lies
 * 0.4 from its feet position. Keys stay down until released, so the order of Hold, Run and Release
 * is part of each scenario.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Tests.Framework;

public class CharacterControllerTests : PlatformerTest
{
    Character mHero = null!;

    /// <summary>
    /// Adds inputs first, then the caller's scenery, then the hero, whose feet go to the origin
    /// when no position is given. mHero is set only while Build runs its callback, so it can't be
    /// used inside the more callback.
    /// </summary>
    void Stage(Action more, Vector2? feet = null)
    {
        Build(() =>
        {
            Inputs();
            more();
            mHero = Hero("hero", feet ?? Vector2.Zero);
        });
    }

    [Fact]
    public void Walking_reaches_full_speed_in_a_tenth_of_a_second_and_stops_flush_at_a_wall()
    {
        Stage(() =>
        {
            Floor();
            Solid("wall", new Vector2(3, 1), new Vector2(1, 2));
        });
        Hold(Key.Right);
        Frames(3);
        // Three frames in, the hero must be moving but still short of full speed, which rules out
        // an instant start.
        Assert.InRange(mHero.Controller.Speed.X, 1f, FeelTuning.current.WalkSpeed * 0.7f);
        Run(FeelTuning.current.TimeToFullSpeed);
        Assert.Equal(FeelTuning.current.WalkSpeed, mHero.Controller.Speed.X, Tolerance);

        // Enough time to reach the wall. The right key is still down, yet the movement state must
        // be Idle, because the hero is blocked.
        Run(1.5f);
        var state = mHero.Controller.State;
        // The wall is centred at 3 and 1 wide, so its near face is at 2.5; less the hero's half
        // width of 0.4, the feet stop at 2.1.
        Assert.Equal(2.5f - 0.4f, Feet(mHero).X, Tolerance);
        Assert.True(state.IsCollidingRight && state.IsGrounded);
        Assert.Equal(MovementStates.Idle, mHero.MovementState.CurrentState);

        // Turning away frees it at once: no sticking.
        Release(Key.Right);
        Hold(Key.Left);
        Run(0.2f);
        Assert.True(Feet(mHero).X < 2f);
        Assert.False(mHero.Controller.State.IsCollidingRight);
    }

    [Theory]
    [InlineData(3f, 1f / 60f)]
    [InlineData(40f, 0.1f)] // long frames at full fall speed onto a thin ledge: no tunnelling
    public void A_fall_lands_on_the_top_of_what_is_below(float height, float frame)
    {
        // The centre at -0.025 and the thickness of 0.05 put the top at exactly 0, the height the
        // feet must end on.
        Stage(() => Solid("ledge", new Vector2(0, -0.025f), new Vector2(4, 0.05f)), new Vector2(0, height));
        Assert.False(mHero.Controller.State.IsGrounded);
        Run(4f, frame);
        Assert.Equal(0f, Feet(mHero).Y, Tolerance);
        Assert.True(mHero.Controller.State.IsGrounded);
        Assert.Equal(0f, mHero.Controller.Speed.Y);
        Assert.Equal(MovementStates.Idle, mHero.MovementState.CurrentState);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(60f, false)]
    public void Slopes_up_to_45_degrees_are_walked_up_and_steeper_ones_are_walls(float angle, bool climbs)
    {
        // The ramp is 2 long, so its rise is 2 * tan(angle): 2 at 45 degrees and about 3.46 at 60.
        float rise = 2f * MathF.Tan(angle * MathF.PI / 180f);
        Stage(() =>
        {
            Floor();
            var ramp = new GameObject("ramp") { layer = LayerMask.NameToLayer("Platforms") };
            ramp.transform.position = new Vector3(1, 0, 0);
            ramp.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(2, 0), new(2, rise)];
        });
        Hold(Key.Right);
        Run(0.6f);
        var feet = Feet(mHero);
        if (climbs)
        {
            // The ramp's foot is at x = 1 and y = 0, so feet above 0.5 show a real climb and not
            // just contact with the foot.
            Assert.True(feet.Y > 0.5f, $"stuck at {feet}");
            Assert.True(mHero.Controller.State.IsGrounded);
            Assert.Equal(45f, mHero.Controller.State.BelowSlopeAngle, 0.5f);
        }
        else
        {
            Assert.Equal(0f, feet.Y, Tolerance);
            // Blocked by the steep ramp as by a wall: still before its foot at x = 1, with the
            // right side reported as touching.
            Assert.True(feet.X < 1f && mHero.Controller.State.IsCollidingRight);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_slope_of_several_tiles_over_solid_fill_is_walked_up_to_its_top(float dir)
    {
        // As the terrain lays it: one 45° triangle per tile, and under each one a box whose top
        // corner meets the next triangle's foot.
        const int tiles = 4;
        Stage(() =>
        {
            Floor();
            for (int i = 0; i < tiles; i++)
            {
                // Tile i starts at dir * (1 + i) and height i, so for dir = 1 the four feet are at
                // (1, 0), (2, 1), (3, 2) and (4, 3); dir = -1 mirrors them.
                float x = dir * (1 + i);
                var ramp = new GameObject("ramp") { layer = LayerMask.NameToLayer("Platforms") };
                ramp.transform.position = new Vector3(x, i, 0);
                ramp.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(dir, 0), new(dir, 1)];
                // The box reaches from 0 up to the triangle's base at height i: for i = 2 its
                // centre is at 1 and its height is 2. The first tile lies on the floor, and its
                // box would have no height, so it gets none.
                if (i > 0) Solid("fill", new Vector2(x + dir * 0.5f, i / 2f), new Vector2(1, i));
            }
            // Centred 8 out and 6 wide, the plateau starts at 5, where the last triangle ends, and
            // its top is at 4, that triangle's height.
            Solid("top", new Vector2(dir * (tiles + 4), tiles / 2f), new Vector2(6, tiles));
        });
        Hold(dir > 0 ? Key.Right : Key.Left);
        Run(2f);
        var feet = Feet(mHero);
        // Both parts are needed: the height shows that the climb was finished, and the distance
        // beyond 5 that the hero went on over the plateau's edge.
        Assert.True(feet.Y > tiles - Tolerance && MathF.Abs(feet.X) > tiles + 1, $"stuck at {feet}");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 7f)]
    [InlineData(-1f, 7f)] // where the ray along the feet met the ledge's corner exactly, and the hero stopped
    public void A_slope_is_walked_up_onto_the_flat_ground_at_its_top(float dir, float at)
    {
        // The ramp and the ledge are separate colliders, as terrain tiles are: the ledge's side
        // meets the ramp's top corner, where a walking hero must not be stopped.
        var origin = new Vector2(at, 2);
        Stage(() =>
        {
            // The floor's height and both its ends follow the origin, so the same shape is tested
            // at another place along x, where rounding can differ.
            Floor(origin.Y, at - 10, at + 10);
            var ramp = new GameObject("ramp") { layer = LayerMask.NameToLayer("Platforms") };
            ramp.transform.position = new Vector3(origin + new Vector2(dir, 0), 0);
            // The mirrored triangle lists its last two points in the other order, which keeps both
            // outlines counter-clockwise.
            ramp.AddComponent<PolygonCollider2D>().points = dir > 0 ? [new(0, 0), new(1, 0), new(1, 1)] : [new(0, 0), new(-1, 1), new(-1, 0)];
            // Relative to the origin the ledge runs from 2 to 4 and is 1 high. The ramp spans 1 to
            // 2, so the two meet at the point (2, 1).
            Solid("ledge", origin + new Vector2(dir * 3, 0.5f), new Vector2(2, 1));
        }, origin);
        Hold(dir > 0 ? Key.Right : Key.Left);
        Run(0.7f);
        var feet = Feet(mHero) - origin;
        // Past 2.5 the trailing side is beyond 2.1, so the whole body has crossed the joint at 2.
        Assert.True(feet.X * dir > 2.5f, $"stuck at {feet}");
        Assert.Equal(1f, feet.Y, Tolerance);
        Assert.True(mHero.Controller.State.IsGrounded);
    }

    [Theory]
    [InlineData(1.45f)]
    [InlineData(1.4f)] // its front edge flush with the flat: the feet a skin under its top
    public void A_hero_that_stopped_near_the_top_of_a_slope_walks_on_onto_the_ground_it_leads_to(float x)
    {
        // A 45° tile rising to the left and the block beside its top, as the terrain builds them.
        Stage(() =>
        {
            Floor(1);
            // The block covers x from 0 to 1 with its top at 2. The ramp beside it falls from (1,
            // 2) to (2, 1).
            Solid("flat", new Vector2(0.5f, 1.5f), new Vector2(1, 1));
            var ramp = new GameObject("ramp") { layer = LayerMask.NameToLayer("Platforms") };
            ramp.transform.position = new Vector3(1, 1, 0);
            ramp.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(1, 0), new(0, 1)];
        }, new Vector2(x, 2.2f));
        // The hero starts slightly above the slope and must first settle. From x = 1.45 its front
        // side is at 1.05, over a slope height of 1.95; from 1.4 it is at 1.0, right at the
        // block's edge.
        Run(0.5f);
        Assert.True(mHero.Controller.State.IsGrounded);

        Hold(Key.Left);
        Run(0.3f);
        Assert.True(Feet(mHero).X < 0.8f, $"stuck at {Feet(mHero)}");
        Assert.Equal(2f, Feet(mHero).Y, Tolerance);
    }

    [Fact]
    public void A_one_way_platform_is_jumped_up_through_and_dropped_off_with_down_and_jump()
    {
        Stage(() =>
        {
            Floor();
            // Centred at 2.4 and 0.2 thick, the ledge has its top at 2.5, the height expected for
            // the feet below.
            Solid("ledge", new Vector2(0, 2.4f), new Vector2(4, 0.2f), "OneWayPlatforms");
        });
        // The key stays down to get the high jump, as the feet must pass 2.5 to land on the ledge.
        Hold(Key.Space);
        Run(1f);
        Release(Key.Space);
        Run(0.2f);
        Assert.Equal(2.5f, Feet(mHero).Y, Tolerance);
        Assert.True(mHero.Controller.State.OnOneWayPlatform);

        // A plain jump from the ledge lands on it again.
        Tap(Key.Space);
        Run(1f);
        Assert.Equal(2.5f, Feet(mHero).Y, Tolerance);

        // Down has to be held before the jump key is tapped; the tap alone, just above, brought
        // the hero back onto the ledge.
        Hold(Key.Down);
        Tap(Key.Space);
        Run(1f);
        Assert.Equal(0f, Feet(mHero).Y, Tolerance);
        Assert.False(mHero.Controller.State.OnOneWayPlatform);
    }

    [Theory]
    [InlineData(4f, 0f, false)]
    [InlineData(0f, 3f, false)]
    [InlineData(-3f, -2f, false)]
    [InlineData(4f, 0f, true)] // a platform that takes its rider as a child must not carry it twice
    public void A_rider_keeps_its_place_on_a_moving_platform_every_frame(float dx, float dy, bool parented)
    {
        PathMovingPlatform path = null!;
        Stage(() =>
        {
            // The floor lies far below, so that it can't get in the way of the deck, whose lowest
            // path point is 2 down.
            Floor(-6);
            var deck = Solid("deck", new Vector2(0, -0.2f), new Vector2(3, 0.4f), "MovingPlatforms");
            path = deck.gameObject.AddComponent<PathMovingPlatform>();
            path.Points = [Vector2.Zero, new Vector2(dx, dy)];
            path.Speed = 2.5f;
        });
        Frames(2);
        // Parenting happens after the first frames, when the hero already stands on the deck. From
        // then on the transform hierarchy would move it as well as the controller.
        if (parented) mHero.transform.SetParent(path.transform);
        // The distance is taken once and compared after each frame, so a slow drift adds up and
        // fails as surely as a single jerk.
        var offset = Feet(mHero) - Position(path);
        for (int i = 0; i < 240; i++)
        {
            Frames(1);
            Assert.True(mHero.Controller.State.IsGrounded, $"airborne at frame {i}");
            var now = Feet(mHero) - Position(path);
            Assert.True(Vector2.Distance(offset, now) < Tolerance, $"frame {i}: {now}");
        }
        // The deck must still be moving, or the loop could have passed with both of them at rest.
        Assert.NotEqual(Vector2.Zero, path.CurrentSpeed);
    }

    [Fact]
    public void A_rider_turns_with_a_rotating_plank()
    {
        Transform plank = null!;
        // The plank's top is at 0 and it is centred on x = 0, so the hero stands 1.5 to the right
        // of its centre and is lifted as the plank turns.
        Stage(() => plank = Solid("plank", new Vector2(0, -0.15f), new Vector2(5, 0.3f)).transform, new Vector2(1.5f, 0));
        Frames(5);
        plank.TweenLocalRotate(25f, 1f).SetEase(Ease.Linear);
        var start = Local(plank, Feet(mHero));
        // Ten frames more than a second at 60 frames a second, which also covers the end of the
        // one-second turn.
        for (int i = 0; i < 70; i++)
        {
            Frames(1);
            Assert.True(mHero.Controller.State.IsGrounded, $"airborne at frame {i}");
        }
        // Carried round, not slid off: still on the same place of the plank.
        Assert.Equal(start.X, Local(plank, Feet(mHero)).X, 0.05f);
        // At 25 degrees a point 1.5 from the centre rises by about 1.5 * sin(25°) = 0.63, so 0.5
        // leaves a margin.
        Assert.True(Feet(mHero).Y > 0.5f);
    }

    /// <summary>
    /// Gives a world point in the transform's own space, where a rider that is carried along keeps
    /// the same X however far the plank has turned.
    /// </summary>
    static Vector2 Local(Transform t, Vector2 world)
    {
        var p = t.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Walking_into_a_block_pushes_it_at_the_push_speed_and_letting_go_stops_it()
    {
        Pushable block = null!;
        Stage(() =>
        {
            Floor();
            // The block's near side is at 1.5, so the hero meets it with its feet at about 1.1.
            var box = Box("block", new Vector2(2, 0.5f), Vector2.One, RigidbodyType2D.Dynamic, "Platforms");
            block = box.gameObject.AddComponent<Pushable>();
        });
        Run(0.2f);
        Hold(Key.Right);
        Run(1.5f);
        Assert.Same(mHero.Controller, block.Pusher);
        Assert.Equal(MovementStates.Pushing, mHero.MovementState.CurrentState);
        // The block slides at the push speed, less what the floor's friction takes in a step.
        float x0 = Position(block).X;
        // Measured over half a second after the push has already been going, so the approach and
        // the start-up don't lower the average.
        Run(0.5f);
        Assert.Equal(block.PushSpeed, (Position(block).X - x0) / 0.5f, block.PushSpeed * 0.1f);
        float blockLeft = block.GetComponent<Collider2D>()!.bounds.min.X;
        Assert.True(blockLeft > 3f, $"block at {blockLeft}");
        // This is the gap between the block's near side and the hero's front: touching within the
        // tolerance, or at most the push reach ahead.
        Assert.InRange(blockLeft - (Feet(mHero).X + 0.4f), -Tolerance, FeelTuning.current.PushReach);

        Release(Key.Right);
        Run(0.3f);
        Assert.Null(block.Pusher);
        Assert.Equal(0f, block.GetComponent<Rigidbody2D>()!.velocity.X, 0.05f);
        Assert.Equal(MovementStates.Idle, mHero.MovementState.CurrentState);
    }

    [Fact]
    public void A_fan_blows_a_character_up_and_drops_it_when_switched_off()
    {
        BoxCollider2D stream = null!;
        Stage(() =>
        {
            Floor();
            // The stream reaches from the floor up to 6 and is 2 wide, so the hero stands in it
            // from the start.
            stream = Trigger("fan", new Vector2(0, 3), new Vector2(2, 6));
            var area = stream.gameObject.AddComponent<ForceArea2D>();
            area.forceAngle = 90;
            area.forceMagnitude = 70;
        });
        Run(1.5f);
        Assert.True(Feet(mHero).Y > 2f, $"only at {Feet(mHero)}");
        // The lift must fade out near the stream's top at 6; feet at 7 or more would mean the hero
        // was thrown far beyond it.
        Assert.True(Feet(mHero).Y < 7f);

        // Disabling the collider alone must end the force, though the area component stays
        // enabled.
        stream.enabled = false;
        Run(1.5f);
        Assert.Equal(0f, Feet(mHero).Y, Tolerance);
        Assert.True(mHero.Controller.State.IsGrounded);
    }
}
