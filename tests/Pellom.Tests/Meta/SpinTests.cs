/*
 * Tests the lucky spin from the home screen: when a spin is free, how the wheel turns, what it
 * pays, and how ad spins and milestones are counted. The constructor ties GameClock to mNow, so a
 * test moves time between spins by assigning that field, while Run advances the animations.
 * ComeHome loads Main and can replace the segment list, usually with one from OnlyWins that makes
 * the draw certain. OpenWheel and the spin buttons follow in that order. Config keeps the counts
 * and the time of the last free spin across visits.
 */
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Meta;

/// <summary>The lucky spin, played from the home screen's spin button with the clock moved between spins and days.</summary>
public class SpinTests : LevelTest
{
    /// <summary>
    /// At noon UTC, eight hours more is still the same day and one day more is not, so the free
    /// spin's wait and the daily limit can be tested apart.
    /// </summary>
    DateTime mNow = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public SpinTests()
    {
        // The lambda reads the field at each call, so a new value of mNow takes effect at once.
        // The fixed time zone keeps the change of day independent of the machine.
        GameClock.utcNow = () => mNow;
        GameClock.timeZone = TimeZoneInfo.Utc;
    }

    static MainPanel Home => MainPanel.Instance!;

    static bool Shown(string name) => UIInput.FindByName(name) != null;

    static SpinPanel Wheel => Home.spinPanel!.GetComponent<SpinPanel>()!;

    /// <summary>Home on level 3; the wheel's list replaced before it starts when <paramref name="items"/> is given.</summary>
    void ComeHome(string? items = null)
    {
        Config.currentScene = "Level 3";
        Config.lastScene = "Level 3";
        SceneManager.LoadNow("Main");
        if (items != null) Wheel.spinItemsText = items;
        Run(Home.IntroFadeDuration + 0.1f);
    }

    void OpenWheel()
    {
        UITestDriver.Tap("btnSpin");
        Run(0.5f);
    }

    /// <summary>Eight segments; only <paramref name="winner"/> can be drawn.</summary>
    static string OnlyWins(int winner, int type, int value)
    {
        // The seven losing segments have rate 0 and pay 10 + i coins, each a different amount. A
        // prize from a wrong segment would show in the total, and the skin test relies on segment
        // 2 paying 12.
        var items = Enumerable.Range(0, 8).Select(i => i == winner
            ? $"{{\"id\":{i},\"type\":{type},\"value\":{value},\"rate\":1}}"
            : $"{{\"id\":{i},\"type\":1,\"value\":{10 + i},\"rate\":0}}");
        return "[" + string.Join(",", items) + "]";
    }

    void SpinFreeAndLand()
    {
        UITestDriver.Tap("btnSpinFree");
        // Slightly longer than the turn and the pause after it, so the prize is on screen when
        // this returns.
        Run(5.1f);
    }

