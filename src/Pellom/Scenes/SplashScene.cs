using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Level;
using Pellom.Services;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>
/// The first scene: it makes the managers that live for the whole run and the transition
/// overlay, and shows the logo and a loading bar while the analytics manager starts; after 4
/// seconds it moves on to the level to play (the first time "Level 1").
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        var canvas = SkyCanvas(0.6f);
        // Its column of logo and bar is narrow, so fitting the height keeps it whole on a wide window too.
        canvas.matchWidthOrHeight = 1f;
        var root = canvas.transform;
        Logo(root);
        LoadingBar(root);

        RunManagers.Make();
        if (!SceneTransitionManager.HasInstance) TransitionOverlay();
    }

    /// <summary>A gold bar that fills its groove over the splash's seconds, with its caption under it.</summary>
    static void LoadingBar(Transform root)
    {
        var track = Image(root, "imgLoadingTrack", UiSprites.LoadingTrack, new Vector2(SplashLoader.TrackWidth, 72), new Vector2(0, -460));
        track.type = ImageType.Sliced;
        var fill = Image(track.transform, "imgLoadingFill", UiSprites.LoadingFill, new Vector2(SplashLoader.MinFill, 48), Vector2.Zero);
        fill.type = ImageType.Sliced;
        var bar = fill.rectTransform;
        bar.anchorMin = bar.anchorMax = new Vector2(0, 0.5f);
        bar.pivot = new Vector2(0, 0.5f);
        bar.anchoredPosition = new Vector2(SplashLoader.Inset, 0);
        var caption = Label(root, "txtLoading", "加载中…", new Vector2(500, 70), 50, Palette.Ink);
        caption.rectTransform.anchoredPosition = new Vector2(0, -545);

        var loader = track.gameObject.AddComponent<SplashLoader>();
        loader.fill = bar;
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
