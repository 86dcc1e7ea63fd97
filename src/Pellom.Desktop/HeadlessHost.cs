using Pellom.Engine;

namespace Pellom.Desktop;

/// <summary>The game loop with no window, devices or drawing, stepped by a fixed clock as fast as it runs.</summary>
static class HeadlessHost
{
    public const float Step = 1f / 60f;

    /// <summary>Plays <paramref name="startScene"/> for <paramref name="frames"/> frames, or until the game quits.</summary>
    public static int Run(string startScene, int? frames)
    {
        SceneManager.LoadNow(startScene);
        for (int i = 0; (frames == null || i < frames) && !Application.quitRequested; i++) GameLoop.Tick(Step);
        GameLoop.SendApplicationQuit();
        return 0;
    }
}
