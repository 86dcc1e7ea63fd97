namespace Pellom.Services;

/// <summary>The channels reminders go out on; the name is the channel's id and group.</summary>
public enum NotificationChannel
{
    DefaultChannel = 0,
    SpinFree = 1,
}
