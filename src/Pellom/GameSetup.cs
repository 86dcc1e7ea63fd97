using Pellom.Services;

namespace Pellom;

/// <summary>What a run of the game starts with; everything left out has its usual value.</summary>
public sealed class GameSetup
{
    /// <summary>The save file, settings, log and caches live here; it is created when missing.</summary>
    public required string dataFolder;

    /// <summary>The folder holding levels/, data/ and fonts/; null: the one beside the program.</summary>
    public string? contentFolder;

    /// <summary>The wall clock the meta game reads; null: the system's.</summary>
    public Func<DateTime>? utcNow;

    public TimeZoneInfo? timeZone;

    /// <summary>null: read from settings.json in the data folder.</summary>
    public ServiceSettings? settings;

    /// <summary>The command line's say over the settings (--ads, --offline, --remote-config), applied after they are read.</summary>
    public Action<ServiceSettings>? overrideSettings;

    /// <summary>null: the desktop services, built from the settings.</summary>
    public ServiceSet? services;

    /// <summary>Writes the log to pellom.log in the data folder too.</summary>
    public bool logFile;
}
