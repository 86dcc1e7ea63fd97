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
    /// the copy there: the keys before it keep their new values, the rest keep theirs. A value that
    /// does not read as its field's type is logged and skipped: that field keeps its value.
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
            if (!apply(value))
                Debug.LogError($"Remote configuration value \"{value.StringValue}\" of \"{key}\" does not read as its type; \"{key}\" keeps its value.");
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

    // Each reader stores the value only when it reads as the field's type; false leaves the field as it was.
    static bool Int(ConfigValue v, ref int field)
    {
        if (!v.TryGetLong(out long n)) return false;
        field = unchecked((int)n); // kept in 32 bits: the low bits of a larger number
        return true;
    }

    static bool Bool(ConfigValue v, ref bool field)
    {
        if (!v.TryGetBoolean(out bool b)) return false;
        field = b;
        return true;
    }

    static bool Text(ConfigValue v, ref string field)
    {
        field = v.StringValue;
        return true;
    }

    static readonly (string key, Func<ConfigValue, bool> apply)[] sRemoteOrder =
    {
        ("COIN_ITEM", v => Int(v, ref COIN_ITEM)),
        ("ADD_COINS_LAST_WIN", v => Int(v, ref ADD_COINS_LAST_WIN)),
        ("RATE_REWARD", v => Int(v, ref RATE_REWARD)),
        ("SHOW_DAILY_REWARD_LEVEL", v => Int(v, ref SHOW_DAILY_REWARD_LEVEL)),
        ("SHOW_RATE_LEVEL_UNIT", v => Int(v, ref SHOW_RATE_LEVEL_UNIT)),
        ("SHOW_SPIN_LEVEL", v => Int(v, ref SHOW_SPIN_LEVEL)),
        ("UNLIMIT_LIVE_LEVEL", v => Int(v, ref UNLIMIT_LIVE_LEVEL)),
        ("LOW_ADS_LEVEL", v => Int(v, ref LOW_ADS_LEVEL)),
        ("SHOW_POPUP_ADS_REWARD_IN_GAME", v => Bool(v, ref SHOW_POPUP_ADS_REWARD_IN_GAME)),
        ("FIRST_SKIN", v => Int(v, ref FIRST_SKIN)),
        ("SECOND_SKIN", v => Int(v, ref SECOND_SKIN)),
        ("SKIN_COIN_ADS_COUNT", v => Int(v, ref SKIN_COIN_ADS_COUNT)),
        ("SKIN_PREMIUM_ADS_COUNT", v => Int(v, ref SKIN_PREMIUM_ADS_COUNT)),
        ("SKINS_DATA_ANDROID", v => Text(v, ref SKINS_DATA_ANDROID)),
        ("LEVEL_REQUIRE_INTERNET_COUNT", v => Int(v, ref LEVEL_REQUIRE_INTERNET_COUNT)),
        ("MINIMUM_LEVEL_REQUIRE_INTERNET", v => Int(v, ref MINIMUM_LEVEL_REQUIRE_INTERNET)),
        ("SHOW_INTERTITIAL_AFTER_POPUP", v => Bool(v, ref AdsManager.SHOW_INTERTITIAL_AFTER_POPUP)),
        ("SHOW_INTER_RESTART", v => Bool(v, ref AdsManager.SHOW_INTER_RESTART)),
        ("MIN_LEVEL_NOT_SHOWINTERTITIAL", v => Int(v, ref AdsManager.MIN_LEVEL_NOT_SHOWINTERTITIAL)),
        ("TIME_SHOWREWARD_NOT_SHOWINTERTITIAL", v => Int(v, ref AdsManager.TIME_SHOWREWARD_NOT_SHOWINTERTITIAL)),
        ("TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL", v => Int(v, ref AdsManager.TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL)),
        ("OPEN_ADS_ENABLE", v => Bool(v, ref AdsManager.OPEN_ADS_ENABLE)),
        ("VERSION_REVIEW", v => Text(v, ref VERSION_REVIEW)),
        ("CAN_HIDE_BANNER", v => Bool(v, ref AdsManager.CAN_HIDE_BANNER)),
    };
}