    [Fact]
    public void A_free_spin_turns_the_wheel_to_the_drawn_segment_and_its_coins_pay_once_or_twice_for_an_ad()
    {
        Config.currentCoins = 0;
        ComeHome(OnlyWins(2, SpinItem.TypeCoin, 150));
        Assert.True(Home.imgSpinNoti!.activeSelf);
        OpenWheel();
        Assert.False(Home.imgSpinNoti.activeSelf);
        Assert.True(Shown("btnSpinFree"));
        Assert.False(Shown("btnSpinAds"));

        UITestDriver.Tap("btnSpinFree");
        Assert.True(LockScreen.Instance!.gameObject.activeSelf);
        Wheel.BtnSpinFree_Pressed(); // Enter while it turns: no second spin
        services.ads.SetReady(AdFormat.Rewarded, true);
        // Comparing the number of ad calls before and after shows that the press was ignored, even
        // with an ad ready.
        int calls = services.ads.calls.Count;
        Wheel.BtnSpinAds_Pressed();
        Assert.Equal(calls, services.ads.calls.Count);
        Assert.False(Wheel.groupInfoSpin!.activeSelf);
        Run(4.2f);
        // Eight segments are 45 degrees each, so segment 2 lies at -90, and two full turns more
        // give -810. The wheel already rests here at 4.2 s, while the lock screen stays until the
        // prize opens.
        Assert.Equal(-45 * 2 - 720, Wheel.spin!.localRotation, 0.5f);
        Run(0.9f);
        Assert.False(LockScreen.Instance.gameObject.activeSelf);
        Assert.Equal(1, Config.spinCount);
        Assert.Equal(GameClock.SecondsSince2021(), Config.lastSpinFree);
        Assert.Equal("+150", Home.spinMorePanel!.GetComponent<SpinMorePanel>()!.txtValue!.text);
        Assert.False(Shown("btnClaim")); // only after 2 s

        // A failed ad doubles nothing and leaves the prize to claim.
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnWatchAds");
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(0, Config.currentCoins);
        Run(2f);
        UITestDriver.Tap("btnClaim");
        UITestDriver.Tap("btnClaim"); // a second tap while it fades pays nothing more
        Assert.Equal(150, Config.currentCoins);
        Run(0.5f);
        Assert.False(Home.spinMorePanel!.activeSelf);

        // No free spin now: the ad spin and the countdown instead; the watched ad doubles.
        Assert.False(Shown("btnSpinFree"));
        Assert.True(Shown("btnSpinAds"));
        Assert.StartsWith("免费:\n      ", Wheel.txtInfoSpinFree!.text);
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnSpinAds");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Run(5.1f);
        // Landing on the segment it already stands on takes three full turns, 3 * 360 = 1080, and
        // not the two of 720.
        Assert.Equal(-1080, Wheel.spin!.localRotation - (-45 * 2 - 720), 0.5f); // the same segment again
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnWatchAds");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        // The claimed 150 plus the doubled prize, 2 * 150, makes 450. The daily count is 1 after
        // two spins, because the free one is not part of it.
        Assert.Equal(450, Config.currentCoins);
        Assert.Equal(1, Config.spinCountInDay);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Arriving_at_the_spin_level_opens_the_wheel_when_a_spin_is_free_or_an_ad_is_loaded(bool free, bool adLoaded)
    {
        // When free is true lastSpinFree keeps its starting value, for which a spin is due.
        if (!free) Config.lastSpinFree = GameClock.SecondsSince2021();
        services.ads.SetReady(AdFormat.Rewarded, adLoaded);
        Config.currentScene = LevelLoader.SceneName(Config.SHOW_SPIN_LEVEL);
        Config.lastScene = Config.currentScene;
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
        Assert.Equal(free || adLoaded, Home.spinPanel!.activeSelf);
    }

    /// <summary>
    /// The wheel moves forward by the segments between the two, from 1 to 8, on top of 720 degrees.
    /// From 6 to 2 of 8 is 4 steps: 4 * 45 + 720 = 900. From 6 to 6 counts as 8 steps, not 0: 360 +
    /// 720 = 1080.
    /// </summary>
    [Theory]
    [InlineData(8, 6, 2, -900)]
    [InlineData(8, 6, 6, -1080)]
    [InlineData(8, 0, 3, -855)]
    [InlineData(8, 0, 7, -1035)]
    public void The_wheel_always_turns_clockwise_two_full_turns_past_its_segment(int segments, int from, int to, int angle) =>
        Assert.Equal(angle, SpinPanel.TurnAngle(segments, from, to));

    /// <summary>
    /// Eight hours are 28800 s, so the first two cases stand one second before the limit and
    /// exactly on it.
    /// </summary>
    [Theory]
    [InlineData(-28799, false)]
    [InlineData(-28800, true)]
    [InlineData(100000, false)] // the clock was set back: at most 8 hours from now
    public void The_free_spin_is_due_eight_hours_after_the_last_one_to_the_second(int lastFromNow, bool free)
    {
        Config.lastSpinFree = GameClock.SecondsSince2021() + lastFromNow;
        ComeHome();
        Assert.Equal(free, Home.imgSpinNoti!.activeSelf);
        OpenWheel();
        Assert.Equal(free, Shown("btnSpinFree"));
        // After eight more hours a spin is due in all three cases. For a last spin 100000 s ahead
        // that holds only because the wait is cut to eight hours; otherwise it would take 128800
        // s.
        mNow = mNow.AddSeconds(28800);
        Assert.True(Config.IsSpinFree());
    }

    [Fact]
    public void The_fifth_ad_spin_of_a_day_is_the_last_until_the_next_day()
    {
        // Records today before the count is set. Otherwise coming home could take the day for a
        // new one and put the 4 back to 0.
        Config.ChecNewDay();
        Config.lastSpinFree = GameClock.SecondsSince2021();
        Config.spinCountInDay = 4;
        ComeHome(OnlyWins(1, SpinItem.TypeLive, 2));
        OpenWheel();
        Assert.Equal("4/5", Wheel.txtSpinCountInday!.text);
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnSpinAds");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        // Covers the turn of about 5 s and the 2 s before the claim button appears.
        Run(7.5f);
        UITestDriver.Tap("btnClaim");
        Run(0.5f);
        Assert.Equal("5/5", Wheel.txtSpinCountInday.text);
        Assert.False(Wheel.btnSpinAds!.interactable);
        services.ads.SetReady(AdFormat.Rewarded, true);
        int calls = services.ads.calls.Count;
        Wheel.BtnSpinAds_Pressed(); // the sixth: no ad is asked for
        Assert.Equal(calls, services.ads.calls.Count);
        Assert.Equal(1, Config.spinCount);

        mNow = mNow.AddDays(1);
        ComeHome();
        OpenWheel();
        Assert.Equal("0/5", Wheel.txtSpinCountInday.text);
        Assert.True(Wheel.btnSpinAds!.interactable);
    }

    [Fact]
    public void The_spin_that_reaches_a_milestone_opens_its_bonus_once_after_the_prize()
    {
        // One short of the milestone at 5, so the next spin reaches it.
        Config.spinCount = 4;
        Config.currentCoins = 0;
        Config.currentLives = 0;
        ComeHome(OnlyWins(1, SpinItem.TypeLive, 2));
        OpenWheel();
        Assert.Equal("4", Wheel.txtSpinCount!.text);
        SpinFreeAndLand();
        Run(2f);
        // The bonus waits for the claim, so the two panels never compete for the same taps.
        Assert.False(Home.spinBonusPanel!.activeSelf);
        UITestDriver.Tap("btnClaim");
        Run(0.5f);
        Assert.True(Home.spinBonusPanel.activeSelf);
        Assert.Equal("Spin Bonus (5/21)", UIInput.FindByName("txtInfo")!.GetComponent<Text>()!.text);
        UITestDriver.Tap(((RectTransform)Home.spinBonusPanel.GetComponent<SpinBonusPanel>()!.btnClaim!.transform));
        Run(0.5f);
        Assert.False(Home.spinBonusPanel.activeSelf);
        // The spin pays lives and the milestone pays coins, so each total shows that its own
        // source paid once.
        Assert.Equal(500, Config.currentCoins); // the milestone's coins
        Assert.Equal(2, Config.currentLives); // the spin's lives
        // The count is still 5 here, yet showing it again must not open the bonus a second time.
        Wheel.ShowSpinCount();
        Frames(1);
        Assert.False(Home.spinBonusPanel.activeSelf);
    }

    [Fact]
    public void A_skin_segment_grants_a_locked_skin_at_once_and_pays_the_segment_before_it_when_none_is_left()
    {
        ComeHome(OnlyWins(3, SpinItem.TypeSkin, 0));
        OpenWheel();
        SpinFreeAndLand();
        int skin = Config.currentSkin;
        // The skin is already owned and worn before the claim button is tapped, which merely
        // closes the panel.
        Assert.NotEqual(0, skin);
        Assert.True(Config.GetUnlockSkin(skin));
        UITestDriver.Tap("btnClaimSkin");
        Run(0.5f);

        foreach (var id in Home.skinDatas.Keys) Config.SetUnlockSkin(id, false);
        int coins = Config.currentCoins;
        mNow = mNow.AddHours(8);
        // The open panel holds its own lastSpinFree, so moving the clock is not enough: it is
        // reset too, and a few frames let the free button return.
        Wheel.lastSpinFree = 0;
        Run(0.1f);
        SpinFreeAndLand();
        Run(2f);
        // With no locked skin left, segment 3 falls back to segment 2, whose value is 10 + 2 = 12.
        Assert.Equal("+12", Home.spinMorePanel!.GetComponent<SpinMorePanel>()!.txtValue!.text);
        UITestDriver.Tap("btnClaim");
        Assert.Equal(coins + 12, Config.currentCoins);
    }

    [Fact]
    public void A_damaged_segment_list_is_reported_and_the_wheel_does_not_turn()
    {
        // The type is text where a number is needed. The message counts entries from 1, so the
        // first one is reported as entry 1.
        ComeHome("[{\"id\": 0, \"type\": \"coins\"}]");
        OpenWheel();
        Assert.Contains(log.Texts(LogLevel.Error), t => t.StartsWith("The wheel's segment list: entry 1, field \"type\"", StringComparison.Ordinal));
        UITestDriver.Tap("btnSpinFree");
        // Longer than a whole spin, so a turn that started by mistake would have been counted by
        // now. The back button must still work afterwards.
        Run(5.5f);
        Assert.Equal(0, Config.spinCount);
        Assert.False(Home.spinMorePanel!.activeSelf);
        UITestDriver.Tap("btnBack");
        Run(0.5f);
        Assert.False(Home.spinPanel!.activeSelf);
    }
}
