/*
 * Follows the analytics manager from start to the events it sends, with fakes for the analytics
 * client and the remote configuration. Starting takes several frames: the dependency check
 * answers, collection is enabled, then defaults, fetch and activation follow one another and the
 * fetched values land in the static tuning fields. Tests therefore set up the fakes first, start
 * on the splash or through RunManagers, run frames, and then check the log, the tuning and the
 * recorded events. Until the check has succeeded, events are dropped although their log lines are
 * written.
 */
using Pellom.Engine;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;

namespace Pellom.Tests.Services;

public class AnalyticsManagerTests : LevelTest
{
    /// <summary>
    /// Served builds its answer from this list, so a key left out here is not served and its
    /// setting keeps the built-in value.
    /// </summary>
    static readonly string[] sTuningKeys =
    [
        "COIN_ITEM", "ADD_COINS_LAST_WIN", "RATE_REWARD", "SHOW_DAILY_REWARD_LEVEL", "SHOW_RATE_LEVEL_UNIT", "SHOW_SPIN_LEVEL",
        "UNLIMIT_LIVE_LEVEL", "LOW_ADS_LEVEL", "SHOW_POPUP_ADS_REWARD_IN_GAME", "FIRST_SKIN", "SECOND_SKIN", "SKIN_COIN_ADS_COUNT",
        "SKIN_PREMIUM_ADS_COUNT", "SKINS_DATA_ANDROID", "LEVEL_REQUIRE_INTERNET_COUNT", "MINIMUM_LEVEL_REQUIRE_INTERNET",
        "SHOW_INTERTITIAL_AFTER_POPUP", "SHOW_INTER_RESTART", "MIN_LEVEL_NOT_SHOWINTERTITIAL", "TIME_SHOWREWARD_NOT_SHOWINTERTITIAL",
        "TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL", "OPEN_ADS_ENABLE", "VERSION_REVIEW", "CAN_HIDE_BANNER",
    ];

    /// <summary>A server answer for every tuning key: numbers 9, yes/no "true", texts empty.</summary>
    internal static Dictionary<string, string> Served() => sTuningKeys.ToDictionary(k => k, k => k switch
    {
        "SKINS_DATA_ANDROID" or "VERSION_REVIEW" => "",
        "SHOW_POPUP_ADS_REWARD_IN_GAME" or "SHOW_INTERTITIAL_AFTER_POPUP" or "SHOW_INTER_RESTART" or "OPEN_ADS_ENABLE" or "CAN_HIDE_BANNER" => "true",
        _ => "9",
    });

    /// <summary>
    /// Valid once a manager exists, which the splash scene or RunManagers.Make sees to; before that
    /// the instance may be null.
    /// </summary>
    static AnalyticsManager Analytics => AnalyticsManager.Instance!;

    /// <summary>
    /// Fakes and Config values must be set before this call, because the start sequence reads them
    /// during these frames.
    /// </summary>
    void StartOnSplash()
    {
        SceneManager.LoadNow(SplashScene.Name);
        Frames(6); // each service answer comes a frame after its question
    }

    [Fact]
    public void The_splash_starts_analytics_applies_the_remote_tuning_and_moves_on_after_four_seconds()
    {
        services.remoteConfig.served = Served();
        StartOnSplash();

        Assert.True(Analytics.analyticsInitialized);
        Assert.True(services.analytics.collectionEnabled);
        Assert.Equal(9, Config.COIN_ITEM);
        Assert.Equal(9, AdsManager.TIME_SHOWREWARD_NOT_SHOWINTERTITIAL);
        var lines = log.Texts(LogLevel.Info).ToList();
        string[] order =
        [
            "Enabling data collection.", "start Init RemoteConfig", "Set Default finish", "Fetch completed successfully!",
            "Remote data loaded and ready (last fetch time 2026-03-10 08:00:00 UTC).", "SKIN_COIN_ADS_COUNT: 9", "SHOW_RATE_LEVEL_UNIT: 9",
        ];
        // Lines outside the list are filtered out, so this checks that the listed ones appear once
        // and in this order, whatever else is logged between them.
        Assert.Equal(order, lines.Where(order.Contains));
        Assert.DoesNotContain(lines, l => l.StartsWith("Cold start")); // a first launch: no level played yet

        var bar = EngineObject.FindObjectOfType<SplashLoader>()!;
        // 1.9 of four seconds is 0.475, and the frames already run on the splash add a little,
        // hence the range around one half.
        Run(1.9f);
        Assert.InRange(bar.progress, 0.45f, 0.55f);
        Assert.InRange(bar.fill!.sizeDelta.X, 300f, 340f);
        // This makes 3.8 s plus the starting frames, still short of four seconds. The 0.3 s that
        // follow go past it and load the level.
        Run(1.9f);
        Assert.Equal(SplashScene.Name, ActiveScene);
        Run(0.3f);
        Assert.Equal("Level 1", ActiveScene);
        Assert.Equal(new[] { "level_start" }, services.analytics.Names);
    }

