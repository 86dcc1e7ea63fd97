namespace Pellom.Engine;

/// <summary>Facts about the running application the host fills in.</summary>
public static class Application
{
    public static string version = "0.1.0";

    /// <summary>The data folder (save file, settings, logs, caches); empty until the game starts.</summary>
    public static string persistentDataPath = "";

    /// <summary>The folder holding content/ (levels, data, fonts).</summary>
    public static string contentPath = Path.Combine(AppContext.BaseDirectory, "content");

    public static bool isFocused = true;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop and quits in order.</summary>
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    internal static void Reset() => quitRequested = false;
}
