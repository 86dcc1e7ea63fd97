using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>A notification service that keeps its schedule in memory.</summary>
public sealed class FakeNotifications : INotificationService
{
    public readonly List<PendingNotification> scheduled = new();
    public int initializations, cancels, dismissals;
    public IReadOnlyList<NotificationChannelInfo> channels = [];

    /// <summary>Makes <see cref="CreateNotification"/> give nothing for the notification with this index (0 the first asked for).</summary>
    public int failCreateAt = -1;
    int mCreated;

    public bool isInitialized { get; private set; }

    public void Initialize(IReadOnlyList<NotificationChannelInfo> channels)
    {
        this.channels = channels;
        initializations++;
        isInitialized = true;
    }

    public void CancelAllScheduledNotifications()
    {
        cancels++;
        scheduled.Clear();
    }

    public void DismissAllDisplayedNotifications() => dismissals++;

    public LocalNotification? CreateNotification() => mCreated++ == failCreateAt ? null : new LocalNotification();

    public PendingNotification ScheduleNotification(LocalNotification notification)
    {
        var pending = new PendingNotification(notification);
        scheduled.Add(pending);
        return pending;
    }
}
