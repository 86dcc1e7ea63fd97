/*
 * Plays a remote configuration in memory, with answers posted to the main loop so that each step
 * completes after its call has returned. Fetched values become visible in two steps: Fetch stores
 * them, and Activate makes them the ones allValues returns.
 */
using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>A remote configuration that serves <see cref="served"/>, or fails with <see cref="failure"/> when it is null.</summary>
public sealed class FakeRemoteConfig : IRemoteConfigClient
{
    public Dictionary<string, string>? served;
    public FetchFailureReason failure = FetchFailureReason.Invalid;
    public int fetches;

    /// <summary>
    /// Kept apart so that a fetch without activation changes nothing a reader can see.
    /// </summary>
    Dictionary<string, string> mFetched = new(), mActive = new();

    public ConfigInfo info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, default, default);

    public IReadOnlyDictionary<string, ConfigValue> allValues => mActive.ToDictionary(p => p.Key, p => new ConfigValue(p.Value));

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults, Action done) => MainThread.Post(done);

    public void Fetch(TimeSpan cacheExpiration, Action<TaskOutcome> done)
    {
        fetches++;
        MainThread.Post(() =>
        {
            // Fixed, because tests compare the log text made from it.
            var fetchTime = new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Utc);
            // Copied, so later edits to served have no effect until the next fetch. A failed fetch
            // keeps the earlier values.
            if (served != null) mFetched = new Dictionary<string, string>(served);
            info = served != null
                ? new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default, fetchTime)
                : new ConfigInfo(LastFetchStatus.Failure, failure, fetchTime.AddMinutes(30), default);
            done(served != null ? TaskOutcome.Completed : TaskOutcome.Faulted);
        });
    }

    /// <summary>
    /// Never calls done, so code waiting on it gets no answer.
    /// </summary>
    public void FetchAndActivate(Action<TaskOutcome>? done) { }

    public void Activate(Action<bool> done) => MainThread.Post(() =>
    {
        mActive = mFetched;
        done(true);
    });
}
