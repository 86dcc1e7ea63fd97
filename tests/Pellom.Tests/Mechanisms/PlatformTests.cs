/*
 * Checks the platforms, lifts, seesaws, slings, springs and ropes that carry or throw heroes, by
 * playing each in a small level and sampling it at chosen times. A test usually lays out its
 * objects with Play, fetches the component, steps time with Frames, Run or RunUntil, and compares
 * positions, angles or fades. Waits are picked to fall just before and just after a delay, so
 * changing a duration in a layout means changing the waits that follow it. The later tests load
 * bad values, expecting one logged error each, and measure allocation with many platforms running
 * together.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Mechanisms;
using Pellom.Scenes;
using Pellom.Tests.Level;

namespace Pellom.Tests.Mechanisms;

public class PlatformTests : HeroPlayTest
{
    static float Y(Component c) => c.transform.position.Y;

    /// <summary>
    /// The checks straddle both delays. With breakDelay 0.5 the platform is still there 0.4 s after
    /// it starts shaking and gone 0.15 s later; with respawnDelay 2 it is still away just before
    /// the 2 seconds are up and back just after.
    /// </summary>
    [Fact]
    public void A_crumbling_platform_shakes_and_cracks_falls_away_after_its_delay_and_grows_back_after_its_respawn_delay()
    {
        Play(Obj("Character", "red", 8, """ "order": 0 """, y: 4), Blue(18),
            Obj("BrokenPlatform", "crumble", 8, """ "breakDelay": 0.5, "respawnDelay": 2 """, y: 4));
        var platform = The<BrokenPlatform>();
        var red = HeroOf(0);
        Frames(2); // stood on: it starts shaking
        // Two frames of contact are enough to start it; the hero is placed at the platform's own
        // height and needs no input.
        Assert.True(platform.shaking);

        Run(0.4f);
        Assert.True(platform.gameObject.activeSelf);
        Assert.True(platform.cracks[0].color.a > 0.5f, "its cracks open while it shakes");
        Run(0.15f);
        // Gone means that its whole object is inactive, so it neither shows nor holds the hero.
        Assert.False(platform.gameObject.activeSelf);
        Run(0.5f);
        Assert.True(Y(red) < 3f, $"the hero falls once it is gone, at y {Y(red)}");

        Run(1.3f); // 1.95 s away
        Assert.False(platform.gameObject.activeSelf);
        Run(0.15f);
        Assert.True(platform.gameObject.activeSelf);
        Assert.False(platform.shaking);
        // It comes back small and grows to full size over the next second or so, no longer shaking
        // and with its cracks closed.
        Assert.InRange(platform.transform.localScale.X, 0.01f, 0.5f);
        Run(1.1f);
        Assert.Equal(1f, platform.transform.localScale.X, 0.001f);
        Assert.Equal(0, platform.cracks[0].color.a);
    }

    /// <summary>
    /// Contact alone must not start the shaking. The hero stands under the platform and jumps
    /// against its underside, where the test above has one standing on top.
    /// </summary>
    [Fact]
    public void A_hero_bumping_a_crumbling_platform_from_below_does_not_break_it()
    {
        Play(Red(8), Blue(18), Obj("BrokenPlatform", "crumble", 8, "", y: 3.2f));
        var platform = The<BrokenPlatform>();
        Tap(Key.Space);
        Run(1f);
        Assert.False(platform.shaking);
        Assert.True(platform.gameObject.activeSelf);
    }

    /// <summary>
    /// The track is shifted by 0.12 along the direction of travel and 0.02 across it, both towards
    /// lower values. For the level lift 3 becomes 2.88 and 4 becomes 3.98; for the upright one 3
    /// becomes 2.98 and 2 becomes 1.88.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 8f, 4f, 2.88f, 3.98f, 7.88f, 3.98f)]
    [InlineData(3f, 2f, 3f, 6f, 2.98f, 1.88f, 2.98f, 5.88f)]
    public void A_lift_draws_its_straight_track_just_under_its_path(float x, float y, float toX, float toY, float x0, float y0, float x1, float y1)
    {
        // Invariant formatting keeps the decimal point whatever the machine's culture; a decimal
        // comma would split a number in the JSON list.
        Play(Red(15), Blue(18), Obj("ItemMovingPlatform", "lift", x, FormattableString.Invariant($""" "destination": [{toX}, {toY}] """), y));
        var track = The<ItemMovingPlatform>().GetComponent<LineRenderer>()!;
        Assert.Equal(2, track.positionCount);
        AssertNear(new Vector3(x0, y0, 0), track.GetPosition(0));
        AssertNear(new Vector3(x1, y1, 0), track.GetPosition(1));
    }

    /// <summary>
    /// Only the drawing depends on a straight path: with no points there is no track, yet the lift
    /// arrives within its 1 second and the hero on it has been taken along from x = 3 to 6.
    /// </summary>
    [Fact]
    public void A_diagonal_lift_works_but_draws_no_track()
    {
        Play(Obj("Character", "red", 3, """ "order": 0 """, y: 2), Blue(18), Obj("ItemMovingPlatform", "lift", 3, """ "destination": [6, 5], "duration": 1 """, y: 2));
        var lift = The<ItemMovingPlatform>();
        Assert.Equal(0, lift.GetComponent<LineRenderer>()!.positionCount);
        Run(1.2f);
        AssertNear(new Vector3(6, 5, 0), lift.transform.position);
        Assert.Equal(6f, HeroOf(0).transform.position.X, 0.05f);
    }

    /// <summary>
    /// Covers the full course of a lift: a rider becomes its child for the trip, and on arrival it
    /// is let go, the lift's box is switched off and the door's motor starts.
    /// </summary>
    [Fact]
    public void A_lift_carries_its_first_rider_once_then_opens_its_door_at_200_degrees_a_second_to_its_angle()
    {
        Play(Obj("Character", "red", 4, """ "order": 0 """, y: 2), Blue(18),
            Obj("ItemMovingPlatform", "lift", 4, """ "destination": [4, 5], "duration": 1, "rotateOnComplete": true, "door1": "door", "angleRotate": -60 """, y: 2),
            Obj("Door", "door", 12));
        var lift = The<ItemMovingPlatform>();
        var red = HeroOf(0);
        var door = lift.door1!;
        Frames(2);
        Assert.True(lift.moved);
        // The hero is carried by being parented to the lift, so it has to be let go again at the
        // end.
        Assert.Same(lift.transform, red.transform.parent);
        Assert.False(door.useMotor);

        // The disabled box marks the end of the trip, so the test waits for it instead of for a
        // fixed time.
        RunUntil(() => !lift.GetComponent<BoxCollider2D>()!.enabled, 2f);
        Assert.Equal(5f, Y(lift), 0.01f);
        Assert.Equal(5f, Y(red), 0.05f);
        Assert.Null(red.transform.parent);
        Assert.Contains("完成", log.Texts(LogLevel.Info));
        Assert.True(door.useMotor);
        // The motor's sign follows angleRotate: -60 gives -200 degrees a second.
        Assert.Equal(-200f, door.motor.motorSpeed);
        // The target angle goes into max even when it is negative, with 0 in min, so here max is
        // the lower of the two.
        Assert.Equal(-60f, door.limits.max);
        Assert.Equal(0f, door.limits.min);
        // 60 degrees at 200 a second take 0.3 s, so after 1 second the door must be resting at its
        // limit.
        Run(1f);
        Assert.Equal(-60f, door.jointAngle, 3f);
    }

    /// <summary>
    /// The far end is only halfway for a round trip. The box must still be on there and go off once
    /// the lift is back at x = 4.
    /// </summary>
    [Fact]
    public void A_round_trip_lift_comes_back_before_it_finishes_and_never_travels_again()
    {
        Play(Obj("Character", "red", 4, """ "order": 0 """, y: 2), Blue(18),
            Obj("ItemMovingPlatform", "lift", 4, """ "destination": [8, 2], "duration": 0.5, "roundTrip": true """, y: 2));
        var lift = The<ItemMovingPlatform>();
        var riders = lift.GetComponent<BoxCollider2D>()!;
        RunUntil(() => lift.transform.position.X >= 7.999f, 1f);
        Assert.True(riders.enabled);
        RunUntil(() => !riders.enabled, 1f);
        Assert.Equal(4f, lift.transform.position.X, 0.01f);

        Tap(Key.Space); // off and on again: it stays
        // Longer than a whole round trip of 2 * 0.5 s, so a second start would show; the hero's
        // jump and landing must not cause one.
        Run(1.5f);
        Assert.Equal(4f, lift.transform.position.X, 0.01f);
    }

    /// <summary>
    /// Speed 0.5 gives 90 * 0.5 = 45 degrees a second, negative when clockwise.
    /// </summary>
    [Theory]
    [InlineData(true, -45f)]
    [InlineData(false, 45f)]
    public void A_spinning_platform_turns_90_times_speed_degrees_a_second(bool clockwise, float afterOneSecond)
    {
        Play(Red(2), Blue(18), Obj("SpinningPlatform", "spin", 10, $""" "speed": 0.5, "clockwise": {(clockwise ? "true" : "false")} """, y: 4));
        var spin = The<SpinningPlatform>();
        Run(1f);
        Assert.Equal(afterOneSecond, spin.transform.localRotation, 1f);
        Run(3f);
        // Four seconds in all, so 180 degrees: the rate holds and the angle runs on without
        // drifting.
        Assert.Equal(afterOneSecond * 4, spin.transform.localRotation, 1f);
    }

    /// <summary>
    /// The slab hangs 3 below its pivot at (10, 7), so it rests at (10, 4), and the push at the
    /// start sends it left. The ridden case puts the hero on the slab and gives no input, so the
    /// slab alone has to bring it along.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hanging_platform_swings_up_to_the_left_at_the_start_and_carries_a_hero_on_it_without_being_held(bool ridden)
    {
        Play(ridden ? Obj("Character", "red", 10, """ "order": 0 """, y: 4.05f) : Red(2), Blue(18),
            Obj("HangingPlatform", "swing", 10, """ "length": 3, "ForceOnStart": 200 """, y: 7));
        var slab = The<HangingPlatform>().hangingPlatform!;
        var red = HeroOf(0);
        Run(0.3f);
        Assert.True(slab.position.X < 9.5f, $"swings left, at x {slab.position.X}");
        Assert.True(slab.position.Y > 4.05f, $"and up, at y {slab.position.Y}");
        // The slab keeps its length of 3 from the pivot while it swings, so it moves on an arc and
        // rises as it goes sideways.
        Assert.Equal(3f, Vector2.Distance(slab.position, new Vector2(10, 7)), 0.05f);

        // Over to the other side and back, as far as it went.
        Run(1.2f);
        Assert.True(slab.position.X > 11f, $"swings back right, to x {slab.position.X}");
        if (ridden) Assert.Equal(slab.position.X, red.transform.position.X, 0.3f);
    }

    /// <summary>
    /// Positive rotation is anticlockwise, which lowers the left end: a hero 1.2 left of the centre
    /// gives a positive angle, one on the right a negative angle.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, 1)]
    [InlineData(1.2f, -1)]
    [InlineData(0f, 0)]
    public void A_seesaw_tips_towards_the_side_a_hero_stands_on_and_not_at_all_for_one_at_its_centre(float dx, int sign)
    {
        Play(Obj("Character", "red", 10 + dx, """ "order": 0 """, y: 2), Blue(18), Obj("Seesaw", "seesaw", 10, """ "angleLimit": 20, "smoothness": 0.5 """));
        var seesaw = The<Seesaw>();
        Run(0.5f);
        Assert.Equal(1, seesaw.collisionCount);
        float angle = seesaw.transform.localRotation;
        // Exactly 0 at the centre, with no tolerance: a hero standing there must not start even a
        // slight tilt.
        if (sign == 0) Assert.Equal(0f, angle);
        else Assert.True(MathF.Sign(angle) == sign && MathF.Abs(angle) > 3, $"tilted to {angle}");
        // Long enough to reach the end of its travel, where angleLimit still has to hold it.
        Run(2f);
        Assert.True(MathF.Abs(seesaw.transform.localRotation) <= 20f);
    }

    /// <summary>
    /// Starting from 12, 60 frames at 0.1 degrees take off 6 and leave 6. Started at its limit of
    /// -20 it does not level out at all.
    /// </summary>
    [Theory]
    [InlineData(12f, 6f)]
    [InlineData(-20f, -20f)]
    public void A_seesaw_left_alone_levels_out_a_tenth_of_a_degree_a_frame_unless_it_rests_at_its_limit(float start, float afterSixtyFrames)
    {
        Play(Red(2), Blue(18), Obj("Seesaw", "seesaw", 10, """ "angleLimit": 20 """));
        var seesaw = The<Seesaw>();
        // Set by hand because both heroes stand clear of it, so nothing but the seesaw's own
        // levelling changes the angle.
        seesaw.transform.localRotation = start;
        Frames(60);
        Assert.Equal(afterSixtyFrames, seesaw.transform.localRotation, 0.05f);
    }

    /// <summary>
    /// The string is a line of five points whose middle one, index 2, leaves height 0 when the
    /// sling throws. A wait of 0.34 s is just over a third of a second, and then all five must be
    /// back at exactly 0.
    /// </summary>
    [Fact]
    public void A_slings_string_twangs_and_rests_straight_after_a_third_of_a_second()
    {
        Play(Red(2), Blue(18), Obj("ItemSlingShot", "sling", 5, """ "height": 3 """));
        var sling = The<ItemSlingShot>();
        Hold(Key.Right);
        RunUntil(() => sling.lineRenderer!.GetPosition(2).Y != 0, 3f);
        Release(Key.Right);
        Run(0.34f);
        for (int i = 0; i < 5; i++) Assert.Equal(0f, sling.lineRenderer!.GetPosition(i).Y);
    }

    /// <summary>
    /// The height is measured from the floor to the top of the hero's flight. It may fall short by
    /// 0.1 and go over by 1, so a height of 4 accepts 3.9 to 5.
    /// </summary>
    [Theory]
    [InlineData("ItemSlingShot", 2f)]
    [InlineData("ItemSlingShot", 4f)]
    [InlineData("LoXo", 3f)]
    public void Sling_and_spring_throw_a_hero_as_high_as_their_height(string type, float height)
    {
        Play(Red(2), Blue(18), Obj(type, "pad", 5, FormattableString.Invariant($""" "height": {height} """)));
        var red = HeroOf(0);
        Hold(Key.Right);
        RunUntil(() => red.transform.position.X > 4.6f, 3f);
        // Released just before the pad at x = 5, so the hero drifts onto it and is not steered
        // during the flight.
        Release(Key.Right);
        float start = Y(red), top = start;
        // Nothing signals the top of the flight, so the highest y over 150 frames is kept.
        for (int i = 0; i < 150; i++)
        {
            Frames(1);
            top = MathF.Max(top, Y(red));
        }
        Assert.InRange(top - FloorTop, height - 0.1f, height + 1f);
    }

    /// <summary>
    /// Two parts move: the coil is squashed in scale and the plate drops in position. The plate
    /// falling 0.1 below its rest height is taken as the moment of the throw.
    /// </summary>
    [Fact]
    public void A_spring_squashes_its_coil_and_drops_its_plate_when_it_throws_then_bounces_back()
    {
        Play(Red(2), Blue(18), Obj("LoXo", "spring", 5));
        var spring = The<LoXo>();
        float rest = spring.startPosYLoxo2;
        Assert.True(rest > 0.4f);
        Hold(Key.Right);
        RunUntil(() => spring.loxoP2!.localPosition.Y < rest - 0.1f, 3f);
        Release(Key.Right);
        Run(0.1f);
        Assert.True(spring.loxoP1!.localScale.Y < 0.5f);
        Run(0.6f);
        // 0.7 s after the throw was seen, both parts are back where they started, so the spring is
        // ready for another one.
        Assert.Equal(rest, spring.loxoP2!.localPosition.Y, 0.001f);
        Assert.Equal(1f, spring.loxoP1.localScale.Y, 0.001f);
    }

    /// <summary>
    /// The segments here want a spacing of 0.5, which is 0.625 less a fifth of it. A path of 2.8
    /// holds 5.6 of them: Round takes 6 and keeps 0.5, Shrink takes 6 and closes them to 2.8 / 6,
    /// and Extend takes 5 and spreads them to 2.8 / 5. At 2.7 (5.4) Round goes down to 5. A path
    /// too short for one segment still gets one, as long as the path.
    /// </summary>
    [Theory]
    [InlineData(LineOverflowMode.Round, 2.7f, 5, 0.5f)]
    [InlineData(LineOverflowMode.Round, 2.8f, 6, 0.5f)]
    [InlineData(LineOverflowMode.Shrink, 2.8f, 6, 2.8f / 6)]
    [InlineData(LineOverflowMode.Extend, 2.8f, 5, 2.8f / 5)]
    [InlineData(LineOverflowMode.Extend, 0.3f, 1, 0.3f)]
    public void A_rope_fits_its_segments_to_its_path_as_its_overflow_mode_says(LineOverflowMode mode, float length, int count, float spacing)
    {
        var (n, s) = Rope.Layout(length, 0.625f, 0.2f, mode);
        Assert.Equal(count, n);
        Assert.Equal(spacing, s, 0.001f);
    }

    /// <summary>
    /// The bridge spans x = 3 to 9 at y = 5 with the hero dropped on its middle. The other rope is
    /// laid out level from (12, 7) to (15, 7) and hung at its first end only.
    /// </summary>
    [Fact]
    public void A_rope_bridge_hung_at_both_ends_holds_a_hero_and_one_hung_at_its_first_end_falls_to_hang_down()
    {
        Play(Obj("Character", "red", 6, """ "order": 0 """, y: 5.2f), Blue(18),
            Obj("Rope", "bridge", 3, """ "nodes": [[0, 0], [6, 0]], "HangFirstSegment": true, "HangLastSegment": true """, y: 5),
            Obj("Rope", "hanging", 12, """ "nodes": [[0, 0], [3, 0]], "HangFirstSegment": true, "useBendLimit": false, "SegmentsPrefabs": ["chain"] """, y: 7));
        // The level has two ropes, so the hanging one is picked by its x, which is an exact whole
        // number.
        var hanging = EngineObject.FindObjectsOfType<Rope>().Single(r => r.transform.position.X == 12).segments;
        float lowest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            // The lowest point is kept because the free end swings on past it, so its height in
            // the last frame would say little.
            lowest = MathF.Min(lowest, hanging[^1].position.Y);
        }
        Assert.True(Y(HeroOf(0)) > 3.5f, $"the hero stands on the bridge, at y {Y(HeroOf(0))}");
        // It swings down from where it was laid: its free end passes under its hung one.
        Assert.True(lowest < 5f, $"the free end came down to y {lowest}");
        // The hung end must have stayed at its node through all of the swing.
        Assert.Equal(12f, hanging[0].position.X, 0.1f);
        Assert.Equal(7f, hanging[0].position.Y, 0.1f);
    }

    /// <summary>
    /// Each row is a bad object with the end of its message. Besides types and ranges the rows
    /// cover the room an object needs over its whole movement: along a lift's path, through the
    /// turn of a spinning or hanging platform, and for a door's full opening.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "BrokenPlatform", "id": "p", "x": 5, "y": 4, "breakDelay": 0 }""", "field \"breakDelay\": expected a number from 0.1 to 10, found the number 0")]
    [InlineData("""{ "type": "BrokenPlatform", "id": "p", "x": 5, "y": 4, "width": 1.5 }""", "field \"width\": expected a whole number from 1 to 6, found the number 1.5")]
    [InlineData("""{ "type": "BrokenPlatform", "id": "p", "x": 5, "y": 4, "platformAppearSound": "pop" }""", "field \"platformAppearSound\": no sound is named \"pop\"")]
    [InlineData("""{ "type": "BrokenPlatform", "id": "p", "x": 4.5, "y": 2.1 }""", "field \"x\": it or a hero on it would run into solid ground at (4, 1.8)")]
    [InlineData("""{ "type": "ItemMovingPlatform", "id": "p", "x": 2, "y": 3 }""", "field \"destination\": missing: the [x, y] the lift goes to")]
    [InlineData("""{ "type": "ItemMovingPlatform", "id": "p", "x": 2, "y": 3, "destination": [6, 2] }""", "field \"destination\": it or a hero on it would run into solid ground at (4.16, 1.97)")]
    [InlineData("""{ "type": "ItemMovingPlatform", "id": "p", "x": 2, "y": 3, "destination": [2, 7] }""", "field \"destination\": it or a hero on it would reach out of the level at (1, 8.2)")]
    [InlineData("""{ "type": "ItemMovingPlatform", "id": "p", "x": 2, "y": 3, "destination": [2, 4], "angleRotate": 0 }""", "field \"angleRotate\": expected an angle other than 0")]
    [InlineData("""{ "type": "ItemMovingPlatform", "id": "p", "x": 2, "y": 3, "destination": [2, 4], "rotateOnComplete": true }""", "field \"door1\": missing: the id of the Door it opens (it has rotateOnComplete)")]
    [InlineData("""{ "type": "ItemMovingPlatform", "id": "p", "x": 2, "y": 3, "destination": [2, 4], "door1": "red" }""", "field \"door1\": \"red\" is a Character, not a HingeJoint2D")]
    [InlineData("""{ "type": "ItemMovingPlatform", "id": "p", "x": 2, "y": 3, "destination": [2, 4], "rotateOnComplete": true, "door1": "d" }, { "type": "Door", "id": "d", "x": 6.5, "y": 1 }""", "field \"angleRotate\": \"d\" would jam 50° open, against the edge of the level")]
    [InlineData("""{ "type": "Door", "id": "d", "x": 4.5, "y": 1, "height": 2 }""", "field \"height\": the door runs into solid ground or the top of the level 0.1 above its foot")]
    [InlineData("""{ "type": "SpinningPlatform", "id": "s", "x": 5, "y": 3.5 }""", "field \"width\": turned 70°, it or a hero on it would run into solid ground at (4.77, 1.99)")]
    [InlineData("""{ "type": "SpinningPlatform", "id": "s", "x": 5, "y": 5, "speed": 0 }""", "field \"speed\": expected a number from 0.05 to 4, found the number 0")]
    [InlineData("""{ "type": "HangingPlatform", "id": "h", "x": 2, "y": 7, "length": 3 }""", "field \"length\": turned -60°, it or a hero on it would reach out of the level at (-1.36, 6.22)")]
    [InlineData("""{ "type": "Seesaw", "id": "s", "x": 2, "y": 1, "width": 6 }""", "field \"angleLimit\": turned -20°, it or a hero on it would reach out of the level at (-0.92, 2.61)")]
    [InlineData("""{ "type": "Seesaw", "id": "s", "x": 6, "y": 1, "angleLimit": 50 }""", "field \"angleLimit\": expected a number from 1 to 45, found the number 50")]
    [InlineData("""{ "type": "ItemSlingShot", "id": "s", "x": 6, "y": 1, "height": 6 }""", "field \"height\": it would throw a hero out of the top of the level: a throw of 6 from y = 1.76 needs a ceiling or 10 rows of level")]
    [InlineData("""{ "type": "LoXo", "id": "s", "x": 6, "y": 1, "height": 0.2 }""", "field \"height\": expected a number from 0.5 to 20, found the number 0.2")]
    [InlineData("""{ "type": "Rope", "id": "r", "x": 2, "y": 5, "nodes": [[0, 0], [2.5, -3.5]] }""", "field \"nodes\": point 2: (4.5, 1.5) is inside solid ground")]
    [InlineData("""{ "type": "Rope", "id": "r", "x": 2, "y": 5, "nodes": [[0, 0], [0, 0]] }""", "field \"nodes\": point 2 is the same as the one before it")]
    [InlineData("""{ "type": "Rope", "id": "r", "x": 4, "y": 5, "SegmentsPrefabs": ["vine"] }""", "field \"SegmentsPrefabs\": expected \"rope\" or \"chain\", found the text \"vine\"")]
    [InlineData("""{ "type": "Rope", "id": "r", "x": 4, "y": 5, "SegmentsPrefabs": "rope" }""", "field \"SegmentsPrefabs\": expected a list of texts, found the text \"rope\"")]
    [InlineData("""{ "type": "Rope", "id": "r", "x": 4, "y": 5, "OverflowMode": "Stretch" }""", "field \"OverflowMode\": expected \"Round\" or \"Shrink\" or \"Extend\", found the text \"Stretch\"")]
    [InlineData("""{ "type": "Rope", "id": "r", "x": 4, "y": 5, "bendLimit": 200 }""", "field \"bendLimit\": expected a whole number from 0 to 180, found the number 200")]
    public void A_bad_platform_value_is_one_error_naming_the_field(string platform, string error)
    {
        // The single block at x = 4 to 5, with its top at y = 2, is what several rows run into:
        // the rope's second point, for one, is (2 + 2.5, 5 - 3.5) = (4.5, 1.5), inside it. An
        // entry is pasted into the object list as it is, so it may hold two objects, as the lift
        // with its door does.
        SceneManager.RegisterBuilder("Level 3", _ => LevelLoader.Build(LevelFile.Parse(
            $$"""{ "width": 8, "height": 8, "terrain": ["........", "........", "........", "........", "........", "........", "....#...", "########"], "objects": [{{Red(1)}}, {{Blue(6)}}, {{platform}}] }""", "test.json")));
        SceneManager.LoadNow("Level 3");
        Frames(2);
        // The message has to end with the expected text, so nothing may follow it, and a second
        // error would fail Single.
        Assert.EndsWith(error, Assert.Single(log.Errors));
    }

    /// <summary>
    /// Red stands on the seesaw, half a unit right of its centre, and blue on the rope bridge, so
    /// the measured second includes both being ridden while the others run.
    /// </summary>
    [Fact]
    public void Every_platform_at_work_with_heroes_riding_allocates_nothing_per_frame()
    {
        PlayIn("Level 3", null, Obj("Character", "red", 13.5f, """ "order": 0 """, y: 2), Obj("Character", "blue", 4, """ "order": 1 """, y: 5.2f),
            Obj("BrokenPlatform", "crumble", 11, "", y: 5.5f),
            Obj("SpinningPlatform", "spin", 8, """ "width": 2 """, y: 4.5f),
            Obj("HangingPlatform", "swing", 16.5f, """ "length": 3 """, y: 7.5f),
            Obj("Seesaw", "seesaw", 13, ""),
            Obj("ItemSlingShot", "sling", 1, """ "height": 2 """),
            Obj("LoXo", "spring", 19, """ "height": 2 """),
            Obj("Rope", "bridge", 2, """ "nodes": [[0, 0], [3, 0]], "HangFirstSegment": true, "HangLastSegment": true """, y: 5));
        // Drawing is part of the measured frames; recording stays off so that it adds nothing of
        // its own.
        GameLoop.renderStage = RenderSystem.Render;
        RenderSystem.backend = new RecordingBackend { record = false };
        try
        {
            Run(3f); // the level's own start, the first textures, the swing and the seesaw under way
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(1f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // A tilted seesaw shows that red was still on it, so the zero above was not measured
            // on an idle level.
            Assert.NotEqual(0, The<Seesaw>().transform.localRotation);
        }
        finally
        {
            // The backend is static, so it is cleared even when an assertion fails.
            RenderSystem.backend = null;
        }
    }

    /// <summary>
    /// Compares x and y to within 0.001 and leaves z out, so a difference in depth does not fail a
    /// test.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
    }
}
