namespace Pellom.Engine;

/// <summary>
/// A node of a scene: a name, tag and layer, an active flag, one Transform and a list of components.
/// Lifecycle: a behaviour is awoken the first time its object is active in the hierarchy, enabled
/// (OnEnable) whenever object and behaviour both become active, and started just before its first
/// frame update. While a scene is being built or a template copied, activation waits until the
/// whole hierarchy exists, so Awake can find its neighbours.
/// </summary>
public sealed class GameObject : EngineObject
{
    public string tag = "Untagged";
    public int layer;

    internal readonly List<Component> components = new();
    bool mActiveSelf = true;
    internal bool activeInHierarchyCache;
    internal Scene? scene;
    internal bool activationQueued;

    public Transform transform { get; }

    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, parent, null)
    {
    }

    internal GameObject(string name, Transform? parent, Transform? transformOverride)
    {
        this.name = name;
        transform = transformOverride ?? new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (parent != null)
        {
            transform.SetParent(parent, false);
        }
        else
        {
            SceneManager.AddRoot(this);
            RefreshActive();
        }
    }

    /// <summary>Creates an object whose transform is a subclass (a RectTransform for UI).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new() =>
        new(name, parent, new TTransform());

    public bool activeSelf => mActiveSelf;

    public bool activeInHierarchy => activeInHierarchyCache;

    public Scene? Scene => scene;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (mActiveSelf == value) return;
        mActiveSelf = value;
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy-active flag of this subtree and runs the lifecycle calls it implies.</summary>
    internal void RefreshActive()
    {
        var parent = transform.parent;
        bool now = mActiveSelf && !IsDestroyed && (parent == null || parent.gameObject.activeInHierarchyCache);
        bool was = activeInHierarchyCache;
        activeInHierarchyCache = now;
        if (was && !now) GameLoop.OnDeactivated(this);
        if (GameLoop.ActivationSuspended) GameLoop.QueueActivation(this);
        else for (int i = 0; i < components.Count; i++) components[i].SyncLifecycle();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);

    internal Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A game object has exactly one transform.");
        c.Attach(this);
        components.Add(c);
        if (GameLoop.ActivationSuspended) GameLoop.QueueActivation(this);
        else c.SyncLifecycle();
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Depth first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyCache) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyCache) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IReadOnlyList<Component> Components => components;

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetSceneRecursive(s);
    }
}
