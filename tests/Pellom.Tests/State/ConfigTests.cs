/*
 * Checks Config, the static store of progress and tuning, together with the time texts of
 * TimeHelper. One group of tests sets properties and looks at the raw keys in Config.store, with
 * GameClock held on a fixed time. Another builds a full set of remote values with AllRemote,
 * spoils one or two of them and passes them to Config.ApplyRemoteValues, which copies key by key
 * and then logs. The last ones read skin catalogues, where a remote text may take the place of the
 * built-in one.
 */
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;
using Utilities.Common;

namespace Pellom.Tests.State;

public sealed class ConfigTests : EngineTest
{
    /// <summary>
    /// The clock lambda reads this field at each call, so assigning it moves the game's time at
    /// once.
    /// </summary>
    DateTime mNow = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public ConfigTests()
    {
        GameClock.utcNow = () => mNow;
        // Fixed to UTC so that the day boundaries do not depend on the machine's time zone.
        GameClock.timeZone = TimeZoneInfo.Utc;
    }

    [Fact]
    public void A_fresh_installation_reads_the_defaults()
    {
        Assert.Equal(3, Config.currentLives);
        Assert.Equal(0, Config.currentCoins);
        Assert.Equal("Level 1", Config.currentScene);
        Assert.Equal(1, Config.currentSceneIndex);
        Assert.Equal("", Config.lastScene);
        Assert.Equal(0, Config.currentSkin);
        Assert.True(Config.GetUnlockSkin(0));
        Assert.False(Config.GetUnlockSkin(14));
        Assert.True(Config.IsSpinFree());
        Assert.True(Config.offerShownToday);
        Assert.True(Config.isNewUpdate());
        Assert.False(Config.store.HasKey("Live")); // reading never writes the default back
    }

