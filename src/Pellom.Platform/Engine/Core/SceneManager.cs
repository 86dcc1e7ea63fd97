namespace Pellom.Engine;

/// <summary>
/// The build list of scenes, their builders, the active scene and the persistent scene that holds
/// objects kept across loads. Loading happens at the end of the frame it is asked for.
/// </summary>
public static class SceneManager
{
    static readonly List<string> sBuildList = new();
    static readonly Dictionary<string, Action<Scene>> sBuilders = new();
    static Func<string, Action<Scene>?>? sFallbackBuilder;
    static Scene sActive = new("Empty", -1);
    static Scene sPersistent = new("DontDestroyOnLoad", -1);
    static string? sPending;

    /// <summary>Bumped on any change of order or pose in any hierarchy; the draw list re-sorts on change.</summary>
    internal static int hierarchyVersion;

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => sActive;

    public static Scene persistentScene => sPersistent;

    public static int sceneCountInBuildSettings => sBuildList.Count;

    public static IReadOnlyList<string> buildList => sBuildList;

    public static void SetBuildList(IEnumerable<string> names)
    {
        sBuildList.Clear();
        sBuildList.AddRange(names);
    }

    public static int GetBuildIndex(string sceneName) => sBuildList.IndexOf(sceneName);

    /// <summary>Registers the code that builds a scene by name.</summary>
    public static void RegisterBuilder(string sceneName, Action<Scene> builder) => sBuilders[sceneName] = builder;

    /// <summary>Asked for scenes with no registered builder (levels read from files).</summary>
    public static void SetFallbackBuilder(Func<string, Action<Scene>?> fallback) => sFallbackBuilder = fallback;

    public static bool CanLoad(string sceneName) => FindBuilder(sceneName) != null;

    static Action<Scene>? FindBuilder(string sceneName) =>
        sBuilders.TryGetValue(sceneName, out var b) ? b : sFallbackBuilder?.Invoke(sceneName);

    /// <summary>Loads the scene at the end of this frame; a later call in the same frame wins.</summary>
    public static void LoadScene(string sceneName) => sPending = sceneName;

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= sBuildList.Count)
        {
            Debug.LogError($"Scene index {buildIndex} is not in the build list (0 to {sBuildList.Count - 1}).");
            return;
        }
        LoadScene(sBuildList[buildIndex]);
    }

    public static bool isLoadPending => sPending != null;

    /// <summary>Runs the pending load, if any (the engine calls it at the end of the frame).</summary>
    internal static void ProcessPendingLoad()
    {
        if (sPending == null) return;
        string next = sPending;
        sPending = null;
        LoadNow(next);
    }

    /// <summary>Replaces the active scene at once (the host uses it for the first scene).</summary>
    public static void LoadNow(string sceneName)
    {
        var builder = FindBuilder(sceneName);
        if (builder == null)
        {
            Debug.LogError($"Scene \"{sceneName}\" cannot be loaded: it has no builder.");
            return;
        }
        UnloadActive();
        sActive = new Scene(sceneName, sBuildList.IndexOf(sceneName));
        GameLoop.SuspendActivation();
        try
        {
            builder(sActive);
        }
        catch (Exception e)
        {
            Debug.LogError($"Building scene \"{sceneName}\" failed: {e.Message}");
            Debug.LogException(e);
        }
        finally
        {
            GameLoop.ResumeActivation();
        }
        sceneLoaded?.Invoke(sActive);
    }

    static void UnloadActive()
    {
        var old = sActive;
        for (int i = old.roots.Count - 1; i >= 0; i--) GameLoop.DestroyImmediate(old.roots[i]);
        old.roots.Clear();
    }

    internal static void AddRoot(GameObject go)
    {
        var s = go.scene ?? sActive;
        go.SetSceneRecursive(s);
        s.roots.Add(go);
        hierarchyVersion++;
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.scene?.roots.Remove(go);
        hierarchyVersion++;
    }

    internal static void MoveToPersistent(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        var root = go.transform.root.gameObject;
        if (root.scene == sPersistent) return;
        RemoveRoot(root);
        root.SetSceneRecursive(sPersistent);
        sPersistent.roots.Add(root);
    }

    /// <summary>Every root of the active scene, then the persistent ones.</summary>
    internal static IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in sActive.roots.ToArray()) yield return r;
        foreach (var r in sPersistent.roots.ToArray()) yield return r;
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots()) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Drops every scene, builder and pending load (tests start from nothing).</summary>
    internal static void Reset()
    {
        foreach (var root in AllRoots()) GameLoop.DestroyImmediate(root);
        sActive = new Scene("Empty", -1);
        sPersistent = new Scene("DontDestroyOnLoad", -1);
        sPending = null;
        sBuilders.Clear();
        sBuildList.Clear();
        sFallbackBuilder = null;
        sceneLoaded = null;
    }
}
