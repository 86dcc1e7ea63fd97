using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// The vibration setting and the vibrate request. The setting lives in the preference store under
/// "VibrationEnable" (1 on, 0 off, on when absent). The desktop has no vibrator, so a request only
/// reaches <see cref="vibrator"/> when a host sets one.
/// </summary>
public static class VibrationManager
{
    public const string StoreKey = "VibrationEnable";

    static PrefsStore? sStore;

    /// <summary>The device's vibrator, if the host has one.</summary>
    public static Action? vibrator;

    public static bool VibrationEnabled { get; private set; } = true;

    /// <summary>Reads the setting once, at start.</summary>
    public static void Init(PrefsStore store)
    {
        sStore = store;
        VibrationEnabled = store.GetInt(StoreKey, 1) != 0;
    }

    /// <summary>Switches vibration on or off and stores the setting at once.</summary>
    public static void SetEnabled(bool on)
    {
        VibrationEnabled = on;
        if (sStore == null) return;
        sStore.SetInt(StoreKey, on ? 1 : 0);
        sStore.Save();
    }

    public static void Vibrate()
    {
        if (VibrationEnabled) vibrator?.Invoke();
    }
}
