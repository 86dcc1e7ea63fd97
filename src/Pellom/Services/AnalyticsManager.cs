using Pellom.Engine;

namespace Pellom.Services;

/// <summary>Stand-in for the analytics service: each level event is one line in the debug log.</summary>
public static class AnalyticsManager
{
    public static void LogLevelStart(int level) => Debug.Log($"Analytics: level_start {level}");

    public static void LogLevelWin(int level) => Debug.Log($"Analytics: level_win {level}");

    public static void LogLevelLose(int level) => Debug.Log($"Analytics: level_lose {level}");
}
