namespace Pellom.Services;

/// <summary>The device's local notifications: channels, a schedule, and delivery at the set times.</summary>
public interface INotificationService
{
    void Initialize(IReadOnlyList<NotificationChannelInfo> channels);

    bool isInitialized { get; }

    void CancelAllScheduledNotifications();

    void DismissAllDisplayedNotifications();

    /// <summary>A new, empty notification, or null when the service cannot make one.</summary>
    LocalNotification? CreateNotification();

    PendingNotification ScheduleNotification(LocalNotification notification);
}
