/*
 * Exercises AdsManager and AppOpenAdManager against a fake ad network that records its calls and
 * raises load, reward and close events on demand. StartAds takes a test past the staged loading;
 * the test then requests an ad, drives its events by hand and checks callbacks, recorded calls and
 * log lines. Engine time advances in fixed steps, so delays and thresholds can be compared
 * exactly. The two managers share isJustPauseByMediation, which goes up when an interstitial or
 * rewarded ad is shown and keeps the resume after it from showing an app-open ad.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using static Pellom.Services.AdsManager;

namespace Pellom.Tests.Services;

public class AdsManagerTests : EngineTest
{
    /// <summary>A power of two below the longest frame, so the clocks add up without rounding and thresholds are hit exactly.</summary>
    const float Step = 1f / 16f;

    FakeAdNetwork Ads => services.ads;

    static AdsManager Manager => AdsManager.Instance!;

    /// <summary>The run's managers made, the network started, and (after 5 s) every format loaded.</summary>
    void StartAds(int level = 5)
    {
        // The level reaches the managers only through this scene name, so it is set before they
        // are made.
        Config.currentScene = "Level " + level;
        RunManagers.Make();
        // The last load is due 3 s after the banner's 2 s; the extra step covers the first frame,
        // in which the network starts.
        Run(5f + Step, Step);
    }

    IEnumerable<string> Lines => log.Texts(LogLevel.Info);

    [Fact]
    public void StartUpLoadsTheAppOpenAdThenTheBannerAfter2SecondsThenTheOthersAfter3More()
    {
        Config.currentScene = "Level 5";
        RunManagers.Make();
        Frames(1, Step);
        Assert.Equal(AdSdkKey, Ads.sdkKey);
        Assert.True(Manager.isReady);
        Assert.Contains("Ads SDK initialised", Lines);
        Assert.Equal(["initialize", "load AppOpen"], Ads.calls);

        Run(2f, Step);
        Assert.Equal(["initialize", "load AppOpen", "create banner", "banner colour 0"], Ads.calls);
        Assert.True(Manager.IsBannerAd_Loaded);
        Assert.Contains("Banner ad loaded", Lines);

        Run(3f, Step);
        // Skips the four calls already checked above, leaving only those made in the last 3
        // seconds.
        Assert.Equal(["load Interstitial", "load Rewarded"], Ads.calls.Skip(4));
        Assert.True(Manager.IsRewardAd_Loaded);
    }

    /// <summary>
    /// The times are readings of the unscaled clock in seconds, and a null refusal means the ad is
    /// shown. In the last row both gaps are 60 - 39.9375 = 20.0625, just over the limit.
    /// </summary>
    [Theory]
    // Level at or below the minimum.
    [InlineData(4, 60f, 0f, 0f, "NOT Show InterstitialAd, MIN_LEVEL_NOT_SHOWINTERTITIAL = 4")]
    // Both clocks start at 0: nothing in the first 20 s of the run.
    [InlineData(5, 20f, 0f, 0f, "NOT Show InterstitialAd, TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = 20")]
    // A rewarded ad closed 19.94 s ago, with the interstitial ready.
    [InlineData(5, 60f, 40.0625f, 0f, "NOT Show InterstitialAd, TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = 20")]
    // An interstitial closed exactly 20 s ago: still refused (the gap must be strictly greater).
    [InlineData(5, 60f, 0f, 40f, "NOT Show InterstitialAd, TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL = 20")]
    [InlineData(5, 60f, 0f, 39.9f, null)]
    [InlineData(5, 60f, 39.9375f, 39.9375f, null)]
    public void TheInterstitialRulesRefuseAtTheirThresholdsWithoutACallback(int level, float now, float rewardAt, float interAt, string? refusal)
    {
        StartAds(level);
        // StartAds has already used 5.0625 s, so only the remainder is run: 54.9375 s to reach 60.
        Run(now - Time.unscaledTime, Step);
        Assert.Equal(now, Time.unscaledTime);
        // Both clocks are written directly, after the run, so each row sets its gaps without
        // showing earlier ads.
        Manager.timeLastShowReward = rewardAt;
        Manager.timeLastShowIntertitial = interAt;
        var results = new List<ADS_CALLBACK_STATE>();

        Manager.ShowInterstitialAd_CallBack(results.Add);

        if (refusal != null)
        {
            Assert.Contains(refusal, Lines);
            Assert.Equal(0, Ads.Count("show Interstitial"));
            // A flag left up by a refused ad would suppress the app-open ad at the next real
            // return.
            Assert.False(AppOpenAdManager.isJustPauseByMediation);
        }
        else
        {
            Assert.Equal(1, Ads.Count("show Interstitial"));
            Assert.Equal(now, Manager.timeLastShowIntertitial);
            Assert.True(AppOpenAdManager.isJustPauseByMediation);
        }
        // Holds for both outcomes: a refusal reports nothing, and a shown ad has not been closed
        // yet.
        Assert.Empty(results);
    }

    [Fact]
    public void AnInterstitialReportsSuccessWhenClosedAndFailWhenNoneIsReady()
    {
        StartAds();
        // Brings the clock to about 25 s, past the 20 s in which both zero clocks refuse.
        Run(20f, Step);
        var results = new List<ADS_CALLBACK_STATE>();
        Manager.ShowInterstitialAd_CallBack(results.Add);
        Run(1f, Step);
        Ads.Close(AdFormat.Interstitial);

        Assert.Equal([ADS_CALLBACK_STATE.SUCCESS], results);
        // The time is stamped again on closing, one second after the show, so the gap runs from
        // the end of the ad.
        Assert.Equal(Time.unscaledTime, Manager.timeLastShowIntertitial);
        // The second "loaded" line is the reload that closing sets off, which makes two loads in
        // all.
        Assert.Equal(["Interstitial loaded", "Interstitial Displayed", "Interstitial dismissed", "Interstitial loaded"], Lines.Where(l => l.StartsWith("Interstitial ")));
        Assert.Equal(2, Ads.Count("load Interstitial"));

        // Past the rules with nothing ready: FAIL at once, and no load asked for here.
        Ads.SetReady(AdFormat.Interstitial, false);
        // More than 20 s since the close, so the request gets past the time rules and fails on
        // readiness alone.
        Run(20.25f, Step);
        Manager.ShowInterstitialAd_CallBack(results.Add);
        Assert.Equal([ADS_CALLBACK_STATE.SUCCESS, ADS_CALLBACK_STATE.FAIL], results);
        Assert.Equal(2, Ads.Count("load Interstitial"));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void FailedLoadsRetryAfter2To64SecondsThenAgain64AndASuccessStartsOver(AdFormat format)
    {
        // Loads stay pending, so each one can be failed or completed by hand.
        Ads.autoLoad = false;
        _ = AppOpenAdManager.Instance;
        StartAds();
        string load = "load " + format;

        // Fails the pending load, then ticks until another is requested and returns the seconds
        // waited. The 100 s cap turns a missing retry into a wrong number instead of an endless
        // loop.
        float RetryAfterFailure()
        {
            int before = Ads.Count(load);
            Ads.FailLoad(format, AdErrorCode.NetworkTimeout);
            float waited = 0f;
            while (Ads.Count(load) == before && waited < 100f)
            {
                GameLoop.Tick(Step);
                waited += Step;
            }
            return waited;
        }

        // ToArray runs all seven failures here; left lazy, they would run only after the
        // successful load below.
        var delays = Enumerable.Range(0, 7).Select(_ => RetryAfterFailure()).ToArray();
        Ads.Loaded(format);
        float afterSuccess = RetryAfterFailure();

        // The wait doubles from 2 s and stops growing at 64, and a successful load sets it back to
        // 2.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], delays);
        Assert.Equal(2f, afterSuccess);
        if (format != AdFormat.AppOpen)
            Assert.Contains((format == AdFormat.Interstitial ? "Interstitial" : "Rewarded ad") + " failed to load with error code: NetworkTimeout", Lines);
    }

    [Fact]
    public void ARewardWatchedToTheEndIsGrantedOnceEvenWhenTheReloadThenFails()
    {
        StartAds();
        // Switched off only after start-up: the first ad is ready, but the reload stays pending
        // until it is failed below.
        Ads.autoLoad = false;
        int granted = 0, failed = 0, closed = 0;

        Manager.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.Revive,
            state => { if (state == ADS_CALLBACK_STATE.SUCCESS) granted++; else failed++; },
            () => closed++);
        Assert.True(AppOpenAdManager.isJustPauseByMediation);
        Assert.Equal(Time.unscaledTime, Manager.timeLastShowReward);
        Run(5f, Step);
        Ads.Reward();
        Ads.Close(AdFormat.Rewarded);
        Ads.FailLoad(AdFormat.Rewarded);

        // The same callback also receives one state other than SUCCESS, so a caller must pay on
        // SUCCESS alone; paying on every call would pay twice here.
        Assert.Equal((1, 1, 1), (granted, failed, closed));
        // Closing stamps the time again, 5 s after the stamp made on showing.
        Assert.Equal(Time.unscaledTime, Manager.timeLastShowReward);
        // Skip(1) drops the first matching line, logged during start-up before the ad was
        // requested.
        Assert.Equal(["Showing", "Rewarded ad displayed", "Rewarded ad received reward", "Rewarded ad dismissed", "Rewarded ad failed to load with error code: NoFill"],
            Lines.Where(l => l.StartsWith("Rewarded ad") || l == "Showing").Skip(1));
        Assert.Equal(2, Ads.Count("load Rewarded"));
    }

    [Fact]
    public void ARewardedRequestWithNothingReadyClosesThenToastsAndNeverPays()
    {
        StartAds();
        Ads.SetReady(AdFormat.Rewarded, false);
        var order = new List<string>();
        var toast = Toast.Instance!;

        // The closed callback records the toast's text as it runs. The empty text shows that it is
        // called before the message is set.
        Manager.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.AddCoin, _ => order.Add("reward"), () => order.Add("closed:" + toast.txtMessage!.text));
        Assert.Equal(["closed:"], order);
        Assert.Equal("未加载", toast.txtMessage!.text);

        // An empty closed slot: only the log line and the toast.
        Manager.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.AddCoin, _ => order.Add("reward"), null);
        Assert.Equal(2, Lines.Count(l => l == "Ad not ready"));
        Assert.Equal(["closed:"], order);
        Assert.Equal(0, Ads.Count("show Rewarded"));
        // The one load is from start-up: a request with nothing ready does not ask for another.
        Assert.Equal(1, Ads.Count("load Rewarded"));
        Assert.Equal(1f, toast.txtMessage.color.a);

        // It fades by itself, on unscaled time.
        Time.timeScale = 0f;
        Run(1.75f, Step);
        Assert.Equal(0f, toast.txtMessage.color.a);
        Assert.Equal(0f, toast.imgBG!.color.a);
    }

    [Fact]
    public void ADisplayFailureLowersTheFlagReportsFailAndLoadsAtOnce()
    {
        StartAds();
        var results = new List<ADS_CALLBACK_STATE>();
        Manager.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.Spin, results.Add, null);
        Ads.Events(AdFormat.Rewarded).RaiseDisplayFailed("unit", AdErrorCode.AdNotReady, FakeAdNetwork.Info);

        // An ad that failed to display brings no resume to use up the flag, so the failure itself
        // has to lower it.
        Assert.False(AppOpenAdManager.isJustPauseByMediation);
        Assert.Equal([ADS_CALLBACK_STATE.FAIL], results);
        Assert.Contains("Rewarded ad failed to display with error code: AdNotReady", Lines);
        // No frame has run since the failure, so the second load was requested without the retry
        // delay.
        Assert.Equal(2, Ads.Count("load Rewarded"));
    }

    [Fact]
    public void EveryPaidImpressionLogsTheRevenueEvent()
    {
        StartAds();
        var info = new AdInfo("Pellom House", InterstitialAdUnitId, "INTER", 0.008);
        Ads.Events(AdFormat.Interstitial).RaiseRevenuePaid(InterstitialAdUnitId, info);

        Assert.Contains("Interstitial revenue paid", Lines);
        // Single also fails on a second matching event, so one impression must log exactly one.
        var (name, parameters) = Assert.Single(services.analytics.events, e => e.name == "ad_impression");
        // Names and values are compared in order, so reordering the event's parameters fails the
        // test.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.Select(p => p.name));
        Assert.Equal([AdPlatform, "Pellom House", InterstitialAdUnitId, "INTER", 0.008, "USD"], parameters.Select(p => p.Value));
    }

    [Fact]
    public void TheReturnRightAfterARewardedAdShowsNoAppOpenAdTheNextOneDoes()
    {
        StartAds();
        Manager.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.Lottery, _ => { }, null);
        Ads.Reward();
        Ads.Close(AdFormat.Rewarded); // the app resumes here, as on a phone

        // The resume on closing uses up the flag. The pause and return below therefore find it
        // down and show the ad.
        Assert.False(AppOpenAdManager.isJustPauseByMediation);
        Assert.Equal(0, Ads.Count("show AppOpen"));
        Assert.Equal(1, Ads.Count("load AppOpen"));

        GameLoop.SendApplicationPause(true);
        GameLoop.SendApplicationPause(false);
        Assert.Equal(1, Ads.Count("show AppOpen"));
    }

    [Fact]
    public void TwoReturnsTenSecondsApartShowOneAppOpenAdAndTheSecondAsksForALoad()
    {
        var clock = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, so assigning clock later moves the game's time.
        GameClock.utcNow = () => clock;
        StartAds();

        Assert.True(AppOpenAdManager.Instance.ShowAdIfAvailable());
        Ads.Close(AdFormat.AppOpen);
        // Makes an ad ready again, so the refusal at 10 s comes from the elapsed time and not from
        // a missing ad.
        Ads.SetReady(AdFormat.AppOpen, true);
        int loads = Ads.Count("load AppOpen");
        clock = clock.AddSeconds(10);

        Assert.False(AppOpenAdManager.Instance.ShowAdIfAvailable());
        Assert.Equal(1, Ads.Count("show AppOpen"));
        Assert.Equal(loads + 1, Ads.Count("load AppOpen"));

        // 15.5 s after the first ad is enough where 10 s was not.
        clock = clock.AddSeconds(5.5);
        Assert.True(AppOpenAdManager.Instance.ShowAdIfAvailable());
    }

    [Fact]
    public void WithAppOpenAdsSwitchedOffNothingIsShownOrLoaded()
    {
        StartAds();
        // Start-up has already loaded an ad, so readiness is not what stops it. Both the resume
        // and the direct call are tried, and loads are compared with the count taken here.
        OPEN_ADS_ENABLE = false;
        int loads = Ads.Count("load AppOpen");

        GameLoop.SendApplicationPause(false);
        Assert.False(AppOpenAdManager.Instance.ShowAdIfAvailable());

        Assert.Equal(0, Ads.Count("show AppOpen"));
        Assert.Equal(loads, Ads.Count("load AppOpen"));
    }

    [Fact]
    public void TheColdStartShowsTheAdThatBecomesReadyWithinItsWindow()
    {
        // Neither initialisation nor loading completes by itself, so the timeline below decides
        // when each happens.
        Ads.autoInitialize = false;
        Ads.autoLoad = false;
        Config.currentScene = "Level 5";
        RunManagers.Make();
        AppOpenAdManager.Instance.ShowAdColdStart(3f);

        // Seconds since the cold start was requested: the ad becomes ready at 2.7, inside the
        // window of 3.
        var timeline = new (float at, Action what)[] { (1.2f, Ads.RaiseInitialized), (2.7f, () => Ads.Loaded(AdFormat.AppOpen)) };
        float t = 0f;
        foreach (var (at, what) in timeline)
        {
            // Runs only the time since the previous entry: 1.2 s, then 1.5 s.
            Run(at - t, 0.05f);
            t = at;
            what();
        }
        // Takes the total to 4.2 s, beyond the window, so a second show would be counted too.
        Run(1.5f, 0.05f);

        Assert.Equal(1, Ads.Count("show AppOpen"));
        // Keeps only the lines of the cold-start wait: six False, then True, then the timer at 3.
        var lines = Lines.Where(l => l is "True" or "False" || l.StartsWith("timer")).ToList();
        Assert.Equal("True", lines[^2]);
        Assert.Equal("timer2 = 3", lines[^1]);
        Assert.Equal(6, lines.Count(l => l == "False"));
    }
}
