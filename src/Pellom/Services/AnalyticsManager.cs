using System.Collections;
using System.Globalization;
using Pellom.Engine;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Services;

/// <summary>
/// The game's one owner of the analytics and remote-configuration clients. At start it checks the
/// analytics client, switches collection on, fetches the remote configuration (applied to the
/// tuning once active), tries a cold-start app-open ad for a returning player and, on the splash,
/// moves on to the level to play after 4 seconds. During play it turns level, ad and rating
/// moments into analytics events.
/// </summary>
public sealed class AnalyticsManager : PersistentSingleton<AnalyticsManager>
{
    /// <summary>Why a rewarded ad is watched; events carry the value's name.</summary>
    public enum RewardFor
    {
        LiveItem = 0,
        MagnetItem = 1,
        SkinItem = 2,
        Revive = 3,
        AddCoin = 4,
        AddLive = 5,
        GetSkin = 6,
        TrySkin = 7,
        Spin = 8,
        SpinMore = 9,
        Gifts = 10,
        AddLastWinCoin = 11,
        DailyReward = 12,
        SkipLevel = 13,
        Lottery = 14,
        GiftsF5 = 19,
    }

    /// <summary>Game time the splash shows before the level to play loads.</summary>
    public const float LoadingSeconds = 4f;

    /// <summary>How long a cold start keeps trying for an app-open ad.</summary>
    public const float ColdStartSeconds = 3f;

    public static readonly TimeSpan FetchCacheLifetime = TimeSpan.FromHours(6);

    /// <summary>Set once collection is on; until then events are dropped (not queued).</summary>
    public bool analyticsInitialized { get; private set; }

    static IAnalyticsClient analytics => GameRoot.services.analytics;
    static IRemoteConfigClient remoteConfig => GameRoot.services.remoteConfig;

    protected override void Start()
    {
        if (isDuplicate) return;
        analytics.CheckAndFixDependencies(status =>
        {
            if (IsDestroyed) return;
            if (status == DependencyStatus.Available)
            {
                InitializeAnalytics();
                return;
            }
            Debug.LogError($"Analytics cannot start: {status}. No events are sent and the built-in tuning stays this run.");
            // The player still has to get past the splash.
            LoadFromSplash();
        });
    }

    void InitializeAnalytics()
    {
        Debug.Log("Enabling data collection.");
        analytics.SetAnalyticsCollectionEnabled(true);
        analyticsInitialized = true;

        Debug.Log("Analytics messaging initialized.");
        InitRemoteConfig();
        Debug.Log("Remote configuration initialized.");

        if (Config.lastScene.Length > 0) ShowAdColdStart();
        LoadFromSplash();
    }

    void ShowAdColdStart()
    {
        Debug.Log("Cold start: trying an app-open ad.");
        AppOpenAdManager.Instance.ShowAdColdStart(ColdStartSeconds);
    }

    void LoadFromSplash()
    {
        if (SceneManager.GetActiveScene().name == SplashScene.Name) StartCoroutine(LoadingScreen());
    }

    IEnumerator LoadingScreen()
    {
        yield return new WaitForSeconds(LoadingSeconds);
        SceneManager.LoadScene(LevelLoader.SceneToPlay());
    }

    // ---- remote configuration

    void InitRemoteConfig()
    {
        Debug.Log("start Init RemoteConfig");
        remoteConfig.SetDefaults(new Dictionary<string, string>(), () =>
        {
            Debug.Log("Set Default finish");
            remoteConfig.Fetch(FetchCacheLifetime, FetchComplete);
            remoteConfig.FetchAndActivate(null);
        });
    }

    void FetchComplete(TaskOutcome outcome)
    {
        Debug.Log(outcome switch
        {
            TaskOutcome.Canceled => "Fetch canceled.",
            TaskOutcome.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        var info = remoteConfig.info;
        switch (info.lastFetchStatus)
        {
            case LastFetchStatus.Success:
                remoteConfig.Activate(_ => Config.ApplyRemoteValues(remoteConfig.allValues, Stamp(remoteConfig.info.fetchTime)));
                break;
            case LastFetchStatus.Failure when info.lastFetchFailureReason == FetchFailureReason.Throttled:
                Debug.Log("Fetch throttled until " + Stamp(info.throttledEndTime));
                break;
            case LastFetchStatus.Failure when info.lastFetchFailureReason == FetchFailureReason.Error:
                Debug.Log("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
        }
    }

    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);

    // ---- events

    public void LogLevelStart(int level)
    {
        if (Config.maxLevel) return;
        Debug.Log($"LogLevelStart {level}");
        Send("level_start", new AnalyticsParameter("level", LevelText(level)));
    }

    public void LogLevelWin(int level)
    {
        if (Config.maxLevel) return;
        Debug.Log($"LogLevelWin {level}");
        Send($"Lv_{level}_W");
        Send("level_complete", new AnalyticsParameter("level", LevelText(level)));
    }

    public void LogLevelLose(int level)
    {
        if (Config.maxLevel) return;
        Debug.Log($"LogLevelLose {level}");
        Send("level_fail", new AnalyticsParameter("level", LevelText(level)));
    }

    public void LogShowInter(int level)
    {
        if (Config.maxLevel) return;
        Debug.Log($"LogShowInter {level}");
        Send("Ads_Inter", new AnalyticsParameter("CurentLevel", level));
    }

    public void LogShowReward(int level, RewardFor rewardFor)
    {
        if (Config.maxLevel) return;
        Debug.Log($"LogShowReward {level} {rewardFor}");
        Send("Ads_Reward", new AnalyticsParameter("CurentLevel", level), new AnalyticsParameter("RewardFor", rewardFor.ToString()));
    }

    public void LogRateStar(int star)
    {
        Debug.Log($"LogRateStar {star}");
        Send("Rate", new AnalyticsParameter("Star", star));
    }

    static string LevelText(int level) => "lv_" + level.ToString(CultureInfo.InvariantCulture);

    void Send(string name, params AnalyticsParameter[] parameters)
    {
        if (analyticsInitialized) analytics.LogEvent(name, parameters);
    }
}
