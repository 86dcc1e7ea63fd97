using Pellom.Engine;

namespace Pellom.Services;

/// <summary>Stand-in for the analytics service: each event is one line in the debug log.</summary>
public sealed class AnalyticsManager : PersistentSingleton<AnalyticsManager>
{
    /// <summary>Why a rewarded ad is watched; the name travels with the ad's event.</summary>
    public enum RewardFor
    {
        LiveItem = 0,
        MagnetItem = 1,
        SkinItem = 2,
        Revive = 3,
        AddCoin = 4,
        AddLive = 5,
        GetSkin = 6,
        TrySkin = 7,
        Spin = 8,
        SpinMore = 9,
        Gifts = 10,
        AddLastWinCoin = 11,
        DailyReward = 12,
        SkipLevel = 13,
        Lottery = 14,
        GiftsF5 = 19,
    }

    public static void LogLevelStart(int level) => Debug.Log($"Analytics: level_start {level}");

    public static void LogLevelWin(int level) => Debug.Log($"Analytics: level_win {level}");

    public static void LogLevelLose(int level) => Debug.Log($"Analytics: level_lose {level}");

    public void LogShowInter(int level) => Debug.Log($"Analytics: show_inter {level}");

    public void LogShowReward(int level, RewardFor rewardFor) => Debug.Log($"Analytics: show_reward {level} {rewardFor}");
}
