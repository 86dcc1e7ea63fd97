using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>
/// What every level scene holds besides its terrain and objects: the following camera, the level
/// controller and manager, the swap, input and GUI managers, the run's persistent managers (made
/// once), and the HUD canvas with the level name, lives, the two key icons, the magnet countdown,
/// the on-screen controls and the screen fader.
/// </summary>
public static class LevelTemplate
{
    /// <summary>The input player the controls and the controlled character share.</summary>
    public const string PlayerID = "Player1";

    /// <summary>Life containers of the run: lives are counted (and lost) in every level.</summary>
    public const int MaximumLives = 3;

    /// <summary>How far below the level's floor a falling character dies.</summary>
    const float FallMargin = 2f;

    /// <summary>World units the camera may show below the floor, so the on-screen controls cover no ground.</summary>
    const float ControlsBand = 2.5f;

    const float ControlSize = 200f;
    /// <summary>Small enough to sit between the arrows and the buttons on the narrowest window.</summary>
    const float CameraSize = 104f;

    /// <summary>Builds the shared parts for <paramref name="level"/> into the scene being built.</summary>
    public static LevelBuildContext Build(LevelFile level)
    {
        var camera = Camera(Bounds.FromMinMax(new Vector2(0, -ControlsBand), new Vector2(level.width, level.height)));
        PersistentManagers();

        var managers = new GameObject("Managers");
        managers.AddComponent<InputManager>().PlayerID = PlayerID;
        managers.AddComponent<CharacterSwapManager>().PlayerID = PlayerID;
        var levelManager = managers.AddComponent<PellomLevelManager>();
        levelManager.LevelBounds = Bounds.FromMinMax(new Vector2(-level.width, -FallMargin), new Vector2(2 * level.width, level.height + 50));
        levelManager.spawnAtFirstCheckPoint = false;
        levelManager.killSound = AudioCollections.Get("thud");

        var manager = new GameObject("PellomManager").AddComponent<PellomManager>();
        manager.virtualCamera = camera;
        manager.soundWins = [AudioCollections.Get("win")];
        Hud(manager);
        return new LevelBuildContext(level, manager, levelManager);
    }

