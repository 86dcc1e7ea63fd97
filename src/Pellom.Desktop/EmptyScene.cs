using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Desktop;

/// <summary>The scene the executable falls back on when the game registers none: a sky-coloured camera.</summary>
static class EmptyScene
{
    public const string Name = "Empty";

    public static void Build(Scene scene)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>().backgroundColor = Palette.SkyTop;
        KitPreviewScene.Build(scene);
    }
}
