/*
 * Drives the ad network from one persistent object. Start subscribes to the network's initialized
 * event, and the coroutine which that event begins attaches the interstitial, rewarded and banner
 * handlers before it requests those ads. A show method checks its rules and calls Network.Show;
 * the outcome returns later through the handlers, which run the stored callbacks, stamp the times
 * that pace interstitials and load the next ad. AppOpenAdManager shares the isJustPauseByMediation
 * flag, raised here before a full-screen ad and used up there on the next return to the game.
 */
using System.Collections;
using System.Globalization;
using Pellom.Engine;
using Pellom.Meta;
using Pellom.State;

namespace Pellom.Services;

/// <summary>
/// The game's one way to the advertisement network: it starts the network, keeps an interstitial,
/// a rewarded ad and the banner loaded (retrying failed loads after 2, 4 … 64 s), decides by the
/// pacing switches whether an interstitial may show now, runs the rewarded flow for every reward
/// paid by an ad, reports each paid impression, and hands a return from the background to the
/// app-open ads. The pacing switches are class-wide, so remote values reach them before the
/// manager exists.
/// </summary>
public sealed class AdsManager : PersistentSingleton<AdsManager>
{
    public enum ADS_CALLBACK_STATE { SUCCESS = 0, FAIL = 1 }

    /// <summary>The mediation platform the revenue event names.</summary>
    public const string AdPlatform = "Pellom House Ads";

    /// <summary>The longest wait between retries is 2^6 seconds.</summary>
    const int MaxRetryExponent = 6;

    /// <summary>
    /// Runs before the first use of a static field or of an instance, so a remote value written
    /// early lands on top of the defaults and is not overwritten by them later.
    /// </summary>
    static AdsManager() => ResetTuning();

    public static bool CAN_HIDE_BANNER;
    public static bool SHOW_INTERTITIAL_AFTER_POPUP;
    public static bool SHOW_INTER_RESTART;
    /// <summary>
    /// Inclusive: at 4, scene index 4 still shows no interstitial and 5 is the first that may.
    /// </summary>
    public static int MIN_LEVEL_NOT_SHOWINTERTITIAL;
    /// <summary>
    /// Seconds since the last rewarded ad, also inclusive: after one that closed at 100 s, an
    /// interstitial is refused up to and including 120 s.
    /// </summary>
    public static int TIME_SHOWREWARD_NOT_SHOWINTERTITIAL;
    public static int TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL;
    /// <summary>
    /// Tested in OnApplicationPause and again in AppOpenAdManager.ShowAdIfAvailable, so the
    /// cold-start path obeys it too.
    /// </summary>
    public static bool OPEN_ADS_ENABLE;

    internal static void ResetTuning()
    {
        CAN_HIDE_BANNER = false;
        SHOW_INTERTITIAL_AFTER_POPUP = true;
        SHOW_INTER_RESTART = true;
        MIN_LEVEL_NOT_SHOWINTERTITIAL = 4;
        TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = 20;
        TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL = 20;
        OPEN_ADS_ENABLE = true;
    }

    public static string AdSdkKey => GameRoot.settings.AdSdkKey;
    public static string InterstitialAdUnitId => GameRoot.settings.InterstitialAdUnitId;
    public static string RewardedAdUnitId => GameRoot.settings.RewardedAdUnitId;
    public static string BannerAdUnitId => GameRoot.settings.BannerAdUnitId;
    public static string AppOpenAdUnitId => GameRoot.settings.AppOpenAdUnitId;

    /// <summary>
    /// Failed loads in a row: a failure raises it before RetryDelay reads it, and a successful load
    /// sets it back to 0.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public bool isBannerAd_Loaded;
    /// <summary>
    /// Unscaled seconds, 0 until a first ad. With the default of 20 the pacing rules therefore also
    /// refuse interstitials during the first 20 s of the clock.
    /// </summary>
    public float timeLastShowReward;
    public float timeLastShowIntertitial;
    public bool isReady;

