/*
 * Drives the engine one frame at a time through Tick and owns the queues that other engine code
 * fills between or during stages. A behaviour goes from the start queue through Start into the
 * update lists its hooks ask for. Routines sit in one shared list that is scanned once per phase,
 * and destroys wait in a queue until the frame has been drawn. Exceptions from behaviour callbacks
 * are logged and the frame goes on, unless rethrowExceptions is set. The state is static and
 * unlocked, so calls must come from one thread.
 */
using System.Collections;

namespace Pellom.Engine;

/// <summary>
/// The frame loop. The host calls <see cref="Tick"/> with the real time that passed, which also
/// advances the sounds; one frame runs:
/// input → main-thread replies of the services → pending Starts → fixed steps (FixedUpdate, physics, trigger callbacks, fixed-step routines)
/// → Update → routines → tweens → LateUpdate → render → end-of-frame routines → destroys → scene load.
/// </summary>
public static class GameLoop
{
    /// <summary>Most fixed steps one frame may run to catch up; the rest of a long stall is dropped.</summary>
    public const int maxFixedStepsPerFrame = 5;

    static readonly BehaviourList sUpdate = new(BehaviourList.Kind.Update);
    static readonly BehaviourList sFixed = new(BehaviourList.Kind.Fixed);
    static readonly BehaviourList sLate = new(BehaviourList.Kind.Late);
    /// <summary>
    /// Two lists swap roles in RunPendingStarts, so a Start that queues another behaviour adds to
    /// the list that is not being enumerated.
    /// </summary>
    static List<Behaviour> sStartQueue = new();
    static List<Behaviour> sStartRunning = new();
    static readonly List<Coroutine> sCoroutines = new();
    static readonly List<EngineObject> sDestroyQueue = new();
    /// <summary>
    /// Due times are on the Time.time clock, so they do not come closer while timeScale is 0.
    /// </summary>
    static readonly List<(EngineObject obj, float at)> sDelayedDestroys = new();
    static readonly List<GameObject> sActivationQueue = new();
    /// <summary>
    /// Nesting depth of SuspendActivation calls; activation resumes when it returns to 0.
    /// </summary>
    static int sSuspended;
    /// <summary>
    /// Number of the latest routine pass. A routine remembers the number under which it yielded, so
    /// a fixed-step or end-of-frame wait cannot end in the pass that began it.
    /// </summary>
    static int sPhase;
    /// <summary>
    /// Game time not yet consumed by fixed steps, carried from frame to frame.
    /// </summary>
    static float sAccumulator;

    /// <summary>Tests set this so an exception in a callback fails the test instead of being logged.</summary>
    public static bool rethrowExceptions;

    /// <summary>Runs after the devices are read, before anything else (replays feed their script here).</summary>
    public static Action? inputStage;

    /// <summary>Steps the physics world by the fixed step and sends its callbacks (set by the physics system).</summary>
    public static Action<float>? physicsStage;

    /// <summary>Draws the frame (set by the host's renderer).</summary>
    public static Action? renderStage;

    /// <summary>Raised for objects that are not behaviours (services, the store).</summary>
    public static event Action<bool>? applicationPause;
    public static event Action<bool>? applicationFocus;
    public static event Action? applicationQuit;

    public static bool ActivationSuspended => sSuspended > 0;

    /// <summary>Runs one frame in which <paramref name="realDeltaSeconds"/> of real time passed.</summary>
    public static void Tick(float realDeltaSeconds)
    {
        // A clock that steps backwards counts as no time passed.
        float real = Math.Max(0f, realDeltaSeconds);
        Time.frameCount++;
        Time.realtimeSinceStartup += real;
        Time.unscaledDeltaTime = real;
        Time.unscaledTime += real;
        // The cap applies before the scale: with a maximum of 0.1 and a scale of 2, a stall of 0.5
        // s advances game time by 0.2 s. The unscaled clocks and the sounds still get the full 0.5
        // s.
        float frameDelta = Math.Min(real, Time.maximumDeltaTime) * Time.timeScale;
        Time.time += frameDelta;
        AudioSystem.Update(real);

        Input.Poll();
        inputStage?.Invoke();
        MainThread.RunPending();
        RunPendingStarts();
        RunFixedSteps(frameDelta);

        // Must follow RunFixedSteps, which leaves deltaTime at the fixed step whenever it ran one.
        Time.deltaTime = frameDelta;
        Run(sUpdate);
        RunCoroutines(mainPhase: true);
        TweenManager.Update(frameDelta, real);
        Run(sLate);
        renderStage?.Invoke();
        RunCoroutines(mainPhase: false);
        // Destroys come after drawing and the end-of-frame routines, so an object destroyed in
        // Update is still there for both.
        ProcessDestroys();
        SceneManager.ProcessPendingLoad();
    }

