namespace Pellom.Services;

/// <summary>The texts of one reminder.</summary>
public sealed class NotificationContent
{
    public string title = "";
    public string body = "";
}
