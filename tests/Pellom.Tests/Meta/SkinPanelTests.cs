/*
 * Tests how skins are bought, rescued, tried and worn, from the home screen's skin panel and from
 * the offer that appears after a win. Most tests set Config first, load Main through OpenTab, tap
 * buttons, and then compare Config with what the panel shows. Config is shared static state, so
 * the scene names, coins and unlocks must be in place before the home screen loads. Rewarded ads
 * are played by hand: SetReady, a tap, Reward if the ad was watched, then Close. Run and Frames
 * advance the time that fades and the roulette need.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Meta;

/// <summary>The skin collection and the level-skin offer, worked through their buttons.</summary>
public class SkinPanelTests : LevelTest
{
    static MainPanel Home => MainPanel.Instance!;

    /// <summary>
    /// Looked up on each use, so it follows whichever home screen is the current instance after a
    /// scene load.
    /// </summary>
    static SkinPanel Skins => Home.skinPanel!.GetComponent<SkinPanel>()!;

    static bool Shown(string name) => UIInput.FindByName(name) != null;

    public SkinPanelTests()
    {
        // Range(1, 30) lists levels 1 to 30 beside Splash and Main, so the tests can move from the
        // home screen into a level by name.
        SceneManager.SetBuildList(["Splash", "Main", .. Enumerable.Range(1, 30).Select(LevelLoader.SceneName)]);
        Config.dailyRewardOpened = true;
    }

    /// <summary>Home with <paramref name="next"/> to play (not after a win, so no pop-up), the skins panel open on a tab.</summary>
    static void OpenTab(int next, string tab)
    {
        // Equal current and last scenes mean that no level was just won. The offer test below sets
        // them one level apart to get the opposite.
        Config.currentScene = LevelLoader.SceneName(next);
        Config.lastScene = Config.currentScene;
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        UITestDriver.Tap("btnSkin");
        Run(0.4f);
        UITestDriver.Tap("tab" + tab);
        Frames(2);
    }

    /// <summary>
    /// Keeps the order in which the catalogue lists the skins, and the tests pick their skins by
    /// position in this array.
    /// </summary>
    static int[] CoinSkins => [.. Config.GetSkinDatas(Config.BuiltInSkinCatalogue(), "").Where(s => s.Value.type == SkinData.TypeCoin).Select(s => s.Key)];

    /// <summary>
    /// Unlocks the coin skins that are not listed. The listed ones are left untouched, so they must
    /// still be locked when this is called.
    /// </summary>
    static void LockOnly(params int[] locked)
    {
        foreach (int id in CoinSkins)
            if (!locked.Contains(id)) Config.SetUnlockSkin(id, false);
    }

    [Fact]
    public void The_coin_unlock_costs_more_each_time_and_only_coin_unlocks_raise_it()
    {
        Config.currentCoins = 20000; // exactly the price: enough, but no marker
        OpenTab(3, "Coin");
        Assert.Equal("20000", Skins.txtUnlockCost!.text);
        Assert.False(Skins.imgCoinNoti!.activeSelf);
        Assert.False(Skins.imgUnlockRandomNoti!.activeSelf);

        UITestDriver.Tap((RectTransform)Skins.btnUnlockRandom!.transform);
        Frames(1);
        Assert.True(LockScreen.Instance!.gameObject.activeSelf);
        // The price leaves the purse at the tap, before the roulette has chosen: 20000 - 20000 =
        // 0. The lock screen covers the time until the skin is granted.
        Assert.Equal(0, Config.currentCoins);
        Assert.Equal("0", Home.txtCoin!.text);
        Run(3.2f);
        Assert.False(LockScreen.Instance.gameObject.activeSelf);
        int prize = Config.currentSkin;
        Assert.Contains(prize, CoinSkins);
        Assert.True(Config.GetUnlockSkin(prize));
        Assert.Equal(1, Config.unlockSkinCount);
        Assert.Equal(prize, Home.selectSkin);
        // One coin unlock adds 5000 to the price: 20000, then 25000, then 30000 after the second.
        // The price follows unlockSkinCount, so that count must not move for skins gained in other
        // ways.
        Assert.Equal("25000", Skins.txtUnlockCost!.text);

        // A rescued skin is not bought: the price stays.
        Config.currentScene = "Level 16";
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("tabRescue");
        Frames(1);
        // No card is tapped first: opening the tab has already selected a skin, and the test
        // expects it to be skin 10.
        UITestDriver.Tap((RectTransform)Skins.btnGetRescue!.transform);
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(10, Config.currentSkin);
        Assert.Equal(1, Config.unlockSkinCount);

        Config.currentCoins = 25001; // one coin more than the price lights the markers
        UITestDriver.Tap("tabCoin");
        Frames(1);
        Assert.True(Skins.imgCoinNoti!.activeSelf);
        Assert.True(Skins.imgUnlockRandomNoti!.activeSelf);
        UITestDriver.Tap((RectTransform)Skins.btnUnlockRandom!.transform);
        Run(3.2f);
        // 25001 - 25000 leaves one coin, which proves that the raised price was charged and not
        // the first one.
        Assert.Equal(1, Config.currentCoins);
        Assert.Equal(2, Config.unlockSkinCount);
        Assert.Equal("30000", Skins.txtUnlockCost!.text);
    }

    [Fact]
    public void Too_few_coins_open_the_coin_offer_and_spend_nothing()
    {
        // One coin below the first price of 20000, the closest amount that must still be refused.
        Config.currentCoins = 19999;
        OpenTab(3, "Coin");
        UITestDriver.Tap((RectTransform)Skins.btnUnlockRandom!.transform);
        Run(0.5f);
        Assert.Equal(19999, Config.currentCoins);
        Assert.True(Home.coinByAdsPanel!.activeSelf);
        Assert.Equal(0, Config.unlockSkinCount);
    }

    [Fact]
    public void With_one_locked_coin_skin_it_is_won_at_once()
    {
        var coins = CoinSkins;
        LockOnly(coins[5]);
        Config.currentCoins = 50000;
        OpenTab(3, "Coin");
        UITestDriver.Tap((RectTransform)Skins.btnUnlockRandom!.transform);
        // A single frame is enough, because with one candidate there is no roulette to wait for
        // and the lock screen is already gone.
        Frames(1);
        Assert.Equal(coins[5], Config.currentSkin);
        Assert.False(LockScreen.Instance!.gameObject.activeSelf);
        Assert.False(Skins.btnUnlockRandom!.gameObject.activeSelf); // nothing left to unlock
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_two_locked_coin_skins_the_roulette_alternates_and_the_first_always_wins(int seed)
    {
        var coins = CoinSkins;
        LockOnly(coins[2], coins[9]);
        Config.currentCoins = 50000;
        OpenTab(3, "Coin");
        // Seeded after the tab has opened and just before the tap, so the roulette starts from a
        // known state. The three seeds must all give the same outcome.
        Config.SeedRandom(seed);
        var highlighted = new List<int>();
        UITestDriver.Tap((RectTransform)Skins.btnUnlockRandom!.transform);
        // The highlight as it changes: a card highlighted twice in a row would merge two steps into one.
        for (float t = 0; t < 4f && LockScreen.Instance!.gameObject.activeSelf; t += EngineTest.Frame)
        {
            if (highlighted.Count == 0 || highlighted[^1] != Skins.selectSkin) highlighted.Add(Skins.selectSkin);
            Frames(1);
        }
        // Twelve highlights that start on coins[9] and alternate put coins[9] on the odd steps and
        // coins[2] on the even ones. The twelfth is even, so coins[2] wins whatever the seed.
        Assert.Equal(12, highlighted.Count);
        Assert.Equal(coins[9], highlighted[0]); // never the first card first
        Assert.Equal(coins[2], highlighted[^1]);
        Assert.Equal(coins[2], Config.currentSkin);
        Assert.False(LockScreen.Instance!.gameObject.activeSelf);
    }

    [Fact]
    public void A_rescue_skin_is_rescued_only_past_its_level_and_then_its_marker_goes_off()
    {
        // Unlocks these other skins in advance so that they can't light the rescue marker and hide
        // what skin 10 does to it.
        foreach (int id in new[] { 20, 26, 33, 44 }) Config.SetUnlockSkin(id, false);
        OpenTab(5, "Rescue"); // skin 10 belongs to level 5: on it, only tried
        var card = Skins.skinUIItems.Single(c => c.index == 10);
        Assert.Equal("Level 5", card.txtLevel!.text);
        Assert.False(card.imgNoti!.activeSelf);
        Assert.False(Skins.imgRescueNoti!.activeSelf);
        Assert.True(Skins.btnTrySkin!.gameObject.activeSelf);
        Assert.False(Skins.btnGetRescue!.gameObject.activeSelf);

        Config.currentScene = "Level 6";
        // Changing Config does not redraw the open panel, so Refresh is called to compare the
        // skins with level 6. The card is then fetched again instead of trusting the earlier
        // reference.
        Skins.Refresh();
        card = Skins.skinUIItems.Single(c => c.index == 10);
        Assert.True(card.imgNoti!.activeSelf);
        Assert.True(Skins.imgRescueNoti.activeSelf);
        UITestDriver.Tap((RectTransform)card.transform);
        Assert.True(Skins.btnGetRescue!.gameObject.activeSelf);

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)Skins.btnGetRescue!.transform);
        services.ads.Close(AdFormat.Rewarded); // not watched: nothing
        Assert.False(Config.GetUnlockSkin(10));

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)Skins.btnGetRescue!.transform);
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Assert.True(Config.GetUnlockSkin(10));
        Assert.Equal(10, Config.currentSkin);
        Assert.False(Skins.imgRescueNoti.activeSelf);
        // An unlocked card drops its level label, and both preview models wear the new skin under
        // names built from its id, 10_1 and 10_2.
        Assert.Equal("", Skins.skinUIItems.Single(c => c.index == 10).txtLevel!.text);
        Assert.Equal("10_1", Skins.modelCharacter1!.skeleton.skin?.name);
        Assert.Equal("10_2", Skins.modelCharacter2!.skeleton.skin?.name);
    }

    [Fact]
    public void Wearing_a_skin_dresses_both_heroes_in_the_next_level_and_a_try_lasts_one_level()
    {
        // Skin 3 must be owned before it can be worn, while skin 6 further down stays locked so
        // that it can be tried.
        Config.SetUnlockSkin(3, false);
        OpenTab(2, "Premium");
        Assert.Equal([0, 2, 3], Skins.skinUIItems.Take(3).Select(c => c.index)); // level 0 in catalogue order
        UITestDriver.Tap((RectTransform)Skins.skinUIItems.Single(c => c.index == 3).transform);
        UITestDriver.Tap((RectTransform)Skins.btnSelectSkin!.transform);
        Assert.Equal(3, Config.currentSkin);
        // The button for a skin already worn stays visible but can't be pressed.
        Assert.True(Skins.btnSelectSkin!.gameObject.activeSelf);
        Assert.False(Skins.btnSelectSkin!.interactable);

        UITestDriver.Tap((RectTransform)Skins.skinUIItems.Single(c => c.index == 6).transform);
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)Skins.btnTrySkin!.transform);
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        // The try is kept in skinTryIndex, apart from currentSkin, which is how skin 3 can return
        // later. The watched ad also leaves the home screen and starts level 2.
        Assert.Equal(6, Config.skinTryIndex);
        Run(Home.OutroFadeDuration + 0.2f);
        Assert.Equal("Level 2", ActiveScene);
        Assert.Equal(["6_1", "6_2"], SkinsWorn());

        Play(3); // the try is over: the skin worn is back
        Assert.Equal(["3_1", "3_2"], SkinsWorn());
    }

    /// <summary>
    /// Takes the heroes in order 0 and 1, so a matching pair reads as the skin's id followed by _1
    /// and then _2.
    /// </summary>
    static string[] SkinsWorn() => [.. new[] { 0, 1 }.Select(order => Hero(order).GetComponent<Pellom.Level.PellomSkin>()!.model.skeleton.skin.name)];

    [Fact]
    public void The_back_buttons_fade_the_panel_out_and_bring_the_home_screen_back()
    {
        OpenTab(3, "Coin");
        // The home screen is fully transparent under the panel and must be back at alpha 1 once
        // the panel has closed. The fade is sampled at 0.2 s, when it is unfinished, and at 0.5 s,
        // when it is over.
        Assert.Equal(0f, Home.canvasGroup!.alpha);
        UITestDriver.Tap("btnBack2");
        Run(0.2f);
        Assert.True(Home.skinPanel!.activeSelf); // still fading
        Run(0.3f);
        Assert.False(Home.skinPanel.activeSelf);
        Assert.Equal(1f, Home.canvasGroup.alpha);
        Assert.False(Skins.modelCharacter1!.gameObject.activeSelf);

        UITestDriver.Tap("btnSkin"); // the last tab again
        Frames(1);
        Assert.Equal(SkinData.TypeCoin, Skins.skinType);
        Assert.True(Skins.btnUnlockRandom!.gameObject.activeSelf);
    }

    [Fact]
    public void The_carousels_get_button_opens_the_panel_on_the_previewed_skin()
    {
        int coin = CoinSkins[4];
        Config.currentScene = "Level 3";
        Config.lastScene = Config.currentScene;
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        // Previewing a skin does not buy it. The button then uses the previewed skin to pick the
        // tab, the focused card and the model.
        Home.ChoiceSkin(coin);
        UITestDriver.Tap("btnBuySkin");
        Frames(1);
        Assert.True(Home.skinPanel!.activeSelf);
        Assert.Equal(SkinData.TypeCoin, Skins.skinType);
        Assert.True(Skins.tabCoin!.isOn);
        Assert.False(Skins.tabPremium!.isOn);
        Assert.Equal(coin, Skins.selectSkin);
        Assert.True(Skins.skinUIItems.Single(c => c.index == coin).imgFocus!.activeSelf);
        Assert.Equal(coin + "_1", Skins.modelCharacter1!.skeleton.skin.name);

        Home.ChoiceSkin(2); // premium: the button is there, and does nothing
        Home.BtnBuySkin_Pressed();
        Assert.Equal(SkinData.TypeCoin, Skins.skinType);
    }

    /// <summary>
    /// Both cases go through the same offer first and differ in the level set before the second
    /// one: leaving it starts level 3, but with level 4 the player stays on the home screen.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_level_skin_offer_gives_the_skin_for_an_ad_and_closing_it_early_plays_on(int level, bool playsOn)
    {
        // Going from level 5 to level 6 counts as a win, and skin 10 belongs to level 5, so the
        // offer opens by itself with that skin.
        Config.currentScene = LevelLoader.SceneName(6);
        Config.lastScene = LevelLoader.SceneName(5);
        services.ads.SetReady(AdFormat.Rewarded, true);
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        var offer = Home.getSkinPanel!.GetComponent<GetSkinPanel>()!;
        Assert.True(offer.gameObject.activeSelf);
        Assert.Equal(10, offer.skinId);
        // The way out is held back at first, so the player sees the offer before being able to
        // leave it. It is there after 3 s.
        Assert.False(Shown("btnBack"));
        Run(3f);
        Assert.True(Shown("btnBack"));

        UITestDriver.Tap("btnWatchAds");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded); // the offer closes with the ad
        Assert.True(Config.GetUnlockSkin(10));
        Assert.Equal(10, Config.currentSkin);
        Assert.Equal(10, Home.selectSkin);
        Assert.False(offer.gameObject.activeSelf);

        Config.currentScene = LevelLoader.SceneName(level);
        // Opened directly for another skin, since skin 10 is now owned and no new win is played.
        Home.ShowGetSkinPanel(20);
        Run(0.5f);
        UITestDriver.Tap("btnBack");
        Run(Home.OutroFadeDuration + 0.2f);
        Assert.Equal(playsOn ? LevelLoader.SceneName(level) : "Main", ActiveScene);
    }
}
