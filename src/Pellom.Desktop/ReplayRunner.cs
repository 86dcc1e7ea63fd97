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

    bool mWon;
    int mDeaths;

    /// <summary>Plays the level file at <paramref name="levelPath"/> with its track, on the save in the data folder.</summary>
    public static int Run(string levelPath)
    {
        string fileName = Path.GetFileName(levelPath);
        string stem = Path.GetFileNameWithoutExtension(fileName);
        if (!stem.StartsWith("level-", StringComparison.Ordinal) || LevelLoader.LevelNumber(LevelLoader.ScenePrefix + stem["level-".Length..]) is not { } level)
        {
            Console.Error.WriteLine($"{fileName}: a level file is named level-N.json.");
            return 2;
        }
        InputTrack track;
        try
        {
            LevelFile.Load(levelPath);
            track = InputTrack.Load(InputTrack.PathFor(levelPath));
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        // The log file keeps the level's lines; the console gets the one result line.
        bool console = Debug.consoleEnabled;
        Debug.consoleEnabled = false;
        ReplayResult? result;
        try
        {
            result = Replay(level, levelPath, track);
        }
        finally
        {
            Debug.consoleEnabled = console;
        }
        if (result is not { } played)
        {
            Console.Error.WriteLine(LevelLoader.lastError);
            return 2;
        }
        Console.WriteLine(played.Line());
        return played.won ? 0 : 1;
    }

    /// <summary>Loads level <paramref name="level"/> from <paramref name="levelPath"/> and plays <paramref name="track"/> into it; null when the file does not build.</summary>
    public static ReplayResult? Replay(int level, string levelPath, InputTrack track)
    {
        var runner = new ReplayRunner();
        string scene = LevelLoader.SceneName(level);
        SceneManager.RegisterBuilder(scene, _ => LevelLoader.Load(levelPath));
        Config.currentScene = scene;
        EventBus<GameEvent>.AddListener(runner);
        try
        {
            // As after the splash: the run's managers are up, so the level's events are recorded.
            RunManagers.Make();
            for (int i = 0; i < StartFrames && AnalyticsManager.Instance is { analyticsInitialized: false }; i++) GameLoop.Tick(Step);
            SceneManager.LoadNow(scene);
            if (LevelLoader.lastError != null) return null;
            // Frames are counted, not seconds summed: a float clock stepped by 1/60 stops moving
            // long before a far-off hold, and the replay would never end.
            int frames = 0;
            while (!runner.mWon && frames * Step <= track.length + Grace)
            {
                track.Apply(frames * Step, Input.script);
                GameLoop.Tick(Step);
                frames++;
            }
            GameLoop.SendApplicationQuit();
            return new ReplayResult(level, runner.mWon, frames * Step, runner.mDeaths);
        }
        finally
        {
            EventBus<GameEvent>.RemoveListener(runner);
        }
    }

    public void OnEvent(GameEvent e)
    {
        if (e.EventType == GameEventType.LevelEnd) mWon = true;
        else if (e.EventType == GameEventType.PlayerDeath) mDeaths++;
    }
}
