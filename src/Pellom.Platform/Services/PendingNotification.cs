namespace Pellom.Services;

/// <summary>A scheduled notification.</summary>
public sealed class PendingNotification(LocalNotification notification)
{
    public readonly LocalNotification notification = notification;

    /// <summary>Whether it is to be scheduled again after the device restarts.</summary>
    public bool reschedule;
}
