namespace Pellom.Engine;

/// <summary>
/// The engine's clocks. Game time follows <see cref="timeScale"/> (0 stops it); unscaled time
/// and real time always run. Inside a fixed step, deltaTime is the fixed step.
/// </summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;

    /// <summary>Longest frame step game time takes, so a stall does not fling objects.</summary>
    public const float maximumDeltaTime = 0.1f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup { get; internal set; }
    public static int frameCount { get; internal set; }

    static float sTimeScale = 1f;

    public static float timeScale
    {
        get => sTimeScale;
        set => sTimeScale = value < 0 ? 0 : value;
    }

    /// <summary>True while the engine runs fixed steps.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = realtimeSinceStartup = 0;
        frameCount = 0;
        sTimeScale = 1f;
        inFixedTimeStep = false;
    }
}
