using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Level;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>
/// The first scene: the logo for a second, then the level to play (the first time "Level 1").
/// It also makes the run's transition overlay.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        var canvas = SkyCanvas(0.6f);
        var root = canvas.transform;
        Logo(root);

        canvas.gameObject.AddComponent<SplashLoader>();
        RunManagers.Make();
        if (!SceneTransitionManager.HasInstance) TransitionOverlay();
    }

    /// <summary>The red and the blue key either side of the name on a ribbon.</summary>
    static void Logo(Transform root)
    {
        var ribbon = Image(root, "imgLogo", UiSprites.Ribbon, new Vector2(760, 240), new Vector2(0, 120));
        ribbon.type = ImageType.Sliced;
        Label(ribbon.transform, "txtTitle", "PELLOM", new Vector2(600, 160), 120, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 16);
        Image(root, "imgKeyRed", ItemSprites.KeyRed, new Vector2(150, 150), new Vector2(-260, -120)).preserveAspect = true;
        Image(root, "imgKeyBlue", ItemSprites.KeyBlue, new Vector2(150, 150), new Vector2(260, -120)).preserveAspect = true;
    }

    /// <summary>The run's overlay with its two clips: "Outro" lifts a curtain, "Intro" wipes a band across.</summary>
    static void TransitionOverlay()
    {
        var canvas = GameObject.Create<RectTransform>("Scene Transition").AddComponent<Canvas>();
        canvas.sortingOrder = 900;
        var curtain = Image(canvas.transform, "imgOverlay", UiSprites.White, Vector2.Zero, Vector2.Zero);
        curtain.rectTransform.StretchToParent();
        curtain.color = Palette.Ink;
        var animation = canvas.gameObject.AddComponent<OverlayAnimation>();
        animation.overlay = curtain.rectTransform;
        animation.group = curtain.gameObject.AddComponent<CanvasGroup>();
        animation.clips =
        [
            new OverlayClip { name = "Outro", seconds = 0.5f, fromAlpha = 1f, toAlpha = 0f },
            new OverlayClip { name = "Intro", seconds = 0.6f, fromAlpha = 0.85f, toAlpha = 0.85f, fromX = -1f, toX = 1f },
        ];
        canvas.gameObject.AddComponent<SceneTransitionManager>().animation = animation;
    }
}
