/*
 * Covers level objects that act on an area or after a time: hidden rooms, camera zones, kill zones
 * and objects removed by destroyAfter, along with errors in their values. Most tests describe a
 * small level with Play, walk a hero into or out of the zone and wait slightly longer than the
 * effect takes. The zoom calls are also tried straight on Manager. The last test builds a faulty
 * level through LevelLoader and reads the log.
 */
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.Level;

public class ZoneTests : HeroPlayTest
{
    /// <summary>
    /// 1 is a closed cover and 0 an open view into the room. The room is looked up on each read, so
    /// the value is current.
    /// </summary>
    static float CoverAlpha => The<PellomHiddenRoom>().spriteShapeRenderer!.color.a;

    [Fact]
    public void A_hidden_room_fades_while_a_hero_is_inside_and_a_quick_return_reverses_the_fade_smoothly()
    {
        Play(Red(2), Blue(18), Obj("HiddenRoom", "room", 8, """ "width": 4, "height": 3 """));
        Assert.Equal(1f, CoverAlpha);

        WalkTo(HeroOf(0), 8);
        Run(1f);
        Assert.Equal(0f, CoverAlpha);

        WalkTo(HeroOf(0), 11);
        Run(0.1f);
        float reached = CoverAlpha;
        // A tenth of a second after the walk out the cover is partly back, which is the state
        // needed to test a reversal in mid-fade.
        Assert.InRange(reached, 0.2f, 0.95f);
        Hold(Key.Left);
        float last = reached;
        for (int i = 0; i < 120 && HeroOf(0).transform.position.X > 8; i++)
        {
            Frames(1);
            // A fade that restarted from either end would change the alpha by a large step in one
            // frame. The limit of 0.1 per frame lets just a gradual change pass.
            Assert.True(MathF.Abs(CoverAlpha - last) < 0.1f, $"the cover jumped from {last} to {CoverAlpha}");
            last = CoverAlpha;
        }
        Release(Key.Left);
        Run(1.2f);
        Assert.Equal(0f, CoverAlpha);
    }

    [Fact]
    public void A_camera_zone_zooms_for_the_controlled_hero_only_and_follows_a_swap()
    {
        Play(Red(2), Blue(5), Obj("CameraZone", "zoom", 10, """ "width": 4, "height": 3, "zoom": 8, "time": 1 """));
        var camera = Camera.main!;
        // The zone's zoom is scaled by the fitted camera size: at a start of 9.6 a zoom of 8 stays
        // 8, at a start of 12 it becomes 10.
        float start = camera.orthographicSize, zoomed = 8f * start / 9.6f;

        WalkTo(HeroOf(0), 10);
        Run(1.2f);
        Assert.Equal(zoomed, camera.orthographicSize, 0.01f);

        Swap(); // blue, outside, is steered now: back out; red inside is the AI
        Run(1.2f);
        Assert.Equal(start, camera.orthographicSize, 0.05f);

        // Blue stops at 10.5, inside the zone where red already stands, which sets up the swap
        // between two heroes who are both inside.
        WalkTo(HeroOf(1), 10.5f);
        Run(1.2f);
        Assert.Equal(zoomed, camera.orthographicSize, 0.05f);

        Swap(); // both inside: out, then in again for red
        // Two zooms of 1 s each can follow one another here, so the wait is longer than the 1.2 s
        // used above.
        Run(2.5f);
        Assert.Equal(zoomed, camera.orthographicSize, 0.05f);
    }

    [Fact]
    public void A_zoom_replaces_the_running_one_and_a_zoom_to_the_current_size_ends_at_once()
    {
        Play(Red(2), Blue(18));
        float start = Manager.startZoom;

        Manager.ZoomIn(8, 1);
        // Five frames leave the 1 s zoom unfinished, so ZoomOut meets a running one. The target
        // must end at the start size, with nothing left tweening.
        Frames(5);
        Manager.ZoomOut(1);
        Run(1.2f);
        Assert.Equal(start, Manager.targetZoom);
        Assert.False(Manager.tweeningZoom);

        // The camera is already at this size. One frame is far less than the 1 s asked for, so a
        // cleared flag means no tween was run.
        Manager.ZoomOut(1);
        Frames(1);
        Assert.False(Manager.tweeningZoom);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void A_kill_zone_kills_once_and_brings_the_hero_back_at_its_respawn_point_facing_the_zone(bool canLoseLive, int livesAfter)
    {
        Config.currentLives = 3;
        using var events = new GameEventLog();
        // The zone names its respawn point by id. That point at 4 differs from red's start at 2,
        // so the final position tells which was used, and facing right from 4 is facing the zone
        // at 8.
        Play(Red(2), Blue(18), Obj("PointOfEntry", "back", 4),
            Obj("Killzone", "pit", 8, $$""" "width": 1, "height": 3, "respawn": "back", "canLoseLive": {{(canLoseLive ? "true" : "false")}} """));
        var red = HeroOf(0);

        Hold(Key.Right);
        RunUntil(() => red.ConditionState.CurrentState == CharacterStates.CharacterConditions.Dead);
        Release(Key.Right);
        // Long enough for the respawn, and for a second death to show up in the count if the zone
        // killed twice.
        Run(3f);

        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));
        Assert.Equal(4f, red.transform.position.X, 0.01f);
        Assert.True(red.IsFacingRight);
        Assert.Equal(livesAfter, Config.currentLives);
    }

    [Fact]
    public void An_object_with_destroyAfter_is_removed_then()
    {
        Play(Red(2), Blue(18), Obj("Coin", "coin", 10, """ "destroyAfter": 1 """), Obj("Sound", "drip", 12, """ "clip": "splash", "maxDistance": 6 """));
        Run(0.9f);
        Assert.NotNull(The<PickableItem>());
        // The total of 1.1 s is just past the 1 s set in destroyAfter, and 0.9 s was just short of
        // it.
        Run(0.2f);
        Assert.Null(The<PickableItem>());
    }

    /// <summary>
    /// The cases cover a number below its range, a sound name that does not exist, a reference to
    /// an unknown id and a negative time.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Killzone", "id": "z", "x": 3, "y": 1, "width": 0 }""", "field \"width\": expected a number from 0.1 to 8, found the number 0")]
    [InlineData("""{ "type": "Sound", "id": "z", "x": 3, "y": 1, "clip": "boom" }""", "field \"clip\": no sound is named \"boom\"")]
    [InlineData("""{ "type": "Killzone", "id": "z", "x": 3, "y": 1, "respawn": "nowhere" }""", "field \"respawn\": no object has the id \"nowhere\"")]
    [InlineData("""{ "type": "Coin", "id": "z", "x": 3, "y": 1, "destroyAfter": -1 }""", "field \"destroyAfter\": expected a number from 0 to 600, found the number -1")]
    public void A_bad_zone_value_is_one_error_naming_the_field(string zone, string error)
    {
        // The text is parsed when the scene is built, so the error turns up in the log on loading
        // and not on registering.
        SceneManager.RegisterBuilder("Level 3", _ => LevelLoader.Build(LevelFile.Parse(
            $$"""{ "width": 8, "height": 4, "terrain": ["........", "........", "........", "########"], "objects": [{{Red(1)}}, {{Blue(6)}}, {{zone}}] }""", "test.json")));
        SceneManager.LoadNow("Level 3");
        Frames(2);
        // Single demands that one fault gives one error, and EndsWith leaves the wording before
        // the field's name free.
        Assert.EndsWith(error, Assert.Single(log.Errors));
    }
}
