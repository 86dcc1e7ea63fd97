/*
 * Keeps events in a list for tests to read and answers the dependency check with a status the test
 * chooses.
 */
using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>An analytics client that keeps the events it is given.</summary>
public sealed class FakeAnalytics : IAnalyticsClient
{
    public DependencyStatus status = DependencyStatus.Available;
    public bool? collectionEnabled;
    public readonly List<(string name, AnalyticsParameter[] parameters)> events = new();

    public IEnumerable<string> Names => events.Select(e => e.name);

    /// <summary>
    /// Posted, not called directly, so callers meet the same later answer as with the real client.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done) => MainThread.Post(() => done(status));

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    /// <summary>
    /// Records even with collection disabled.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => events.Add((name, parameters));
}
