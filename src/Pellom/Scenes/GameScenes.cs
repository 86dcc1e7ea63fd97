namespace Pellom.Scenes;

/// <summary>Registers every scene the game can load.</summary>
public static class GameScenes
{
    public static void Register()
    {
        ShowcaseScene.Register();
        UiPreviewScene.Register();
        CharacterPreviewScene.Register();
        FxPreviewScene.Register();
    }
}
