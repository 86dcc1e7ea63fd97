/*
 * Tests which scene is active and which objects survive as scenes load, along with the singleton
 * base classes and the application callbacks. The constructor registers a builder for each of
 * three scenes, each making one Probe object named after its scene, and loads Splash. LoadNow
 * switches scenes within the call, while LoadScene only asks for a switch that comes at the end of
 * the next tick. Probes write to the static Events list, which shows what ran under which scene.
 */
using Pellom.Engine;

namespace Pellom.Tests.Core;

public class SceneTests : EngineTest
{
    static readonly List<string> Events = new();

    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Records the scene that is active at the time of the call, so an entry tells whether a
        /// pending load had already happened.
        /// </summary>
        protected internal override void LateUpdate() => Events.Add($"{name}.LateUpdate@{SceneManager.GetActiveScene().name}");
        protected internal override void OnDestroy() => Events.Add($"{name}.OnDestroy");
    }

    public SceneTests()
    {
        Events.Clear();
        SceneManager.SetBuildList(new[] { "Splash", "Main", "Level 1" });
        // Some tests register Main again with a builder of their own before they load it.
        foreach (var name in SceneManager.buildList)
            SceneManager.RegisterBuilder(name, s => new GameObject($"{s.name} object").AddComponent<Probe>());
        SceneManager.LoadNow("Splash");
    }

    [Fact]
    public void The_build_list_names_scenes_by_position()
    {
        Assert.Equal(3, SceneManager.sceneCountInBuildSettings);
        Assert.Equal(2, SceneManager.GetBuildIndex("Level 1"));
        // A name outside the list gives -1, while a known one gives its position counted from 0.
        Assert.Equal(-1, SceneManager.GetBuildIndex("Level 2"));
        var active = SceneManager.GetActiveScene();
        Assert.Equal(("Splash", 0), (active.name, active.buildIndex));
        Assert.Equal("Splash object", Assert.Single(active.GetRootGameObjects()).name);
    }

    [Theory]
    [InlineData("Level 1", -1, "Level 1")]
    [InlineData(null, 1, "Main")]
    public void A_load_happens_at_the_end_of_the_frame_it_is_asked_in(string? byName, int byIndex, string expected)
    {
        GameLoop.Tick(Frame);
        // Removes the entry of the frame just run, so the list below covers only the frame in
        // which the load is carried out.
        Events.Clear();
        // A null name marks the row that loads by build index, so both overloads go through the
        // same checks.
        if (byName != null) SceneManager.LoadScene(byName);
        else SceneManager.LoadScene(byIndex);
        Assert.True(SceneManager.isLoadPending);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        GameLoop.Tick(Frame);
        // The old scene gets its whole frame while still active and is destroyed after that. There
        // is no entry from the new scene's probe, whose first LateUpdate comes with the next tick.
        Assert.Equal(new[] { "Splash object.LateUpdate@Splash", "Splash object.OnDestroy" }, Events);
        Assert.Equal(expected, SceneManager.GetActiveScene().name);
        Assert.Equal(SceneManager.GetBuildIndex(expected), SceneManager.GetActiveScene().buildIndex);
        GameLoop.Tick(Frame);
        Assert.Equal($"{expected} object.LateUpdate@{expected}", Events[^1]);
    }

    [Fact]
    public void Scenes_that_cannot_load_are_reported_and_the_current_one_stays()
    {
        // Index 3 is one past the end of a list of three. Neither bad request throws, and both are
        // reported in the order they were made.
        SceneManager.LoadScene(3);
        SceneManager.LoadScene("Level 99");
        GameLoop.Tick(Frame);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.Equal(new[]
        {
            "Scene index 3 is not in the build list (0 to 2).",
            "Scene \"Level 99\" cannot be loaded: it has no builder.",
        }, log.Errors);
    }

    [Fact]
    public void Kept_objects_survive_loads_with_their_children_and_the_rest_goes()
    {
        var kept = new GameObject("kept");
        var keptChild = new GameObject("kept child", kept.transform).AddComponent<Probe>();
        // Called on a component of the child, yet kept itself must end up in the persistent scene.
        EngineObject.DontDestroyOnLoad(keptChild); // moves the whole root
        var scene = new GameObject("scene thing").AddComponent<Probe>();
        SceneManager.LoadScene("Main");
        GameLoop.Tick(Frame);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(scene.IsDestroyed);
        Assert.Contains("scene thing.OnDestroy", Events);
        Assert.DoesNotContain("kept child.OnDestroy", Events);
        Assert.Same(SceneManager.persistentScene, kept.Scene);
        // The search must cover the persistent scene too, since the child is no longer in the
        // active one.
        Assert.Contains(keptChild, EngineObject.FindObjectsOfType<Probe>());
    }

    sealed class Hud : SceneSingleton<Hud>;

    [Fact]
    public void A_scene_singleton_is_found_and_goes_with_its_scene()
    {
        Assert.Null(Hud.Instance);
        SceneManager.RegisterBuilder("Main", _ =>
        {
            var off = new GameObject("hud");
            // Switched off before the component is added, so Awake does not run. Instance
            // therefore has to find the object without any registration made there.
            off.SetActive(false);
            off.AddComponent<Hud>();
        });
        SceneManager.LoadNow("Main");
        var first = Hud.Instance;
        Assert.NotNull(first); // found even though it never woke
        // Loading the same scene again destroys the first Hud and builds another, so Instance must
        // not go on returning the destroyed one.
        SceneManager.LoadNow("Main");
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, Hud.Instance);
        SceneManager.LoadNow("Splash");
        // Splash has no Hud, so nothing may be left over from Main.
        Assert.False(Hud.HasInstance);
    }

    sealed class Service : PersistentSingleton<Service>
    {
        /// <summary>
        /// Passes isDuplicate on so that the test can tell the extra copy from the first.
        /// </summary>
        public bool duplicate => isDuplicate;
    }

    [Fact]
    public void A_second_persistent_singleton_destroys_itself_and_the_first_lives_on()
    {
        SceneManager.RegisterBuilder("Main", _ => new GameObject("service").AddComponent<Service>());
        SceneManager.LoadNow("Main");
        var first = Service.Instance!;
        // The service was built as part of Main but has already moved to the persistent scene,
        // which is how it outlives the next load.
        Assert.Same(SceneManager.persistentScene, first.gameObject.Scene);
        SceneManager.LoadScene("Main"); // its builder makes another copy
        GameLoop.Tick(Frame);
        var copies = EngineObject.FindObjectsOfType<Service>();
        // The load comes at the end of that tick. The new copy has marked itself as a duplicate,
        // but its destruction is deferred, so both are still found until one more tick has run.
        Assert.Equal(2, copies.Count);
        Assert.True(copies.Single(c => c != first).duplicate);
        GameLoop.Tick(Frame);
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<Service>()));
        Assert.Same(first, Service.Instance);
        Assert.False(first.IsDestroyed);
    }

    sealed class AppProbe : Behaviour
    {
        protected internal override void OnApplicationPause(bool paused) => Events.Add($"{name}.pause:{paused}");
        protected internal override void OnApplicationFocus(bool focused) => Events.Add($"{name}.focus:{focused}");
        protected internal override void OnApplicationQuit() => Events.Add($"{name}.quit");
    }

    [Fact]
    public void Application_callbacks_reach_active_behaviours_in_every_scene_and_then_services()
    {
        new GameObject("here").AddComponent<AppProbe>();
        var kept = new GameObject("kept").AddComponent<AppProbe>();
        EngineObject.DontDestroyOnLoad(kept);
        // Neither this disabled component nor the inactive object below may show up in the list.
        new GameObject("disabled").AddComponent<AppProbe>().enabled = false;
        var off = new GameObject("off");
        off.AddComponent<AppProbe>();
        off.SetActive(false);
        GameLoop.applicationPause += p => Events.Add($"service.pause:{p}");
        GameLoop.applicationFocus += f => Events.Add($"service.focus:{f}");
        GameLoop.applicationQuit += () => Events.Add("service.quit");

        // The messages are sent directly and no frame is ticked, so the Splash probe adds no
        // LateUpdate entries to the list.
        GameLoop.SendApplicationPause(true);
        GameLoop.SendApplicationFocus(false);
        GameLoop.SendApplicationQuit();
        // For each message the active scene comes first, then the persistent one, and the
        // subscribers to the GameLoop events last.
        Assert.Equal(new[]
        {
            "here.pause:True", "kept.pause:True", "service.pause:True",
            "here.focus:False", "kept.focus:False", "service.focus:False",
            "here.quit", "kept.quit", "service.quit",
        }, Events);
    }
}
