/*
 * Covers the buttons, paired buttons and levers that drive a moving platform or a fan, the sizing
 * of a fan's wind, and the errors reported for bad level entries. Most tests walk a hero on and
 * off a switch, then compare the switch's own state with the platform height or fan state it
 * should lead to. The switch state follows the hero within frames, but the platform needs time to
 * travel, so a run of one second comes before its height is read. The error test sends broken
 * entries through the level loader and reads the log instead.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Mechanisms;
using Pellom.Scenes;
using Pellom.Tests.Level;

namespace Pellom.Tests.Mechanisms;

public class SwitchTests : HeroPlayTest
{
    /// <summary>
    /// The points are offsets from the platform's place, so it travels from y = 3 to y = 6. At
    /// speed 4 the three units take 0.75 s, which is why a run of one second is enough for either
    /// direction.
    /// </summary>
    const string Lift = """{ "type": "MovingPlatform", "id": "lift", "x": 16, "y": 3, "points": [[0, 0], [0, 3]], "speed": 4 }""";

    static PathMovingPlatform Platform => The<PathMovingPlatform>();
    static float LiftY => Platform.transform.position.Y;
    static float X(Component c) => c.transform.position.X;

    /// <summary>
    /// Whole turns are taken off until the angle fits: 350 - 360 = -10 and 725 - 720 = 5. The upper
    /// bound belongs to the range, so 180 stays 180 and does not become -180.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(-190f, 170f)]
    [InlineData(725f, 5f)]
    [InlineData(180f, 180f)]
    [InlineData(-40f, -40f)]
    public void An_angle_maps_into_minus_180_to_180(float angle, float mapped) =>
        Assert.Equal(mapped, LeverSwitch.ConvertToAngle180(angle), 3);

    [Fact]
    public void A_button_goes_down_while_a_hero_stands_in_it_sending_its_platform_to_the_end_and_back()
    {
        Play(Red(2), Blue(18), Lift, Obj("Button", "button", 6, """ "platform": "lift" """));
        var cap = The<ButtonSwitch>();
        Run(1f);
        Assert.Equal(3f, LiftY, 0.01f); // it waits for the button
        // This flag on the manager is shared state outside the button, so the test reads it before
        // and during the press.
        Assert.False(Manager.movingPlatformPressed);

        WalkTo(HeroOf(0), 6);
        Run(1f);
        // The comparison is exact: within the second the cap must finish on downLocal itself, not
        // just come near it. The same holds for upLocal after the hero leaves.
        Assert.Equal(cap.downLocal, cap.transform.localPosition);
        Assert.Equal(6f, LiftY, 0.01f);
        Assert.True(Manager.movingPlatformPressed);

        WalkTo(HeroOf(0), 9);
        Run(1f);
        Assert.Equal(cap.upLocal, cap.transform.localPosition);
        Assert.Equal(3f, LiftY, 0.01f);
    }

    [Fact]
    public void A_button_runs_its_fan_while_pressed()
    {
        // The fan starts off and may be turned off, so its state has to follow the button both
        // ways. It is read straight after each walk, with no extra run in between.
        Play(Red(2), Blue(18), Obj("Fan", "fan", 12, """ "height": 3, "defaultOn": false, "canTurnOff": true """), Obj("Button", "button", 6, """ "fan": "fan" """));
        var fan = The<ItemFan>();
        WalkTo(HeroOf(0), 6);
        Assert.True(fan.isOn);
        WalkTo(HeroOf(0), 9);
        Assert.False(fan.isOn);
    }

    [Fact]
    public void A_double_button_is_pressed_by_a_hero_only_once_it_lands_and_holds_while_either_button_is_stood_on()
    {
        // Blue starts at y = 4 above the first button at x = 6, and the twin is at x = 9, so
        // falling through the button's area can be told from standing on it.
        Play(Red(2), Obj("Character", "blue", 6, """ "order": 1 """, y: 4), Lift,
            Obj("DoubleButton", "pair", 6, """ "second": [9, 1], "platform": "lift" """));
        var pair = The<DoubleButtonSwitch>();
        var blue = HeroOf(1);
        bool pressedInTheAir = false;
        // The flag is read before each step, so the frame in which blue lands is not counted as a
        // press in the air. The limit of 120 frames keeps the loop from hanging if blue does not
        // land.
        for (int i = 0; i < 120 && !blue.Controller.State.IsGrounded; i++)
        {
            pressedInTheAir |= pair.moveToEnd;
            Frames(1);
        }
        Assert.False(pressedInTheAir);
        // One more frame lets the switch notice that the hero is now grounded.
        Frames(1);
        Assert.True(pair.moveToEnd);

        WalkTo(HeroOf(0), 9); // red on the twin
        Swap();
        WalkTo(blue, 12);
        // Blue has left the first button, so red on the twin is all that holds the pair down.
        Assert.True(pair.moveToEnd);
        Run(1f);
        Assert.Equal(6f, LiftY, 0.01f);

        Swap();
        // Red passes the first button on its way from 9 to 4, so the release can be judged only at
        // the end, when both buttons are clear.
        WalkTo(HeroOf(0), 4);
        Assert.False(pair.moveToEnd);
        Run(1f);
        Assert.Equal(3f, LiftY, 0.01f);
    }

    [Fact]
    public void A_lever_tilts_only_while_a_hero_keeps_walking_the_way_it_stepped_on_and_turns_back_from_the_other_side()
    {
        Play(Red(3), Blue(18), Lift, Obj("Lever", "lever", 7, """ "platform": "lift" """));
        var lever = The<ToggleSwitch>();
        var handle = lever.transformToggle!;
        var red = HeroOf(0);
        // A positive angle leans left and a negative one right, so the lever starts at 40 and ends
        // at -40 when a hero pushes it over to the right.
        Assert.Equal(40f, handle.localRotation, 0.01f);

        Hold(Key.Right);
        RunUntil(() => X(red) >= 7);
        Release(Key.Right);
        Run(0.2f);
        Assert.Equal(-40f, handle.localRotation, 0.01f);
        Assert.True(lever.moveToEnd);

        // Walking back while still on it does not turn it back.
        Hold(Key.Left);
        for (int i = 0; i < 90 && X(red) > 5; i++)
        {
            Frames(1);
            // The hundredth of slack allows for rounding; beyond that the handle must not pass
            // either stop.
            Assert.InRange(handle.localRotation, -40.01f, 40.01f);
        }
        Release(Key.Left);
        Assert.Equal(-40f, handle.localRotation, 0.01f);
        Assert.True(lever.moveToEnd);
        Run(1f);
        Assert.Equal(6f, LiftY, 0.01f);

        // Walking right over a lever that already leans right changes nothing; it only brings red
        // to the far side for the return.
        WalkTo(red, 9.5f);
        WalkTo(red, 5); // onto it from the right, walking left
        Assert.Equal(40f, handle.localRotation, 0.01f);
        Assert.False(lever.moveToEnd);
        Run(1f);
        Assert.Equal(3f, LiftY, 0.01f);
    }

    /// <summary>
    /// With fromRight 1 the end side is a lean to the right, so a tilt of -1 counts as on; with -1
    /// it is the mirror image. Exactly upright, at 0, is not the end side for either.
    /// </summary>
    [Theory]
    [InlineData(1, -1f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(-1, 1f, true)]
    [InlineData(-1, 0f, false)]
    public void A_lever_is_on_the_end_side_as_soon_as_it_leans_past_upright_the_way_its_orientation_says(int fromRight, float tilt, bool atEnd)
    {
        Play(Red(2), Blue(18), Lift, Obj("Lever", "lever", 7, $$""" "platform": "lift", "fromRight": {{fromRight}} """));
        var lever = The<ToggleSwitch>();
        // The handle is set by hand with no hero near, which shows that moveToEnd is worked out
        // from the tilt and not from the touch that caused it.
        lever.transformToggle!.localRotation = tilt;
        Frames(1);
        Assert.Equal(atEnd, lever.moveToEnd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fan_lever_switches_its_fan_on_and_off_only_when_the_fan_may_be_turned_off(bool canTurnOff)
    {
        // The words true and false are written out because a C# bool would print with a capital
        // letter, which is not valid JSON. Blue stands in the stream at x = 12 and serves as the
        // probe for the wind.
        Play(Red(3), Blue(12), Obj("Fan", "fan", 12, $$""" "height": 4, "defaultOn": false, "canTurnOff": {{(canTurnOff ? "true" : "false")}} """, y: 1),
            Obj("FanLever", "lever", 7, """ "fan": "fan" """));
        var fan = The<ItemFan>();
        var lever = The<ToggleFanSwitch>();
        var blue = HeroOf(1);
        Run(0.5f);
        Assert.False(fan.isOn);
        Assert.False(fan.effect!.activeSelf);
        // Between 0.9 and 2.1 blue is resting low; later it must rise above 2.5.
        Assert.Equal(1.5f, blue.transform.position.Y, 0.6f);

        WalkTo(HeroOf(0), 9.5f);
        Run(1f);
        Assert.True(fan.isOn && fan.effect.activeSelf && fan.animator!.timeScale > 0);
        Assert.True(blue.transform.position.Y > 2.5f, $"blue rides the stream up to {blue.transform.position.Y}");
        float wheel = lever.switchIndicator!.localRotation;
        // The indicator wheel has to turn within a single frame while the fan runs.
        Frames(1);
        Assert.NotEqual(wheel, lever.switchIndicator.localRotation);

        WalkTo(HeroOf(0), 5);
        // The handle goes back in both cases; only the fan and fanOn depend on canTurnOff.
        Assert.Equal(40f, lever.transformToggle!.localRotation, 0.01f);
        Assert.Equal(!canTurnOff, fan.isOn);
        Assert.Equal(!canTurnOff, lever.fanOn);
    }

    [Fact]
    public void A_fan_sizes_its_wind_to_its_stream_box()
    {
        var go = new GameObject("fan");
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 27);
        box.offset = new Vector2(0, 14);
        var fan = go.AddComponent<Fan>();
        fan.boxCollider2D = box;
        fan.particleSystem1 = new GameObject("1", go.transform).AddComponent<ParticleSystem>();
        fan.particleSystem2 = new GameObject("2", go.transform).AddComponent<ParticleSystem>();
        fan.particleSystem3 = new GameObject("3", go.transform).AddComponent<ParticleSystem>();
        // Lifetimes are sampled from a range and can differ from call to call, so several rounds
        // are checked against the limits.
        for (int i = 0; i < 20; i++)
        {
            fan.SetSize();
            Assert.InRange(fan.particleSystem2.main.startLifetime.Sample(), 0.8f, 1.3f);
            Assert.InRange(fan.particleSystem3.main.startLifetime.Sample(), 3f, 6f);
        }
        // The first particle system takes the box's offset as its position and its size, 2 by 27,
        // as the particle size.
        Assert.Equal(new Vector3(0, 14, 0), fan.particleSystem1.transform.localPosition);
        Assert.Equal(2f, fan.particleSystem1.main.startSizeX.Sample());
        Assert.Equal(27f, fan.particleSystem1.main.startSizeY.Sample());
    }

    /// <summary>
    /// Each entry breaks one rule. Some rules need the whole level: a wheel of radius 3 at x = 3
    /// already touches the left edge at 0, so its gondolas reach outside.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Lever", "id": "z", "x": 3, "y": 1 }""", "field \"platform\": missing: the id of the MovingPlatform it drives")]
    [InlineData("""{ "type": "Lever", "id": "z", "x": 3, "y": 1, "platform": "coin" }""", "field \"platform\": \"coin\" is a Coin, not a PathMovingPlatform")]
    [InlineData("""{ "type": "Lever", "id": "z", "x": 3, "y": 1, "platform": "lift", "fromRight": 2 }""", "field \"fromRight\": expected 1 (on when leaning right) or -1 (on when leaning left), found 2")]
    [InlineData("""{ "type": "Lever", "id": "z", "x": 3, "y": 1, "platform": "lift", "maxRotation": 120 }""", "field \"maxRotation\": expected a number from 0 to 90, found the number 120")]
    [InlineData("""{ "type": "DoubleButton", "id": "z", "x": 3, "y": 1, "platform": "lift" }""", "field \"second\": missing: the [x, y] of the twin button")]
    [InlineData("""{ "type": "Button", "id": "z", "x": 3, "y": 1 }""", "field \"platform\": missing: a button drives a \"platform\", a \"fan\" or both")]
    [InlineData("""{ "type": "Button", "id": "z", "x": 3, "y": 1, "platform": "lift", "downLocal": [0, -3] }""", "field \"downLocal\": expected a point [x, y] with x from -1 to 1 and y from -1 to 1, found [0, -3]")]
    [InlineData("""{ "type": "FanLever", "id": "z", "x": 3, "y": 1, "fan": "nowhere" }""", "field \"fan\": no object has the id \"nowhere\"")]
    [InlineData("""{ "type": "Fan", "id": "z", "x": 3, "y": 1, "height": 0 }""", "field \"height\": expected a number from 0.5 to 30, found the number 0")]
    [InlineData("""{ "type": "Fan", "id": "z", "x": 3, "y": 1, "force": "strong" }""", "field \"force\": expected a number from 1 to 400, found the text \"strong\"")]
    [InlineData("""{ "type": "Fan", "id": "z", "x": 3, "y": 1, "height": 5 }""", "field \"height\": the stream reaches 6.5, leaving no room for a hero under the top of the level (8)")]
    [InlineData("""{ "type": "Carrier", "id": "z", "x": 3, "y": 4, "speed": 0 }""", "field \"speed\": expected a turning speed other than 0")]
    [InlineData("""{ "type": "Carrier", "id": "z", "x": 3, "y": 4, "radius": 3 }""", "field \"radius\": a wheel of radius 3 at (3, 4) with its gondolas reaches outside the level")]
    [InlineData("""{ "type": "Carrier", "id": "z", "x": 5, "y": 3.5, "radius": 1.5 }""", "field \"radius\": its gondolas sweep through the terrain at column 3, row 0 (from the bottom)")]
    [InlineData("""{ "type": "Fountain", "id": "z", "x": 3, "y": 1, "scrollSpeed": 20 }""", "field \"scrollSpeed\": expected a number from -10 to 10, found the number 20")]
    [InlineData("""{ "type": "Block", "id": "z", "x": 3, "y": 1, "soundDrop": "boom" }""", "field \"soundDrop\": no sound is named \"boom\"")]
    public void A_bad_switch_or_prop_value_is_one_error_naming_the_field(string entry, string error)
    {
        // The lift and the coin give the references something to find: "lift" resolves, while
        // "coin" exists but has the wrong type.
        const string extras = """{ "type": "MovingPlatform", "id": "lift", "x": 5, "y": 3 }, { "type": "Coin", "id": "coin", "x": 6, "y": 1 }""";
        SceneManager.RegisterBuilder("Level 3", _ => LevelLoader.Build(LevelFile.Parse(
            $$"""{ "width": 10, "height": 8, "terrain": ["..........", "..........", "..........", "..........", "..........", "..........", "..........", "##########"], "objects": [{{Red(1)}}, {{Blue(8)}}, {{extras}}, {{entry}}] }""", "test.json")));
        SceneManager.LoadNow("Level 3");
        Frames(2);
        // Single also fails on a second, follow-on error, and EndsWith leaves the text before the
        // field name open.
        Assert.EndsWith(error, Assert.Single(log.Errors));
    }
}
