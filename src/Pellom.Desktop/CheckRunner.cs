using Pellom.Engine;
using Pellom.Scenes;

namespace Pellom.Desktop;

/// <summary>
/// --check FILE...: builds and checks each level, then plays its recorded solution, each on a
/// fresh save, and prints one line per level. A track named in the list stands for its level; the
/// practice stage (sandbox.json) is built and checked but has no exits to reach nor a track.
/// The exit code is 0 when every level passes, 1 when one is not won, 2 when one is broken.
/// </summary>
static class CheckRunner
{
    const string TrackEnding = ".track.json";

    /// <summary>Checks <paramref name="files"/>; <paramref name="startFresh"/> starts the game on a fresh save before each.</summary>
    public static int Run(IReadOnlyList<string> files, Action startFresh)
    {
        int exitCode = 0;
        foreach (string path in Levels(files))
        {
            var (code, line) = ReplayRunner.Quietly(() =>
            {
                startFresh();
                return Check(path);
            });
            Console.WriteLine(line);
            exitCode = Math.Max(exitCode, code);
        }
        return exitCode;
    }

    /// <summary>The line for one level file and its code: 0 passed, 1 not won, 2 broken.</summary>
    public static (int code, string line) Check(string path)
    {
        string fileName = Path.GetFileName(path);
        if (fileName == SandboxScene.FileName) return CheckStage(path, fileName);
        if (ReplayRunner.TryReplay(path, out string error) is not { } played) return (2, error);
        return played.won ? (0, $"{fileName}: ok, {played.Outcome()}") : (1, $"{fileName}: {played.Outcome()}");
    }

    static (int, string) CheckStage(string path, string fileName)
    {
        SceneManager.RegisterBuilder(SandboxScene.Name, _ => LevelLoader.Load(path));
        SceneManager.LoadNow(SandboxScene.Name);
        return LevelLoader.lastError is { } error ? (2, error) : (0, $"{fileName}: ok (the practice stage: no keys, exits or track)");
    }

    /// <summary>The level files named, in order, each once; a track stands for its level.</summary>
    static IEnumerable<string> Levels(IReadOnlyList<string> files) =>
        files.Select(f => f.EndsWith(TrackEnding, StringComparison.Ordinal) ? f[..^TrackEnding.Length] + ".json" : f)
            .DistinctBy(Path.GetFullPath);
}
