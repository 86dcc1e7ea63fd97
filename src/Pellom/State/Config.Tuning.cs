using Pellom.Engine;
using Pellom.Services;

namespace Pellom.State;

// The tuning constants: built-in defaults each run, overwritten once by the remote configuration.
public static partial class Config
{
    // Defaults are set in ResetRunState, which also runs when the class is first used.
    public static string VERSION_REVIEW = "";
    public static int COIN_ITEM;
    public static int ADD_COINS_LAST_WIN;
    public static int UNLIMIT_LIVE_LEVEL;
    public static int LOW_ADS_LEVEL;
    public static bool SHOW_POPUP_ADS_REWARD_IN_GAME;
    public static int FIRST_SKIN;
    public static int SECOND_SKIN;
    public static int skinTryIndex;
    public static bool maxLevel;
    public static string SKINS_DATA_ANDROID = "";
    public static int UNLOCK_SKIN_COST;
    public static int UNLOCK_SKIN_COST_MORE;
    public static int MINIMUM_LEVEL_REQUIRE_INTERNET;
    public static int LEVEL_REQUIRE_INTERNET_COUNT;
    public static int SHOW_SPIN_LEVEL;
    public static int SHOW_DAILY_REWARD_LEVEL;
    public static bool dailyRewardOpened;
    public static int RATE_REWARD;
    public static int SHOW_RATE_LEVEL_UNIT;
    public static int SKIN_PREMIUM_ADS_COUNT;
    public static int SKIN_COIN_ADS_COUNT;

    /// <summary>Every tuning field and per-run value back to its built-in default (a new run).</summary>
    public static void ResetRunState()
    {
        VERSION_REVIEW = "";
        COIN_ITEM = 50;
        ADD_COINS_LAST_WIN = 500;
        UNLIMIT_LIVE_LEVEL = 5;
        LOW_ADS_LEVEL = 5;
        SHOW_POPUP_ADS_REWARD_IN_GAME = false;
        FIRST_SKIN = 14;
        SECOND_SKIN = 15;
        skinTryIndex = -1;
        maxLevel = false;
        sReportedScene = null;
        SKINS_DATA_ANDROID = "";
        UNLOCK_SKIN_COST = 20000;
        UNLOCK_SKIN_COST_MORE = 5000;
        MINIMUM_LEVEL_REQUIRE_INTERNET = 9;
        LEVEL_REQUIRE_INTERNET_COUNT = 10;
        SHOW_SPIN_LEVEL = 6;
        SHOW_DAILY_REWARD_LEVEL = 9;
        dailyRewardOpened = false;
        RATE_REWARD = 1000;
        SHOW_RATE_LEVEL_UNIT = 16;
        SKIN_PREMIUM_ADS_COUNT = 5;
        SKIN_COIN_ADS_COUNT = 4;
        AdsManager.ResetTuning();
    }

    /// <summary>
    /// Copies the active remote values over the tuning, in the fixed key order. A missing key ends
    /// the copy there: the keys before it keep their new values, the rest keep theirs.
    /// </summary>
    public static void ApplyRemoteValues(IReadOnlyDictionary<string, ConfigValue> values, string lastFetchTime)
    {
        Debug.Log($"Remote data loaded and ready (last fetch time {lastFetchTime}).");
        foreach (var (key, apply) in sRemoteOrder)
        {
            if (!values.TryGetValue(key, out var value))
            {
                Debug.LogError($"Remote configuration has no value for \"{key}\"; the remaining tuning keeps its values.");
                return;
            }
            apply(value);
        }
        if (VERSION_REVIEW.Length > 0 && VERSION_REVIEW == Application.version)
        {
            AdsManager.CAN_HIDE_BANNER = true;
            AdsManager.SHOW_INTERTITIAL_AFTER_POPUP = false;
            SHOW_POPUP_ADS_REWARD_IN_GAME = true;
        }
        Debug.Log("SKIN_COIN_ADS_COUNT: " + SKIN_COIN_ADS_COUNT);
        Debug.Log("SKIN_PREMIUM_ADS_COUNT: " + SKIN_PREMIUM_ADS_COUNT);
        Debug.Log("TIME_SHOWREWARD_NOT_SHOWINTERTITIAL: " + AdsManager.TIME_SHOWREWARD_NOT_SHOWINTERTITIAL);
        Debug.Log("TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL: " + AdsManager.TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL);
        Debug.Log("SHOW_RATE_LEVEL_UNIT: " + SHOW_RATE_LEVEL_UNIT);
    }

    static int Int(ConfigValue v) => unchecked((int)v.LongValue);

    static readonly (string key, Action<ConfigValue> apply)[] sRemoteOrder =
    {
        ("COIN_ITEM", v => COIN_ITEM = Int(v)),
        ("ADD_COINS_LAST_WIN", v => ADD_COINS_LAST_WIN = Int(v)),
        ("RATE_REWARD", v => RATE_REWARD = Int(v)),
        ("SHOW_DAILY_REWARD_LEVEL", v => SHOW_DAILY_REWARD_LEVEL = Int(v)),
        ("SHOW_RATE_LEVEL_UNIT", v => SHOW_RATE_LEVEL_UNIT = Int(v)),
        ("SHOW_SPIN_LEVEL", v => SHOW_SPIN_LEVEL = Int(v)),
        ("UNLIMIT_LIVE_LEVEL", v => UNLIMIT_LIVE_LEVEL = Int(v)),
        ("LOW_ADS_LEVEL", v => LOW_ADS_LEVEL = Int(v)),
        ("SHOW_POPUP_ADS_REWARD_IN_GAME", v => SHOW_POPUP_ADS_REWARD_IN_GAME = v.BooleanValue),
        ("FIRST_SKIN", v => FIRST_SKIN = Int(v)),
        ("SECOND_SKIN", v => SECOND_SKIN = Int(v)),
        ("SKIN_COIN_ADS_COUNT", v => SKIN_COIN_ADS_COUNT = Int(v)),
        ("SKIN_PREMIUM_ADS_COUNT", v => SKIN_PREMIUM_ADS_COUNT = Int(v)),
        ("SKINS_DATA_ANDROID", v => SKINS_DATA_ANDROID = v.StringValue),
        ("LEVEL_REQUIRE_INTERNET_COUNT", v => LEVEL_REQUIRE_INTERNET_COUNT = Int(v)),
        ("MINIMUM_LEVEL_REQUIRE_INTERNET", v => MINIMUM_LEVEL_REQUIRE_INTERNET = Int(v)),
        ("SHOW_INTERTITIAL_AFTER_POPUP", v => AdsManager.SHOW_INTERTITIAL_AFTER_POPUP = v.BooleanValue),
        ("SHOW_INTER_RESTART", v => AdsManager.SHOW_INTER_RESTART = v.BooleanValue),
        ("MIN_LEVEL_NOT_SHOWINTERTITIAL", v => AdsManager.MIN_LEVEL_NOT_SHOWINTERTITIAL = Int(v)),
        ("TIME_SHOWREWARD_NOT_SHOWINTERTITIAL", v => AdsManager.TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = Int(v)),
        ("TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL", v => AdsManager.TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL = Int(v)),
        ("OPEN_ADS_ENABLE", v => AdsManager.OPEN_ADS_ENABLE = v.BooleanValue),
        ("VERSION_REVIEW", v => VERSION_REVIEW = v.StringValue),
        ("CAN_HIDE_BANNER", v => AdsManager.CAN_HIDE_BANNER = v.BooleanValue),
    };
}
