using System.Numerics;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>The managers that live for the whole run, made once by the first scene (and by a replay, which has none).</summary>
public static class PersistentManagers
{
    public static void Create()
    {
        if (!AnalyticsManager.HasInstance) new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        if (!MobileNotificationManager.HasInstance) Notifications();
        // The ads manager is made here too.
    }

    static void Notifications()
    {
        var manager = new GameObject(nameof(MobileNotificationManager)).AddComponent<MobileNotificationManager>();
        var settings = GameRoot.settings;
        manager.hourNotification = settings.ReminderTimes.Select(ReminderTime).ToArray();
        manager.notificationContents = settings.ReminderTexts;
    }

    // The settings were checked when read, so every time reads.
    static Vector2 ReminderTime(string text)
    {
        ServiceSettings.TryParseTime(text, out int hour, out int minute);
        return new Vector2(hour, minute);
    }
}
