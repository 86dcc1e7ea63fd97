namespace Pellom.Engine;

/// <summary>Where the save file, settings, logs and caches live.</summary>
public static class DataFolder
{
    /// <summary>$PELLOM_DATA_DIR, else $XDG_DATA_HOME/pellom, else ~/.local/share/pellom.</summary>
    public static string Default()
    {
        string? dir = Environment.GetEnvironmentVariable("PELLOM_DATA_DIR");
        if (!string.IsNullOrEmpty(dir)) return Path.GetFullPath(dir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "pellom");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "pellom");
    }
}
