/*
 * Drives the house ad network through loads, shows, closing and the banner, in simulated time and
 * without drawing anything. Network builds and starts one, and writes its events and the app's
 * pauses into lists. RecordingScreen holds the ad the network opened, and the test closes that ad
 * as a player would. Most checks compare the whole event list, so order and repeats count as well
 * as presence. Times are chosen just before and just after a limit, such as 1.375 and 1.625 s
 * around a load of 1.5 s.
 */
using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

public class HouseAdNetworkTests : EngineTest
{
    /// <summary>
    /// A sixteenth is exact in binary, so many steps add up without rounding error and limits such
    /// as exactly 3 s can be tested.
    /// </summary>
    const float Step = 1f / 16f;
    const string Unit = "5e11a0c0de000001";

    readonly RecordingScreen mScreen = new();
    readonly List<string> mEvents = new();
    readonly List<bool> mPauses = new();

    /// <summary>A started house network whose events are written down as "format event [code]".</summary>
    HouseAdNetwork Network(ServiceSettings? settings = null)
    {
        // The fixed seed makes any random choice repeat from run to run, and the default failure
        // rate of 0 keeps loads from failing by chance.
        var network = new HouseAdNetwork(settings ?? new ServiceSettings { AdFailureRate = 0f }, services.network, mScreen, seed: 5);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var events = network.Events(format);
            events.loaded += _ => mEvents.Add($"{format} loaded");
            events.loadFailed += (_, code) => mEvents.Add($"{format} load failed {code}");
            events.displayFailed += (_, code, _) => mEvents.Add($"{format} display failed {code}");
            events.displayed += (_, _) => mEvents.Add($"{format} displayed");
            events.hidden += (_, _) => mEvents.Add($"{format} hidden");
            events.rewardReceived += (_, _) => mEvents.Add($"{format} reward");
            events.revenuePaid += (_, info) => mEvents.Add($"{format} revenue {info.adFormat}");
            events.clicked += (_, _) => mEvents.Add($"{format} clicked");
        }
        GameLoop.applicationPause += mPauses.Add;
        network.Initialize();
        // Initialization takes time too. Loads in the tests are counted from after this half
        // second.
        Run(0.5f, Step);
        Assert.True(network.isInitialized);
        return network;
    }

    [Fact]
    public void ALoadTakesItsSecondsAndNeverSucceedsOffline()
    {
        var network = Network();
        network.Load(AdFormat.Interstitial, Unit);
        // Asked for while the first is still under way, this adds no second "loaded" to the list.
        network.Load(AdFormat.Interstitial, Unit); // one load at a time
        Run(1.375f, Step);
        Assert.False(network.IsReady(AdFormat.Interstitial, Unit));
        Run(0.25f, Step);
        Assert.True(network.IsReady(AdFormat.Interstitial, Unit));
        Assert.Equal(["Interstitial loaded"], mEvents);

        // The network drops while the load is on its way.
        network.Load(AdFormat.Rewarded, Unit);
        // Reachability counts when the load ends, not just when it begins: this one started online
        // and still fails.
        services.network.isReachable = false;
        Run(2f, Step);
        Assert.False(network.IsReady(AdFormat.Rewarded, Unit));
        Assert.Equal("Rewarded load failed NoNetwork", mEvents[^1]);
    }

    /// <summary>
    /// House mode with a failure rate of 1 always fails, but which code it gives is left open,
    /// hence the bare prefix. Instant mode loads even at that rate.
    /// </summary>
    [Theory]
    [InlineData(ServiceSettings.FailMode, 0f, "load failed NoFill")]
    [InlineData(ServiceSettings.HouseMode, 1f, "load failed ")]
    [InlineData(ServiceSettings.InstantMode, 1f, "loaded")]
    public void TheModeAndTheFailureRateDecideALoad(string mode, float failureRate, string outcome)
    {
        var network = Network(new ServiceSettings { AdsMode = mode, AdFailureRate = failureRate });
        network.Load(AdFormat.AppOpen, Unit);
        Run(1.625f, Step);

        // Single also makes sure that one load gives one outcome.
        Assert.StartsWith("AppOpen " + outcome, mEvents.Single());
    }

    [Fact]
    public void ARewardedAdPaysOnlyWhenWatchedToTheEndAndPausesTheGameMeanwhile()
    {
        var network = Network();
        // A scale other than 1 shows that closing the ad restores the earlier value and does not
        // simply set 1. The load still finishes within 1.625 s, so it does not run on scaled time.
        Time.timeScale = 0.5f;
        network.Load(AdFormat.Rewarded, Unit);
        Run(1.625f, Step);
        network.Show(AdFormat.Rewarded, Unit);
        var ad = mScreen.open!;

        Assert.Equal(0f, Time.timeScale);
        Assert.True(Input.actionsBlocked);
        Assert.Equal([true], mPauses);
        Assert.Equal(5, ad.secondsLeft);
        // The ad counts down although the time scale is 0. After 4.875 of 5 s, 0.125 s remain and
        // are shown as 1, rounded up; the next 0.25 s pass the end.
        Run(4.875f, Step);
        Assert.Equal(1, ad.secondsLeft);
        Assert.DoesNotContain("Rewarded reward", mEvents);
        Run(0.25f, Step);
        Assert.True(ad.rewardEarned);
        Assert.Equal(0, ad.secondsLeft);
        // The reward is earned at the end of the countdown, but its event comes with the close,
        // just before hidden.
        ad.RequestClose();

        Assert.Null(mScreen.open);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.True(Input.actionsBlocked); // the closing key stays the ad's for this frame
        Frames(1);
        Assert.False(Input.actionsBlocked);
        Assert.Equal([true, false], mPauses);
        Assert.Equal(["Rewarded loaded", "Rewarded displayed", "Rewarded revenue REWARDED", "Rewarded reward", "Rewarded hidden"], mEvents);
    }

    [Fact]
    public void ClosingARewardedAdEarlyPaysNothing()
    {
        var network = Network();
        network.Load(AdFormat.Rewarded, Unit);
        Run(1.625f, Step);
        network.Show(AdFormat.Rewarded, Unit);
        Run(2f, Step);
        // A rewarded ad may be closed early, unlike an interstitial; the price is the reward. The
        // five seconds after it would reveal a countdown still running towards a payment.
        mScreen.open!.RequestClose();
        Run(5f, Step);

        Assert.DoesNotContain("Rewarded reward", mEvents);
        Assert.Equal("Rewarded hidden", mEvents[^1]);
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterThreeSecondsByKeyAndCannotShowTwiceOrUnloaded()
    {
        var network = Network();
        network.Show(AdFormat.Interstitial, Unit);
        Assert.Equal("Interstitial display failed AdNotReady", mEvents.Single());
        network.Load(AdFormat.Interstitial, Unit);
        Run(1.625f, Step);
        network.Show(AdFormat.Interstitial, Unit);
        var ad = mScreen.open!;
        // The second show is turned down with AlreadyShowing and leaves the open ad in place.
        network.Show(AdFormat.Interstitial, Unit);

        // Asked at 0 s and again at 2.875 s, the close is ignored. Neither request is remembered,
        // for the ad is still open when 3 s are reached and needs a new one.
        ad.RequestClose();
        Run(2.875f, Step);
        Assert.False(ad.canClose);
        ad.RequestClose();
        Assert.Same(ad, mScreen.open);
        Run(0.125f, Step);
        Assert.True(ad.canClose);
        ad.RequestClose();

        Assert.Null(mScreen.open);
        Assert.Equal(["Interstitial display failed AdNotReady", "Interstitial loaded", "Interstitial displayed", "Interstitial revenue INTER",
            "Interstitial display failed AlreadyShowing", "Interstitial hidden"], mEvents);
    }

    [Fact]
    public void InstantAdsShowPayAndCloseAtOnce()
    {
        var network = Network(new ServiceSettings { AdsMode = ServiceSettings.InstantMode });
        network.Load(AdFormat.Rewarded, Unit);
        // No time is run between load and show, so in this mode the load must be complete when
        // Load returns.
        network.Show(AdFormat.Rewarded, Unit);

        Assert.Null(mScreen.open);
        Assert.Equal(["Rewarded loaded", "Rewarded displayed", "Rewarded revenue REWARDED", "Rewarded reward", "Rewarded hidden"], mEvents);
        Assert.Equal([true, false], mPauses);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheBannerKeepsAStripAtTheBottomWhileItShowsAndRetriesUntilItLoads()
    {
        // The strip's height is checked in pixels below, so the screen size has to be fixed.
        Screen.SetSize(540, 960);
        services.network.isReachable = false;
        var network = Network();
        network.CreateBanner(Unit);
        network.ShowBanner(Unit);
        Run(1.625f, Step);
        Assert.Equal("Banner load failed NoNetwork", mEvents.Single());
        // A banner that is asked to show but has not loaded takes no room from the game.
        Assert.Equal(0, Screen.bottomInset);

        services.network.isReachable = true;
        // Counted from CreateBanner, the load fails at about 1.5 s and this run ends at 10.125 s,
        // before the retry. The next ends at 11.75 s, with the retry begun at about 11.5 s but not
        // finished. The last ends at 13.25 s, past its end at about 13 s.
        Run(8.5f, Step);
        Assert.Single(mEvents);
        Run(1.625f, Step); // 10 s after the failure it loads again, 1.5 s more
        Assert.Single(mEvents);
        Run(1.5f, Step);
        Assert.Equal(["Banner load failed NoNetwork", "Banner loaded", "Banner revenue BANNER"], mEvents);
        Assert.True(mScreen.bannerShown);
        Assert.Equal(76, Screen.bottomInset);
        // Calls the action the network handed to the screen, as a tap on the banner would.
        mScreen.bannerClick!();
        Assert.Equal("Banner clicked", mEvents[^1]);

        network.HideBanner(Unit);
        Assert.False(mScreen.bannerShown);
        Assert.Equal(0, Screen.bottomInset);
    }

    /// <summary>
    /// Keeps what the network asks of the screen. A null open means that no ad is covering the
    /// game; the ad in it is the network's own object, so closing it runs the real path.
    /// </summary>
    sealed class RecordingScreen : IAdScreen
    {
        public AdShowing? open;
        public bool bannerShown;
        public Action? bannerClick;

        public void Open(AdShowing ad) => open = ad;

        public void Close() => open = null;

        public void ShowBanner(Color background, Action click)
        {
            bannerShown = true;
            bannerClick = click;
        }

        public void HideBanner() => bannerShown = false;
    }
}
