/*
 * Drives a component's lifecycle by comparing what is wanted, the enabled switch on an object
 * active in the hierarchy, with what has already been carried out. SyncLifecycle makes that
 * comparison and invokes only the callbacks that close the gap, so repeating it with nothing
 * changed does nothing. Disable is the shared way out, used there and by DestroyNow, while
 * GameLoop does the registering and dispatching. BehaviourHooks finds out by reflection, once per
 * type, which callbacks are overridden, and each instance holds that result from construction.
 */
using System.Collections;
using System.Reflection;

namespace Pellom.Engine;

/// <summary>
/// A component with an enabled switch and the engine's callbacks:
/// Awake (once, first time active) → OnEnable → Start (before its first Update) →
/// FixedUpdate / Update / LateUpdate every frame while enabled → OnDisable → OnDestroy.
/// After each physics step: OnCollisionEnter2D/Exit2D and OnTriggerEnter2D/Stay2D/Exit2D.
/// Coroutines belong to the behaviour and stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    bool mEnabled = true;
    /// <summary>
    /// enabledState records what has been carried out, mEnabled what was asked for; they differ,
    /// for example, while an enabled behaviour sits on an inactive object.
    /// </summary>
    internal bool awoken, enabledState, started, startQueued;
    /// <summary>
    /// Index of this behaviour in each BehaviourList, or -1 when not listed. The lists write these,
    /// so Remove can go straight to the entry without a search.
    /// </summary>
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal readonly BehaviourHooks hooks;

    protected Behaviour()
    {
        hooks = BehaviourHooks.For(GetType());
    }

    public bool enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value) return;
            mEnabled = value;
            // While activation is suspended only the switch changes here; the object is queued and
            // no callback runs from this setter.
            if (GameLoop.ActivationSuspended) GameLoop.QueueActivation(gameObject);
            else SyncLifecycle();
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy (OnEnable has run).</summary>
    public bool isActiveAndEnabled => enabledState;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    internal override void SyncLifecycle()
    {
        if (IsDestroyed) return;
        var go = gameObject;
        if (!go.activeInHierarchyCache)
        {
            if (enabledState) Disable();
            return;
        }
        if (!awoken)
        {
            // Set before the call, so an Awake that toggles enabled and re-enters this method is
            // not awoken twice.
            awoken = true;
            GameLoop.Invoke(this, Callback.Awake);
            // Awake may have destroyed the behaviour or deactivated its object, in which case
            // OnEnable must not follow.
            if (IsDestroyed || !go.activeInHierarchyCache) return;
        }
        // Read after Awake, so a behaviour that sets enabled to false there gets no OnEnable.
        bool want = mEnabled;
        if (want && !enabledState)
        {
            // State and registration come before the callback, so an OnEnable that switches the
            // behaviour off again finds something to undo.
            enabledState = true;
            if (started) GameLoop.Register(this);
            else GameLoop.QueueStart(this);
            GameLoop.Invoke(this, Callback.OnEnable);
        }
        else if (!want && enabledState)
        {
            Disable();
        }
    }

    void Disable()
    {
        // Cleared first, so a nested sync during OnDisable does not disable a second time.
        enabledState = false;
        GameLoop.Unregister(this);
        GameLoop.Invoke(this, Callback.OnDisable);
    }

    internal override void DestroyNow()
    {
        if (enabledState) Disable();
        GameLoop.StopAllCoroutines(this);
        // A behaviour whose object was never active had no Awake, so it gets no OnDestroy either.
        if (awoken) GameLoop.Invoke(this, Callback.OnDestroy);
        IsDestroyed = true;
    }

    public Coroutine StartCoroutine(IEnumerator routine) => GameLoop.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameLoop.StopAllCoroutines(this);
}

/// <summary>The lifecycle callbacks, so one guarded dispatcher can call them without delegates.</summary>
internal enum Callback { Awake, OnEnable, Start, OnDisable, OnDestroy, OnApplicationQuit }

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop only calls those.</summary>
internal sealed class BehaviourHooks
{
    static readonly Dictionary<Type, BehaviourHooks> sCache = new();

    public bool update, fixedUpdate, lateUpdate, pause, focus, quit;
    public bool triggerEnter, triggerStay, triggerExit, collisionEnter, collisionExit;

    public static BehaviourHooks For(Type type)
    {
        lock (sCache)
        {
            if (sCache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new BehaviourHooks
            {
                update = Overrides(type, nameof(Behaviour.Update)),
                fixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                lateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                pause = Overrides(type, nameof(Behaviour.OnApplicationPause), typeof(bool)),
                focus = Overrides(type, nameof(Behaviour.OnApplicationFocus), typeof(bool)),
                quit = Overrides(type, nameof(Behaviour.OnApplicationQuit)),
                triggerEnter = Overrides(type, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D)),
                triggerStay = Overrides(type, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D)),
                triggerExit = Overrides(type, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D)),
                collisionEnter = Overrides(type, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D)),
                collisionExit = Overrides(type, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D)),
            };
            sCache[type] = hooks;
            return hooks;
        }
    }

    /// <summary>
    /// Reflection returns the most derived version, so an override inherited from an intermediate
    /// class counts: if A overrides Update and B extends A, B's Update is declared by A, not
    /// Behaviour, and the result is true. The argument types must match the callback's signature
    /// exactly for the lookup to find it.
    /// </summary>
    static bool Overrides(Type type, string method, params Type[] args) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null)!
            .DeclaringType != typeof(Behaviour);
}
