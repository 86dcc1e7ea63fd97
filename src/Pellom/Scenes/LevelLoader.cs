using System.Globalization;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.State;

namespace Pellom.Scenes;

/// <summary>
/// Builds the scene "Level N" from content/levels/level-N.json: the level template, the terrain
/// and the objects, then the references between them. A broken file logs one error naming the
/// file, the object and the field, and the game goes to "Main" instead.
/// </summary>
public static class LevelLoader
{
    public const string ScenePrefix = "Level ";
    public const string FallbackScene = "Main";

    /// <summary>The last build's error, or null when it succeeded (the replay reports it).</summary>
    public static string? lastError { get; private set; }

    public static string levelsFolder => Path.Combine(Application.contentPath, "levels");

    public static string SceneName(int level) => ScenePrefix + level.ToString(CultureInfo.InvariantCulture);

    public static string FileFor(int level) => Path.Combine(levelsFolder, $"level-{level.ToString(CultureInfo.InvariantCulture)}.json");

    /// <summary>The number N of "Level N", or null for any other name.</summary>
    public static int? LevelNumber(string sceneName) =>
        sceneName.StartsWith(ScenePrefix, StringComparison.Ordinal)
        && int.TryParse(sceneName.AsSpan(ScenePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : null;

    /// <summary>The numbers of the level files present, ascending.</summary>
    public static List<int> AvailableLevels()
    {
        var levels = new List<int>();
        if (!Directory.Exists(levelsFolder)) return levels;
        foreach (var path in Directory.EnumerateFiles(levelsFolder, "level-*.json"))
        {
            string stem = Path.GetFileNameWithoutExtension(path)["level-".Length..];
            if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) levels.Add(n);
        }
        levels.Sort();
        return levels;
    }

    /// <summary>
    /// The scene to play next: the stored <c>currentScene</c>, or the last level when that one
    /// cannot be loaded (the player is past the last level), or "Main" when there are no levels.
    /// </summary>
    public static string SceneToPlay()
    {
        string current = Config.currentScene;
        if (SceneManager.CanLoad(current)) return current;
        var levels = AvailableLevels();
        return levels.Count > 0 ? SceneName(levels[^1]) : FallbackScene;
    }

    /// <summary>The builder of a "Level N" scene whose file exists (the scene manager's fallback).</summary>
    public static Action<Scene>? BuilderFor(string sceneName)
    {
        if (LevelNumber(sceneName) is not { } n) return null;
        string path = FileFor(n);
        return File.Exists(path) ? _ => Load(path) : null;
    }

    /// <summary>Reads and builds a level file into the scene being built.</summary>
    public static void Load(string path)
    {
        try
        {
            Build(LevelFile.Load(path));
        }
        catch (IOException e)
        {
            Fail($"{Path.GetFileName(path)}: cannot be read: {e.Message}");
        }
    }

    /// <summary>Builds <paramref name="level"/> into the scene being built; on a format error the scene is emptied and "Main" loads.</summary>
    public static void Build(LevelFile level)
    {
        lastError = null;
        try
        {
            BuildObjects(level);
        }
        catch (LevelFormatException e)
        {
            Fail(e.Message);
        }
    }

    static void BuildObjects(LevelFile level)
    {
        var context = LevelTemplate.Build(level);
        TerrainBuilder.Build(level);
        foreach (var entry in level.objects)
        {
            var built = LevelObjectBuilders.Build(entry, context);
            if (entry.Has("destroyAfter")) AutoDestroy(built, entry);
            context.Add(entry, built);
        }
        context.ResolveDeferred();

        var characters = EngineObject.FindObjectsOfType<Character>(true);
        characters.Sort((a, b) => Order(a).CompareTo(Order(b)));
        // Each character has its own key and exit.
        context.manager.hasKeys = new bool[characters.Count];
        context.manager.openedGates = new bool[characters.Count];
        // A death restarts the level manager's one player: the first, whom the swap manager replaces on each swap.
        if (characters.Count > 0) context.levelManager.SceneCharacters = [characters[0]];
        context.levelManager.spawnAtFirstCheckPoint = level.OfType("Checkpoint").Any();
    }

    static void AutoDestroy(GameObject built, LevelObjectData entry)
    {
        float seconds = entry.Float("destroyAfter");
        if (seconds < 0) throw entry.Error("destroyAfter", $"expected 0 seconds or more, found {seconds}");
        built.AddComponent<PellomAutoDestroy>().timeToDestroy = seconds;
    }

    static int Order(Character character) => character.GetComponent<CharacterSwap>()?.Order ?? 0;

    static void Fail(string message)
    {
        lastError = message;
        Debug.LogError(message);
        // Switched off before anything wakes, so no half-built object plays a frame.
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects().ToArray())
        {
            root.SetActive(false);
            EngineObject.Destroy(root);
        }
        SceneManager.LoadScene(FallbackScene);
    }
}
