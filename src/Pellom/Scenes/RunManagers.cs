using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Services;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>The game's managers that live for the whole run (ads, analytics, notifications, toast), made by the first scene that needs them, or by a replay.</summary>
public static class RunManagers
{
    /// <summary>Above every scene's interface and the advertisements.</summary>
    const int ToastOrder = 1100;

    public static void Make()
    {
        if (!AdsManager.HasInstance) new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
        if (!AnalyticsManager.HasInstance) new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        if (!MobileNotificationManager.HasInstance) MakeNotifications();
        if (!Toast.HasInstance) MakeToast();
    }

    static void MakeNotifications()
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

    static void MakeToast()
    {
        var canvas = GameObject.Create<RectTransform>("Toast").AddComponent<Canvas>();
        canvas.sortingOrder = ToastOrder;
        var background = Image(canvas.transform, "imgBG", UiSprites.Toast, new Vector2(460, 120), new Vector2(0, -420));
        background.type = ImageType.Sliced;
        background.raycastTarget = false;
        background.color = Color.clear;
        var message = Label(background.transform, "txtMessage", "", new Vector2(420, 100), 56, Color.clear);
        var toast = canvas.gameObject.AddComponent<Toast>();
        toast.imgBG = background;
        toast.txtMessage = message;
    }
}
