using Pellom.Engine;
using Pellom.Scenes;
using Pellom.Services;

namespace Pellom.Desktop;

static class Program
{
    const string FirstScene = "Splash";

    static int Main(string[] args)
    {
        if (!Options.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine("Pellom " + new AppInfo(typeof(Program).Assembly).version);
            return 0;
        }

        // A replay starts from a fresh save unless it is given one; a check or a level benchmark always does.
        bool temporary = (options.replay ?? options.watch) != null && options.dataDir == null || options.check != null || options.benchmark == "level";
        string dataDir = options.dataDir != null ? Path.GetFullPath(options.dataDir)
            : temporary ? Directory.CreateTempSubdirectory("pellom-replay-").FullName
            : DataFolder.Default();
        string? refused = DataFolder.Problem(dataDir) ?? (options.record != null ? TrackRecorder.PathProblem(options.record) : null);
        if (refused != null)
        {
            Console.Error.WriteLine(refused);
            return 2;
        }
        // Ctrl+C quits in order, so the store still saves.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            Application.Quit();
        };
        try
        {
            GameSetup Setup(string folder) => new() { dataFolder = folder, logFile = true, overrideSettings = options.Apply };
            GameRoot.Start(Setup(dataDir));
            // A damaged installation says what is missing once, before anything plays.
            if (GameRoot.CheckContent() is { } damaged)
            {
                Debug.LogError(damaged);
                return 1;
            }
            SceneManager.RegisterBuilder(EmptyScene.Name, EmptyScene.Build);
            if (options.benchmark == "engine") return EngineBenchmark.Run();
            if (options.benchmark == "sandbox") return SandboxBenchmark.Run();
            // Each level plays on a fresh save in a folder of its own.
            int runs = 0;
            void StartFresh() => GameRoot.Start(Setup(Path.Combine(dataDir, $"run-{++runs}")));
            if (options.benchmark == "level") return LevelBenchmark.Run(options.benchmarkLevel!, StartFresh);
            if (options.check != null) return CheckRunner.Run(options.check, StartFresh);
            if (options.replay != null) return ReplayRunner.Run(options.replay, options.trace ? Console.Out : null);

            InputTrack? watched = null;
            if (options.watch != null)
            {
                if (!ReplayRunner.TryRead(options.watch, out int level, out watched, out string problem))
                {
                    Console.Error.WriteLine(problem);
                    return 2;
                }
                options.scene = ReplayRunner.Register(level, options.watch);
            }
            string? scene = StartScene(options.scene ?? (options.benchmark == "render" ? Pellom.Scenes.ShowcaseScene.Name : null));
            if (scene == null)
            {
                Console.Error.WriteLine($"Unknown scene \"{options.scene}\".");
                Console.Error.WriteLine(Options.Usage);
                return 2;
            }
            // A level named on the command line is built once first, so a broken file ends the run with its error.
            if (Pellom.Scenes.LevelLoader.LevelNumber(scene) != null)
            {
                SceneManager.LoadNow(scene);
                if (Pellom.Scenes.LevelLoader.lastError != null) return 2;
            }
            Screen.SetSize(options.width, options.height);
            Debug.Log($"Pellom {Application.version} starts in \"{scene}\"; data folder {dataDir}.");
            return options.headless ? HeadlessHost.Run(scene, options.frames) : DesktopHost.Run(options, scene, watched);
        }
        finally
        {
            GameRoot.Reset();
            if (temporary) Directory.Delete(dataDir, true);
        }
    }

    /// <summary>The scene asked for (null when it cannot be loaded), else "Splash", else the first of the build list, else the built-in empty scene.</summary>
    internal static string? StartScene(string? requested)
    {
        if (requested != null) return SceneManager.CanLoad(requested) ? requested : null;
        if (SceneManager.CanLoad(FirstScene)) return FirstScene;
        var list = SceneManager.buildList;
        if (list.Count > 0 && SceneManager.CanLoad(list[0])) return list[0];
        return EmptyScene.Name;
    }
}