    /// <summary>
    /// The defaults do nothing, so the handlers can call these before a caller has set one. Only
    /// the close callback may be null, for a caller with nothing to do at that point.
    /// </summary>
    public Action<ADS_CALLBACK_STATE> InterstitialAd_CallBack = _ => { };
    public Action? ClosedAd_CallBack = () => { };
    public Action<ADS_CALLBACK_STATE> RewardAd_CallBack = _ => { };

    bool mBannerCreated;

    static IAdNetwork Network => GameRoot.services.ads;

    protected override void Start()
    {
        // A second instance must stop here, or it would attach its own set of handlers and the
        // events would be handled twice.
        if (isDuplicate) return;
        // Subscribed before Initialize, so the event is caught even when the network finishes
        // inside that call; the key too has to be in place by then.
        Network.initialized += OnSdkInitialized;
        Network.SetSdkKey(AdSdkKey);
        Network.Initialize();
    }

    void OnSdkInitialized() => StartCoroutine(Initialized());

    IEnumerator Initialized()
    {
        Debug.Log("Ads SDK initialised");
        isReady = true;

        var inter = Network.Events(AdFormat.Interstitial);
        inter.loaded += OnInterstitialLoadedEvent;
        inter.loadFailed += OnInterstitialFailedEvent;
        inter.displayFailed += InterstitialFailedToDisplayEvent;
        inter.displayed += OnInterstitialDisplayedEvent;
        inter.hidden += OnInterstitialDismissedEvent;
        inter.revenuePaid += OnInterstitialRevenuePaidEvent;

        var rewarded = Network.Events(AdFormat.Rewarded);
        rewarded.loaded += OnRewardedAdLoadedEvent;
        rewarded.loadFailed += OnRewardedAdFailedEvent;
        rewarded.displayFailed += OnRewardedAdFailedToDisplayEvent;
        rewarded.displayed += OnRewardedAdDisplayedEvent;
        rewarded.clicked += OnRewardedAdClickedEvent;
        rewarded.hidden += OnRewardedAdDismissedEvent;
        rewarded.rewardReceived += OnRewardedAdReceivedRewardEvent;
        rewarded.revenuePaid += OnRewardedAdRevenuePaidEvent;

        isBannerAd_Loaded = false;
        var banner = Network.Events(AdFormat.Banner);
        banner.loaded += OnBannerAdLoadedEvent;
        banner.loadFailed += OnBannerAdFailedEvent;
        banner.clicked += OnBannerAdClickedEvent;
        banner.revenuePaid += OnBannerAdRevenuePaidEvent;

        // The loads are spread out: app-open at once, the banner after 2 s, the interstitial and
        // rewarded ad after 2 + 3 = 5 s. The app-open handlers are attached by AppOpenAdManager.
        Network.Load(AdFormat.AppOpen, AppOpenAdUnitId);
        yield return new WaitForSeconds(2f);
        LoadBannerAd();
        yield return new WaitForSeconds(3f);
        LoadInterstitial();
        LoadRewardedAd();
    }

    // ---- interstitial

    public void ShowInterstitialAd_CallBack(Action<ADS_CALLBACK_STATE> _interstitialAd_CallBack)
    {
        // The callback gets FAIL when no ad is ready and SUCCESS when the ad is dismissed. A
        // refusal by the pacing rules returns without calling it, so a caller must not wait for
        // it.
        InterstitialAd_CallBack = _interstitialAd_CallBack;
        ShowInterstitialAd();
    }

