/*
 * Plays the daily reward panel as a player would, by tapping its buttons while the test moves the
 * clock by hand. The constructor ties GameClock to mNow, so assigning mNow is all it takes to
 * change the day. A test usually calls ComeHome to load the home scene with the panel open, then
 * taps the claim button or calls Watch for the ad button, and reads the outcome from Config and
 * the panel. The last test skips the screen and hands JSON text straight to ReadTable.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;
using static Pellom.Meta.DailyRewardPanel;

namespace Pellom.Tests.Meta;

/// <summary>The daily reward through its buttons, with the clock walked from day to day.</summary>
public class DailyRewardTests : LevelTest
{
    /// <summary>
    /// Evaluated at each access, so a test that loads the scene again does not go on using a panel
    /// it fetched earlier.
    /// </summary>
    static MainPanel Home => MainPanel.Instance!;

    static DailyRewardPanel Daily => Home.dailyRewardPanel!.GetComponent<DailyRewardPanel>()!;

    DateTime mNow = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public DailyRewardTests()
    {
        // The lambda reads the field at every call, so a later assignment to mNow takes effect
        // without installing the clock again.
        GameClock.utcNow = () => mNow;
        // With UTC as the player's zone, midnight falls where mNow's own date changes, whatever
        // zone the machine runs in.
        GameClock.timeZone = TimeZoneInfo.Utc;
        Config.currentScene = "Level 9";
        Config.lastScene = Config.currentScene;
        // Coins and lives start at zero so that the totals asserted later are exactly what the
        // rewards paid.
        Config.currentCoins = 0;
        Config.currentLives = 0;
    }

    /// <summary>The home screen on a new visit with the panel open: by its pop-up the first time in a run, else by its button.</summary>
    void ComeHome()
    {
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        if (!Home.dailyRewardPanel!.activeSelf) UITestDriver.Tap("btnDaily");
        Run(0.4f);
    }

    static bool Shown(Button? button) => button != null && button.gameObject.activeInHierarchy;

    /// <summary>
    /// Plays one rewarded ad from the x2 button. Reward has to come before Close; closing without
    /// it is how an ad that earned nothing is imitated.
    /// </summary>
    void Watch(bool rewarded)
    {
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap((RectTransform)Daily.x2Btn!.transform);
        if (rewarded) services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
    }

    [Fact]
    public void Days_are_claimed_in_order_one_a_day_a_missed_day_is_kept_and_a_skin_day_takes_an_ad()
    {
        // Half a minute before midnight, so the first claim shows a short countdown and a step of
        // 31 s lands on 2 March at 00:00:01.
        mNow = new DateTime(2026, 3, 1, 23, 59, 30, DateTimeKind.Utc);
        ComeHome(); // never claimed: the store reads as yesterday, and the pop-up opens it
        Assert.True(Config.dailyRewardOpened);
        Assert.Equal(7, Daily.rewardArray.Count);
        Assert.Equal("天 1", Daily.rewardArray[0].Find("Day")!.GetComponent<Text>()!.text);
        // The seventh day's first reward is its skin, so this text lists only the bonus items that
        // follow it.
        Assert.Equal("+1000 Coins \n+3 Lives \n", Daily.rewardArray[6].Find("BonusReward")!.GetComponent<Text>()!.text);
        UITestDriver.Tap((RectTransform)Daily.claimBtn!.transform);
        Assert.Equal(100, Config.currentCoins);
        Assert.Equal("100", Home.txtCoin!.text);
        Assert.Equal(1, Config.dailyRewardIndex);
        Assert.True(Home.particleGold!.gameObject.activeSelf);
        Assert.False(Shown(Daily.claimBtn));
        Assert.False(Shown(Daily.x2Btn));
        Assert.Equal("00:00:29", Daily.countdown!.text);

        mNow = mNow.AddSeconds(31); // past midnight: day 2 on the next frame
        Frames(1);
        Assert.True(Shown(Daily.claimBtn));
        Assert.False(Daily.countdown!.gameObject.activeSelf);
        UITestDriver.Tap((RectTransform)Daily.claimBtn.transform);
        Assert.Equal(2, Config.currentLives);
        UITestDriver.Tap((RectTransform)Daily.claimBtn.transform); // hidden: pays nothing more
        Assert.Equal(2, Config.currentLives);

        // The clock jumps from 2 to 5 March, yet the index only goes from 2 to 3. Day 3 adds 300
        // coins to the 100 of day 1.
        mNow = mNow.AddDays(3); // two days missed: day 3 is next
        ComeHome();
        UITestDriver.Tap((RectTransform)Daily.claimBtn.transform);
        Assert.Equal(400, Config.currentCoins);
        Assert.Equal(3, Config.dailyRewardIndex);

        mNow = mNow.AddDays(1); // day 4 gives a skin: only through the ad
        ComeHome();
        Assert.False(Shown(Daily.claimBtn));
        Assert.True(Shown(Daily.x2Btn));
        // On a skin day the x2 button is the only way to claim, so it carries the Claim caption.
        Assert.Equal(Claim, Daily.x2Btn!.GetComponentInChildren<Text>()!.text);
        // An ad without reward must leave the day open: the skin stays locked and the button stays
        // up for the second try.
        Watch(rewarded: false);
        Assert.False(Config.GetUnlockSkin(6));
        Assert.True(Shown(Daily.x2Btn));
        Watch(rewarded: true);
        Assert.True(Config.GetUnlockSkin(6));
        Assert.Equal(0, Config.currentSkin); // given, not worn
        Assert.Equal(4, Config.dailyRewardIndex);
        Assert.True(Daily.firework!.activeSelf);
    }

    [Fact]
    public void The_pop_up_comes_once_a_run_while_todays_reward_waits_and_again_on_the_next_day()
    {
        ComeHome();
        UITestDriver.Tap((RectTransform)Daily.claimBtn!.transform);
        // Clearing the flag by hand imitates a new run. Today's reward is already claimed, so the
        // panel must stay closed and the flag stays false, which lets the pop-up come on the next
        // day.
        Config.dailyRewardOpened = false; // the next run, the same day
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        Assert.False(Home.dailyRewardPanel!.activeSelf);

        mNow = mNow.AddDays(1); // and the day after
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        Assert.True(Home.dailyRewardPanel!.activeSelf);
        Assert.True(Config.dailyRewardOpened);
        SceneManager.LoadNow("Main"); // once a run
        Run(Home.IntroFadeDuration + 0.1f);
        Assert.False(Home.dailyRewardPanel!.activeSelf);
    }

    [Fact]
    public void A_doubled_day_pays_twice_and_marks_that_day_alone()
    {
        // Day 1 is worth 100 coins, so doubling pays 200, but the index rises by one and day 2
        // stays unmarked.
        ComeHome();
        Watch(rewarded: true);
        Assert.Equal(200, Config.currentCoins);
        Assert.Equal(1, Config.dailyRewardIndex);
        Assert.True(Daily.rewardArray[0].Find("imgClaimed")!.gameObject.activeSelf);
        Assert.False(Daily.rewardArray[1].Find("imgClaimed")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_last_day_doubled_gives_its_skin_and_about_its_bonus_then_the_series_is_over()
    {
        // The index counts claimed days, so 6 makes the seventh and last day the next one.
        Config.dailyRewardIndex = 6;
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        var table = Daily.dailyRewards;
        // Replaced only after the scene has loaded, because the table is reached through the
        // loaded panel. Odd amounts expose the rounding: 501 pays 500 and 3 pays 2, the figures
        // that halving in whole numbers and then doubling gives (250 x 2 and 1 x 2).
        table[6].rewards = [Day(RewardType.Skins, 9), Day(RewardType.Coins, 501), Day(RewardType.Lives, 3)];
        Run(0.4f);
        Watch(rewarded: true);
        Assert.True(Config.GetUnlockSkin(9));
        Assert.Equal(500, Config.currentCoins);
        Assert.Equal(2, Config.currentLives);
        Assert.Equal(7, Config.dailyRewardIndex);

        mNow = mNow.AddDays(1);
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        UITestDriver.Tap("btnDaily");
        Frames(2);
        Assert.False(Home.dailyRewardPanel!.activeSelf); // closes itself when it starts
        Home.ShowDailyRewardPanel();
        Frames(2);
        Assert.False(Shown(Daily.claimBtn));
        Assert.False(Shown(Daily.x2Btn));
        // Calls the ad's callback directly, as no button is left to tap. With all seven days
        // claimed even a successful ad must pay nothing, so the coins stay at 500.
        Daily.ClaimX2(AdsManager.ADS_CALLBACK_STATE.SUCCESS);
        Assert.Equal(500, Config.currentCoins);
    }

    /// <summary>
    /// The amount is a count for coins and lives but a skin id for skins, depending on the type.
    /// </summary>
    static Reward Day(RewardType type, int amount) => new() { name = type.ToString(), reward = type, amountOrSkinID = amount };

    [Fact]
    public void A_clock_set_back_pays_nothing_twice_and_the_next_day_pays_again()
    {
        ComeHome();
        UITestDriver.Tap((RectTransform)Daily.claimBtn!.transform);
        Assert.Equal(100, Config.currentCoins);

        // Goes from 1 March back to 26 February, which puts the recorded claim in the clock's
        // future.
        mNow = mNow.AddDays(-3);
        ComeHome();
        Assert.Contains(log.Texts(LogLevel.Warning), line => line.Contains("the clock moved back"));
        Assert.False(Shown(Daily.claimBtn));
        Assert.False(Shown(Daily.x2Btn));

        // This is 27 February at 00:01, still before the first claim on 1 March. Day 2 pays its 2
        // lives all the same, so the wait runs from the clock as set back and not from the old
        // claim.
        mNow = mNow.Date.AddDays(1).AddMinutes(1); // the next midnight of the clock as it now stands
        Frames(1);
        UITestDriver.Tap((RectTransform)Daily.claimBtn.transform);
        Assert.Equal(2, Config.currentLives);
    }

    /// <summary>
    /// Each case pairs a JSON text with the problem it must be reported as. The first case also
    /// lacks a skin on its last day, yet the number of days is what gets reported. In the last case
    /// the text is 13 bytes long, so byte 14, counted from 1, is the first position past its end.
    /// </summary>
    [Theory]
    [InlineData("[{\"name\": \"x\", \"rewards\": [{\"reward\": 0, \"amountOrSkinID\": 1}]}]", "it holds 1 days, at least 3 are needed")]
    [InlineData(Three + "0, \"amountOrSkinID\": 5}]}]", "the last day's first reward is not a skin")]
    [InlineData(Three + "7, \"amountOrSkinID\": 5}]}]", "day 3, reward 1: type 7 is not 0 (coins), 1 (lives) or 2 (skins)")]
    [InlineData(Three + "2, \"amountOrSkinID\": -4}]}]", "day 3, reward 1: -4 is below 0")]
    [InlineData("[{\"rewards\": [{\"reward\": 0}, {\"reward\": 1}]}, {\"rewards\": [{\"reward\": 0}]}, {\"rewards\": [{\"reward\": 2}]}]", "day 1 has bonus items, which only a skin day may have")]
    [InlineData("[{\"rewards\": []}, {\"rewards\": [{\"reward\": 0}]}, {\"rewards\": [{\"reward\": 2}]}]", "day 1 has no reward")]
    [InlineData("[{\"rewards\": ", "byte 14 (line 1): the text ends before the list is closed (cut off?)")]
    public void A_damaged_table_is_one_clear_error_and_no_reward(string json, string problem)
    {
        Assert.Empty(ReadTable(json, "daily.json"));
        Assert.Contains($"The daily reward table daily.json: {problem}; no daily reward is offered.", log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Two valid days and a third that breaks off just before its reward type. Each case using it
    /// supplies the type, the amount and the closing brackets.
    /// </summary>
    const string Three = "[{\"rewards\": [{\"reward\": 0}]}, {\"rewards\": [{\"reward\": 1}]}, {\"rewards\": [{\"reward\": ";
}