    [Fact]
    public void Values_go_under_their_keys_and_yes_no_reads_only_one_as_yes()
    {
        Config.currentLives = 0;
        Config.isLose = true;
        Config.SetUnlockSkin(14, false);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Config.store.GetInt("Live", -1));
        Assert.Equal(1, Config.store.GetInt("IsLose"));
        // A second store opened on the same file sees what has reached the disk, not what is held
        // in memory. The key is there although the value set was false.
        Assert.True(new PrefsStore(Path.Combine(dataFolder, "prefs.json")).HasKey("unlockSkin14")); // SetUnlockSkin saves
        Config.store.SetInt("Rated", 2);
        Assert.False(Config.Rated);
    }

    [Fact]
    public void New_day_is_judged_by_day_of_year()
    {
        Config.spinCountInDay = 4;
        Config.ChecNewDay(); // first run ever counts as a new day
        Assert.Equal(0, Config.spinCountInDay);
        Assert.False(Config.offerShownToday);

        // Called again on the same day, the check must leave both the count and the flag alone.
        Config.spinCountInDay = 2;
        Config.offerShownToday = true;
        Config.ChecNewDay();
        Assert.Equal(2, Config.spinCountInDay);

        // 10 March is day 69 in both 2026 and 2027, so a whole year later still counts as the same
        // day. One day more gives day 70, and the count is cleared.
        mNow = mNow.AddYears(1);
        Config.ChecNewDay();
        Assert.Equal(2, Config.spinCountInDay);

        mNow = mNow.AddDays(1);
        Config.ChecNewDay();
        Assert.Equal(0, Config.spinCountInDay);
    }

    [Fact]
    public void A_free_spin_comes_back_after_eight_hours()
    {
        // Eight hours are 28800 seconds. One second less is still refused and exactly 28800 is
        // enough, so the limit itself is included. The clock stands still, so the two cases cannot
        // drift.
        int now = GameClock.SecondsSince2021();
        Config.lastSpinFree = now - 28799;
        Assert.False(Config.IsSpinFree());
        Config.lastSpinFree = now - 28800;
        Assert.True(Config.IsSpinFree());
    }

    /// <summary>
    /// The bonus of 500 is added on reading and only to a positive amount: 120 reads as 620, while
    /// 0 and -5 read as 0. The store keeps the bare number, so code that reads the key directly
    /// sees no bonus.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(120, 620)]
    public void Last_win_coins_read_back_with_the_bonus(int stored, int read)
    {
        Config.lastWinCoin = stored;
        Assert.Equal(read, Config.lastWinCoin);
        Assert.Equal(stored, Config.store.GetInt("lastWinCoin"));
    }

    [Fact]
    public void Gift_slots_use_the_bar_separated_text()
    {
        // Reading an absent key gives five zeros and does not create it.
        Assert.Equal(new int[5], Config.GetGiftsAdsCount());
        Assert.False(Config.store.HasKey("giftsAdsCount"));
        Config.AddGiftsAdsCount(2);
        Assert.Equal("0|0|1|0|0", Config.store.GetString("giftsAdsCount"));
        // Slots count from 0, so slot 4 is the last of the five.
        Config.SetGiftsSkin(4, 14);
        Config.SetGiftsGet(0);
        Assert.Equal("0|0|0|0|14", Config.store.GetString("giftsSkin"));
        Config.ResetGifts();
        Assert.Equal("0|0|0|0|0", Config.store.GetString("giftsGet"));
    }

    [Fact]
    public void Max_level_freezes_progress_for_the_run()
    {
        Config.currentScene = "Level 37";
        // The index is taken from the number in the scene name.
        Assert.Equal(37, Config.currentSceneIndex);
        // From here on, assignments to the scene and to the last scene are dropped without an
        // error, so both keep what they had.
        Config.maxLevel = true;
        Config.currentScene = "Level 38";
        Config.lastScene = "Level 38";
        Assert.Equal("Level 37", Config.currentScene);
        Assert.Equal("", Config.lastScene);
    }

    [Fact]
    public void Version_check_follows_the_running_version()
    {
        Config.SetLastVersion();
        Assert.False(Config.isNewUpdate());
        // The version is static and outlives this test, so it is put back in the finally block
        // even when the check fails. The review mode test counts on 0.1.0.
        Application.version = "9.9.9";
        try
        {
            Assert.True(Config.isNewUpdate());
        }
        finally
        {
            Application.version = "0.1.0";
        }
    }

    /// <summary>
    /// 3725 is 62 minutes 5 seconds, or 1 hour 2 minutes 5 seconds. 90061 is one day, one hour, one
    /// minute and one second: the minute form drops the day and shows 61:01, while the hour form
    /// counts it in as 25 hours.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15", "00:01:15")]
    [InlineData(3725, "62:05", "01:02:05")]
    [InlineData(0, "00:00", "00:00:00")]
    [InlineData(90061, "61:01", "25:01:01")] // days are not counted in minutes and seconds
    public void Countdown_texts_in_full(double seconds, string mmss, string hhmmss)
    {
        Assert.Equal(mmss, TimeHelper.FormatMMss(seconds, true));
        Assert.Equal(hhmmss, TimeHelper.FormatHHMMss(seconds, true));
    }

    /// <summary>
    /// The short form leaves out leading parts that are zero: 5 seconds lose the minutes, and 0
    /// gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(5, "05")]
    [InlineData(0, "")]
    public void Countdown_texts_short(double seconds, string text) => Assert.Equal(text, TimeHelper.FormatMMss(seconds, false));

    /// <summary>
    /// Gives every key that ApplyRemoteValues needs, because one missing key ends the copy. Tests
    /// then replace or remove the entry they are about.
    /// </summary>
    static Dictionary<string, ConfigValue> AllRemote(string value = "7")
    {
        var keys = new[]
        {
            "COIN_ITEM", "ADD_COINS_LAST_WIN", "RATE_REWARD", "SHOW_DAILY_REWARD_LEVEL", "SHOW_RATE_LEVEL_UNIT", "SHOW_SPIN_LEVEL",
            "UNLIMIT_LIVE_LEVEL", "LOW_ADS_LEVEL", "SHOW_POPUP_ADS_REWARD_IN_GAME", "FIRST_SKIN", "SECOND_SKIN", "SKIN_COIN_ADS_COUNT",
            "SKIN_PREMIUM_ADS_COUNT", "SKINS_DATA_ANDROID", "LEVEL_REQUIRE_INTERNET_COUNT", "MINIMUM_LEVEL_REQUIRE_INTERNET",
            "SHOW_INTERTITIAL_AFTER_POPUP", "SHOW_INTER_RESTART", "MIN_LEVEL_NOT_SHOWINTERTITIAL", "TIME_SHOWREWARD_NOT_SHOWINTERTITIAL",
            "TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL", "OPEN_ADS_ENABLE", "VERSION_REVIEW", "CAN_HIDE_BANNER",
        };
        // The yes/no keys get a yes, the rest the number.
        return keys.ToDictionary(k => k, k => new ConfigValue(IsSwitch(k) ? "1" : value));
    }

    /// <summary>
    /// These keys are read as yes or no, where a number such as 7 would be an error. A new switch
    /// has to be added here as well as to the key list.
    /// </summary>
    static bool IsSwitch(string key) =>
        key is "SHOW_POPUP_ADS_REWARD_IN_GAME" or "SHOW_INTERTITIAL_AFTER_POPUP" or "SHOW_INTER_RESTART" or "OPEN_ADS_ENABLE" or "CAN_HIDE_BANNER";

    [Fact]
    public void Remote_values_apply_in_order_and_log_five_values()
    {
        var values = AllRemote();
        values["SKINS_DATA_ANDROID"] = new ConfigValue("");
        values["VERSION_REVIEW"] = new ConfigValue("");
        values["SHOW_POPUP_ADS_REWARD_IN_GAME"] = new ConfigValue("false");
        values["LOW_ADS_LEVEL"] = new ConfigValue("4294967296"); // 2^32: its low 32 bits are 0
        Config.ApplyRemoteValues(values, "2026-03-10");
        Assert.Equal(7, Config.COIN_ITEM);
        Assert.Equal(0, Config.LOW_ADS_LEVEL);
        Assert.Equal(7, AdsManager.MIN_LEVEL_NOT_SHOWINTERTITIAL);
        Assert.False(Config.SHOW_POPUP_ADS_REWARD_IN_GAME);
        // The whole list is compared, so the order of the lines and the absence of further info
        // lines are part of the check.
        Assert.Equal(new[]
        {
            "Remote data loaded and ready (last fetch time 2026-03-10).",
            "SKIN_COIN_ADS_COUNT: 7", "SKIN_PREMIUM_ADS_COUNT: 7", "TIME_SHOWREWARD_NOT_SHOWINTERTITIAL: 7",
            "TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL: 7", "SHOW_RATE_LEVEL_UNIT: 7",
        }, log.Texts(LogLevel.Info));
    }

    [Fact]
    public void A_missing_remote_key_stops_the_copy_there()
    {
        // FIRST_SKIN is copied after LOW_ADS_LEVEL and before SECOND_SKIN, so the two neighbours
        // show on which side of the gap the copy stopped.
        var values = AllRemote();
        values.Remove("FIRST_SKIN");
        Config.ApplyRemoteValues(values, "t");
        Assert.Equal(7, Config.LOW_ADS_LEVEL); // before the gap
        Assert.Equal(14, Config.FIRST_SKIN);    // the gap and after keep their values
        Assert.Equal(15, Config.SECOND_SKIN);
        Assert.Single(log.Errors);
        // The summary lines come after the copy, so a copy that was cut short does not log them.
        Assert.DoesNotContain(log.Texts(LogLevel.Info), l => l.StartsWith("SKIN_COIN_ADS_COUNT"));
    }

    /// <summary>
    /// A null in the last column means that the text is refused. Whole numbers may have spaces
    /// around them or a zero fraction; 12.5 and a number beyond 64 bits are errors. An empty text
    /// is an error for a number but a plain no for a switch.
    /// </summary>
    [Theory]
    [InlineData("COIN_ITEM", " 12 ", "12")]
    [InlineData("COIN_ITEM", "12.0", "12")]
    [InlineData("COIN_ITEM", "-3", "-3")]
    [InlineData("COIN_ITEM", "lots", null)]
    [InlineData("COIN_ITEM", "12.5", null)]
    [InlineData("COIN_ITEM", "99999999999999999999", null)]
    [InlineData("COIN_ITEM", "", null)]
    [InlineData("OPEN_ADS_ENABLE", "0", "False")]
    [InlineData("OPEN_ADS_ENABLE", "OFF", "False")]
    [InlineData("OPEN_ADS_ENABLE", "", "False")]
    [InlineData("OPEN_ADS_ENABLE", "maybe", null)]
    [InlineData("OPEN_ADS_ENABLE", "2", null)]
    public void A_remote_value_that_does_not_read_as_its_type_is_one_error_and_keeps_the_field(string key, string text, string? read)
    {
        var values = AllRemote();
        values[key] = new ConfigValue(text);
        // Taken before the values are applied, since a refused text must leave exactly this
        // behind.
        string before = Field(key);
        Config.ApplyRemoteValues(values, "t");
        Assert.Equal(read ?? before, Field(key));
        Assert.Equal(read == null ? 1 : 0, log.Errors.Count());
        Assert.Equal(7, Config.SKIN_COIN_ADS_COUNT); // the rest still applies
        Assert.Contains("SHOW_RATE_LEVEL_UNIT: 7", log.Texts(LogLevel.Info));
    }

    /// <summary>
    /// Knows just the two keys the rows above use; any other key would read OPEN_ADS_ENABLE.
    /// </summary>
    static string Field(string key) => key == "COIN_ITEM" ? Config.COIN_ITEM.ToString() : AdsManager.OPEN_ADS_ENABLE.ToString();

    /// <summary>
    /// Review mode is on when VERSION_REVIEW equals the running version, 0.1.0 here.
    /// </summary>
    [Theory]
    [InlineData("0.1.0", true)]
    [InlineData("0.2.0", false)]
    public void Review_mode_forces_the_in_game_offer_panel(string review, bool forced)
    {
        var values = AllRemote();
        values["VERSION_REVIEW"] = new ConfigValue(review);
        // The three switches are sent as the opposite of what review mode forces, so each one
        // shows whether it was overridden: the first and the last turn true, the middle one false.
        // With 0.2.0 they stay as sent.
        values["SHOW_POPUP_ADS_REWARD_IN_GAME"] = new ConfigValue("false");
        values["SHOW_INTERTITIAL_AFTER_POPUP"] = new ConfigValue("true");
        values["CAN_HIDE_BANNER"] = new ConfigValue("false");
        Config.ApplyRemoteValues(values, "t");
        Assert.Equal(forced, Config.SHOW_POPUP_ADS_REWARD_IN_GAME);
        Assert.Equal(forced, AdsManager.CAN_HIDE_BANNER);
        Assert.Equal(!forced, AdsManager.SHOW_INTERTITIAL_AFTER_POPUP);
    }

    /// <summary>
    /// Besides good entries it holds an inactive one (9), a second entry for id 2, and id 3 without
    /// an active field, which is left out like an inactive one.
    /// </summary>
    const string Catalogue = """
        [{"id":15,"type":1,"active":true},{"id":2,"type":3,"active":true},{"id":9,"type":3,"active":false},
         {"id":10,"type":2,"level":4,"anim":"win2","active":true},{"id":2,"type":1,"active":true},{"id":3}]
        """;

    [Fact]
    public void Catalogue_keeps_array_order_and_only_active_entries()
    {
        var table = Config.GetSkinDatas(Catalogue, "");
        // Keys follow the order of the array, not of the ids. 9 and 3 are gone, and 2 stands where
        // it first appeared.
        Assert.Equal(new[] { 15, 2, 10 }, table.Keys);
        Assert.Equal(4, table[10].level);
        Assert.Equal("win2", table[10].anim);
        Assert.Equal(3, table[2].type); // the duplicate is skipped, the first kept
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_remote_catalogue_replaces_the_built_in_one_unless_empty_or_broken()
    {
        // The remote catalogue is not merged: its single entry is all that is left. An empty text
        // and a broken one both lead back to the three built-in entries.
        Config.SKINS_DATA_ANDROID = """[{"id":48,"type":1,"active":true}]""";
        Assert.Equal(new[] { 48 }, Config.GetSkinDatas(Catalogue, "").Keys);
        Config.SKINS_DATA_ANDROID = "";
        Assert.Equal(3, Config.GetSkinDatas(Catalogue, "").Count);
        Config.SKINS_DATA_ANDROID = "{not json";
        Assert.Equal(3, Config.GetSkinDatas(Catalogue, "").Count);
        // The broken text leaves a log entry that is exactly this word, since Contains on a list
        // compares whole elements.
        Assert.Contains("SkinData", log.Errors);
    }
}
