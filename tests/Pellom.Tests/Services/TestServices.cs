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

    /// <summary>A test that talks to a real client or network puts it here before (re)starting.</summary>
    public IRemoteConfigClient? realRemoteConfig;
    public IAdNetwork? realAds;

    /// <summary>A new one for every start of the game, as a new run of the program gets.</summary>
    public FakeAdNetwork ads { get; private set; } = new();

    public ServiceSet Set()
    {
        ads = new FakeAdNetwork();
        return new()
        {
            network = network,
            ads = realAds ?? ads,
            analytics = analytics,
            remoteConfig = realRemoteConfig ?? remoteConfig,
            notifications = notifications,
            review = review,
            appInfo = appInfo,
        };
    }
}
