using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>The services a test runs on: fakes that record what the game asked of them.</summary>
public sealed class TestServices
{
    public readonly FakeNetwork network = new();
    public readonly FakeAnalytics analytics = new();
    public readonly FakeNotifications notifications = new();
    public readonly FakeReview review = new();
    public readonly FakeAppInfo appInfo = new();
    public FakeRemoteConfig remoteConfig = new();

    /// <summary>A test that talks to a real client puts it here before (re)starting.</summary>
    public IRemoteConfigClient? realRemoteConfig;

    public ServiceSet Set() => new()
    {
        network = network,
        analytics = analytics,
        remoteConfig = realRemoteConfig ?? remoteConfig,
        notifications = notifications,
        review = review,
        appInfo = appInfo,
    };
}
