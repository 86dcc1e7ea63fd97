using Pellom.Engine;
using Pellom.Level;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Services;

/// <summary>Advertisements as a player meets them: after levels, on the home screen, over the window.</summary>
public class AdsFlowTests : LevelTest
{
    [Theory]
    [InlineData(3, 0)] // the home screen then counts level 4: too early
    [InlineData(5, 1)]
    public void TheHomeScreenAfterAWinFromLevelFiveOnShowsTheInterstitial(int won, int shown)
    {
        Config.SetUnlockSkin(10, false); // else level 5's skin is offered instead
        Config.SHOW_SPIN_LEVEL = -1; // on level 6 the wheel's pop-up comes first
        Play(won);
        Run(21f);
        Win();
        Run(3f);

        Assert.Equal("Main", ActiveScene);
        Assert.Equal(shown, services.ads.Count("show Interstitial"));
    }

    [Fact]
    public void OnTheHouseNetworkAnInterstitialPausesTheLevelAndClosesByKeyOnlyAfterThreeSeconds()
    {
        var house = StartOnHouseNetwork();
        Play(6);
        Run(21f);
        var manager = AdsManager.Instance!;
        var pauses = new List<bool>();
        GameLoop.applicationPause += pauses.Add;
        var results = new List<AdsManager.ADS_CALLBACK_STATE>();

        manager.ShowInterstitialAd_CallBack(results.Add);
        var ad = house.showing!;
        Assert.Equal(0f, Time.timeScale);
        Assert.True(EngineObject.FindObjectOfType<HouseAdOverlay>()!.gameObject.activeInHierarchy);
        Assert.Null(UIInput.FindByName("btnClose"));

        Run(2f);
        Press(Key.Enter);
        Assert.True(ad.isOpen);
        Run(1.1f);
        Input.script.SetKey(Key.Escape, true);
        Frames(1);

        Assert.False(ad.isOpen);
        // Escape is the pause key too: what the rest of this frame reads, it closed the ad, it pauses nothing.
        Assert.False(Input.GetActionDown(InputAction.Pause));
        Input.script.SetKey(Key.Escape, false);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal([true, false], pauses);
        Assert.Equal([AdsManager.ADS_CALLBACK_STATE.SUCCESS], results);
        // The resume was the ad's own: the flag is spent and no app-open ad follows.
        Assert.False(AppOpenAdManager.isJustPauseByMediation);
        Assert.Null(house.showing);
    }

    [Fact]
    public void OnTheHouseNetworkARewardedAdClosedEarlyPaysNothingAndWatchedToTheEndPaysOnce()
    {
        var house = StartOnHouseNetwork();
        Play(6);
        Run(7.5f);
        var manager = AdsManager.Instance!;
        int granted = 0, closed = 0;
        void Watch() => manager.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.LiveItem,
            s => { if (s == AdsManager.ADS_CALLBACK_STATE.SUCCESS) granted++; }, () => closed++);

        Watch();
        Run(1.1f);
        Assert.Equal("4", UIInput.FindByName("txtCountdown")!.GetComponent<Text>()!.text);
        UITestDriver.Tap("btnClose");
        Assert.Equal((0, 1), (granted, closed));

        Run(2f); // the next one loads
        Watch();
        Run(5.1f);
        Assert.True(UIInput.FindByName("imgEarned") != null);
        UITestDriver.Tap("btnClose");
        Assert.Equal((1, 2), (granted, closed));
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(house.showing);
    }

    /// <summary>The game started again on the desktop's house network, with no failures and its real look.</summary>
    HouseAdNetwork StartOnHouseNetwork()
    {
        var settings = new ServiceSettings { AdFailureRate = 0f };
        var house = new HouseAdNetwork(settings, services.network, new HouseAdScreen(), seed: 3);
        services.realAds = house;
        GameRoot.Start(new GameSetup { dataFolder = dataFolder, settings = settings, services = services.Set() });
        GameLoop.rethrowExceptions = true;
        Pellom.Scenes.MainScene.Register();
        for (int n = 1; n <= 8; n++) RegisterLevel(n, Fixture);
        return house;
    }

    static void Press(Key key)
    {
        Input.script.SetKey(key, true);
        Frames(1);
        Input.script.SetKey(key, false);
        Frames(1);
    }
}