    /// <summary>
    /// The throttled time comes from the fake, which sets the end of the throttle to 30 minutes
    /// after 08:00. A null line means that the reason gets no line of its own, just the general
    /// error.
    /// </summary>
    [Theory]
    [InlineData(FetchFailureReason.Throttled, "Fetch throttled until 2026-03-10 08:30:00 UTC")]
    [InlineData(FetchFailureReason.Error, "Fetch failed for unknown reason")]
    [InlineData(FetchFailureReason.Invalid, null)]
    public void A_failed_fetch_logs_its_reason_and_keeps_the_built_in_tuning(FetchFailureReason reason, string? line)
    {
        services.remoteConfig.failure = reason;
        StartOnSplash();

        var lines = log.Texts(LogLevel.Info).ToList();
        Assert.Contains("Fetch encountered an error.", lines);
        // Counts both kinds of reason line together, so a second or wrong reason also fails the
        // test.
        Assert.Equal(line == null ? 0 : 1, lines.Count(l => l.StartsWith("Fetch throttled") || l.StartsWith("Fetch failed")));
        if (line != null) Assert.Contains(line, lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Remote data loaded"));
        // 50 is the built-in value; a served answer would have made it 9.
        Assert.Equal(50, Config.COIN_ITEM);
    }

    [Fact]
    public void A_failed_dependency_check_sends_nothing_fetches_nothing_and_still_leaves_the_splash()
    {
        services.analytics.status = DependencyStatus.StorageUnavailable;
        services.remoteConfig.served = Served();
        // Marks a returning player, who would normally get the cold start line. Its absence below
        // is then due to the failed check and not to a first launch.
        Config.lastScene = "Level 2";
        StartOnSplash();

        Assert.Contains(log.Errors, e => e.Contains("StorageUnavailable"));
        Assert.False(Analytics.analyticsInitialized);
        Assert.Equal(0, services.remoteConfig.fetches);
        Assert.DoesNotContain(log.Texts(LogLevel.Info), l => l.StartsWith("Cold start"));
        // The splash has its own four seconds and does not wait for analytics, so a failed check
        // cannot keep the player there.
        Run(4.2f);
        Assert.Equal("Level 1", ActiveScene);
        Assert.Contains("LogLevelStart 1", log.Texts(LogLevel.Info)); // the line is written, the event dropped
        Assert.Empty(services.analytics.events);
        Assert.Equal(50, Config.COIN_ITEM);
    }

    [Fact]
    public void A_returning_player_gets_the_cold_start_attempt()
    {
        // A last scene from an earlier run is what sets this start apart from a first launch,
        // where no such line appears.
        Config.lastScene = "Level 4";
        StartOnSplash();
        Assert.Single(log.Texts(LogLevel.Info), l => l.StartsWith("Cold start"));
    }

    [Fact]
    public void Started_on_another_scene_there_is_no_loading_routine()
    {
        // The level is loaded before the managers are made, so the manager starts outside the
        // splash.
        Play(2);
        RunManagers.Make();
        Frames(3);
        Assert.True(Analytics.analyticsInitialized);
        // Longer than the four seconds of the splash; a loading routine started by mistake would
        // have changed the scene by now.
        Run(5f);
        Assert.Equal("Level 2", ActiveScene);
    }

    [Fact]
    public void A_won_level_sends_its_win_event_then_level_complete_and_nothing_past_the_last_level()
    {
        RunManagers.Make();
        // Two frames let the dependency answer arrive. With fewer, level_start would be dropped
        // and the list below would be one short.
        Frames(2);
        Play(7);
        Win();
        Assert.Equal(new[] { "level_start", "Lv_7_W", "level_complete" }, services.analytics.Names);
        Assert.Empty(services.analytics.events[1].parameters);
        Assert.Equal("level=lv_7", Assert.Single(services.analytics.events[2].parameters).ToString());

        // Both records are emptied so that the checks below see just the calls made after the last
        // level. There even the log line is left out, unlike before initialization, where it is
        // written.
        services.analytics.events.Clear();
        log.Clear();
        Config.maxLevel = true;
        Analytics.LogLevelWin(7);
        Analytics.LogLevelStart(7);
        Analytics.LogLevelLose(7);
        Analytics.LogShowInter(7);
        Analytics.LogShowReward(7, AnalyticsManager.RewardFor.Revive);
        Assert.Empty(services.analytics.events);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Ad_and_rating_events_carry_their_typed_parameters()
    {
        RunManagers.Make();
        Frames(2);
        Analytics.LogShowReward(12, AnalyticsManager.RewardFor.Revive);
        Analytics.LogShowInter(5);
        Analytics.LogRateStar(5);
        Analytics.LogLevelLose(3);

        var events = services.analytics.events;
        Assert.Equal(new[] { "Ads_Reward", "Ads_Inter", "Rate", "level_fail" }, events.Select(e => e.name));
        // Compared as objects, so the type counts too: 12L matches a long, and an int 12 or the
        // text "12" would fail.
        Assert.Equal(new object[] { 12L, "Revive" }, events[0].parameters.Select(p => p.Value));
        Assert.Equal(new[] { "CurentLevel", "RewardFor" }, events[0].parameters.Select(p => p.name));
        Assert.Equal(5L, Assert.Single(events[1].parameters).Value);
        Assert.Equal("Star", Assert.Single(events[2].parameters).name);
        Assert.Equal("lv_3", Assert.Single(events[3].parameters).Value);
    }

    [Fact]
    public void Events_before_the_client_answers_are_dropped_not_queued()
    {
        // The first frame starts the manager, which asks the client, and the fake posts its answer
        // to the main loop. Frame two is thus the first in which events pass.
        RunManagers.Make();
        Frames(1); // started; the dependency answer comes next frame
        Assert.False(Analytics.analyticsInitialized);
        Analytics.LogLevelStart(4);
        Frames(1);
        Assert.True(Analytics.analyticsInitialized);
        // The log line shows that the call was made, and the empty event list shows that it was
        // not kept for later sending.
        Assert.Contains("LogLevelStart 4", log.Texts(LogLevel.Info));
        Assert.Empty(services.analytics.events);
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        RunManagers.Make();
        var first = Analytics;
        new GameObject("copy").AddComponent<AnalyticsManager>();
        // Gives the copy time to start, notice the first manager and be removed before the objects
        // are counted.
        Frames(2);
        Assert.Same(first, Analytics);
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsManager>());
    }
}
