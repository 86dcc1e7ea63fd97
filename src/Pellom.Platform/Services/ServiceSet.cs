namespace Pellom.Services;

/// <summary>The services the game runs on, installed once at start: the desktop ones, or fakes in tests.</summary>
public sealed class ServiceSet : IDisposable
{
    public required INetworkReachability network;
    public required IAdNetwork ads;
    public required IAnalyticsClient analytics;
    public required IRemoteConfigClient remoteConfig;
    public required INotificationService notifications;
    public required IReviewService review;
    public required IAppInfo appInfo;

    /// <summary>Stops the services' background work (uploads, fetches, delivery timers).</summary>
    public void Dispose()
    {
        foreach (object service in new object[] { network, ads, analytics, remoteConfig, notifications, review, appInfo })
            (service as IDisposable)?.Dispose();
    }
}
