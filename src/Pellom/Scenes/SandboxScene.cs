namespace Pellom.Scenes;

/// <summary>The place to feel and tune the controls: slopes, planks, a crate, a lift, a jump pad, a fan, spikes, coins and a magnet.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static string file => Path.Combine(LevelLoader.levelsFolder, "sandbox.json");

    public static void Register() => Pellom.Engine.SceneManager.RegisterBuilder(Name, _ => LevelLoader.Load(file));
}
