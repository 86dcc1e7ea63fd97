/*
 * Checks single level parts, each in a small scene of its own: a platform moved by command, a jump
 * pad, a coin that is drawn in, the points total and the way to another level. Where a scene needs
 * bodies or a level it is made inside Build, then time is stepped and the outcome is read from
 * positions, counters or recorded events.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

public class LevelComponentsTests : PlatformerTest
{
    [Fact]
    public void A_switch_driven_platform_travels_to_an_end_and_stops_there()
    {
        PathMovingPlatform path = null!;
        Build(() =>
        {
            path = Solid("lift", new Vector2(1, 1), new Vector2(2, 0.4f), "MovingPlatforms").gameObject.AddComponent<PathMovingPlatform>();
            // The points are offsets from where the lift stands. Starting at (1, 1), the last one,
            // (2, 1), leads to (3, 2).
            path.Points = [Vector2.Zero, new Vector2(0, 1), new Vector2(2, 1)];
            path.Cycle = PathCycle.StopAtEnds;
            path.MoveOnStart = false;
        });
        // Nothing has sent the lift off yet, so with MoveOnStart off it must not have moved.
        Run(0.5f);
        Assert.Equal(new Vector2(1, 1), Position(path));

        path.MoveTowardsEnd();
        // The path is 1 up and 2 across, 3 in all, and has to be covered within this time.
        Run(2.5f);
        AssertNear(new Vector2(3, 2), Position(path), Tolerance);
        Assert.Equal(Vector2.Zero, path.CurrentSpeed);

        // Sent back halfway, it turns round where it is.
        path.MoveTowardsStart();
        // Just a quarter of a second, so the lift is still between its ends when it is ordered
        // back.
        Run(0.25f);
        path.MoveTowardsEnd();
        Run(1f);
        AssertNear(new Vector2(3, 2), Position(path), Tolerance);
        path.MoveTowardsStart();
        Run(2.5f);
        AssertNear(new Vector2(1, 1), Position(path), Tolerance);
    }

    [Fact]
    public void A_jump_pad_throws_a_character_to_its_height()
    {
        Character hero = null!;
        Build(() =>
        {
            Inputs();
            Floor();
            // The pad covers x from -0.5 to 0.5 at floor level, so the hero stands on it from the
            // start and no key is needed.
            Trigger("pad", new Vector2(0, 0.1f), new Vector2(1, 0.2f)).gameObject.AddComponent<JumpPad>();
            hero = Hero("hero", Vector2.Zero);
        });
        Assert.Equal(FeelTuning.current.JumpPadHeight, HighestFeet(hero, 1f), 0.15f);
    }

    [Fact]
    public void A_pulled_coin_flies_to_the_character_and_is_picked_up()
    {
        Character hero = null!;
        MagneticFollower coin = null!;
        int points = 0;
        Build(() =>
        {
            Inputs();
            Floor();
            hero = Hero("hero", Vector2.Zero);
            var item = Trigger("coin", new Vector2(4, 2), new Vector2(0.4f, 0.4f)).gameObject;
            // The counter goes up through the item's own event, so it shows a real pick-up and not
            // just the coin's arrival.
            item.AddComponent<PickableItem>().OnPicked.AddListener(() => points++);
            coin = item.AddComponent<MagneticFollower>();
        });
        // Before it has a target and the order to follow, the coin must stay out of reach, 4 away
        // from the hero.
        Run(0.5f);
        Assert.Equal(0, points);
        coin.SetTarget(hero.transform);
        coin.StartFollowing();
        RunUntil(() => points == 1, 3f);
        Assert.False(coin.gameObject.activeSelf);
    }

    [Fact]
    public void Points_events_reach_the_game_manager()
    {
        var game = new GameObject("game").AddComponent<GameManager>();
        var totals = new List<int>();
        game.PointsChanged += totals.Add;
        PointsEvent.Trigger(PointsMethods.Add, 5);
        PointsEvent.Trigger(PointsMethods.Add, 5);
        PointsEvent.Trigger(PointsMethods.Set, 0);
        // The event carries the running total, not the change: 5, then 5 + 5 = 10, then 0 as set.
        Assert.Equal([5, 10, 0], totals);
    }

    [Fact]
    public void Going_to_a_level_while_paused_fades_out_in_real_time_then_unpauses_and_loads()
    {
        LevelManager level = null!;
        EventRecorder events = null!;
        Build(() =>
        {
            level = new GameObject("level").AddComponent<LevelManager>();
            events = new GameObject("events").AddComponent<EventRecorder>();
        });
        // The scene needs a registered builder to be loaded; an empty one will do, as only its
        // name is checked.
        SceneManager.RegisterBuilder("Next", _ => { });
        // With the scale at 0 scaled time stands still, so the fade can only end if it counts real
        // time.
        Time.timeScale = 0f;
        level.GotoLevel("Next");
        // Stops 0.1 s before the fade ends. The next 0.2 s leads 0.1 s past it.
        Run(level.OutroFadeDuration - 0.1f);
        Assert.DoesNotContain(GameEventType.LoadNextScene, events.types);

        Run(0.2f);
        // The two events that belong to the level's start are left out. What remains must be in
        // this order, with time released before the next scene loads.
        Assert.Equal([GameEventType.UnPause, GameEventType.LoadNextScene], events.types.Where(t => t != GameEventType.LevelStart && t != GameEventType.SpawnCharacterStarts));
        Run(1f);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }
}
