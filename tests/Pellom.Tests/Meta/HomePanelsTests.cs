/*
 * Covers the rating prompt, the coin offer, the toast, the fireworks and the text over a picked
 * coin. Each test sets the Config values it depends on before loading a scene, since the scene
 * acts on them as it comes up, and then taps controls by name. Run and Frames move game time, and
 * the asserts stand on either side of a delay to pin down when something happens. The toast test
 * loads no scene and makes the managers itself.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Meta;

/// <summary>The home screen's small pop-ups and effects, worked through their buttons.</summary>
public class HomePanelsTests : LevelTest
{
    static MainPanel Home => MainPanel.Instance!;

    /// <summary>
    /// The lookup by name does not return hidden controls, so null stands for not shown as well as
    /// not there.
    /// </summary>
    static bool Shown(string name) => UIInput.FindByName(name) != null;

    /// <summary>Home after winning level 15, so the rating prompt opens.</summary>
    static RatePanel ComeHomeToTheRating()
    {
        // A current level one above the last one played is what marks a win.
        Config.currentScene = "Level 16";
        Config.lastScene = "Level 15";
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        return Home.ratePanel!;
    }

    [Fact]
    public void Rating_pays_its_reward_once_when_the_prompt_closes_and_never_opens_again()
    {
        Config.currentCoins = 100;
        var rate = ComeHomeToTheRating();
        Assert.True(rate.gameObject.activeSelf);
        Assert.Equal(5, rate.rate);
        Assert.True(rate.coin!.activeSelf);
        Assert.False(Shown("btnLater")); // not within the first 2 s
        Run(1.1f);
        Assert.True(Shown("btnLater"));

        UITestDriver.Tap("star3");
        Assert.Equal(3, rate.rate);
        // Cleared first, so that the true found after the tap can only come from submitting.
        AppOpenAdManager.isJustPauseByMediation = false;
        UITestDriver.Tap("btnSubmit");
        Assert.True(AppOpenAdManager.isJustPauseByMediation);
        Assert.Contains("LogRateStar 5", log.Texts(LogLevel.Info));
        Frames(3); // the review is asked for, shown and closed
        Assert.Equal(1, services.review.launches);
        Assert.False(rate.gameObject.activeSelf);
        // The 100 coins from the start plus a reward of 1000.
        Assert.Equal(1100, Config.currentCoins);
        Assert.Equal("1100", Home.txtCoin!.text);
        Assert.True(Config.Rated);

        rate.TouchLater(); // a second close pays nothing more
        Assert.Equal(1100, Config.currentCoins);
        // Arriving at level 26 after winning level 25 would normally open the prompt again; Rated
        // keeps it shut.
        Config.currentScene = "Level 26";
        Config.lastScene = "Level 25";
        SceneManager.LoadNow("Main");
        Run(1.1f);
        Assert.False(Home.ratePanel!.gameObject.activeSelf);
    }

    [Fact]
    public void Later_closes_the_rating_without_reward_and_a_zero_reward_shows_no_badge()
    {
        // Must be zero before the scene loads, because the badge is already checked as soon as the
        // prompt is open.
        Config.RATE_REWARD = 0;
        Config.currentCoins = 100;
        var rate = ComeHomeToTheRating();
        Assert.False(rate.coin!.activeSelf);
        Run(1.1f);
        UITestDriver.Tap("btnLater");
        Assert.False(rate.gameObject.activeSelf);
        // Putting the rating off does not count as rated, unlike submitting one.
        Assert.False(Config.Rated);
        Assert.Equal(100, Config.currentCoins);
    }

    [Fact]
    public void The_coin_offer_pays_on_a_watched_ad_stays_open_and_closes_at_once()
    {
        Config.currentCoins = 0;
        Config.currentScene = "Level 3";
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        Home.ShowCoinByAdsPanel();
        Frames(1);
        Assert.Equal("+3000", UIInput.FindByName("txtCoinAds")!.GetComponent<Text>()!.text);

        // The ad is made ready again before each tap, as each showing uses one.
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnWatchAds");
        services.ads.Close(AdFormat.Rewarded); // failed: nothing
        Assert.Equal(0, Config.currentCoins);
        Assert.True(Shown("btnWatchAds"));

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnWatchAds");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(3000, Config.currentCoins);
        Assert.True(Shown("btnWatchAds"));
        Assert.True(Home.particleGold!.gameObject.activeSelf);

        UITestDriver.Tap("btnBack2");
        Assert.False(Home.coinByAdsPanel!.activeSelf);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_at_full_opacity_and_fades_a_second_after_it()
    {
        // Toast.Instance is read only after the managers are made, since no scene has been loaded
        // to bring them.
        RunManagers.Make();
        var toast = Toast.Instance!;
        toast.ShowInfo("one");
        Run(0.3f);
        toast.ShowInfo("two");
        Frames(1);
        Assert.Equal("two", toast.txtMessage!.text);
        Assert.Equal(1f, toast.txtMessage.color.a);
        // Had the first toast's timer survived, fading would start about 0.7 s after the second
        // message. Full opacity at 0.95 s proves that the second message restarted the wait.
        Run(0.95f);
        Assert.Equal(1f, toast.txtMessage.color.a, 0.05f);
        // At a time scale of 0 scaled time stands still, so a fade that goes on must run on
        // unscaled time.
        Time.timeScale = 0; // fades also while paused
        Run(0.3f);
        Assert.InRange(toast.txtMessage.color.a, 0.2f, 0.8f);
        Run(0.3f);
        Assert.Equal(0f, toast.txtMessage.color.a);
        Assert.Equal(0f, toast.imgBG!.color.a);
        // The time scale is global, so it is put back for whatever runs next.
        Time.timeScale = 1;
    }

    [Fact]
    public void A_won_level_sets_off_three_fireworks_six_tenths_of_a_second_apart()
    {
        Config.currentScene = "Level 4";
        Config.lastScene = "Level 3";
        SceneManager.LoadNow("Main");
        var childs = Home.firework!.GetComponent<FireworkUI>()!.childs;
        // Holds the time each firework was first seen active, with 0 meaning not seen yet.
        var seen = new float[childs.Length];
        for (float t = 0; t < 2f; t += EngineTest.Frame)
        {
            Frames(1);
            for (int i = 0; i < childs.Length; i++)
                if (seen[i] == 0 && childs[i].activeSelf) seen[i] = t;
        }
        // The times are one frame early, as t is read before it advances; rounding to tenths
        // absorbs that.
        Assert.Equal([0.6f, 1.2f, 1.8f], seen.Select(s => MathF.Round(s * 10) / 10));
    }

    [Fact]
    public void A_picked_coin_shows_the_coin_value_the_tuning_holds_when_the_level_loads()
    {
        // Must match the fixture's text exactly, double space included. Otherwise Replace changes
        // nothing, and the level has no coin c1.
        const string KeyRed = "{ \"type\": \"Key\",  \"id\": \"keyRed\",";
        RegisterLevel(3, Fixture.Replace(KeyRed, "{ \"type\": \"Coin\", \"id\": \"c1\", \"x\": 3.5, \"y\": 1 }, " + KeyRed));
        // Set before Play so that the level finds the value when it loads.
        Config.COIN_ITEM = 80;
        Play(3);
        var coin = EngineObject.FindObjectOfType<Pellom.Level.CoinItem>()!;
        // Picks the coin up by a direct call with the hero's object, so the test does not depend
        // on walking there.
        coin.PickItem(Hero(0).gameObject);
        Frames(2);
        var text = coin.txtExplosion!;
        Assert.True(text.activeSelf);
        Assert.Equal("+80", text.GetComponent<TextRenderer>()!.text);
        Run(1f);
        Assert.False(text.activeSelf);
    }
}
