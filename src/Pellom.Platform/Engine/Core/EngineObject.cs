namespace Pellom.Engine;

/// <summary>
/// Base of everything that lives in a scene (game objects and their components): a name, a
/// destroyed flag, and the static calls scene code uses without qualification.
/// </summary>
public abstract class EngineObject
{
    string mName = "";

    public virtual string name { get => mName; set => mName = value; }

    /// <summary>True once the deferred destroy has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a Destroy call and the end of the frame.</summary>
    internal bool destroyPending;

    /// <summary>Null-safe "still alive" test.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object (a game object with its children, or one component) at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => GameLoop.Destroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => GameLoop.Destroy(obj, delay);

    public static void DontDestroyOnLoad(EngineObject obj) => SceneManager.MoveToPersistent(obj);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(template, parent);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(template, parent, position);

    /// <summary>The first active component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