    static void RunFixedSteps(float frameDelta)
    {
        sAccumulator += frameDelta;
        int steps = 0;
        // Callbacks in a fixed step see Time.time and Time.deltaTime on the fixed clock; the
        // frame's own time is kept here and put back after the loop.
        float frameTime = Time.time;
        Time.inFixedTimeStep = true;
        // With a step of 0.02, a carry of 0.005 and a frame of 0.05, two steps run and 0.015 is
        // left for the next frame.
        while (sAccumulator >= Time.fixedDeltaTime && steps < maxFixedStepsPerFrame)
        {
            sAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.fixedTime += Time.fixedDeltaTime;
            Time.time = Time.fixedTime;
            Time.deltaTime = Time.fixedDeltaTime;
            Run(sFixed);
            physicsStage?.Invoke(Time.fixedDeltaTime);
            RunCoroutines(Coroutine.Wait.Fixed);
        }
        // After the full five steps, a backlog above one step is thrown away, so a slow frame does
        // not make the following ones slower still. A step of 0.02 and a frame of 0.2 leave 0.1,
        // which is reset to 0; a remainder under one step is kept.
        if (steps == maxFixedStepsPerFrame && sAccumulator > Time.fixedDeltaTime) sAccumulator = 0;
        Time.inFixedTimeStep = false;
        Time.time = frameTime;
    }

