/*
 * Checks how gift cards are dealt, turned over, earned with ads, taken and replaced. OpenGifts
 * loads the home scene and opens the panel, Cards and Card read what is on show by position, and
 * WatchFor earns one ad towards a card. Config stores the deal, its ad counts and the time it was
 * made, so the tests compare the cards with the store. Cards are redrawn after an ad, so they are
 * looked up again instead of being kept. Running frames does not move mNow; only the tests do.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Meta;

/// <summary>The gift cards, opened from the home screen's gifts button, with the clock moved between visits.</summary>
public class GiftsTests : LevelTest
{
    DateTime mNow = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public GiftsTests()
    {
        GameClock.utcNow = () => mNow;
        GameClock.timeZone = TimeZoneInfo.Utc;
    }

    static MainPanel Home => MainPanel.Instance!;

    static GiftsPanel Gifts => Home.giftsPanel!.GetComponent<GiftsPanel>()!;

    /// <summary>The cards shown, by position.</summary>
    static List<GiftUIItem> Cards() =>
        [.. Gifts.groupGiftUI!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.GetComponent<GiftUIItem>()!).OrderBy(c => c.pos)];

    /// <summary>
    /// Single throws unless exactly one shown card has the position, so a missing or doubled card
    /// fails the test here.
    /// </summary>
    static GiftUIItem Card(int pos) => Cards().Single(c => c.pos == pos);

    /// <summary>
    /// Loads the scene anew on each call, so calling it again after moving the clock counts as
    /// another visit.
    /// </summary>
    void OpenGifts()
    {
        Config.currentScene = "Level 3";
        Config.lastScene = "Level 3";
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        UITestDriver.Tap("btnGifts");
    }

    /// <summary>
    /// Adds one watched ad to the card's count. The reward must be given before the ad closes, or
    /// the count does not move.
    /// </summary>
    void WatchFor(GiftUIItem card)
    {
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)card.btnUnlockByAds!.transform);
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Frames(1); // the new cards take their places in the grid
    }

    [Fact]
    public void A_first_deal_puts_two_premium_skins_first_and_three_others_turning_over_one_after_another()
    {
        OpenGifts();
        var cards = Cards();
        Assert.Equal([0, 1, 2, 3, 4], cards.Select(c => c.pos));
        Assert.All(cards.Take(2), c => Assert.Equal(SkinData.TypePremium, c.skinData.type));
        Assert.All(cards.Skip(2), c => Assert.NotEqual(SkinData.TypePremium, c.skinData.type));
        Assert.Equal(5, cards.Select(c => c.skinData.id).Distinct().Count());
        // A card already knows its dealt skin in skinData while face down; skinId stays 0 until
        // the card turns over.
        Assert.All(cards, c => Assert.Equal(0, c.skinId));
        Assert.False(Home.btnLiveByAds!.gameObject.activeSelf); // the ad pills hide under the panel

        float[] turns = [0.5f, 0.9f, 1.3f, 1.7f, 2.1f];
        float t = EngineTest.Frame; // the tap's release frame
        foreach (var (turn, i) in turns.Select((turn, i) => (turn, i)))
        {
            // Stops 0.04 s before each turn to see the card face down, then 0.04 s after it to see
            // it face up. For the second card the run goes from 0.54 by 0.32 to 0.86, then on to
            // 0.94, around the turn at 0.9.
            Run(turn - 0.04f - t);
            Assert.Equal(0, cards[i].skinId);
            Run(0.08f);
            Assert.Equal(cards[i].skinData.id, cards[i].skinId);
            t = turn + 0.04f;
        }
        Run(0.6f);
        Assert.Equal(cards.Select(c => c.skinData.id), Config.GetGiftsSkin());
        // Premium cards, at positions 0 and 1, ask for five ads; the others ask for four.
        Assert.Equal("0/5", cards[0].txtAdsCount!.text);
        Assert.Equal("0/4", cards[2].txtAdsCount!.text);

        UITestDriver.Tap("btnBack");
        Run(0.5f);
        Assert.False(Home.giftsPanel!.activeSelf);
        Assert.True(Home.btnLiveByAds.gameObject.activeSelf);
    }

    [Fact]
    public void A_card_is_taken_after_its_fourth_ad_and_taking_the_last_one_deals_a_new_set()
    {
        // Set here because the loop and the labels below count on exactly four ads.
        Config.SKIN_COIN_ADS_COUNT = 4;
        OpenGifts();
        // The last card turns at 2.1 s, so after 3 s skinId holds the dealt skin and no longer 0.
        Run(3f);
        int skin = Card(2).skinId;
        var failed = Card(2);
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)failed.btnUnlockByAds!.transform);
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(0, Config.GetGiftsAdsCount()[2]);
        // The get button must stay hidden before each of the four ads. Only after the fourth does
        // it take the ad button's place.
        for (int i = 1; i <= 4; i++)
        {
            Assert.False(Card(2).btnGet!.gameObject.activeSelf);
            WatchFor(Card(2));
            Assert.Equal(skin, Card(2).skinId); // redrawn face up, the same skin
            Assert.Equal($"{i}/4", Card(2).txtAdsCount!.text);
        }
        Assert.False(Card(2).btnUnlockByAds!.gameObject.activeSelf);
        UITestDriver.Tap((RectTransform)Card(2).btnGet!.transform);
        Assert.True(Config.GetUnlockSkin(skin));
        // Taking a gift also puts the skin on, besides unlocking it.
        Assert.Equal(skin, Config.currentSkin);
        Assert.Equal(1, Config.GetGiftsGet()[2]);
        Assert.True(Card(2).btnUnlocked!.activeSelf);

        // The others owned elsewhere: taking the last deals anew 0.7 s later.
        var rest = Config.GetGiftsSkin();
        // With card 2 taken and these three unlocked directly, card 4 is the last one left. The
        // second that follows shows that unlocking skins elsewhere does not by itself bring a new
        // deal.
        foreach (int pos in new[] { 0, 1, 3 }) Config.SetUnlockSkin(rest[pos], false);
        Run(1f);
        Assert.Equal(rest, Config.GetGiftsSkin());
        for (int i = 0; i < Config.SKIN_COIN_ADS_COUNT; i++) WatchFor(Card(4));
        UITestDriver.Tap((RectTransform)Card(4).btnGet!.transform);
        // The old deal must still stand at 0.6 s and be gone at 0.8 s, which brackets the 0.7 s
        // delay.
        Run(0.6f);
        Assert.Equal(rest, Config.GetGiftsSkin());
        Run(0.2f);
        Assert.Equal([0, 0, 0, 0, 0], Config.GetGiftsGet());
        Assert.DoesNotContain(Cards(), c => rest.Contains(c.skinData.id));
    }

    [Fact]
    public void A_deal_is_replaced_eight_hours_later_on_the_first_frame_and_at_once_for_an_ad()
    {
        OpenGifts();
        Run(3f);
        // The one ad on card 0 serves as a marker: a count of 1 later means the same deal, 0 a new
        // one.
        WatchFor(Card(0));
        var first = Config.GetGiftsSkin();
        Assert.Equal(GameClock.SecondsSince2021(), Config.lastF5Gift);
        UITestDriver.Tap("btnBack");
        Run(0.5f);

        // Eight hours are 28800 s, so this is the last second at which the old deal still holds.
        mNow = mNow.AddSeconds(28799);
        OpenGifts();
        Assert.Equal(first, Config.GetGiftsSkin());
        Assert.Equal(1, Config.GetGiftsAdsCount()[0]);
        UITestDriver.Tap("btnBack");
        Run(0.5f);

        mNow = mNow.AddSeconds(1);
        OpenGifts();
        Frames(1);
        Assert.Equal(0, Config.GetGiftsAdsCount()[0]);
        Assert.Equal(GameClock.SecondsSince2021(), Config.lastF5Gift);
        Run(3f);
        int f5 = Config.lastF5Gift;

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnF5");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        // Face-down cards, with skinId back at 0, show that the ad brought a new deal.
        Assert.All(Cards(), c => Assert.Equal(0, c.skinId));
        Assert.Equal(f5, Config.lastF5Gift); // the ad's deal does not restart the 8 hours
    }

    [Fact]
    public void With_only_premium_skins_locked_two_cards_show_and_a_damaged_stored_list_deals_safely()
    {
        // Unlocking every skin that is not premium leaves nothing for the three ordinary places,
        // so only positions 0 and 1 are filled.
        foreach (var (id, skin) in Config.GetSkinDatas(Config.BuiltInSkinCatalogue(), ""))
            if (skin.type != SkinData.TypePremium) Config.SetUnlockSkin(id, false);
        // The second entry is not a number, so the list cannot be read. It must be logged as an
        // error and replaced by a fresh deal.
        Config.store.SetString("giftsSkin", "7|x");
        OpenGifts();
        Assert.Contains(log.Texts(LogLevel.Error), t => t.StartsWith("The stored gift list \"giftsSkin\" does not read", StringComparison.Ordinal));
        Assert.Equal([0, 1], Cards().Select(c => c.pos));
    }
}