    static Camera Camera(Bounds bounds)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(bounds.center, -10);
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = Palette.SkyBottom;
        // The banner's strip is no part of the level: the view sits above it.
        camera.keepClearOfBottomInset = true;
        go.AddComponent<ResolutionFixer>();
        go.AddComponent<CameraFollow>().levelBounds = bounds;
        return camera;
    }

    /// <summary>The managers kept across scenes, made by the first level that needs them.</summary>
    static void PersistentManagers()
    {
        if (GameManager.Instance == null)
        {
            var game = new GameObject("GameManager").AddComponent<GameManager>();
            game.MaximumLives = MaximumLives;
        }
        if (SoundManager.Instance == null) new GameObject("SoundManager").AddComponent<SoundManager>();
        RunManagers.Make();
    }

    static void Hud(PellomManager manager)
    {
        var canvas = GameObject.Create<RectTransform>("HUD").AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        // A wide window keeps the controls their phone size instead of blowing them up with its width.
        canvas.expand = true;
        var root = canvas.transform;
        manager.rectUI = canvas.rectTransform;

        Header(root, manager);
        var gui = canvas.gameObject.AddComponent<GUIManager>();
        gui.Arrows = Arrows(root);
        gui.Buttons = Buttons(root);
        HudPanels.Build(root, manager, gui);
        manager.lotteryPanel = LotteryBuilder.Build(root);
        Fader(root);
    }

    static void Header(Transform hud, PellomManager manager)
    {
        // The level name and the key slots, shown and hidden together by the header switch.
        var root = Rect(hud, "objHeader", Vector2.Zero, Vector2.Zero);
        root.StretchToParent();
        var name = Label(root, "txtLevelName", "", new Vector2(600, 90), 64, Palette.Ink);
        TopCentre(name.rectTransform, new Vector2(0, -70));
        manager.txtLevelName = name;

        var lives = Image(hud, "imgLives", IconSprites.Life, new Vector2(96, 96), Vector2.Zero);
        lives.raycastTarget = false;
        TopLeft(lives.rectTransform, new Vector2(90, -70));
        var count = Label(lives.transform, "txtLiveCount", "", new Vector2(120, 80), 56, Palette.Ink);
        count.alignment = TextAnchor.MiddleLeft;
        count.rectTransform.anchoredPosition = new Vector2(110, 0);
        manager.txtLiveCount = count;

        var icons = new[] { ItemSprites.KeyRed, ItemSprites.KeyBlue };
        for (int i = 0; i < icons.Length; i++)
        {
            var at = new Vector2((i - 0.5f) * 130, -170);
            var slot = Image(root, "imgKeySlot" + i, UiSprites.PanelInset, new Vector2(110, 110), Vector2.Zero);
            slot.type = ImageType.Sliced;
            slot.raycastTarget = false;
            TopCentre(slot.rectTransform, at);
            // A faint key shows what the slot waits for.
            var hint = Image(slot.transform, "imgKeyHint" + i, icons[i], new Vector2(80, 80), Vector2.Zero);
            hint.preserveAspect = true;
            hint.raycastTarget = false;
            hint.color = Palette.Ink.WithAlpha(0.18f);
            var key = Image(root, "imgKey" + i, icons[i], new Vector2(90, 90), Vector2.Zero);
            key.preserveAspect = true;
            key.raycastTarget = false;
            TopCentre(key.rectTransform, at);
            key.gameObject.SetActive(false);
            manager.imgKeys[i] = key;
        }

        var magnet = Image(hud, "objMagnet", IconSprites.Magnet, new Vector2(90, 90), Vector2.Zero);
        magnet.raycastTarget = false;
        TopLeft(magnet.rectTransform, new Vector2(80, -185));
        var time = Label(magnet.transform, "txtMagnetTime", "", new Vector2(200, 80), 48, Palette.Ink);
        time.alignment = TextAnchor.MiddleLeft;
        time.rectTransform.anchoredPosition = new Vector2(150, 0);
        magnet.gameObject.SetActive(false);
        manager.objMagnet = magnet.gameObject;
        manager.txtMagnetTime = time;
    }

    static CanvasGroup Arrows(Transform root)
    {
        var group = Stretched(root, "Arrows");
        var corner = Vector2.Zero;
        Control<TouchAxis>(group, "btnLeft", IconSprites.ArrowLeft, ControlSize, corner, new Vector2(40 + ControlSize / 2, 60 + ControlSize / 2)).AxisValue = -1f;
        Control<TouchAxis>(group, "btnRight", IconSprites.ArrowRight, ControlSize, corner, new Vector2(80 + ControlSize * 1.5f, 60 + ControlSize / 2)).AxisValue = 1f;
        return group.gameObject.AddComponent<CanvasGroup>();
    }

    static CanvasGroup Buttons(Transform root)
    {
        var group = Stretched(root, "Buttons");
        var corner = new Vector2(1, 0);
        Control<TouchButton>(group, "btnJump", IconSprites.Jump, ControlSize, corner, new Vector2(-40 - ControlSize / 2, 60 + ControlSize / 2)).Action = InputAction.Jump;
        Control<TouchButton>(group, "btnSwap", IconSprites.Swap, ControlSize, corner, new Vector2(-80 - ControlSize * 1.5f, 60 + ControlSize / 2)).Action = InputAction.Swap;
        // Zooming out is a look around, not a move: it sits between the two groups, below the level's floor,
        // where it covers nothing of the level (the top corners hold keys and exits).
        Control<TouchButton>(group, "btnCamera", IconSprites.Camera, CameraSize, new Vector2(0.5f, 0), new Vector2(0, 60 + ControlSize / 2)).Action = InputAction.Camera;
        return group.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A group of controls over the whole screen above the banner; each control is placed from its own corner.</summary>
    static RectTransform Stretched(Transform root, string name)
    {
        var group = Rect(root, name, Vector2.Zero, Vector2.Zero);
        group.StretchToParent();
        group.gameObject.AddComponent<BottomInsetRoom>();
        return group;
    }

    /// <summary>An on-screen control: a round button face with its icon, centred <paramref name="centre"/> from the screen's <paramref name="corner"/>.</summary>
    static T Control<T>(RectTransform group, string name, Sprite icon, float size, Vector2 corner, Vector2 centre) where T : TouchControl, new()
    {
        var face = Image(group, name, UiSprites.ButtonBlue, new Vector2(size, size), Vector2.Zero);
        face.type = ImageType.Sliced;
        face.color = Color.white.WithAlpha(0.75f);
        Place(face.rectTransform, corner, centre);
        var glyph = Image(face.transform, "icon", icon, new Vector2(size * 0.6f, size * 0.6f), Vector2.Zero);
        glyph.preserveAspect = true;
        glyph.raycastTarget = false;
        return face.gameObject.AddComponent<T>();
    }

    /// <summary>The full-screen curtain the level manager fades in at start and out when leaving.</summary>
    static void Fader(Transform root)
    {
        var curtain = Image(root, "Fader", UiSprites.White, Vector2.Zero, Vector2.Zero);
        curtain.rectTransform.StretchToParent();
        curtain.color = Palette.Ink;
        curtain.gameObject.AddComponent<ScreenFader>().InitialAlpha = 1f;
    }

    static void TopCentre(RectTransform rt, Vector2 at) => Place(rt, new Vector2(0.5f, 1), at);

    static void TopLeft(RectTransform rt, Vector2 at) => Place(rt, new Vector2(0, 1), at);

    static void Place(RectTransform rt, Vector2 anchor, Vector2 at)
    {
        rt.SetAnchors(anchor);
        rt.anchoredPosition = at;
    }
}
