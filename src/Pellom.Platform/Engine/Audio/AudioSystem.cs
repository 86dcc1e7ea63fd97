namespace Pellom.Engine;

/// <summary>
/// The audio device in use and the master volume. The frame loop advances it with real time, so
/// sounds keep playing while the game's clock is paused.
/// </summary>
public static class AudioSystem
{
    static IAudioBackend sBackend = new NullAudioBackend();
    static float sMasterVolume = 1f;

    /// <summary>Set by the host once at start-up, before any sound plays.</summary>
    public static IAudioBackend backend
    {
        get => sBackend;
        set
        {
            sBackend = value;
            sBackend.SetMasterVolume(sMasterVolume);
        }
    }

    public static float masterVolume
    {
        get => sMasterVolume;
        set
        {
            sMasterVolume = Math.Clamp(value, 0f, 1f);
            sBackend.SetMasterVolume(sMasterVolume);
        }
    }

    internal static void Update(float realDeltaSeconds) => sBackend.Update(realDeltaSeconds);

    /// <summary>A fresh silent backend at full volume (tests and tools).</summary>
    internal static void Reset()
    {
        sMasterVolume = 1f;
        backend = new NullAudioBackend();
    }
}
