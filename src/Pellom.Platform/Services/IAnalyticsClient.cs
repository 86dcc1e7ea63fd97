namespace Pellom.Services;

/// <summary>Where the game's analytics events go. Replies arrive on the main thread.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks that the client can run; <paramref name="done"/> gets the status.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    /// <summary>Collection is on from the start; off drops every event until it is switched on again.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Records one event with its parameters in the order given.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
