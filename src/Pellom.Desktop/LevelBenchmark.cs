using System.Diagnostics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Scenes;

namespace Pellom.Desktop;

/// <summary>
/// --benchmark level FILE: simulates a level with no window, steered by its recorded track. A first
/// replay warms everything up; a second one, on a fresh save, is timed frame by frame from a second
/// after the load (the run's managers started first, as behind the splash) until the frame before the win (holding still once the track has ended, for at
/// most a minute of play): a frame's simulation time, mean and 95th percentile, and the bytes it allocates.
/// </summary>
static class LevelBenchmark
{
    /// <summary>The load's own first frames (the transition overlay, first textures) are not steady play.</summary>
    const int WarmUpFrames = 60;

    const int MaxFrames = 3600;

    /// <summary>The run's managers start their services over the first 5 s of a run (the ads load then).</summary>
    const int ManagerStartFrames = 6 * 60;

    public static int Run(string levelPath, Action startFresh)
    {
        string error = "";
        if (ReplayRunner.Quietly(() => ReplayRunner.TryReplay(levelPath, out error)) is not { } warmUp)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var timing = ReplayRunner.Quietly(() =>
        {
            startFresh();
            return Measure(warmUp.level, levelPath);
        });

#if DEBUG
        Console.WriteLine("level: this is a Debug build; time it with -c Release.");
#endif
        Console.WriteLine($"level: {timing.Summary()} ({Path.GetFileName(levelPath)}, {timing.count} frames of steady play, "
                          + $"{timing.allocatingFrames} of them allocating; the first replay {warmUp.Outcome()})");
        return 0;
    }

    static FrameTiming Measure(int level, string levelPath)
    {
        var track = InputTrack.Load(InputTrack.PathFor(levelPath));
        var timing = new FrameTiming(WarmUpFrames, MaxFrames);
        var runner = new ReplayRunner();
        EventBus<GameEvent>.AddListener(runner);
        try
        {
            // As after the splash and the home screen: the ads are loaded before the level starts.
            RunManagers.Make();
            for (int i = 0; i < ManagerStartFrames; i++) GameLoop.Tick(ReplayRunner.Step);
            ReplayRunner.Load(level, levelPath);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            for (int frame = 0; ; frame++)
            {
                track.Apply(frame * ReplayRunner.Step, Input.script);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                GameLoop.Tick(ReplayRunner.Step);
                double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                // The winning frame starts the victory and the way out: no longer steady play.
                if (runner.won || timing.Add(seconds, bytes)) break;
            }
            GameLoop.SendApplicationQuit();
            return timing;
        }
        finally
        {
            EventBus<GameEvent>.RemoveListener(runner);
        }
    }
}
