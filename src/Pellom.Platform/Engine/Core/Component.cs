/*
 * Links a component to the game object that carries it and forwards name, tag, transform and
 * component lookups there. Attach must run first, because nearly all of these go through
 * gameObject, which throws while there is no link. SyncLifecycle and DestroyNow are the hooks that
 * GameLoop calls and subclasses override.
 */
namespace Pellom.Engine;

/// <summary>A piece of a game object. Plain components have no lifecycle; behaviours do.</summary>
public abstract class Component : EngineObject
{
    GameObject? mGameObject;

    public GameObject gameObject => mGameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a game object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Reading the name of an unattached component gives an empty string, so log messages can
        // use it; setting it throws.
        get => mGameObject?.name ?? "";
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    internal virtual void Attach(GameObject go) => mGameObject = go;

    /// <summary>Brings Awake/OnEnable/OnDisable in line with the object's state (behaviours only).</summary>
    internal virtual void SyncLifecycle()
    {
    }

    /// <summary>Called once when the component is finally destroyed.</summary>
    internal virtual void DestroyNow()
    {
        // The link to the game object stays in place, because GameLoop.DestroyComponent reads
        // gameObject after this call to remove the component from it.
        IsDestroyed = true;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
