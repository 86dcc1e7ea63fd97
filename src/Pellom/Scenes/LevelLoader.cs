using System.Globalization;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.State;

namespace Pellom.Scenes;

/// <summary>
/// Builds the scene "Level N" from content/levels/level-N.json: the level template, the terrain
/// and the objects, then the references between them, then checks it as a whole
/// (<see cref="LevelCheck"/>). A broken file logs one error naming the file, the object and the
/// field, and the game goes to "Main" instead.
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

    /// <summary>The number N of a file named exactly level-N.json (a level of the game), or null for any other name.</summary>
    public static int? LevelNumberOfFile(string fileName)
    {
        const string prefix = "level-", suffix = ".json";
        if (!fileName.StartsWith(prefix, StringComparison.Ordinal) || !fileName.EndsWith(suffix, StringComparison.Ordinal)) return null;
        string stem = fileName[prefix.Length..^suffix.Length];
        return int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 && stem == n.ToString(CultureInfo.InvariantCulture) ? n : null;
    }

    /// <summary>The numbers of the level files present (named exactly level-N.json), ascending.</summary>
    public static List<int> AvailableLevels()
    {
        var levels = new List<int>();
        if (!Directory.Exists(levelsFolder)) return levels;
        foreach (var path in Directory.EnumerateFiles(levelsFolder, "level-*.json"))
            if (LevelNumberOfFile(Path.GetFileName(path)) is { } n) levels.Add(n);
        levels.Sort();
        return levels;
    }

    /// <summary>
    /// Checks at start-up that the levels are there as the build list needs them: the folder, and
    /// level-1.json up to the last level file with no number missing. Returns what is missing, or
    /// null when nothing is.
    /// </summary>
    public static string? CheckLevelFiles()
    {
        if (!Directory.Exists(levelsFolder)) return $"The levels folder {levelsFolder} is missing; the game has no levels to play.";
        var levels = AvailableLevels();
        if (levels.Count == 0) return $"The levels folder {levelsFolder} holds no level file (level-1.json, level-2.json, ...).";
        var missing = Enumerable.Range(1, levels[^1]).Except(levels).Select(n => Path.GetFileName(FileFor(n))).ToList();
        if (missing.Count == 0) return null;
        return $"The levels folder {levelsFolder} lacks {string.Join(", ", missing)}: the levels are numbered from 1 "
            + $"up to level-{levels[^1].ToString(CultureInfo.InvariantCulture)}.json with none left out.";
    }

    /// <summary>
    /// The scene to play next: the stored <c>currentScene</c>, or the last level when that one
    /// cannot be loaded (the player is past the last level), or "Main" when there are no levels.
    /// A damaged stored name plays level 1, as <see cref="Config.currentSceneIndex"/> logs.
    /// </summary>
    public static string SceneToPlay()
    {
        string current = SceneName(Config.currentSceneIndex);
        if (SceneManager.CanLoad(current)) return current;
        var levels = AvailableLevels();
        return levels.Count > 0 ? SceneName(levels[^1]) : FallbackScene;
    }

    /// <summary>The builder of a "Level N" scene whose file exists (the scene manager's fallback); a folder in its place fails to load with its error.</summary>
    public static Action<Scene>? BuilderFor(string sceneName)
    {
        if (LevelNumber(sceneName) is not { } n) return null;
        string path = FileFor(n);
        return File.Exists(path) || Directory.Exists(path) ? _ => Load(path) : null;
    }

    /// <summary>Reads and builds a level file into the scene being built; a file that does not read fails as a broken one does.</summary>
    public static void Load(string path)
    {
        LevelFile level;
        try
        {
            level = LevelFile.Load(path);
        }
        catch (LevelFormatException e)
        {
            Fail(e.Message);
            return;
        }
        Build(level);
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
        LevelCheck.Check(context);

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
        built.AddComponent<PellomAutoDestroy>().timeToDestroy = entry.Float("destroyAfter", 0f, 0f, 600f);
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
