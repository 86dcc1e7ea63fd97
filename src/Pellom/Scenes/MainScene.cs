using System.Globalization;
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Meta;
using Pellom.State;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>The home scene: the title, the coins and lives, and one big start button for the level to play.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        var canvas = SkyCanvas(0.5f);
        var root = canvas.transform;
        RunManagers.Make();

        var title = Image(root, "imgTitle", UiSprites.Ribbon, new Vector2(760, 220), new Vector2(0, 420));
        title.type = ImageType.Sliced;
        Label(title.transform, "txtTitle", "PELLOM", new Vector2(600, 150), 110, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 14);

        Heroes(root);

        var panel = canvas.gameObject.AddComponent<MainPanel>();
        var coins = Counter(root, "Coin", IconSprites.Coin, new Vector2(-250, -200));
        var lives = Counter(root, "Live", IconSprites.Life, new Vector2(250, -200));
        panel.onInfo = (coinCount, liveCount) =>
        {
            coins.text = coinCount.ToString(CultureInfo.InvariantCulture);
            lives.text = liveCount.ToString(CultureInfo.InvariantCulture);
        };
        panel.ShowInfo();

        var start = Button(root, "btnStart", UiSprites.ButtonGreen, "开始", new Vector2(0, -500));
        ((RectTransform)start.transform).sizeDelta = new Vector2(560, 220);
        if (start.label is { } caption)
        {
            caption.rectTransform.sizeDelta = new Vector2(500, 180);
            caption.fontSize = 96;
        }
        start.onClick.AddListener(() => SceneManager.LoadScene(LevelLoader.SceneToPlay()));
    }

    /// <summary>Both heroes in the worn skin, idling on a plank under the title.</summary>
    static void Heroes(Transform root)
    {
        var plank = Image(root, "imgPlank", TerrainSprites.Plank, new Vector2(560, 60), new Vector2(0, -50));
        plank.type = ImageType.Simple;
        plank.raycastTarget = false;
        for (int player = 0; player < 2; player++)
        {
            var rt = Rect(root, player == 0 ? "modelRed" : "modelBlue", new Vector2(200, 280), new Vector2(player == 0 ? -120 : 120, -32));
            rt.localScale = new Vector3(1.7f, 1.7f, 1);
            var model = rt.gameObject.AddComponent<SkeletonGraphic>();
            model.skeletonData = CharacterSkeletons.For(player);
            model.initialSkinName = CharacterSkeletons.SkinName(Config.currentSkin, player);
            model.animationName = player == 0 ? "idle" : "idle1";
            model.loop = true;
        }
    }

    static Text Counter(Transform root, string what, Sprite icon, Vector2 at)
    {
        var pill = Image(root, "pill" + what, UiSprites.Pill, new Vector2(340, 110), at);
        pill.type = ImageType.Sliced;
        Image(pill.transform, "img" + what, icon, new Vector2(110, 110), new Vector2(-130, 0)).preserveAspect = true;
        var value = Label(pill.transform, "txt" + what + "Count", "", new Vector2(200, 90), 60, Palette.White);
        value.rectTransform.anchoredPosition = new Vector2(40, 0);
        return value;
    }
}