    static void Run(BehaviourList list)
    {
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                // Slots in the list can be empty and are skipped.
                if (b == null) continue;
                try
                {
                    if (list == sUpdate) b.Update();
                    else if (list == sFixed) b.FixedUpdate();
                    else b.LateUpdate();
                }
                catch (Exception e) when (!rethrowExceptions)
                {
                    Report(b, e);
                }
            }
        }
        finally
        {
            // Closes the iteration even when rethrowExceptions lets an exception through.
            list.EndIteration();
        }
    }

    static void RunPendingStarts()
    {
        if (sStartQueue.Count == 0) return;
        (sStartQueue, sStartRunning) = (sStartRunning, sStartQueue);
        foreach (var b in sStartRunning)
        {
            // Cleared before the checks, so a behaviour skipped here because it is disabled can be
            // queued again later.
            b.startQueued = false;
            if (b.started || !b.enabledState || b.IsDestroyed) continue;
            // Set before the call, so Start is not run a second time even if it throws.
            b.started = true;
            Invoke(b, Callback.Start);
            // Start may have disabled its own behaviour, so the state is read again. Registering
            // here also means that Start comes before the first Update, which can follow in the
            // same frame.
            if (b.enabledState) Register(b);
        }
        sStartRunning.Clear();
    }

    internal static void QueueStart(Behaviour b)
    {
        if (b.startQueued) return;
        b.startQueued = true;
        sStartQueue.Add(b);
    }

    internal static void Register(Behaviour b)
    {
        if (b.hooks.update) sUpdate.Add(b);
        if (b.hooks.fixedUpdate) sFixed.Add(b);
        if (b.hooks.lateUpdate) sLate.Add(b);
    }

    internal static void Unregister(Behaviour b)
    {
        // Removal is tried on all three lists whatever the hooks say, so the caller need not know
        // whether Start has registered the behaviour yet.
        sUpdate.Remove(b);
        sFixed.Remove(b);
        sLate.Remove(b);
    }

    internal static void Invoke(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
                case Callback.OnApplicationQuit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception e) when (!rethrowExceptions)
        {
            Report(b, e);
        }
    }

    static void Report(Behaviour b, Exception e)
    {
        Debug.LogError($"{b.GetType().Name} on \"{b.name}\" failed: {e.Message}");
        Debug.LogException(e);
    }

    // ---- activation while scenes are built or templates copied

    internal static void SuspendActivation() => sSuspended++;

    internal static void ResumeActivation()
    {
        // Suspensions nest: after two suspends, the first resume just lowers the depth and the
        // second one works through the queue.
        if (--sSuspended > 0) return;
        // Both loops read the count again on each pass, so objects queued or components added by a
        // lifecycle callback are handled too. The queued flag is cleared first, which lets an
        // object be queued again.
        for (int i = 0; i < sActivationQueue.Count; i++)
        {
            var go = sActivationQueue[i];
            go.activationQueued = false;
            if (go.IsDestroyed) continue;
            var comps = go.components;
            for (int c = 0; c < comps.Count; c++) comps[c].SyncLifecycle();
        }
        sActivationQueue.Clear();
    }

    internal static void QueueActivation(GameObject go)
    {
        if (go.activationQueued) return;
        go.activationQueued = true;
        sActivationQueue.Add(go);
    }

    // ---- coroutines

    internal static Coroutine StartCoroutine(Behaviour? owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner != null && (owner.IsDestroyed || !owner.gameObject.activeInHierarchy))
        {
            Debug.LogWarning($"Routine not started: \"{owner.name}\" is inactive.");
            // The caller gets a finished handle rather than null, so a routine that yields it
            // simply goes on at once.
            c.Stop();
            return c;
        }
        sCoroutines.Add(c);
        // The first stretch, up to the first wait, runs inside this call, before the caller has
        // the handle. The routine is listed beforehand, so StopAllCoroutines called from that
        // stretch finds it.
        c.Advance(sPhase);
        return c;
    }

    /// <summary>Starts a routine that belongs to no behaviour (it stops only by its handle or at reset).</summary>
    public static Coroutine StartCoroutine(IEnumerator routine) => StartCoroutine(null, routine);

    internal static void StopAllCoroutines(Behaviour owner)
    {
        for (int i = 0; i < sCoroutines.Count; i++)
            if (sCoroutines[i].owner == owner) sCoroutines[i].Stop();
    }

    internal static void OnDeactivated(GameObject go)
    {
        for (int i = 0; i < sCoroutines.Count; i++)
        {
            var c = sCoroutines[i];
            // Routines without an owner are left running. Stop just marks the routine done; the
            // entry stays until the next pass sweeps the list, so indices held by a running pass
            // remain valid.
            if (c.owner != null && c.owner.gameObject == go) c.Stop();
        }
    }

    static void RunCoroutines(bool mainPhase) => RunCoroutines(mainPhase ? null : Coroutine.Wait.EndOfFrame);

    /// <summary>Resumes the routines whose wait belongs to this phase (null: the main, per-frame phase).</summary>
    static void RunCoroutines(Coroutine.Wait? phaseKind)
    {
        int phase = ++sPhase;
        // Routines started during the pass are appended beyond this count; they have already run
        // their first stretch and wait for a later pass.
        int count = sCoroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = sCoroutines[i];
            if (c.isDone) continue;
            bool mine = phaseKind == null ? c.WaitsInMainPhase : c.wait == phaseKind;
            // List order matters for a routine awaiting another: if the awaited one stands earlier
            // and ends in this pass, the waiter resumes in the same pass, otherwise in the next
            // main pass.
            if (mine && c.Ready(phase)) c.Advance(phase);
        }
        sCoroutines.RemoveAll(sIsDone);
    }

    static readonly Predicate<Coroutine> sIsDone = c => c.isDone;

    // ---- destroy

    internal static void Destroy(EngineObject? obj, float delay)
    {
        if (obj == null || obj.IsDestroyed || obj.destroyPending) return;
        if (delay > 0)
        {
            // destroyPending stays unset, so a plain Destroy can still take the object sooner; the
            // entry then does nothing when it falls due. A delay of 2 asked for at time 10 falls
            // due at 12.
            sDelayedDestroys.Add((obj, Time.time + delay));
            return;
        }
        obj.destroyPending = true;
        sDestroyQueue.Add(obj);
    }

    static void ProcessDestroys()
    {
        // Walks backwards because RemoveAt shifts the later entries down. Entries that are due
        // join the destroy queue and are handled by the loop below in this same frame.
        for (int i = sDelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = sDelayedDestroys[i];
            if (Time.time < at) continue;
            sDelayedDestroys.RemoveAt(i);
            Destroy(obj, 0f);
        }
        // Destroying may queue more (OnDestroy destroying others): they go in this same pass.
        for (int i = 0; i < sDestroyQueue.Count; i++)
        {
            var obj = sDestroyQueue[i];
            if (obj is GameObject go) DestroyImmediate(go);
            else if (obj is Component c) DestroyComponent(c);
        }
        sDestroyQueue.Clear();
    }

    static void DestroyComponent(Component c)
    {
        // The component may already have gone with its game object, if that stood earlier in the
        // queue.
        if (c.IsDestroyed) return;
        if (c is Transform)
        {
            Debug.LogError($"Cannot destroy the transform of \"{c.name}\"; destroy the object instead.");
            return;
        }
        c.DestroyNow();
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its children now (scene unloads and tests).</summary>
    internal static void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Marked before any callback can run, so a nested call for the same object returns at the
        // check above.
        go.IsDestroyed = true;
        go.RefreshActive();
        DestroySubtree(go);
        var parent = go.transform.parent;
        // The top object alone is unlinked; its descendants stay attached to their destroyed
        // parents, which also keeps the child lists unchanged while DestroySubtree enumerates
        // them.
        if (parent != null) parent.children.Remove(go.transform);
        else SceneManager.RemoveRoot(go);
    }

    static void DestroySubtree(GameObject go)
    {
        var comps = go.components;
        // Components go last to first, and an object's own go before those of its children.
        for (int i = comps.Count - 1; i >= 0; i--)
            if (!comps[i].IsDestroyed) comps[i].DestroyNow();
        go.IsDestroyed = true;
        foreach (var child in go.transform.children) DestroySubtree(child.gameObject);
    }

    // ---- application callbacks from the host

    public static void SendApplicationPause(bool paused)
    {
        // The active state is tested just before each call, because an earlier callback may have
        // disabled a later behaviour.
        foreach (var b in SceneManager.FindObjectsOfType<Behaviour>(false))
            if (b.hooks.pause && b.isActiveAndEnabled) Guard(b, () => b.OnApplicationPause(paused));
        applicationPause?.Invoke(paused);
    }

    public static void SendApplicationFocus(bool focused)
    {
        foreach (var b in SceneManager.FindObjectsOfType<Behaviour>(false))
            if (b.hooks.focus && b.isActiveAndEnabled) Guard(b, () => b.OnApplicationFocus(focused));
        applicationFocus?.Invoke(focused);
    }

    /// <summary>An orderly quit: behaviours hear OnApplicationQuit, then services (the store saves).</summary>
    public static void SendApplicationQuit()
    {
        foreach (var b in SceneManager.FindObjectsOfType<Behaviour>(false))
            if (b.hooks.quit && b.isActiveAndEnabled) Invoke(b, Callback.OnApplicationQuit);
        applicationQuit?.Invoke();
    }

    static void Guard(Behaviour b, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!rethrowExceptions)
        {
            Report(b, e);
        }
    }

    /// <summary>Forgets every scene, object, routine, tween and clock (a fresh start for tests and tools).</summary>
    public static void Reset()
    {
        // Scenes are torn down first, so that anything their teardown queues is dropped by the
        // clears that follow.
        SceneManager.Reset();
        Physics2D.Reset();
        sUpdate.Clear();
        sFixed.Clear();
        sLate.Clear();
        sStartQueue.Clear();
        sCoroutines.Clear();
        sDestroyQueue.Clear();
        sDelayedDestroys.Clear();
        sActivationQueue.Clear();
        sSuspended = 0;
        sAccumulator = 0;
        TweenManager.Reset();
        RenderSystem.Reset();
        Screen.Reset();
        Input.Reset();
        AudioSystem.Reset();
        Time.Reset();
        Application.Reset();
        MainThread.Reset();
        // The stages and application events lose their handlers, so the host and the services must
        // attach them again before the next Tick. rethrowExceptions keeps its value.
        inputStage = null;
        physicsStage = null;
        renderStage = null;
        applicationPause = null;
        applicationFocus = null;
        applicationQuit = null;
    }
}
