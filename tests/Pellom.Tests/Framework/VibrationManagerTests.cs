/*
 * Checks that the vibration setting starts on, decides whether Vibrate reaches the device
 * callback, and is kept in a prefs file. VibrationManager is static and outlives each test, so a
 * test binds it to a store in its own temporary folder, and Dispose clears the callback.
 */
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

public sealed class VibrationManagerTests : IDisposable
{
    readonly string mDir = Directory.CreateTempSubdirectory("pellom-vibration-").FullName;

    string PrefsPath => Path.Combine(mDir, "prefs.json");

    public void Dispose()
    {
        VibrationManager.vibrator = null;
        Directory.Delete(mDir, recursive: true);
    }

    [Fact]
    public void The_setting_is_on_by_default_and_is_stored_when_switched()
    {
        int vibrations = 0;
        VibrationManager.vibrator = () => vibrations++;

        VibrationManager.Init(new PrefsStore(PrefsPath));
        Assert.True(VibrationManager.VibrationEnabled);
        VibrationManager.Vibrate();

        VibrationManager.SetEnabled(false);
        VibrationManager.Vibrate();
        Assert.Equal(1, vibrations);
        // A new store reads the file itself, and the default of -1 tells a missing key from a
        // stored 0.
        Assert.Equal(0, new PrefsStore(PrefsPath).GetInt("VibrationEnable", -1));

        VibrationManager.SetEnabled(true);
        VibrationManager.Init(new PrefsStore(PrefsPath));
        Assert.Equal(1, new PrefsStore(PrefsPath).GetInt("VibrationEnable", -1));
        Assert.True(VibrationManager.VibrationEnabled);
    }

    [Fact]
    public void A_stored_off_is_read_at_start()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetInt("VibrationEnable", 0);
        // Init gets the store that was just written to, so the stored 0 must override the default
        // of on.
        VibrationManager.Init(store);
        Assert.False(VibrationManager.VibrationEnabled);
        VibrationManager.SetEnabled(true); // leave the static setting as other tests expect it
    }
}
