using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Tests.Level;

/// <summary>
/// Base of the level tests: a fresh save in a temporary folder, the real "Main" scene, and level
/// scenes built by the real loader from a small fixture: two heroes on a floor with a pit at the
/// right (columns 8 and 9 fall through), their keys and gates along the top, out of reach.
/// </summary>
public abstract class LevelTest : EngineTest
{
    protected const string Fixture = """
        {
          "width": 12, "height": 6,
          "terrain": [
            "............",
            "............",
            "............",
            "............",
            "............",
            "########..##"
          ],
          "objects": [
            { "type": "Character", "id": "red",  "x": 2.5, "y": 1, "order": 0 },
            { "type": "Character", "id": "blue", "x": 4.5, "y": 1, "order": 1 },
            { "type": "Key",  "id": "keyRed",   "x": 0.5,  "y": 6, "OderPlayerType": 0 },
            { "type": "Key",  "id": "keyBlue",  "x": 11.5, "y": 6, "OderPlayerType": 1 },
            { "type": "Gate", "id": "gateRed",  "x": 1.5,  "y": 6, "OderPlayerType": 0 },
            { "type": "Gate", "id": "gateBlue", "x": 10.5, "y": 6, "OderPlayerType": 1 }
          ]
        }
        """;

    protected readonly GameEventLog events = new();

    protected LevelTest()
    {
        Config.SeedRandom(7);
        RegisterFixtures();
    }

    /// <summary>The game starts again on the save in the data folder, as the next run would, with the fixture levels.</summary>
    protected void RestartOnTheSave()
    {
        Restart();
        Config.SeedRandom(7);
        RegisterFixtures();
    }

    static void RegisterFixtures()
    {
        MainScene.Register();
        for (int n = 1; n <= 30; n++) RegisterLevel(n, Fixture);
    }

    protected static void RegisterLevel(int n, string json) =>
        SceneManager.RegisterBuilder(LevelLoader.SceneName(n), _ => LevelLoader.Build(LevelFile.Parse(json, $"level-{n}.json")));

    /// <summary>Enters level <paramref name="n"/> as the home screen would (it is the stored level to play) and lets it start.</summary>
    protected static void Play(int n)
    {
        Config.currentScene = LevelLoader.SceneName(n);
        SceneManager.LoadNow(Config.currentScene);
        Frames(2);
    }

    protected static PellomManager Manager => PellomManager.Instance!;
    protected static PellomLevelManager LevelManager => PellomLevelManager.Instance!;
    protected static GameManager Game => GameManager.Instance!;
    protected static string ActiveScene => SceneManager.GetActiveScene().name;

    protected static Character Hero(int order) =>
        EngineObject.FindObjectsOfType<PellomSwap>().Single(s => s.Order == order).Character;

    /// <summary>Opens every exit, as the gates do when both heroes arrive with their keys.</summary>
    protected static void Win()
    {
        for (int i = 0; i < Manager.openedGates.Length; i++) Manager.OpenedGate(i);
    }

    public override void Dispose()
    {
        events.Dispose();
        base.Dispose();
    }
}