    public void ShowInterstitialAd()
    {
        // Unscaled time keeps running while the game's time scale is 0, so pauses count towards
        // the gaps.
        float now = Time.unscaledTime;
        if (Config.currentSceneIndex <= MIN_LEVEL_NOT_SHOWINTERTITIAL)
        {
            Debug.Log("NOT Show InterstitialAd, MIN_LEVEL_NOT_SHOWINTERTITIAL = " + MIN_LEVEL_NOT_SHOWINTERTITIAL);
            return;
        }
        if (now - timeLastShowReward <= TIME_SHOWREWARD_NOT_SHOWINTERTITIAL)
        {
            Debug.Log("NOT Show InterstitialAd, TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = " + TIME_SHOWREWARD_NOT_SHOWINTERTITIAL);
            return;
        }
        if (now - timeLastShowIntertitial <= TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL)
        {
            Debug.Log("NOT Show InterstitialAd, TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL = " + TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL);
            return;
        }
        if (!Network.IsReady(AdFormat.Interstitial, InterstitialAdUnitId))
        {
            InterstitialAd_CallBack(ADS_CALLBACK_STATE.FAIL);
            return;
        }
        // Raised before Show because a full-screen ad can pause the app: on the return
        // ShowAdIfAvailable sees the flag, clears it and shows no app-open ad on top. The failure
        // handlers lower it when no ad appeared.
        AppOpenAdManager.isJustPauseByMediation = true;
        Network.Show(AdFormat.Interstitial, InterstitialAdUnitId);
        timeLastShowIntertitial = Time.unscaledTime;
        AnalyticsManager.Instance?.LogShowInter(Config.currentSceneIndex);
    }

    public void LoadInterstitial() => Network.Load(AdFormat.Interstitial, InterstitialAdUnitId);

    void OnInterstitialLoadedEvent(string adUnitId)
    {
        interstitialRetryAttempt = 0;
        Debug.Log("Interstitial loaded");
    }

    void OnInterstitialFailedEvent(string adUnitId, AdErrorCode errorCode)
    {
        AppOpenAdManager.isJustPauseByMediation = false;
        Debug.Log("Interstitial failed to load with error code: " + errorCode);
        // Raised before the retry starts, so the first failure waits 2 s and the second 4 s.
        interstitialRetryAttempt++;
        StartCoroutine(Retry(interstitialRetryAttempt, LoadInterstitial));
    }

    void InterstitialFailedToDisplayEvent(string adUnitId, AdErrorCode errorCode, AdInfo adInfo)
    {
        AppOpenAdManager.isJustPauseByMediation = false;
        Debug.Log("Interstitial failed to display with error code: " + errorCode);
        // A display failure asks for a fresh ad at once, with no wait and no change to the retry
        // count.
        LoadInterstitial();
    }

    void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Interstitial Displayed");

