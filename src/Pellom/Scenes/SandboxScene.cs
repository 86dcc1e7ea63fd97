namespace Pellom.Scenes;

/// <summary>The place to feel and tune the controls: slopes, planks, a crate, a lift, a jump pad, a fan, spikes, coins and a magnet.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Not a level of the game: it has no keys or exits, and no recorded solution.</summary>
    public const string FileName = "sandbox.json";

    public static string file => Path.Combine(LevelLoader.levelsFolder, FileName);

    public static void Register() => Pellom.Engine.SceneManager.RegisterBuilder(Name, _ => LevelLoader.Load(file));
}
