/*
 * Plays arrows, spikes, jaws, falling weights, spiders, dragon heads and cracked walls in small
 * levels, and checks their timing, what they kill and what they leave behind. The tests step game
 * time frame by frame and read transforms, colliders and animations at chosen moments. Deaths are
 * counted by an event log that is opened before the level loads, so that a kill in the first
 * frames is not missed. The last tests stop game time, load entries with bad values, and measure
 * how many frames allocate memory.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Mechanisms;
using Pellom.Scenes;
using Pellom.State;
using Pellom.Tests.Level;

namespace Pellom.Tests.Mechanisms;

/// <summary>The traps played in small levels: a floor with its top at y = 1 and, where arrows need one, a wall at column 12.</summary>
public sealed class TrapTests : HeroPlayTest
{
    /// <summary>
    /// Arrow launchers stand at x = 2, so heroes placed at 15 or beyond are shielded by the wall.
    /// </summary>
    const int Width = 20, Height = 8, WallColumn = 12;

    static bool Dead(Character hero) => hero.ConditionState.CurrentState == CharacterStates.CharacterConditions.Dead;

    /// <summary>Plays the objects on the floor with a full-height wall at column 12.</summary>
    static void PlayWalled(params string[] objects) =>
        PlayOn(Enumerable.Range(0, Height).Select(r => r == Height - 1
            ? new string('#', Width)
            : new string('.', WallColumn) + "#" + new string('.', Width - WallColumn - 1)).ToArray(), objects);

    /// <summary>Plays the objects on the terrain rows given, top row first.</summary>
    static void PlayOn(string[] rows, params string[] objects)
    {
        // With two dollar signs the doubled braces mark the inserted values, and the single ones
        // stay part of the JSON.
        string json = $$"""{ "width": {{rows[0].Length}}, "height": {{rows.Length}}, "terrain": [{{string.Join(",", rows.Select(r => $"\"{r}\""))}}], "objects": [{{string.Join(",", objects)}}] }""";
        SceneManager.RegisterBuilder("Level 3", _ => LevelLoader.Build(LevelFile.Parse(json, "test.json")));
        SceneManager.LoadNow("Level 3");
        Frames(1);
        // A level that fails to load stops the test here, so it is not mistaken for a trap that
        // misbehaves.
        Assert.Null(LevelLoader.lastError);
    }

    // ---- arrows

    [Fact]
    public void An_arrow_leaves_at_once_is_spent_on_the_wall_and_comes_back_growing_at_its_launcher_until_the_next_shot()
    {
        PlayWalled(Red(15), Blue(17), Obj("ArrowTrap", "bow", 2, """ "shootInterval": 2 """, y: 4));
        var trap = The<ArrowTrap>();
        var arrow = trap.arrows[0];
        var trail = arrow.GetComponentInChildren<ParticleSystem>()!;

        Frames(3);
        Assert.True(arrow.transform.position.X > 2.05f, "the first arrow flies before any interval has passed");
        Assert.True(trail.isEmitting);

        var picture = arrow.GetComponentInChildren<SpriteRenderer>()!.transform;
        // The picture shrinks to almost nothing only when the arrow is put back at its launcher,
        // so this marks the moment of reloading.
        RunUntil(() => picture.localScale.X < 0.01f, 2f);
        float reloadedAt = Time.time;
        Assert.True(reloadedAt < 2f, "it broke on the wall before the next shot");
        // Being reloaded means more than being moved: the turn, the velocity and the trail are all
        // reset, or the next shot would begin with leftovers from the last flight.
        Assert.Equal(new Vector3(0, trap.arrowYPos[0], 0), arrow.transform.localPosition);
        Assert.Equal(-90f, arrow.transform.localRotation, 3);
        Assert.Equal(Vector2.Zero, arrow.GetComponent<Rigidbody2D>()!.velocity);
        Assert.False(trail.isEmitting);

        Run(0.25f);
        // Growth takes between 0.25 and 0.55 s: the picture is partly grown at the first reading
        // and full size at the second.
        Assert.InRange(picture.localScale.X, 0.3f, 0.99f);
        Run(0.3f);
        Assert.Equal(1f, picture.localScale.X, 3);
        // Only the child picture is scaled while it grows; the arrow object keeps its own world
        // scale of 0.6.
        Assert.Equal(0.6f, arrow.transform.lossyScale.X, 3);

        RunUntil(() => arrow.transform.localPosition.X > 0.05f, 2f);
        // The first shot left at about 0 and the interval is 2, so the second is due at about 2 s,
        // however long the arrow took to break and grow back.
        Assert.Equal(2f, Time.time, 0.1f);
    }

    [Fact]
    public void Single_mode_shoots_only_the_first_three_arrows_one_at_a_time_even_when_there_are_more()
    {
        PlayWalled(Red(15), Blue(17), Obj("ArrowTrap", "bow", 2,
            """ "shootMode": "Single", "arrows": 5, "shootInterval": 0.7, "projectileSpeed": 15 """, y: 4));
        var arrows = The<ArrowTrap>().arrows;
        var flew = new bool[arrows.Length];
        // At 60 frames a second this is ten seconds, or about 14 shots at an interval of 0.7 s.
        for (int i = 0; i < 600; i++)
        {
            Frames(1);
            // The flag is kept once set, because an arrow that has flown comes back to its
            // launcher and would look unused later.
            for (int k = 0; k < arrows.Length; k++) flew[k] |= arrows[k].transform.localPosition.X > 0.3f;
        }
        Assert.False(flew[3] || flew[4], "only the first three are ever shot");
        // Two out of three is enough, since a random choice need not reach all of them.
        Assert.True(flew.Take(3).Count(f => f) >= 2, "the shot picks among them");
    }

    [Fact]
    public void An_arrow_kills_the_hero_in_its_way_once_and_flies_on_to_break_on_the_wall()
    {
        using var events = new GameEventLog();
        // The launcher at y = 1.8 aims at body height, and the respawn point at 15 lies behind the
        // wall, where later arrows cannot reach red.
        PlayWalled(Red(6), Blue(16), Obj("PointOfEntry", "back", 15),
            Obj("ArrowTrap", "bow", 2, """ "shootInterval": 3, "respawn": "back" """, y: 1.8f));
        var picture = The<ArrowTrap>().arrows[0].GetComponentInChildren<SpriteRenderer>()!.transform;
        // Waiting for the reload lets the arrow finish its flight to the wall, so a second hit on
        // the way would show up in the count.
        RunUntil(() => picture.localScale.X < 0.01f, 2f);
        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));
        Run(2f);
        Assert.Equal(15f, HeroOf(0).transform.position.X, 0.01f);
    }

    // ---- spikes

    [Theory]
    [InlineData("Wave", 0.5f, new[] { -1f, 0, 0, 0 })]
    [InlineData("Wave", 1f, new[] { -2f, -1, 0, 0 })]
    [InlineData("Wave", 2f, new[] { 0f, -1, -2, -1 })]
    [InlineData("ZigZag", 1f, new[] { -2f, 0, -2, 0 })]
    [InlineData("ZigZag", 1.5f, new[] { -1f, -1, -1, -1 })]
    [InlineData("ZigZag", 2f, new[] { 0f, -2, 0, -2 })]
    [InlineData("ZigZag", 4f, new[] { 0f, -2, 0, -2 })]
    public void Spikes_sink_and_rise_linearly_in_a_wave_or_a_zigzag(string mode, float at, float[] heights)
    {
        // Each spike takes one cycle to sink 2 and one to rise. In a wave each starts 0.5 s after
        // its neighbour: at 2 s the first is back at 0, the second is rising through -1, the third
        // is at the bottom, -2, and the fourth is sinking through -1. In a zigzag the odd spikes
        // start one full cycle late, so neighbours are opposite at whole seconds and level at 1.5
        // s.
        Play(Red(2), Blue(4), Obj("SpikeTrap", "row", 12, $$""" "count": 4, "mode": "{{mode}}", "trapCycleDuration": 1, "height": 2 """));
        // The times in the table count from the trap's start, which lies one Frame before the end
        // of Play.
        Run(at - Frame);
        var spikes = The<SpikeTrap>().spikes;
        Assert.Equal(mode == "Wave" ? 0.5f : 1f, The<SpikeTrap>().trapDelay);
        // Spikes move 2 units a second, or about 0.033 a frame, so the tolerance of 0.08 allows
        // for a little over two frames.
        for (int i = 0; i < spikes.Count; i++)
            Assert.True(MathF.Abs(spikes[i].transform.localPosition.Y - heights[i]) < 0.08f,
                $"spike {i} is at {spikes[i].transform.localPosition.Y}, not {heights[i]}");
    }

    [Fact]
    public void A_spike_kills_the_hero_on_it_and_sends_it_to_the_trap_respawn_point()
    {
        using var events = new GameEventLog();
        // Red starts right on the spike, so the death must come within the first 0.2 s without any
        // input.
        Play(Red(12), Blue(4), Obj("PointOfEntry", "back", 6),
            Obj("SpikeTrap", "row", 12, """ "count": 1, "trapCycleDuration": 1, "respawn": "back" """));
        Run(0.2f);
        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));
        // The remaining time covers the respawn, which must put red at the point named by the
        // trap, x = 6, and not back where it started.
        Run(2.5f);
        Assert.Equal(6f, HeroOf(0).transform.position.X, 0.01f);
    }

    // ---- bear trap

    [Fact]
    public void The_bear_trap_thorn_ducks_and_snaps_back_every_1_533_seconds()
    {
        Play(Red(2), Blue(4), Obj("BearTrap", "jaws", 12));
        var thorn = The<BearTrap>().thorn!;
        float start = Time.time - Frame;
        // The first two cycles show that the motion repeats; the seventh, more than nine seconds
        // in, would reveal any drift that builds up from cycle to cycle.
        foreach (int cycle in new[] { 0, 1, 6 })
        {
            // Each cycle's start is multiplied out from one origin, so the test adds no rounding
            // drift of its own. Within a cycle the thorn is down at 0.21 and 0.27 s, and up again
            // from 0.42 to 1.4 s.
            float t0 = start + cycle * BearTrap.Period;
            RunTo(t0 + 0.21f);
            Assert.Equal(-1f, thorn.localPosition.Y, 0.05f);
            RunTo(t0 + 0.27f);
            Assert.Equal(-1f, thorn.localPosition.Y, 0.05f);
            RunTo(t0 + 0.42f);
            Assert.Equal(0f, thorn.localPosition.Y, 0.01f);
            RunTo(t0 + 1.4f);
            Assert.Equal(0f, thorn.localPosition.Y, 0.01f);
        }
    }

    /// <summary>
    /// Stops at the first frame at or after the given game time, and returns at once if that time
    /// has passed. It needs game time to advance: with a time scale of 0 it would not return.
    /// </summary>
    static void RunTo(float time)
    {
        while (Time.time < time) Frames(1);
    }

    // ---- drop trap

    [Fact]
    public void A_drop_trap_shakes_hard_for_its_delay_then_falls_once_kills_the_hero_under_it_and_breaks()
    {
        using var events = new GameEventLog();
        Play(Red(4), Blue(17), Obj("DropTrap", "weight", 9, """ "dropDelay": 0.8 """, y: 7));
        var trap = The<DropTrap>();
        var weight = trap.trap!;
        Run(1f);
        // Before anyone comes near, the weight only sways, by no more than 5 degrees; the hard
        // shake checked later goes beyond 10.
        Assert.InRange(MathF.Abs(weight.transform.localRotation), 0f, 5.01f);

        Hold(Key.Right);
        // The dust starts when the hero sets off the trap, so it gives the moment from which the
        // delay is counted.
        RunUntil(() => trap.dust!.isPlaying);
        float entered = Time.time, shook = 0;
        // The loop ends 0.05 s before the delay of 0.8 s is over. Red lets go of the key on
        // reaching x = 9, so that it stands under the weight when it drops.
        while (Time.time < entered + 0.75f)
        {
            if (HeroOf(0).transform.position.X >= 9) Release(Key.Right);
            Frames(1);
            shook = MathF.Max(shook, MathF.Abs(weight.transform.localRotation));
        }
        // The weight has no rigid body until it falls, so the presence of one shows that the drop
        // has begun.
        Assert.Null(weight.GetComponent<Rigidbody2D>());
        Assert.True(shook > 10, "it shakes hard before it falls");
        RunTo(entered + 0.85f);
        Assert.NotNull(weight.GetComponent<Rigidbody2D>());

        Run(1.5f);
        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));
        Assert.False(weight.activeSelf, "it broke on landing");

        // A second call after the weight has broken must do nothing: no second body is added and
        // no further death is counted.
        trap.TrapFall();
        Run(1.5f);
        Assert.Single(weight.GetComponents<Rigidbody2D>());
        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));
    }

    [Fact]
    public void A_weight_falling_its_longest_way_still_kills_the_hero_under_it()
    {
        using var events = new GameEventLog();
        // This makes 15 rows: a ceiling, 13 open rows and a floor with its top at y = 1. The hook
        // at y = 13 hangs just below the ceiling, which starts at y = 14, and gives the weight a
        // drop of up to 12 units, so speed at impact is the difficulty here.
        var rows = Enumerable.Repeat(new string('.', Width), 13).Prepend(new string('#', Width)).Append(new string('#', Width)).ToArray();
        PlayOn(rows, Red(9), Blue(17), Obj("DropTrap", "weight", 9, "", y: 13));
        // Red stands under the trap from the start, so three seconds must cover the delay and the
        // whole fall.
        Run(3f);
        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));
        Assert.False(The<DropTrap>().trap!.activeSelf);
    }

    // ---- spider

    [Fact]
    public void The_spider_thread_always_reaches_its_anchor_and_it_plays_move_while_it_travels_and_idle_at_rest()
    {
        Play(Red(2), Blue(4), Obj("Spider", "spider", 12, """ "drop": 3, "speed": 2, "wait": 0.5 """, y: 7));
        var spider = The<Spider>();
        // The anchor stays at the place given in the level; the spider moves and the thread is
        // measured back to this point.
        Assert.Equal(new Vector2(12, 7), spider.pointEnd);
        bool rested = false, moved = false;
        // One way takes 3 / 2 = 1.5 s and each rest 0.5 s, so 300 frames, or five seconds, contain
        // several of both.
        for (int i = 0; i < 300; i++)
        {
            Frames(1);
            var p = spider.transform.position;
            // The thread must be resized in the same frame as the move: one frame late at speed 2
            // would be about 0.033 off, far outside four decimals.
            Assert.Equal(Vector2.Distance(new Vector2(p.X, p.Y), spider.pointEnd), spider.spriteRenderer!.size.Y, 4);
            bool moving = spider.path!.CurrentSpeed != Vector2.Zero;
            Assert.Equal(moving, spider.isMoving);
            Assert.Equal(moving ? "move" : "idle", spider.model!.state.GetCurrent(0)!.animation.name);
            rested |= !moving;
            moved |= moving;
        }
        // Without this check the loop could pass with the spider stuck in one state.
        Assert.True(rested && moved);
    }

    // ---- dragon head

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void SetFire_sets_Fire_only_for_1(int value, bool fire)
    {
        Play(Red(2), Blue(4), Obj("DragonHead", "head", 12, """ "fire": false """, y: 3));
        var head = The<DragonHeadItem>();
        // The fire is lit first, so that 0 and 2 have to put it out and cannot pass merely because
        // it was never on.
        head.SetFire(1);
        head.SetFire(value);
        Frames(1);
        Assert.Equal(fire, head.Fire);
        Assert.Equal(fire ? "fire" : "idle", head.animator!.state.GetCurrent(0)!.animation.name);
    }

    [Fact]
    public void The_dragon_winds_up_before_its_flame_kills_and_putting_the_fire_out_mid_flame_ends_the_kill_zone()
    {
        using var events = new GameEventLog();
        Play(Red(14), Blue(4), Obj("DragonHead", "head", 12, """ "length": 3 """, y: 2));
        var head = The<DragonHeadItem>();
        // Red at 14 is within the flame's length of 3 from the head at 12, yet must survive the
        // wind-up. The two runs bracket its end, from 0.15 s before to 0.1 s after.
        Run(TrapSkeletons.DragonWindUp - 0.15f);
        Assert.False(head.killzone!.enabled);
        Assert.Equal(0, events.Count(GameEventType.PlayerDeath));
        Run(0.25f);
        Assert.True(head.killzone.enabled);
        Assert.True(head.flame!.isEmitting);
        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));

        head.SetFire(0);
        // No frame passes between the call and these checks, so SetFire itself must close the kill
        // zone and stop the flame.
        Assert.False(head.killzone.enabled);
        Assert.False(head.flame.isEmitting);
        // A further full loop makes sure the fire animation does not open the kill zone again
        // later.
        Run(TrapSkeletons.DragonLoop);
        Assert.False(head.killzone.enabled);
    }

    // ---- cracked wall

    [Fact]
    public void A_cracked_wall_crumbles_when_a_hero_touches_it_and_stays_broken()
    {
        Play(Red(4), Blue(2), Obj("WallCrack", "crack", 8));
        var wall = The<WallCrack>();
        // At 6.5 red is near the wall at 8 but not touching it, so closeness alone must not break
        // it; at 7.5 the two meet.
        WalkTo(HeroOf(0), 6.5f);
        Assert.True(wall.gameObject.activeSelf);
        WalkTo(HeroOf(0), 7.5f);
        Assert.False(wall.gameObject.activeSelf);
        // Getting to 10 shows that the wall no longer blocks the way once it is inactive.
        WalkTo(HeroOf(0), 10f);
        Assert.True(HeroOf(0).transform.position.X >= 10f);
        Run(2f);
        Assert.False(wall.gameObject.activeSelf);
    }

    [Fact]
    public void A_cracked_wall_a_hero_lands_on_crumbles_under_it()
    {
        Play(Obj("Character", "red", 8, """ "order": 0 """, y: 4), Blue(2), Obj("WallCrack", "crack", 8));
        Run(1.5f);
        Assert.False(The<WallCrack>().gameObject.activeSelf);
        // Red must fall through to the floor, so the wall may not go on holding it up after it
        // crumbles.
        Assert.Equal(FloorTop, HeroOf(0).transform.position.Y, 0.01f);
    }

    [Fact]
    public void A_pause_freezes_every_trap_where_it_is()
    {
        PlayWalled(Red(15), Blue(17),
            Obj("ArrowTrap", "bow", 2, "", y: 4),
            Obj("SpikeTrap", "row", 5, """ "count": 2 """),
            Obj("BearTrap", "jaws", 9),
            Obj("Spider", "spider", 7, """ "drop": 3 """, y: 7),
            Obj("DragonHead", "head", 10, """ "facing": "left", "length": 2 """, y: 6));
        // After 0.75 s the traps are part way through their cycles, so a freeze is not confused
        // with a trap that has yet to start.
        Run(0.75f);
        Transform[] moving = [The<ArrowTrap>().arrows[0].transform, The<SpikeTrap>().spikes[0].transform, The<BearTrap>().thorn!,
            The<Spider>().transform, The<DragonHeadItem>().killzone!.transform];
        var before = moving.Select(t => t.position).ToArray();
        bool flame = The<DragonHeadItem>().killzone!.enabled;
        // Run goes on stepping frames while game time stands still, so a trap that moved per frame
        // instead of by game time would be caught here.
        Time.timeScale = 0;
        Run(2f);
        Assert.Equal(before, moving.Select(t => t.position).ToArray());
        Assert.Equal(flame, The<DragonHeadItem>().killzone!.enabled);
        Time.timeScale = 1;
        Run(0.2f);
        // After the pause the arrow must be moving again, which also proves that it was in motion
        // when time stopped.
        Assert.NotEqual(before[0], moving[0].position);
    }

    // ---- bad input and steady play

    [Theory]
    [InlineData("""{ "type": "SpikeTrap", "id": "t", "x": 5, "y": 1, "trapCycleDuration": 0 }""", "field \"trapCycleDuration\": expected a number from 0.2 to 10, found the number 0")]
    [InlineData("""{ "type": "SpikeTrap", "id": "t", "x": 5, "y": 1, "mode": "Zig" }""", "field \"mode\": expected \"Wave\" or \"ZigZag\", found the text \"Zig\"")]
    [InlineData("""{ "type": "SpikeTrap", "id": "t", "x": 5, "y": 1, "mode": "1" }""", "field \"mode\": expected \"Wave\" or \"ZigZag\", found the text \"1\"")]
    [InlineData("""{ "type": "ArrowTrap", "id": "t", "x": 5, "y": 3, "shootMode": "Single,All" }""", "field \"shootMode\": expected \"Single\" or \"All\", found the text \"Single,All\"")]
    [InlineData("""{ "type": "SpikeTrap", "id": "t", "x": 5, "y": 1, "count": "three" }""", "field \"count\": expected a whole number from 1 to 32, found the text \"three\"")]
    [InlineData("""{ "type": "SpikeTrap", "id": "t", "x": 5, "y": 3 }""", "field \"height\": it sinks 2 into the ground, but the ground under x = 4 is open at y = 2")]
    [InlineData("""{ "type": "BearTrap", "id": "t", "x": 5, "y": 1, "respawn": "nowhere" }""", "field \"respawn\": no object has the id \"nowhere\"")]
    [InlineData("""{ "type": "BearTrap", "id": "t", "x": 5, "y": 1, "respawn": "red", "canLoseLive": 1 }""", "field \"canLoseLive\": expected true or false, found the number 1")]
    [InlineData("""{ "type": "Spider", "id": "t", "x": 5, "y": 3, "drop": 4 }""", "field \"drop\": its way down runs into solid ground 2.1 below the anchor")]
    [InlineData("""{ "type": "Spider", "id": "t", "x": 5, "y": 7, "speed": -1 }""", "field \"speed\": expected a number from 0.2 to 10, found the number -1")]
    [InlineData("""{ "type": "ArrowTrap", "id": "t", "x": 5, "y": 3, "angle": 180 }""", "field \"angle\": an arrow from (5, 3) would fly out of the level without meeting a wall")]
    [InlineData("""{ "type": "ArrowTrap", "id": "t", "x": 5, "y": 3, "shootMode": "Single" }""", "field \"arrows\": Single mode picks among the first three arrows: expected 3 or more, found 1")]
    [InlineData("""{ "type": "ArrowTrap", "id": "t", "x": 5, "y": 3, "shootInterval": 0.05 }""", "field \"shootInterval\": expected a number from 0.3 to 30, found the number 0.05")]
    [InlineData("""{ "type": "ArrowTrap", "id": "t", "x": 1, "y": 2.5, "angle": -90, "projectileSpeed": 1, "shootInterval": 1 }""", "field \"shootInterval\": an arrow needs 1.8 s to reach its wall: expected at least that, found 1")]
    [InlineData("""{ "type": "ArrowTrap", "id": "t", "x": 5, "y": 0.5 }""", "field \"x\": an arrow would rest inside solid ground at (5, 0.5): the launcher must stand in the open")]
    [InlineData("""{ "type": "ArrowTrap", "id": "t", "x": 5, "y": 3, "arrowShoot": "boom" }""", "field \"arrowShoot\": no sound is named \"boom\"")]
    [InlineData("""{ "type": "DropTrap", "id": "t", "x": 5, "y": 0.5 }""", "field \"y\": its hook is inside solid ground")]
    [InlineData("""{ "type": "DropTrap", "id": "t", "x": 5, "y": 7, "dropDelay": 9 }""", "field \"dropDelay\": expected a number from 0.2 to 5, found the number 9")]
    [InlineData("""{ "type": "DragonHead", "id": "t", "x": 2, "y": 1.8, "length": 4 }""", "field \"length\": the flame would reach through solid ground 1.75 from the mouth; make it shorter")]
    [InlineData("""{ "type": "DragonHead", "id": "t", "x": 5, "y": 3, "facing": "up" }""", "field \"facing\": expected \"right\" or \"left\", found the text \"up\"")]
    [InlineData("""{ "type": "DragonHead", "id": "t", "x": 5, "y": 3, "respawn": "rock" }""", "field \"respawn\": \"rock\" lies inside solid ground")]
    public void A_bad_trap_value_is_one_error_naming_the_field(string trap, string error)
    {
        // The level has one solid cell at column 4, from y = 1 to 2, which several cases rely on.
        // The dragon at x = 2 has its mouth at 2.25, so its flame meets the cell after 1.75. The
        // point "rock" lies inside the same cell, and causes an error only when a trap names it as
        // its respawn.
        SceneManager.RegisterBuilder("Level 3", _ => LevelLoader.Build(LevelFile.Parse(
            $$"""{ "width": 8, "height": 8, "terrain": ["........", "........", "........", "........", "........", "........", "....#...", "########"], "objects": [{{Red(1)}}, {{Blue(6)}}, {{Obj("PointOfEntry", "rock", 4.5f, "", 1.5f)}}, {{trap}}] }""", "test.json")));
        SceneManager.LoadNow("Level 3");
        Frames(2);
        // Exactly one error is allowed, so a rejected value must not set off further messages
        // about the same trap.
        Assert.EndsWith(error, Assert.Single(log.Errors));
    }

    [Fact]
    public void A_level_with_every_trap_allocates_only_when_a_trap_changes_state_never_per_frame()
    {
        PlayWalled(Red(15), Blue(17), Obj("PointOfEntry", "back", 16),
            Obj("ArrowTrap", "bow", 2, """ "shootInterval": 1.5, "arrows": 3, "shootMode": "Single" """, y: 4),
            Obj("SpikeTrap", "row", 5, """ "count": 4 """),
            Obj("BearTrap", "jaws", 9),
            Obj("DropTrap", "weight", 17, "", y: 7),
            Obj("Spider", "spider", 7, """ "drop": 3 """, y: 7),
            Obj("DragonHead", "head", 10, """ "facing": "left", "length": 2 """, y: 6),
            Obj("WallCrack", "crack", 14));
        GameLoop.renderStage = RenderSystem.Render;
        // Rendering is part of the measured frame, but the backend is told not to record, since
        // stored draw calls would count as allocations.
        RenderSystem.backend = new RecordingBackend { record = false };
        try
        {
            Run(3f); // every trap through its first cycle, the first textures drawn
            // An arrow coming back gets its body anew and a lit flame its collider: a few frames in
            // 3 s, as the spider switching between "idle" and "move"; the frames between allocate nothing.
            int allocating = 0;
            for (int i = 0; i < 180; i++)
            {
                // The counter covers this thread alone, so work on other threads does not disturb
                // the result.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frames(1);
                // Frames are counted, not bytes: one large allocation at a change of state is
                // accepted, while a small one in each frame would give 180 and fail.
                if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
            }
            Assert.InRange(allocating, 0, 12);
        }
        finally
        {
            // The backend is static and would otherwise stay in place for the tests that run
            // afterwards, even when this one fails.
            RenderSystem.backend = null;
        }
    }
}
