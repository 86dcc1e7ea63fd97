namespace Pellom.Services;

/// <summary>A channel notifications are grouped under, as registered with the service.</summary>
public sealed record NotificationChannelInfo(string id, string name, string description);
