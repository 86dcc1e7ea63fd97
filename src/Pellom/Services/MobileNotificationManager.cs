using System.Numerics;
using Pellom.Engine;
using Pellom.State;

namespace Pellom.Services;

/// <summary>
/// Keeps the reminders in step with the player's last visit: a week of daily reminders at set
/// times of day and one for the next free spin, rebuilt from scratch whenever the app comes to
/// the front and when it quits, so nothing is ever scheduled twice.
/// </summary>
public sealed class MobileNotificationManager : PersistentSingleton<MobileNotificationManager>
{
    public const string APP_ICON_SMALL = "icon_small";
    public const string APP_ICON_LARGE = "truck";

    // The desktop shows these through the system, not the game's font, so the emoji stay.
    public const string FreeSpinTitle = "\U0001F525\U0001F525Free Spin Available!\U0001F525\U0001F525";
    public const string FreeSpinBody = "\U0001F525Free Spin time now! Comeback and get more rewards!\U0001F525";

    /// <summary>How long after the last free spin the next one is free, and the fallback delay when one is due already.</summary>
    const int FreeSpinSeconds = 28800, FreeSpinDueSeconds = 7200;

    static readonly NotificationChannelInfo[] sChannels =
    [
        new(nameof(NotificationChannel.DefaultChannel), "Daily Reward", "Daily reward notifications"),
        new(nameof(NotificationChannel.SpinFree), "Free Spin", "Free spin notifications"),
    ];

    /// <summary>Days of daily reminders, today included.</summary>
    public int dayLoop = 7;

    /// <summary>Reminder times of day: x the hour, y the minute (truncated when used).</summary>
    public Vector2[] hourNotification = [];

    public NotificationContent[] notificationContents = [];

    /// <summary>The notification service; null: no reminders at all.</summary>
    public INotificationService? _manager;

    protected override void Awake()
    {
        base.Awake();
        if (!isDuplicate) _manager ??= GameRoot.services.notifications;
    }

    protected override void Start()
    {
        if (!isDuplicate && _manager is { isInitialized: false }) InitChannels();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || _manager == null) return;
        if (!_manager.isInitialized)
        {
            InitChannels();
            return;
        }
        _manager.CancelAllScheduledNotifications();
        _manager.DismissAllDisplayedNotifications();
        RegisterNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (_manager == null) return;
        _manager.CancelAllScheduledNotifications();
        RegisterNotification();
    }

    public void InitChannels()
    {
        if (_manager == null) return;
        _manager.Initialize(sChannels);
        _manager.CancelAllScheduledNotifications();
        _manager.DismissAllDisplayedNotifications();
        RegisterNotification();
    }

    public void SendNotification(string title, string body, DateTime deliveryTime, NotificationChannel channel,
        int? badgeNumber = null, bool reschedule = false, string smallIcon = APP_ICON_SMALL, string largeIcon = APP_ICON_LARGE)
    {
        var notification = _manager?.CreateNotification();
        if (notification == null) return;
        notification.title = title;
        notification.body = body;
        notification.deliveryTime = deliveryTime;
        notification.smallIcon = smallIcon;
        notification.largeIcon = largeIcon;
        notification.group = channel.ToString();
        if (badgeNumber != null) notification.badgeNumber = badgeNumber;
        Debug.Log($"ScheduleNotification {body}");
        _manager!.ScheduleNotification(notification).reschedule = reschedule;
    }

    public void RegisterNotification()
    {
        DateTime now = GameClock.localNow;
        int second = (int)(now - now.Date).TotalSeconds;
        Debug.Log($"currentSecondInDay {second}");

        // Without texts there is nothing to remind with; the free-spin reminder still goes out.
        if (notificationContents.Length > 0)
        {
            for (int day = 0; day < dayLoop; day++)
            {
                foreach (var time in hourNotification)
                {
                    var content = notificationContents[Config.EasyRandom(0, notificationContents.Length)];
                    int hour = (int)time.X, minute = (int)time.Y;
                    long ahead = hour * 3600L + minute * 60L + day * 86400L - second;
                    if (day == 0 && ahead <= 0) continue;
                    Debug.Log($"SendNotification day {day},{hour},{minute}");
                    SendNotification(content.title, content.body, now.AddSeconds(ahead), NotificationChannel.DefaultChannel);
                }
            }
        }

        long untilFree = (long)Config.lastSpinFree + FreeSpinSeconds - GameClock.SecondsSince2021();
        if (untilFree <= 0) untilFree = FreeSpinDueSeconds;
        SendNotification(FreeSpinTitle, FreeSpinBody, now.AddSeconds(untilFree), NotificationChannel.SpinFree);
    }
}
