/*
 * Checks lamps, mirrors, receivers and water by playing small text levels and reading the scene
 * after some frames. PlayChain and PlayPit lay out the two recurring levels; tests then step time
 * with Frames or Run, turn or move objects, and compare line ends, targets and fades. The lookup
 * helpers read the loaded scene, so a level must be played before they are used. In these layouts
 * light travelling at angle a leaves a mirror turned to m at 180 + 2m - a, so level light (0)
 * meeting a mirror at 45 goes straight down (270). The last test loads bad values and expects one
 * logged error.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Art;
using Pellom.Framework;
using Pellom.Mechanisms;
using Pellom.Scenes;
using Pellom.State;
using Pellom.Tests.Level;

namespace Pellom.Tests.Mechanisms;

/// <summary>
/// Derives from HeroPlayTest, so tests here drive the game through its helpers and read what was
/// logged from its log.
/// </summary>
public class BeamTests : HeroPlayTest
{
    // A closed room: ceiling at y = 7, floor at y = 1, walls at x = 0 and 19.
    static readonly string[] Room =
    [
        "####################",
        "#..................#",
        "#..................#",
        "#..................#",
        "#..................#",
        "#..................#",
        "#..................#",
        "####################",
    ];

    // A floor at y = 2 with a pit from x = 8 to 12 down to y = 1.
    static readonly string[] Pit =
    [
        "....................",
        "....................",
        "....................",
        "....................",
        "....................",
        "....................",
        "########....########",
        "####################",
    ];

    /// <summary>
    /// The points are offsets from (16, 3), so the lift's top stop is y = 5; 2 units at speed 4
    /// take about half a second, well inside the waits below.
    /// </summary>
    const string Lift = """{ "type": "MovingPlatform", "id": "lift", "x": 16, "y": 3, "points": [[0, 0], [0, 2]], "speed": 4 }""";

    /// <summary>
    /// A property rather than a field: the scene is searched at each use, so it finds the platform
    /// of the level played last.
    /// </summary>
    static PathMovingPlatform Platform => The<PathMovingPlatform>();
    static LightReciever Reciever => The<LightReciever>();
    /// <summary>
    /// Tells mirrors apart by where they stand, within 0.01. Single throws when no mirror or more
    /// than one is there, so a wrong position fails at once. Turning a mirror leaves its position
    /// alone, so it can still be found afterwards.
    /// </summary>
    static Mirror MirrorAt(float x, float y) => EngineObject.FindObjectsOfType<Mirror>().Single(m => Vector2.Distance(Flat(m.transform.position), new Vector2(x, y)) < 0.01f);
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    /// <summary>
    /// Point 0 of a beam's line is where the light leaves and point 1 is where it stops.
    /// </summary>
    static Vector2 End(LineRenderer line) => Flat(line.GetPosition(1));

    /// <summary>Light from (2, 5) to a mirror at (10, 5) that sends it down onto a receiver at (10, 1) driving the lift.</summary>
    static void PlayChain(params string[] more) =>
        PlayOn(Room, "Level 3", null, [Red(3), Blue(5), Lift,
            Obj("LaserBeam", "lamp", 2, y: 5),
            Obj("Mirror", "mirror", 10, """ "angle": 45 """, y: 5),
            Obj("LightReciever", "gem", 10, """ "platform": "lift" """),
            .. more]);

    /// <summary>
    /// Follows one receiver through lit and dark. The lift must make a single trip up while the
    /// light stays on it, and come back to its start once the light is gone.
    /// </summary>
    [Fact]
    public void A_receiver_in_the_light_lights_once_and_sends_its_platform_up_once_then_a_turned_mirror_sends_the_light_to_the_floor_and_it_goes_dark()
    {
        PlayChain();
        var mirror = MirrorAt(10, 5);
        // Counts changes from moving to still. A receiver that sent its platform again on later
        // lit frames would show up as a second stop, which a look at the final position alone
        // would miss.
        int ends = 0;
        bool wasMoving = false;
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            bool moving = Platform.CurrentSpeed != Vector2.Zero;
            if (wasMoving && !moving) ends++;
            wasMoving = moving;
        }
        Assert.True(Reciever.isActive);
        Assert.Equal(1, ends);
        Assert.Equal(5f, Platform.transform.position.Y, 0.01f);
        // The chain can be followed link by link: the lamp's target is the mirror, and the
        // mirror's target is the receiver.
        Assert.Equal(mirror.gameObject, The<LaserBeam>().target);
        Assert.Equal(Reciever.gameObject, mirror.target);
        Assert.Equal(mirror.laserLine!.GetPosition(0).X, End(mirror.laserLine).X, 0.01f); // straight down
        // Time for the fade to finish: the unlit picture is at alpha 0 when the receiver is lit,
        // and back at 1 at the end when it is dark.
        Run(2f);
        Assert.Equal(0f, Reciever.inactive!.color.a, 0.01f);

        // At 30 degrees the light leaves at 240 degrees: it meets the floor (its height) / tan 60 left of where it left.
        mirror.transform.rotation = 30;
        Run(0.1f);
        var from = mirror.laserLine.GetPosition(0);
        // Light at 240 degrees drops tan 60 = 1.73 for each unit it goes left. Leaving near (10,
        // 5) it falls 4 to the floor at y = 1, so it lands about 4 / 1.73 = 2.3 to the left, near
        // x = 7.7.
        Assert.Equal(from.X - (from.Y - 1) / MathF.Tan(MathF.PI / 3), End(mirror.laserLine).X, 0.05f);
        Assert.Equal(1f, End(mirror.laserLine!).Y, 0.05f);
        Assert.False(Reciever.isActive);
        // The floor is no target: light that ends on plain ground leaves it null.
        Assert.Null(mirror.target);
        Run(2.5f);
        Assert.Equal(3f, Platform.transform.position.Y, 0.01f);
        Assert.Equal(1f, Reciever.inactive.color.a, 0.01f);
    }

    /// <summary>
    /// Measures a running, drawn scene after a warm-up. The ice lamp at (2, 3) points 20 degrees
    /// down, so over the 5 units to the pool at x = 7 its beam falls about 5 * tan 20 = 1.8 and
    /// meets the water near the floor.
    /// </summary>
    [Fact]
    public void A_lit_chain_with_ice_and_water_drawn_every_frame_allocates_nothing_per_frame()
    {
        PlayChain(Obj("IceLaserBeam", "frost", 2, """ "angle": -20 """, y: 3), Obj("Water", "pool", 7, """ "width": 2 """));
        // Drawing is switched on so that the measured frames include its cost, with recording off
        // so that the backend's own notes are not counted.
        GameLoop.renderStage = RenderSystem.Render;
        RenderSystem.backend = new RecordingBackend { record = false };
        try
        {
            Run(3f); // lit, frozen, the fades done
            // Without this check a scene that never lit or froze could pass by doing nothing.
            Assert.True(Reciever.isActive && The<PellomWater>().frozen);
            // The counter is a running total for this thread and a garbage collection does not
            // lower it, so the difference is what the frames in between allocated.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(1.2f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // The backend is static and would outlive this test, so it is cleared even when an
            // assertion throws.
            RenderSystem.backend = null;
        }
    }

    /// <summary>
    /// Blocking the first ray must put out what lies behind it too: the mirror loses its light, so
    /// its own line and the receiver go dark with it.
    /// </summary>
    [Fact]
    public void A_crate_across_the_first_ray_hides_the_whole_chain_and_darkens_the_receiver_at_its_end()
    {
        PlayChain(Obj("Block", "crate", 6));
        var mirror = MirrorAt(10, 5);
        Run(1f);
        Assert.True(Reciever.isActive);

        var crate = The<PellomPushable>();
        // Kinematic, so that gravity does not pull the crate back out of the ray once it is lifted
        // to y = 5.
        crate.rigidbody2D!.bodyType = RigidbodyType2D.Kinematic;
        crate.transform.position = new Vector3(6, 5, 0);
        Run(0.1f);
        // The ray stops at the crate's near face, half a unit left of its centre: 6 - 0.5 = 5.5.
        Assert.Equal(5.5f, End(The<LaserBeam>().laserLine!).X, 0.1f);
        Assert.False(Reciever.isActive);
        // An unlit mirror has both ends of its line at the origin, which leaves nothing to see.
        Assert.Equal(Vector3.Zero, mirror.laserLine!.GetPosition(0));
        Assert.Equal(Vector3.Zero, mirror.laserLine.GetPosition(1));
    }

    /// <summary>
    /// The counterpart of light moving to the floor, where the receiver goes dark. Here the first
    /// mirror's target changes directly from the receiver to another mirror, and the receiver has
    /// to stay lit. The light would reach the floor near x = 7.7, which is where the second mirror
    /// stands.
    /// </summary>
    [Fact]
    public void Light_moving_straight_from_the_receiver_onto_another_mirror_leaves_the_receiver_lit()
    {
        // Turned to 30 degrees, the first mirror's light meets a second mirror standing on the floor.
        PlayChain(Obj("Mirror", "second", 7.7f, """ "angle": 0 """, y: 1.7f));
        var mirror = MirrorAt(10, 5);
        Run(1f);
        Assert.True(Reciever.isActive);
        mirror.transform.rotation = 30;
        Run(0.5f);
        Assert.Equal(MirrorAt(7.7f, 1.7f).gameObject, mirror.target);
        Assert.True(Reciever.isActive);
    }

    /// <summary>
    /// Both layouts send light back to a mirror it has already met, so following it without a stop
    /// would not end. The empty error log and the line ends show that it does.
    /// </summary>
    [Fact]
    public void Facing_mirrors_stop_at_the_second_and_a_ring_of_mirrors_stops_at_a_fixed_depth()
    {
        // The lamp at (7, 5) lights a ring: (10, 5) down, (10, 2) left, (4, 2) up, (4, 5) right, back through the lamp.
        PlayOn(Room, "Level 3", null, Red(15), Blue(17),
            Obj("LaserBeam", "lamp", 7, y: 5),
            Obj("Mirror", "a", 10, """ "angle": 45 """, y: 5),
            Obj("Mirror", "b", 10, """ "angle": -45 """, y: 2),
            Obj("Mirror", "c", 4, """ "angle": 45 """, y: 2),
            Obj("Mirror", "d", 4, """ "angle": -45 """, y: 5));
        Run(0.5f);
        Assert.Empty(log.Errors);
        Assert.Equal(4f, End(MirrorAt(10, 2).laserLine!).X, 0.25f);
        // The fourth mirror's light reaches the first one at x = 10, so the lamp standing between
        // them at x = 7 does not stop it.
        Assert.Equal(10f, End(MirrorAt(4, 5).laserLine!).X, 0.25f);
        MirrorAt(10, 2).transform.rotation = 90; // now it faces the first one: light goes back up to it
        Run(0.5f);
        Assert.Empty(log.Errors);
        Assert.Equal(5f, End(MirrorAt(10, 2).laserLine!).Y, 0.2f);
    }

    /// <summary>
    /// The handle's place on its rail sets the mirror's angle with the sign reversed: local x = -1
    /// gives 30 and x = 1 gives -30.
    /// </summary>
    [Fact]
    public void A_hero_slides_the_handle_to_its_stop_and_the_mirror_turns_to_minus_its_limit_and_a_handle_pushed_past_is_pulled_back()
    {
        PlayOn(Room, "Level 3", null, Red(3), Blue(17),
            Obj("Mirror", "mirror", 10, """ "handle": [8, 1], "angleLimit": 30, "handleStart": -1 """, y: 5));
        var mirror = MirrorAt(10, 5);
        var handle = The<MirrorRotation>();
        Run(0.3f);
        Assert.Equal(30f, mirror.transform.rotation, 0.5f);
        Hold(Key.Right);
        Run(3f);
        Release(Key.Right);
        Assert.Equal(1f, handle.transform.localPosition.X, 0.01f);
        Assert.Equal(-30f, mirror.transform.rotation, 0.5f);

        // Puts the handle past its stop by hand. One frame later it must be back at 1, with the
        // mirror still at its limit.
        handle.transform.localPosition = handle.transform.localPosition with { X = 2 };
        Frames(1);
        Assert.Equal(1f, handle.transform.localPosition.X, 0.01f);
        Assert.Equal(-30f, mirror.transform.rotation, 0.5f);
    }

    /// <summary>Water in the pit; with <paramref name="ice"/> an ice lamp at (3, 4) whose mirror at (12.5, 4) sends it down onto the water.</summary>
    static void PlayPit(bool ice, string water = "")
    {
        // This floor is at y = 2, so the heroes are written out with their own y. The water text
        // is pasted in after the width and has to bring its own leading comma. A width of 4
        // centred on x = 10 fills the pit from 8 to 12.
        string[] objs = [Obj("Character", "red", 3, """ "order": 0 """, y: 2), Obj("Character", "blue", 18, """ "order": 1 """, y: 2), Obj("Water", "pool", 10, $$""" "width": 4 {{water}} """, y: 1)];
        // At 22.5 degrees the mirror sends level light off at 225, as far left as down: from
        // (12.5, 4) it comes to y = 2 near x = 10.5, inside the pit.
        if (ice) objs = [.. objs, Obj("IceLaserBeam", "lamp", 3, y: 4), Obj("Mirror", "mirror", 12.5f, """ "angle": 22.5 """, y: 4)];
        PlayOn(Pit, "Level 3", null, objs);
    }

    /// <summary>
    /// Freezing is checked in two stages: after half a second the water already counts as frozen
    /// while the slab is still faint, and 2 seconds later the slab is opaque.
    /// </summary>
    [Fact]
    public void The_ice_beam_through_a_mirror_freezes_the_water_the_ice_grows_in_the_waves_stop_and_a_hero_walks_across()
    {
        Config.currentLives = 3;
        using var events = new GameEventLog();
        PlayPit(ice: true);
        var water = The<PellomWater>();
        var slab = water.frozenSurface!.GetComponent<SpriteRenderer>()!;
        Run(0.5f);
        Assert.True(water.frozen);
        Assert.True(water.frozenSurface.activeSelf);
        Assert.InRange(slab.color.a, 0.05f, 0.5f);
        Assert.Equal(0f, water.GetComponentInChildren<ParticleSystem>()!.emission.rateOverTime);
        // The mirror's line takes the ice texture, so a mirror passes on the kind of light that
        // reaches it.
        Assert.Equal(MechanismSprites.IceBeam, MirrorAt(12.5f, 4).laserLine!.texture);
        Run(2f);
        Assert.Equal(1f, slab.color.a, 0.01f); // the beam now ends on the ice, which does not freeze again

        // From x = 3 to 15 the way leads over the whole pit, so the hero has to be carried by the
        // ice.
        WalkTo(HeroOf(0), 15);
        Assert.Equal(0, events.Count(GameEventType.PlayerDeath));
        Assert.Equal(3, Config.currentLives);
    }

    /// <summary>
    /// With -1 the water kills hero 0 too; with 1 it spares hero 0 and kills hero 1. The hero under
    /// test walks in from its own side, and hero 1 needs a Swap first to be the one controlled.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    public void Liquid_water_kills_the_hero_it_is_for(int oderPlayerType, int hero, bool dies)
    {
        using var events = new GameEventLog();
        PlayPit(ice: false, $$""", "OderPlayerType": {{oderPlayerType}} """);
        if (hero == 1) Swap();
        Hold(hero == 0 ? Key.Right : Key.Left);
        Run(2.5f);
        Assert.Equal(dies ? 1 : 0, events.Count(GameEventType.PlayerDeath));
        Assert.False(The<PellomWater>().frozen);
    }

    /// <summary>
    /// Each row is one bad object and the message it must give, covering wrong types, ranges,
    /// references, sounds, unknown fields and places inside the ground.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "LaserBeam", "id": "z", "x": 0.5, "y": 0.5 }""", "field \"x\": its lamp would lie inside solid ground at (0.5, 0.5): it must stand in the open")]
    [InlineData("""{ "type": "IceLaserBeam", "id": "z", "x": 3, "y": 4, "angle": 400 }""", "field \"angle\": expected a number from -360 to 360, found the number 400")]
    [InlineData("""{ "type": "Mirror", "id": "z", "x": 3, "y": 4, "angle": "up" }""", "field \"angle\": expected a number from -90 to 90, found the text \"up\"")]
    [InlineData("""{ "type": "Mirror", "id": "z", "x": 3, "y": 4, "handle": [5, 1], "angle": 10 }""", "field \"angle\": a mirror with a handle stands as its handle says: give \"handleStart\" instead")]
    [InlineData("""{ "type": "Mirror", "id": "z", "x": 3, "y": 4, "handle": [5, 3] }""", "field \"handle\": the handle's rail at (5, 3) must lie on solid ground along its length")]
    [InlineData("""{ "type": "Mirror", "id": "z", "x": 3, "y": 4, "handle": [5, 0.5] }""", "field \"handle\": the handle's rail at (5, 0.5) runs into solid ground: it needs 1.3 open either side")]
    [InlineData("""{ "type": "Mirror", "id": "z", "x": 3, "y": 4, "handle": [5, 1], "angleLimit": 0 }""", "field \"angleLimit\": expected a number from 1 to 90, found the number 0")]
    [InlineData("""{ "type": "LightReciever", "id": "z", "x": 3, "y": 1 }""", "field \"platform\": missing: the id of the MovingPlatform it drives")]
    [InlineData("""{ "type": "LightReciever", "id": "z", "x": 3, "y": 1, "platform": "coin" }""", "field \"platform\": \"coin\" is a Coin, not a PathMovingPlatform")]
    [InlineData("""{ "type": "Water", "id": "z", "x": 3, "y": 1, "OderPlayerType": 2 }""", "field \"OderPlayerType\": expected a whole number from -1 to 1, found the number 2")]
    [InlineData("""{ "type": "Water", "id": "z", "x": 3, "y": 0.5 }""", "field \"width\": the water would lie inside solid ground at (2.1, 0.6): it must stand in the open")]
    [InlineData("""{ "type": "Water", "id": "z", "x": 3, "y": 1, "freezeSFX": "crack" }""", "field \"freezeSFX\": no sound is named \"crack\"")]
    [InlineData("""{ "type": "Water", "id": "z", "x": 3, "y": 1, "colour": "blue" }""", "field \"colour\": unknown field")]
    public void A_bad_beam_mirror_or_water_value_is_one_error_naming_the_field(string entry, string error)
    {
        // Objects for the bad entry to refer to. The coin exists, so naming it as a platform fails
        // for its type and not for a missing id.
        const string extras = """{ "type": "MovingPlatform", "id": "lift", "x": 5, "y": 3 }, { "type": "Coin", "id": "coin", "x": 6, "y": 1 }""";
        // Parsing happens inside the builder, so it runs during LoadNow and its failure is read
        // from the log.
        SceneManager.RegisterBuilder("Level 3", _ => LevelLoader.Build(LevelFile.Parse(
            $$"""{ "width": 10, "height": 8, "terrain": ["..........", "..........", "..........", "..........", "..........", "..........", "..........", "##########"], "objects": [{{Red(1)}}, {{Blue(8)}}, {{extras}}, {{entry}}] }""", "test.json")));
        SceneManager.LoadNow("Level 3");
        Frames(2);
        // Single also fails on a second error, so one bad value must not set off further messages.
        Assert.Contains(error, Assert.Single(log.Errors));
    }
}
