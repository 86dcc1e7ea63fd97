using System.Numerics;
using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Desktop;

/// <summary>Lays the first sprites of the art kit out in a grid on a strip of ground, with a caption, to see the renderer at work.</summary>
static class KitPreviewScene
{
    const int Columns = 4, Rows = 6;
    const float Cell = 2.4f, Fit = 2.1f;
    const float GroundY = -8.6f;
    const string GroundSprite = "terrain_block";

    public static void Build(Scene scene)
    {
        var root = new GameObject("Kit preview");
        int i = 0;
        foreach (var sprite in ArtKit.All.Values)
        {
            if (i == Columns * Rows) break;
            var cellCentre = new Vector2((i % Columns - (Columns - 1) / 2f) * Cell, 6.4f - i / Columns * Cell);
            // Every third one is mirrored: flipped quads must still show.
            Place(root.transform, sprite, cellCentre, Fit / MathF.Max(sprite.boundsSize.X, sprite.boundsSize.Y), flip: i % 3 == 2);
            i++;
        }
        if (ArtKit.All.TryGetValue(GroundSprite, out var ground))
            for (int x = -6; x <= 6; x++) Place(root.transform, ground, new Vector2(x, GroundY), 1f, flip: false);
        root.AddComponent<KitPreviewCaption>().spriteCount = i;
    }

    static void Place(Transform parent, Sprite sprite, Vector2 centre, float scale, bool flip)
    {
        var go = new GameObject(sprite.name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.flipX = flip;
        // Centre the sprite's box on the cell whatever its pivot.
        var offset = (new Vector2(0.5f) - sprite.pivot) * sprite.boundsSize * scale;
        go.transform.localPosition = new Vector3(centre - offset, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
    }
}
