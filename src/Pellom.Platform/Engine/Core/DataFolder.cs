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

    /// <summary>
    /// Why <paramref name="folder"/> cannot hold the save file (it cannot be made, or written in),
    /// or null when it can; the folder is made if it is missing. Checked at start, so that no
    /// progress is played that could not be kept.
    /// </summary>
    public static string? Problem(string folder)
    {
        string probe = Path.Combine(folder, ".pellom-write-test");
        try
        {
            if (File.Exists(folder)) return $"The data folder {folder} is a file, not a folder.";
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {folder} cannot be written: {e.Message.TrimEnd('.')}.";
        }
    }
}
