using Pellom.Engine;
using Pellom.Level;
using Pellom.Scenes;
using Pellom.State;
using Pellom.Tests.Framework;
using static System.FormattableString;
using Hero = Pellom.Level.Pellom;

namespace Pellom.Tests.Level;

/// <summary>
/// Base of the tests of heroes, exits and keys: a level scene built by the real loader from a
/// 20-tile floor (its top at y = 1) and the objects given, played with the keyboard.
/// </summary>
public abstract class HeroPlayTest : PlatformerTest
{
    protected const float FloorTop = 1f;
    const int Width = 20, Height = 8;

    protected HeroPlayTest()
    {
        Config.SeedRandom(7);
    }

    protected static PellomManager Manager => PellomManager.Instance!;

    /// <summary>Builds and starts the scene <paramref name="scene"/> holding <paramref name="objects"/> (JSON object texts); <paramref name="extra"/> adds more to it.</summary>
    protected static void PlayIn(string scene, Action? extra, params string[] objects) =>
        PlayOn(Enumerable.Repeat(new string('.', Width), Height - 1).Append(new string('#', Width)).ToArray(), scene, extra, objects);

    /// <summary>Builds and starts <paramref name="scene"/> on the terrain <paramref name="terrain"/> (rows, top first).</summary>
    protected static void PlayOn(string[] terrain, string scene, Action? extra, params string[] objects)
    {
        var rows = terrain.Select(r => $"\"{r}\"");
        string json = $$"""{ "width": {{terrain[0].Length}}, "height": {{terrain.Length}}, "terrain": [{{string.Join(",", rows)}}], "objects": [{{string.Join(",", objects)}}] }""";
        SceneManager.RegisterBuilder(scene, _ =>
        {
            LevelLoader.Build(LevelFile.Parse(json, "test.json"));
            extra?.Invoke();
        });
        SceneManager.LoadNow(scene);
        Frames(1);
        Assert.Null(LevelLoader.lastError);
    }

    protected static void Play(params string[] objects) => PlayIn("Level 3", null, objects);

    protected static string Red(float x) => Obj("Character", "red", x, """ "order": 0 """);

    protected static string Blue(float x) => Obj("Character", "blue", x, """ "order": 1 """);

    /// <summary>A level object standing on the floor at <paramref name="x"/>, with its further members.</summary>
    protected static string Obj(string type, string id, float x, string members = "", float y = FloorTop) =>
        Invariant($$"""{ "type": "{{type}}", "id": "{{id}}", "x": {{x}}, "y": {{y}}{{(members.Length > 0 ? "," + members : "")}} }""");

    protected static PellomSwap SwapOf(int order) => EngineObject.FindObjectsOfType<PellomSwap>().Single(s => s.Order == order);

    protected static Hero HeroOf(int order) => (Hero)SwapOf(order).Character;

    protected static T The<T>() where T : class => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>Walks the controlled hero until <paramref name="hero"/> has passed <paramref name="x"/>, then lets go and lets it stop.</summary>
    protected static void WalkTo(Component hero, float x)
    {
        var key = hero.transform.position.X < x ? Key.Right : Key.Left;
        Hold(key);
        RunUntil(() => key == Key.Right ? hero.transform.position.X >= x : hero.transform.position.X <= x);
        Release(key);
        Run(0.3f);
    }

    protected static void Swap() => Tap(Key.Tab);
}