    void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        // Stamped at the show and again here, so the gap is measured from the close and a long ad
        // does not use it up while it plays. Rewarded ads do the same.
        timeLastShowIntertitial = Time.unscaledTime;
        InterstitialAd_CallBack(ADS_CALLBACK_STATE.SUCCESS);
        Debug.Log("Interstitial dismissed");
        LoadInterstitial();
    }

    void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Interstitial revenue paid");
        LogAdRevenuePaidEvent(adUnitId, adInfo);
    }

    // ---- rewarded

    public void ShowRewardAd_CallBack(AnalyticsManager.RewardFor rewardFor, Action<ADS_CALLBACK_STATE> _rewardAd_CallBack, Action? _closedAd_CallBack)
    {
        RewardAd_CallBack = _rewardAd_CallBack;
        ClosedAd_CallBack = _closedAd_CallBack;
        ShowRewardedAd(rewardFor);
    }

    public void ShowRewardedAd(AnalyticsManager.RewardFor rewardFor)
    {
        if (Network.IsReady(AdFormat.Rewarded, RewardedAdUnitId))
        {
            AppOpenAdManager.isJustPauseByMediation = true;
            Debug.Log("Showing");
            Network.Show(AdFormat.Rewarded, RewardedAdUnitId);
            timeLastShowReward = Time.unscaledTime;
            AnalyticsManager.Instance?.LogShowReward(Config.currentSceneIndex, rewardFor);
            return;
        }
        // With no ad ready only the close callback runs, followed by the toast; RewardAd_CallBack
        // is not called on this path.
        ClosedAd_CallBack?.Invoke();
        Debug.Log("Ad not ready");
        Toast.Instance?.ShowInfo("未加载");
    }

    public bool IsRewardAd_Loaded => Network.IsReady(AdFormat.Rewarded, RewardedAdUnitId);

    public void LoadRewardedAd() => Network.Load(AdFormat.Rewarded, RewardedAdUnitId);

    void OnRewardedAdLoadedEvent(string adUnitId)
    {
        rewardedRetryAttempt = 0;
        Debug.Log("Rewarded ad loaded");
    }

    void OnRewardedAdFailedEvent(string adUnitId, AdErrorCode errorCode)
    {
        AppOpenAdManager.isJustPauseByMediation = false;
        RewardAd_CallBack(ADS_CALLBACK_STATE.FAIL);
        Debug.Log("Rewarded ad failed to load with error code: " + errorCode);
        rewardedRetryAttempt++;
        StartCoroutine(Retry(rewardedRetryAttempt, LoadRewardedAd));
    }

    void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorCode errorCode, AdInfo adInfo)
    {
        AppOpenAdManager.isJustPauseByMediation = false;
        RewardAd_CallBack(ADS_CALLBACK_STATE.FAIL);
        Debug.Log("Rewarded ad failed to display with error code: " + errorCode);
        LoadRewardedAd();
    }

    void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad displayed");

    void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad clicked");

    void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        timeLastShowReward = Time.unscaledTime;
        ClosedAd_CallBack?.Invoke();
        Debug.Log("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    /// <summary>
    /// The reward is its own event, apart from the dismissal: pay out in RewardAd_CallBack and use
    /// ClosedAd_CallBack only for what must happen whether or not a reward came.
    /// </summary>
    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdInfo adInfo)
    {
        RewardAd_CallBack(ADS_CALLBACK_STATE.SUCCESS);
        Debug.Log("Rewarded ad received reward");
    }

    void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Rewarded ad revenue paid");
        LogAdRevenuePaidEvent(adUnitId, adInfo);
    }

    // ---- banner

    public void LoadBannerAd()
    {
        // The banner is created once; further calls return here, while ShowBannerAd and
        // HideBannerAd handle its visibility.
        if (mBannerCreated) return;
        mBannerCreated = true;
        Network.CreateBanner(BannerAdUnitId);
        Network.SetBannerBackgroundColor(BannerAdUnitId, new Color(1, 1, 1, 0));
    }

    public void ShowBannerAd() => Network.ShowBanner(BannerAdUnitId);

    public void HideBannerAd() => Network.HideBanner(BannerAdUnitId);

    public bool IsBannerAd_Loaded => isBannerAd_Loaded;

    void OnBannerAdLoadedEvent(string adUnitId)
    {
        isBannerAd_Loaded = true;
        Debug.Log("Banner ad loaded");
    }

    void OnBannerAdFailedEvent(string adUnitId, AdErrorCode errorCode) =>
        Debug.Log("Banner ad failed to load with error code: " + errorCode);

    void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Banner ad clicked");

    void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Banner ad revenue paid");
        LogAdRevenuePaidEvent(adUnitId, adInfo);
    }

    // ---- shared

    /// <summary>Waits 2^min(6, <paramref name="attempt"/>) seconds, then loads again.</summary>
    static IEnumerator Retry(int attempt, Action load)
    {
        yield return new WaitForSecondsRealtime(RetryDelay(attempt));
        load();
    }

    /// <summary>
    /// Attempt 1 gives 2 s, 3 gives 8 s, and 6 or more stays at 64 s. AppOpenAdManager takes its
    /// waits from here too, so a change affects all three full-screen formats.
    /// </summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempt));

    /// <summary>
    /// The "ad_impression" revenue event. It is only logged until the analytics client exists:
    /// this is the one place to send it through that client.
    /// </summary>
    /// <summary>The paid impression, straight to the analytics client, whether or not the analytics manager has started.</summary>
    public void LogAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
        GameRoot.services.analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", AdPlatform),
            new AnalyticsParameter("ad_source", adInfo.networkName),
            new AnalyticsParameter("ad_unit_name", adInfo.adUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.adFormat),
            new AnalyticsParameter("value", adInfo.revenue),
            new AnalyticsParameter("currency", "USD"));

    /// <summary>
    /// Acts on the return only (paused is false). Reading Instance creates the app-open manager if
    /// needed, and its own checks decide whether an ad shows.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && OPEN_ADS_ENABLE) AppOpenAdManager.Instance.ShowAdIfAvailable();
    }
}
