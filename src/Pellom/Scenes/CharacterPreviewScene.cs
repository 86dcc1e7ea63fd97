using System.Numerics;
using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>
/// Both heroes in three skins side by side, each going through every animation in turn (two
/// seconds each, starting at different places in the list): the skeletons at work.
/// </summary>
public static class CharacterPreviewScene
{
    public const string Name = "CharacterPreview";

    /// <summary>Seconds each animation is shown before the next one starts.</summary>
    const float Hold = 2f;

    static readonly int[] Skins = [0, 14, 15];

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.orthographicSize = 3.4f;
        camera.backgroundColor = Palette.SkyBottom;

        for (int row = 0; row < Skins.Length; row++)
        {
            float ground = 1.35f - row * 2.2f;
            for (int x = -2; x <= 2; x++)
            {
                var plank = new GameObject("ground").AddComponent<SpriteRenderer>();
                plank.sprite = TerrainSprites.Plank;
                plank.transform.position = new Vector3(x, ground - 0.02f, 1);
            }
            for (int player = 0; player < 2; player++)
            {
                var model = new GameObject(player == 0 ? "red" : "blue").AddComponent<SkeletonAnimation>();
                model.skeletonData = CharacterSkeletons.For(player);
                model.initialSkinName = CharacterSkeletons.SkinName(Skins[row], player);
                model.transform.position = new Vector3(player == 0 ? -0.9f : 0.9f, ground, 0);
                model.sortingOrder = 10;
                Cycle(model.state, row * 5 + player * 2);
            }
        }

        var caption = new GameObject("caption").AddComponent<TextRenderer>();
        caption.text = "Characters";
        caption.fontSize = 0.32f;
        caption.color = Palette.Ink;
        caption.transform.position = new Vector3(0, 3.05f, 0);
    }

    /// <summary>Queues every animation from <paramref name="first"/> on, each for <see cref="Hold"/> seconds, and starts over after the last.</summary>
    internal static void Cycle(AnimationState state, int first)
    {
        var names = CharacterSkeletons.AnimationNames;
        var entry = state.GetCurrent(0) == null ? state.SetAnimation(0, names[first % names.Count], true) : state.AddAnimation(0, names[first % names.Count], true, Hold);
        for (int i = 1; i < names.Count; i++) entry = state.AddAnimation(0, names[(first + i) % names.Count], true, Hold);
        bool again = false;
        entry!.Complete += _ =>
        {
            if (again) return;
            again = true;
            Cycle(state, first);
        };
    }
}
