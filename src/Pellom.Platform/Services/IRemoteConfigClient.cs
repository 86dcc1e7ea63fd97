namespace Pellom.Services;

/// <summary>
/// Named values fetched from a server, active once activated. Every reply arrives on the main
/// thread; the values are read as the type asked for through <see cref="ConfigValue"/>.
/// </summary>
public interface IRemoteConfigClient
{
    void SetDefaults(IReadOnlyDictionary<string, string> defaults, Action done);

    /// <summary>Fetches unless the values fetched last are younger than <paramref name="cacheExpiration"/>.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<TaskOutcome> done);

    /// <summary>Fetches with the client's own cache lifetime and activates what came.</summary>
    void FetchAndActivate(Action<TaskOutcome>? done);

    /// <summary>Makes the last fetched values the active ones; <paramref name="done"/> gets whether anything changed.</summary>
    void Activate(Action<bool> done);

    ConfigInfo info { get; }

    /// <summary>The active values over the defaults, by key.</summary>
    IReadOnlyDictionary<string, ConfigValue> allValues { get; }
}
