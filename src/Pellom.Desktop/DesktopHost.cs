/*
 * Opens a raylib window, puts its devices into the engine's static slots and runs the game until
 * the window closes, the game quits, or a frame limit, benchmark or watched track ends. Run does
 * the setup and teardown; Loop makes one GameLoop.Tick per pass, between BeginDrawing and
 * EndDrawing. The renderer needs the open window, and the first scene loads once the backends are
 * in place. The exit code is 1 when startup, a requested screenshot or a watched level fails.
 */
using System.Diagnostics;
using Pellom.Engine;
using Pellom.Scenes;
using Raylib_cs;
using Debug = Pellom.Engine.Debug;

namespace Pellom.Desktop;

/// <summary>
/// The game in a raylib window: the engine runs on the real clock, window size, focus and
/// minimise reach the engine, F11 toggles fullscreen and F12 saves a screenshot.
/// </summary>
static class DesktopHost
{
    const string Title = "Pellom";
    const int TargetFps = 60;
    const int MinWidth = 180, MinHeight = 320;

    /// <remarks>With <paramref name="watched"/>, its keys play the level at the replay's fixed step (--watch).</remarks>
    public static int Run(Options options, string startScene, InputTrack? watched = null)
    {
        string? problem = DisplayProbe.Problem();
        if (problem != null)
        {
            Debug.LogError(problem);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.width, options.height, Title);
        // raylib only warns when it gets no window, and the next GL call crashes.
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError(DisplayProbe.NoDisplay);
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's pause key
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Zero lifts raylib's own frame limiter, so it does not hold the render benchmark to 60
        // fps.
        Raylib.SetTargetFPS(options.benchmark == "render" ? 0 : TargetFps);
        if (options.fullscreen) Raylib.ToggleBorderlessWindowed();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var renderer = RaylibRenderBackend.Create(Path.Combine(Application.contentPath, "fonts", "PellomSans.otf"), out string error);
        if (renderer == null)
        {
            Debug.LogError(error);
            Raylib.CloseWindow();
            return 1;
        }
        RenderSystem.backend = renderer;
        var recorder = options.record != null ? new TrackRecorder(new RaylibInputBackend(), options.record) : null;
        var player = watched != null ? new TrackPlayer(new RaylibInputBackend(), watched) : null;
        Input.backend = (IInputBackend?)recorder ?? (IInputBackend?)player ?? new RaylibInputBackend();
        AudioSystem.backend = RaylibAudioBackend.TryCreate();
        GameLoop.renderStage = RenderSystem.Render;
        // Set before the scene loads. Loop starts from the same value, so a window that opens
        // unfocused sends no focus event until that changes.
        Application.isFocused = Raylib.IsWindowFocused();
        SceneManager.LoadNow(startScene);

        int exitCode = Loop(options, player);
        player?.Stop();

        // Quit goes out while the backends are still in place and the recorder saves next. The
        // slots are emptied before the renderer is disposed, and the window goes last because the
        // GL context goes with it.
        GameLoop.SendApplicationQuit();
        recorder?.Save();
        GameLoop.renderStage = null;
        RenderSystem.backend = null;
        Input.backend = null;
        (AudioSystem.backend as IDisposable)?.Dispose();
        AudioSystem.backend = new NullAudioBackend();
        renderer.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    static int Loop(Options options, TrackPlayer? player)
    {
        bool focused = Application.isFocused;
        bool minimized = Raylib.IsWindowMinimized();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        int exitCode = 0;
        var timing = options.benchmark == "render" ? new FrameTiming() : null;
        while (!Raylib.WindowShouldClose() && !Application.quitRequested)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) PhysicsDebugView.enabled = !PhysicsDebugView.enabled;
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FollowWindowState(ref focused, ref minimized);

            double now = clock.Elapsed.TotalSeconds;
            // A watched track advances by the replay's fixed step however long the real frame
            // took, so its outcome does not hang on the machine's speed.
            float delta = player != null ? ReplayRunner.Step : (float)(now - last);
            last = now;

            Raylib.BeginDrawing();
            // Allocation is counted around Tick alone, on this thread, whereas the time given to
            // FrameTiming runs from frameStart through EndDrawing.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            GameLoop.Tick(delta);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            frames++;
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                SaveScreenshot(Path.Combine(Application.persistentDataPath, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            // The count has just gone up, so --frames 60 stops on the 60th pass; a null limit
            // equals no count.
            bool done = frames == options.frames || player is { finished: true };
            if (done && options.screenshot != null && !SaveScreenshot(options.screenshot)) exitCode = 1;
            Raylib.EndDrawing();
            // With 120 warm-up and 600 measured frames, Add turns true on the 720th pass.
            if (timing != null && timing.Add(clock.Elapsed.TotalSeconds - frameStart, allocated))
            {
                Console.WriteLine(timing.Report(Screen.width, Screen.height, SceneManager.GetActiveScene().name));
                break;
            }
            if (done) break;
        }
        // A window closed before the win ends up here too and gives 1.
        if (player is { won: false }) exitCode = 1;
        double seconds = clock.Elapsed.TotalSeconds;
        Debug.Log($"Window closed after {frames} frames in {seconds:0.00} s ({frames / Math.Max(seconds, 1e-9):0.0} fps).");
        return exitCode;
    }

    /// <summary>
    /// Turns polled window state into events: the refs hold what was last reported, so a call goes
    /// out on a change and not on every frame.
    /// </summary>
    static void FollowWindowState(ref bool focused, ref bool minimized)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Application.isFocused = nowFocused;
            GameLoop.SendApplicationFocus(nowFocused);
        }
        bool nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            GameLoop.SendApplicationPause(nowMinimized);
        }
    }

    /// <summary>Writes what the window shows this frame (call after the frame is drawn, before it is shown).</summary>
    static bool SaveScreenshot(string path)
    {
        // Made absolute first, since a bare name such as shot.png has an empty directory part,
        // which CreateDirectory rejects.
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Rlgl.DrawRenderBatchActive(); // the frame's last quads are still in the batch
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Debug.Log($"Screenshot saved: {path}");
        else Debug.LogError($"Could not write the screenshot {path}.");
        return saved;
    }
}
