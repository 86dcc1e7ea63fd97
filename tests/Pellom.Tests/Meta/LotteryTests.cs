/*
 * Tests the prize chests that can follow a won level by playing that level, letting simulated time
 * pass and tapping the chest buttons. WinLevel brings a test to the moment after the victory, and
 * Lottery then finds the panel on the current Manager, so it is read after the win. The length of
 * the panel's rewards list shows whether a chest really paid out, because each draw takes one
 * entry away. The weighted draw is also tested alone, from a fixed seed and without the panel.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Meta;

/// <summary>The chests after a level win, opened through their buttons.</summary>
public class LotteryTests : LevelTest
{
    static LotteryPanel Lottery => Manager.lotteryPanel!.GetComponent<LotteryPanel>()!;

    /// <summary>Wins level <paramref name="n"/> and waits for the victory gestures.</summary>
    static void WinLevel(int n)
    {
        // The level gets half a second to run before it is won, and the 2 s afterwards must pass
        // before a caller looks at the panel.
        Play(n);
        Run(0.5f);
        Win();
        Run(2f);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(18, true)]
    [InlineData(28, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(7, false)]
    public void The_chests_come_only_after_levels_8_18_28(int level, bool shown)
    {
        WinLevel(level);
        Assert.Equal(shown, Manager.lotteryPanel!.activeSelf);
        if (!shown) return;
        Run(3f);
        Assert.StartsWith("Level ", ActiveScene); // the level waits for the chests
        UITestDriver.Tap("btnClose");
        Run(2f);
        Assert.Equal("Main", ActiveScene);
    }

    [Fact]
    public void The_first_chest_opens_free_every_other_needs_an_ad_and_none_opens_offline()
    {
        // Starting from zero coins gives the later comparison with CoinsFrom its meaning: a full
        // purse would pass it without a prize.
        Config.currentCoins = 0;
        WinLevel(8);
        var lottery = Lottery;
        int best = lottery.rewards[LotteryPanel.BestPrize].value;
        Assert.False(Config.GetUnlockSkin(best));
        Assert.All(lottery.btnAdOpen, b => Assert.False(b.gameObject.activeSelf));

        services.network.isReachable = false;
        UITestDriver.Tap((RectTransform)lottery.btnFreeOpen[0].transform);
        Assert.Equal(LotteryPanel.NeedInternet, Toast.Instance!.txtMessage!.text);
        // Still four rewards, so the offline tap drew nothing and the free opening is there for
        // the next try.
        Assert.Equal(4, lottery.rewards.Count);
        services.network.isReachable = true;

        UITestDriver.Tap((RectTransform)lottery.btnFreeOpen[0].transform);
        Assert.Equal(3, lottery.rewards.Count);
        bool skinWon = Config.GetUnlockSkin(best);
        // The draw here is not fixed, so either result is accepted: the best skin, or at least the
        // smallest coin prize.
        Assert.True(skinWon || Config.currentCoins >= LotteryPanel.CoinsFrom);
        Assert.All(lottery.btnFreeOpen, b => Assert.False(b.gameObject.activeSelf));
        Assert.Equal([false, true, true], lottery.btnAdOpen.Select(b => b.gameObject.activeSelf));
        Run(2.5f);
        Assert.True(lottery.prizes[0].activeSelf);
        Assert.False(lottery.chests[0].transform.GetChild(1).gameObject.activeSelf); // the lid flew off

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)lottery.btnAdOpen[2].transform);
        // Closing without Reward stands for an unwatched ad, so the count stays at 3 until the
        // second attempt earns the prize.
        services.ads.Close(AdFormat.Rewarded); // failed: shut
        Assert.Equal(3, lottery.rewards.Count);
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)lottery.btnAdOpen[2].transform);
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(2, lottery.rewards.Count);
        Assert.True(lottery.btnOpened[2].activeSelf);
        Assert.Equal([false, true, false], lottery.btnAdOpen.Select(b => b.gameObject.activeSelf));
    }

    [Fact]
    public void Equal_rates_give_each_prize_a_quarter_and_then_each_other_a_third()
    {
        RandomSource.Seed(5);
        const int Draws = 8000;
        var four = new int[4];
        for (int i = 0; i < Draws; i++) four[LotteryPanel.Choose([1f, 1f, 1f, 1f])]++;
        // With 8000 draws a quarter is 2000, so 1800 to 2200 passes; below, a third is 2666 and
        // 2466 to 2866 passes.
        Assert.All(four, n => Assert.InRange(n, Draws / 4 - 200, Draws / 4 + 200));
        var three = new int[3];
        for (int i = 0; i < Draws; i++) three[LotteryPanel.Choose([1f, 1f, 1f])]++;
        Assert.All(three, n => Assert.InRange(n, Draws / 3 - 200, Draws / 3 + 200));
        // Rates of zero can't be drawn, which leaves index 2 as the one possible result.
        Assert.Equal(2, LotteryPanel.Choose([0f, 0f, 1f]));
    }

    [Fact]
    public void With_no_premium_or_coin_skin_locked_the_best_prize_is_fifty_thousand_coins()
    {
        // SetUnlockSkin unlocks the skin even though its second argument is false. Rescue skins
        // stay locked, which shows that they are not candidates for the best prize.
        foreach (var (id, skin) in Config.GetSkinDatas(Config.BuiltInSkinCatalogue(), ""))
            if (skin.type != SkinData.TypeRescue) Config.SetUnlockSkin(id, false);
        WinLevel(8);
        var best = Lottery.rewards[LotteryPanel.BestPrize];
        Assert.Equal((LotteryPanel.BestCoins, 0.5f), (best.value, best.rate));
        Assert.Equal("+50000", Lottery.bestPrize!.GetComponentInChildren<Text>(true)!.text);
    }
}
