/*
 * Tests the order and timing of Behaviour callbacks through frames, activation changes, scene
 * loads and failures. Probe writes each callback to the static Events list as "id.Callback", and
 * the tests tick the loop and compare that list, often after clearing out the setup entries. Awake
 * and OnEnable can run inside AddComponent, before Make has set the id, and such entries begin
 * with a bare dot.
 */
using Pellom.Engine;

namespace Pellom.Tests.Core;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static so that Probe, a nested class with no reference to the test, can write to it. The
    /// constructor empties it because xUnit creates a new test instance for each test while static
    /// state stays.
    /// </summary>
    static readonly List<string> Events = new();

    sealed class Probe : Behaviour
    {
        public string id = "";
        void Add(string what) => Events.Add($"{id}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    public LifecycleTests() => Events.Clear();

    /// <summary>
    /// Puts the probe on the given object, or on a new one named after the id. The id can only be
    /// set once AddComponent has returned.
    /// </summary>
    static Probe Make(string id, GameObject? on = null)
    {
        var go = on ?? new GameObject(id);
        var p = go.AddComponent<Probe>();
        p.id = id;
        return p;
    }

    [Fact]
    public void A_frame_runs_callbacks_in_engine_order()
    {
        // Awake and OnEnable come with AddComponent, before the id is set.
        var p = Make("a");
        Events.Clear();
        GameLoop.Tick(0.02f); // exactly one fixed step
        GameLoop.Tick(0.01f); // no fixed step
        Assert.Equal(new[]
        {
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
        }, Events);
        Destroy(p.gameObject);
        Assert.DoesNotContain("a.OnDestroy", Events); // deferred to the end of the frame
        // After the exact step of 0.02, the 0.01 and 0.005 frames add up to 0.015, still short of
        // another step, so this frame has no FixedUpdate either.
        GameLoop.Tick(0.005f);
        // Skips the 4 + 2 entries of the first two frames. The object still gets its full last
        // frame, and OnDisable comes before OnDestroy.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Events.Skip(6));
    }

    static void Destroy(EngineObject o) => EngineObject.Destroy(o);

    [Theory]
    [InlineData("deactivate-activate", "x.OnDisable,x.OnEnable")]
    [InlineData("disable-enable", "x.OnDisable,x.OnEnable")]
    [InlineData("parent-off", "x.OnDisable")]
    public void Enable_callbacks_follow_every_change(string change, string expected)
    {
        var parent = new GameObject("parent");
        var p = Make("x", new GameObject("child", parent.transform));
        // Lets Start run before the list is cleared, so that only callbacks caused by the change
        // remain.
        GameLoop.Tick(0.01f);
        Events.Clear();
        switch (change)
        {
            case "deactivate-activate": p.gameObject.SetActive(false); p.gameObject.SetActive(true); break;
            case "disable-enable": p.enabled = false; p.enabled = true; break;
            // Only the parent is switched off. The child must get OnDisable although its own
            // active state was not touched.
            case "parent-off": parent.SetActive(false); break;
        }
        // The whole list is compared, so a repeated Awake or a doubled OnEnable would fail as
        // well.
        Assert.Equal(expected.Split(','), Events);
    }

    [Fact]
    public void Awake_runs_once_when_first_active_even_if_disabled()
    {
        var go = new GameObject("g");
        // Has to come before AddComponent, which would otherwise run Awake at once. After that the
        // first activation gives Awake alone, as the probe is disabled, switching off and on again
        // adds nothing, and enabling it gives OnEnable.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.enabled = false;
        Assert.Empty(Events);
        go.SetActive(true);
        Assert.Equal(new[] { ".Awake" }, Events);
        go.SetActive(false);
        go.SetActive(true);
        p.enabled = true;
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Events);
    }

    sealed class Spawner : Behaviour
    {
        protected internal override void Update()
        {
            // Runs from inside the Update of frame 2, so the new probe appears while that frame's
            // callbacks are under way.
            if (Time.frameCount == 2) Make("late");
        }
    }

    [Fact]
    public void A_component_added_mid_frame_starts_next_frame()
    {
        new GameObject("s").AddComponent<Spawner>();
        GameLoop.Tick(0.01f);
        GameLoop.Tick(0.01f); // frame 2: spawns
        Assert.DoesNotContain("late.Start", Events);
        Assert.DoesNotContain("late.Update", Events);
        GameLoop.Tick(0.01f);
        int start = Events.IndexOf("late.Start");
        // IndexOf gives -1 for a missing entry, so start is checked first. A later Update index
        // then proves both presence and order.
        Assert.True(start >= 0 && Events.IndexOf("late.Update") > start);
    }

    sealed class Finder : Behaviour
    {
        public Probe? found;
        /// <summary>
        /// Finds a Probe only if one already exists when this Awake runs.
        /// </summary>
        protected internal override void Awake() => found = FindObjectOfType<Probe>();
    }

    [Fact]
    public void Scene_objects_all_exist_before_any_awake()
    {
        Finder? finder = null;
        SceneManager.RegisterBuilder("Test", _ =>
        {
            // The finder is created before the probe it looks for. If AddComponent woke it at
            // once, as it does outside a scene load, found would stay null.
            finder = new GameObject("f").AddComponent<Finder>();
            Make("later");
        });
        SceneManager.LoadNow("Test");
        Assert.NotNull(finder!.found);
        // The entries carry the id, unlike those of a probe made outside a load, which shows that
        // the callbacks came after Make had finished.
        Assert.Equal(new[] { "later.Awake", "later.OnEnable" }, Events.Where(e => e.StartsWith("later")));
    }

    [Fact]
    public void Disabled_behaviour_gets_no_updates_and_starts_when_enabled()
    {
        var p = Make("d");
        p.enabled = false;
        Frames(3);
        Assert.DoesNotContain("d.Start", Events);
        p.enabled = true;
        // A single tick must give both Start and Update, so enabling costs no extra frame.
        GameLoop.Tick(0.01f);
        Assert.Contains("d.Start", Events);
        Assert.Contains("d.Update", Events);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_frame_goes_on()
    {
        GameLoop.rethrowExceptions = false;
        // Created before the healthy probe, so that ok.Update shows the loop carrying on past the
        // failure.
        new GameObject("t").AddComponent<Thrower>();
        var p = Make("ok");
        GameLoop.Tick(0.01f);
        Assert.Contains("ok.Update", Events);
        Assert.Contains(log.Errors, e => e == "Thrower on \"t\" failed: boom");
    }
}
