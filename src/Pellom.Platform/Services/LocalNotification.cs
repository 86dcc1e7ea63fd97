namespace Pellom.Services;

/// <summary>One notification as the game fills it in before scheduling it.</summary>
public sealed class LocalNotification
{
    public string title = "";
    public string body = "";

    /// <summary>When it is shown, on the local clock.</summary>
    public DateTime deliveryTime;

    public string smallIcon = "";
    public string largeIcon = "";

    /// <summary>The channel it belongs to.</summary>
    public string group = "";

    public int? badgeNumber;
}
