using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>Registers every scene the game can load, and the build list: "Splash", "Main", then every level file found.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SplashScene.Register();
        MainScene.Register();
        SceneManager.SetFallbackBuilder(LevelLoader.BuilderFor);
        SceneManager.SetBuildList([SplashScene.Name, MainScene.Name, .. LevelLoader.AvailableLevels().Select(LevelLoader.SceneName)]);

        ShowcaseScene.Register();
        UiPreviewScene.Register();
        CharacterPreviewScene.Register();
        FxPreviewScene.Register();
        AdsPreviewScene.Register();
        HomePreviewScene.Register();
        SandboxScene.Register();
    }
}
