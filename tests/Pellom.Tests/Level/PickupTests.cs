/*
 * Lets red walk into life, magnet and skin pickups in small levels built from the objects each
 * test lists, and checks when the reward is granted and what happens to the pickup. Ad pickups
 * pause the game, so WalkInto stops at a pause, and WatchTheAd then pays and closes the ad; free
 * pickups are simply walked over. Ad readiness and Config flags are set before the level is
 * played. Ads, lives and magnet time are read from the shared services and managers.
 */
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.UI;
using Pellom.Tutorial;

namespace Pellom.Tests.Level;

public class PickupTests : HeroPlayTest
{
    static int Lives => GameManager.Instance!.CurrentLives;

    /// <summary>
    /// The id is the type in lower case. The flag is spelled out because C# would write True, which
    /// is not valid JSON.
    /// </summary>
    static string Item(string type, float x, bool byAds = true) => Obj(type, type.ToLowerInvariant(), x, $""" "byAds": {(byAds ? "true" : "false")} """);

    /// <summary>Red walks right into the pickup at <paramref name="x"/>, stopping when the game pauses for it.</summary>
    static void WalkInto(float x)
    {
        // The walk ends at the pause or, if none comes, half a unit past the pickup. The key is
        // let go so that red does not walk on when play resumes.
        Hold(Key.Right);
        RunUntil(() => Time.timeScale == 0f || HeroOf(0).transform.position.X >= x + 0.5f);
        Release(Key.Right);
        Frames(1);
    }

    void WatchTheAd()
    {
        // The reward must come before the close, as in an ad watched to its end. The frame after
        // both gives the level a turn to react.
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Frames(1);
    }

    [Fact]
    public void An_ad_life_pauses_and_plays_the_ad_at_once_and_is_granted_only_when_the_ad_pays()
    {
        services.ads.SetReady(AdFormat.Rewarded, true);
        Play(Red(2), Blue(18), Item("Life", 6));
        int before = Lives;

        WalkInto(6);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, services.ads.Count("show Rewarded"));
        // The ad is on screen but has not paid, so the lives must not have moved yet.
        Assert.Equal(before, Lives);

        WatchTheAd();
        Assert.Equal(before + 1, Lives);
        Assert.False(The<LiveItem>().gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Without_an_ad_to_show_the_pickup_stays_and_play_goes_on()
    {
        // Nothing is loaded by itself and no ad is set ready, so the pickup has nothing to show.
        // It must neither pause the game nor vanish nor start the magnet.
        services.ads.autoLoad = false;
        Play(Red(2), Blue(18), Item("Magnet", 6));

        WalkTo(HeroOf(0), 6);

        Assert.Equal(1f, Time.timeScale);
        Assert.True(The<MagnetItem>().gameObject.activeSelf);
        Assert.True(Manager.magnetTime < 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_offer_panel_get_plays_the_ad_and_close_leaves_the_pickup(bool take)
    {
        // This flag puts the panel between touch and ad. The ad starts from the panel's button, so
        // closing the panel leaves the count of shown ads at 0.
        Config.SHOW_POPUP_ADS_REWARD_IN_GAME = true;
        services.ads.SetReady(AdFormat.Rewarded, true);
        Play(Red(2), Blue(18), Item("Life", 6));
        Run(1f); // the fade-in takes no touches
        int before = Lives;

        WalkInto(6);
        Assert.True(Manager.livePanel!.activeSelf);
        Assert.Equal("+1", Manager.txtGetLive!.text);
        Assert.Equal(0f, Time.timeScale);

        UITestDriver.Tap(take ? "btnGetLive" : "btnCloseGetLive");
        Assert.False(Manager.livePanel.activeSelf);
        if (take) WatchTheAd();

        Assert.Equal(take ? before + 1 : before, Lives);
        Assert.Equal(!take, The<LiveItem>().gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(take ? 1 : 0, services.ads.Count("show Rewarded"));
    }

    [Fact]
    public void A_magnet_pulls_the_coins_near_both_heroes_for_forty_seconds()
    {
        // The coin at 9 hangs at height 2, away from red's stop at 6, so it can only arrive by
        // being pulled. The one at 19 is too far, hence the points of exactly one coin.
        Play(Red(2), Blue(4), Item("Magnet", 6, byAds: false), Obj("Coin", "c1", 9, y: 2), Obj("Coin", "far", 19));

        WalkTo(HeroOf(0), 6);
        Assert.Equal(MagnetItem.Seconds, Manager.magnetTime, 0.5f);
        Run(1.5f);
        Assert.Equal(Config.COIN_ITEM, GameManager.Instance!.Points);

        // A second magnet refills the time and does not add to it: from 10 s it goes to
        // MagnetItem.Seconds, not to 10 s more.
        Manager.magnetTime = 10f;
        Manager.PickedMagnet(MagnetItem.Seconds);
        Assert.Equal(MagnetItem.Seconds, Manager.magnetTime);

        // Cutting the time short saves the wait. Blue is checked although red took the magnet,
        // since both heroes pull and both must stop.
        Manager.magnetTime = 0.01f;
        Run(0.1f);
        Assert.False(HeroOf(1).GetComponentInChildren<PellomMagneticEnabler>(true)!.enabled);
    }

    [Fact]
    public void In_level_two_only_the_first_free_magnet_of_the_run_is_free()
    {
        Config.currentScene = "Level 2";
        PlayIn("Level 2", null, Red(2), Blue(18), Item("Magnet", 6, byAds: false));
        WalkTo(HeroOf(0), 6);
        Assert.True(TutLevel2.magnetClaimed);

        // The level text is the same as before, but the claim outlives the reload, so this magnet
        // turns into an ad pickup in spite of its false flag.
        PlayIn("Level 2", null, Red(2), Blue(18), Item("Magnet", 6, byAds: false));
        Assert.True(The<MagnetItem>().byAds);
        Assert.True(The<MagnetItem>().objAds!.activeSelf);
    }

    [Theory]
    [InlineData("Level 2")]
    [InlineData("Level 3")]
    public void The_skin_of_levels_two_and_three_is_the_tuning_skin_and_is_worn_for_the_level_only(string scene)
    {
        Config.currentScene = scene;
        Config.SetUnlockSkin(Config.FIRST_SKIN, false);
        PlayIn(scene, null, Red(2), Blue(18), Item("Skin", 6, byAds: false));
        // The level's object gives no skin id; the scene decides it, FIRST_SKIN in level 2 and
        // SECOND_SKIN in level 3.
        int expected = scene == "Level 2" ? Config.FIRST_SKIN : Config.SECOND_SKIN;
        Assert.Equal(expected, The<SkinItem>().skinId);

        WalkTo(HeroOf(0), 6);
        Run(0.5f);

        Assert.Equal(expected + "_1", HeroOf(0).GetComponent<PellomSkin>()!.model.skeleton.skin.name);
        // The player's chosen skin must stay 0, otherwise the pickup would be worn beyond this
        // level.
        Assert.Equal(0, Config.currentSkin);
    }
}
