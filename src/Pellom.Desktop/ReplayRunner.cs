using System.Globalization;
using System.Text;
using Pellom.Level;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Desktop;

/// <summary>
/// Plays a level from its file, steered by its recorded track, at a fixed 1/60 s step as fast as
/// it runs, on the save of the data folder (a fresh one unless --data-dir names one). It stops at
/// the win, or 5 s after the track ends, and reports one line; the exit code is 0 only for a win,
/// 2 for a broken file.
/// </summary>
sealed class ReplayRunner : IEventListener<GameEvent>
{
    public const float Step = 1f / 60f;

    /// <summary>How long the level may play on after the track's last hold.</summary>
    public const float Grace = 5f;

    /// <summary>Most frames the managers get to start before the level loads.</summary>
    const int StartFrames = 10;

    int mDeaths;
    TextWriter? mTrace;
    readonly bool[] mTracedKeys = new bool[2], mTracedGates = new bool[2];

    /// <summary>Plays the level file at <paramref name="levelPath"/> with its track, on the save in the data folder.</summary>
    /// <remarks>With <paramref name="trace"/>, the heroes' places and each death, key and exit are written there as the level plays.</remarks>
    public static int Run(string levelPath, TextWriter? trace = null)
    {
        string error = "";
        if (Quietly(() => TryReplay(levelPath, out error, trace)) is not { } played)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        Console.WriteLine(played.Line());
        return played.won ? 0 : 1;
    }

    /// <summary>
    /// Plays the level file at <paramref name="levelPath"/> with its track; null, with the one line
    /// that says why, when the file is not named as a level, does not read or fails its check, or its track does not read.
    /// </summary>
    public static ReplayResult? TryReplay(string levelPath, out string error, TextWriter? trace = null)
    {
        if (!TryRead(levelPath, out int level, out var track, out error)) return null;
        var result = Replay(level, levelPath, track!, trace);
        if (result == null) error = LevelLoader.lastError!;
        return result;
    }

    /// <summary>The level number and the track of the level file at <paramref name="levelPath"/>; false, with the one line that says why, when the file is not named as a level, or it or its track does not read.</summary>
    public static bool TryRead(string levelPath, out int level, out InputTrack? track, out string error)
    {
        error = "";
        track = null;
        string fileName = Path.GetFileName(levelPath);
        if (LevelLoader.LevelNumberOfFile(fileName) is not { } number)
        {
            level = 0;
            error = $"{fileName}: a level file is named level-N.json.";
            return false;
        }
        level = number;
        try
        {
            LevelFile.Load(levelPath);
            track = InputTrack.Load(InputTrack.PathFor(levelPath));
            return true;
        }
        catch (LevelFormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Runs <paramref name="play"/> with the log kept off the console, so the console gets only the result lines.</summary>
    public static T Quietly<T>(Func<T> play)
    {
        bool console = Debug.consoleEnabled;
        Debug.consoleEnabled = false;
        try
        {
            return play();
        }
        finally
        {
            Debug.consoleEnabled = console;
        }
    }

    /// <summary>Loads level <paramref name="level"/> from <paramref name="levelPath"/> and plays <paramref name="track"/> into it; null when the file does not build.</summary>
    public static ReplayResult? Replay(int level, string levelPath, InputTrack track, TextWriter? trace = null)
    {
        var runner = new ReplayRunner { mTrace = trace };
        EventBus<GameEvent>.AddListener(runner);
        try
        {
            if (!Load(level, levelPath)) return null;
            // Frames are counted, not seconds summed: a float clock stepped by 1/60 stops moving
            // long before a far-off hold, and the replay would never end.
            int frames = 0;
            while (!runner.won && frames * Step <= track.length + Grace)
            {
                track.Apply(frames * Step, Input.script);
                GameLoop.Tick(Step);
                frames++;
                if (trace != null) runner.Trace(frames);
            }
            GameLoop.SendApplicationQuit();
            return new ReplayResult(level, runner.won, frames * Step, runner.mDeaths);
        }
        finally
        {
            EventBus<GameEvent>.RemoveListener(runner);
        }
    }

    /// <summary>Loads level <paramref name="level"/> from <paramref name="levelPath"/> as the splash would hand over to it; false when the file does not build.</summary>
    public static bool Load(int level, string levelPath)
    {
        string scene = Register(level, levelPath);
        // As after the splash: the run's managers are up, so the level's events are recorded.
        RunManagers.Make();
        for (int i = 0; i < StartFrames && AnalyticsManager.Instance is { analyticsInitialized: false }; i++) GameLoop.Tick(Step);
        SceneManager.LoadNow(scene);
        return LevelLoader.lastError == null;
    }

    /// <summary>Makes the scene of level <paramref name="level"/> build from <paramref name="levelPath"/>, as the one to play; returns its name.</summary>
    public static string Register(int level, string levelPath)
    {
        string scene = LevelLoader.SceneName(level);
        SceneManager.RegisterBuilder(scene, _ => LevelLoader.Load(levelPath));
        Config.currentScene = scene;
        return scene;
    }

    /// <summary>Every quarter second the heroes' places; at once each key taken and each exit opened.</summary>
    void Trace(int frames)
    {
        if (PellomManager.Instance is not { } level) return;
        string time = (frames * Step).ToString("0.00", CultureInfo.InvariantCulture);
        for (int i = 0; i < 2; i++)
        {
            if (level.hasKeys[i] && !mTracedKeys[i]) mTrace!.WriteLine($"{time} {HeroName(i)} has its key");
            if (level.openedGates[i] && !mTracedGates[i]) mTrace!.WriteLine($"{time} {HeroName(i)}'s exit is open");
            mTracedKeys[i] = level.hasKeys[i];
            mTracedGates[i] = level.openedGates[i];
        }
        if (frames % 15 != 0) return;
        var line = new StringBuilder(time);
        foreach (var hero in level.characters)
        {
            var at = hero.transform.position;
            line.Append(CultureInfo.InvariantCulture, $"  {hero.gameObject.name} ({at.X:0.00}, {at.Y:0.00})");
        }
        mTrace!.WriteLine(line);
    }

    static string HeroName(int order) => order == 0 ? "red" : "blue";

    /// <summary>The level was won since this runner started listening.</summary>
    public bool won { get; private set; }

    public void OnEvent(GameEvent e)
    {
        if (e.EventType == GameEventType.LevelEnd) won = true;
        else if (e.EventType == GameEventType.PlayerDeath)
        {
            mDeaths++;
            mTrace?.WriteLine($"a hero died ({mDeaths} so far)");
        }
    }
}
