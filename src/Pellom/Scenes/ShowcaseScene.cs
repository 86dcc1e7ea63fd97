using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>
/// The whole kit on one screen: every sprite of the art kit, both heroes in two skins going
/// through every animation, a scrolling beam with a coin burst, and an interface panel with tabs,
/// toggles, buttons (one disabled), fills, rich and Chinese text.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    // The sprite grid fills the space above the heroes: cells as large as will fit, 0.76 at most.
    const float MaxCell = 0.76f, GridTop = 9.28f, GridWidth = 10.5f, GridHeight = 6.1f;

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.backgroundColor = Palette.SkyBottom;
        camera.gameObject.AddComponent<ResolutionFixer>();

        SpriteGrid();
        Heroes(1.25f);
        var animator = new GameObject("fx").AddComponent<FxPreviewAnimator>();
        animator.beams = [FxPreviewScene.Beam("beam", new Vector3(-5.2f, 0.2f, 0), new Vector3(5.2f, 0.2f, 0), Palette.Red.main)];
        animator.burst = FxPreviewScene.Burst(new Vector3(0, 0.2f, 0));

        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var panel = UiPreviewScene.BuildPanel(canvas.transform, Vector2.Zero);
        var rt = panel.rectTransform;
        rt.SetAnchors(new Vector2(0.5f, 0));
        rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = new Vector2(0, 24);
        rt.localScale = new Vector3(0.64f, 0.64f, 1);
    }

    /// <summary>Every sprite of the kit, each fitted into one cell, row by row from the top left.</summary>
    static void SpriteGrid()
    {
        var sprites = ArtKit.All.Values;
        var (columns, cell) = GridLayout(ArtKit.All.Count);
        var topLeft = new Vector2(-(columns - 1) * cell / 2, GridTop - cell / 2);
        int i = 0;
        foreach (var sprite in sprites)
        {
            var r = new GameObject(sprite.name).AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            var size = sprite.boundsSize;
            float fit = 0.86f * cell / MathF.Max(size.X, size.Y);
            var centre = new Vector2((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y) * fit;
            r.transform.localScale = new Vector3(fit, fit, 1);
            r.transform.position = new Vector3(topLeft.X + i % columns * cell - centre.X, topLeft.Y - i / columns * cell - centre.Y, 0);
            i++;
        }
    }

    /// <summary>The fewest columns (14 or more) whose rows of <paramref name="count"/> sprites fit the grid's area.</summary>
    static (int columns, float cell) GridLayout(int count)
    {
        for (int columns = 14; ; columns++)
        {
            float cell = MathF.Min(MaxCell, GridWidth / columns);
            if ((count + columns - 1) / columns * cell <= GridHeight) return (columns, cell);
        }
    }

    /// <summary>Red and blue, each in the plain skin and skin 14, on a plank floor.</summary>
    static void Heroes(float ground)
    {
        for (int x = -5; x <= 5; x++)
        {
            var plank = new GameObject("floor").AddComponent<SpriteRenderer>();
            plank.sprite = TerrainSprites.Plank;
            plank.transform.position = new Vector3(x, ground - 0.02f, 1);
        }
        (int player, int skin)[] models = [(0, 0), (0, 14), (1, 0), (1, 14)];
        for (int i = 0; i < models.Length; i++)
        {
            var (player, skin) = models[i];
            var model = new GameObject(player == 0 ? "red" : "blue").AddComponent<SkeletonAnimation>();
            model.skeletonData = CharacterSkeletons.For(player);
            model.initialSkinName = CharacterSkeletons.SkinName(skin, player);
            model.transform.position = new Vector3(-3.6f + i * 2.4f, ground, 0);
            model.sortingOrder = 10;
            CharacterPreviewScene.Cycle(model.state, i * 3);
        }
    }
}
