using System.Numerics;
using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>
/// Turns a level's rows of terrain characters into tiles and colliders: solid runs of a row share
/// one box on "Platforms", planks are thin boxes on "OneWayPlatforms", slopes are triangles.
/// Tile (column, row) covers x in [column, column + 1] and y in [row, row + 1].
/// </summary>
public static class TerrainBuilder
{
    /// <summary>How thick the standing surface of a plank is.</summary>
    public const float PlankThickness = 0.2f;

    public static GameObject Build(LevelFile level)
    {
        var root = new GameObject("Terrain");
        int platforms = LayerMask.NameToLayer("Platforms");
        int oneWay = LayerMask.NameToLayer("OneWayPlatforms");
        for (int row = 0; row < level.height; row++)
        {
            int runStart = -1;
            for (int column = 0; column <= level.width; column++)
            {
                char tile = column < level.width ? level.TileAt(column, row) : LevelFile.Empty;
                if (tile == LevelFile.Solid)
                {
                    if (runStart < 0) runStart = column;
                    bool open = row + 1 >= level.height || level.TileAt(column, row + 1) is not (LevelFile.Solid or LevelFile.SlopeUpLeft or LevelFile.SlopeUpRight);
                    Tile(root, open ? TerrainSprites.Block : TerrainSprites.Stone, column, row, 0);
                    continue;
                }
                if (runStart >= 0)
                {
                    Box(root, "ground", platforms, new Vector2((runStart + column) / 2f, row + 0.5f), new Vector2(column - runStart, 1));
                    runStart = -1;
                }
                switch (tile)
                {
                    case LevelFile.OneWay:
                        Tile(root, TerrainSprites.Plank, column, row, 1);
                        Box(root, "plank", oneWay, new Vector2(column + 0.5f, row + 1 - PlankThickness / 2), new Vector2(1, PlankThickness));
                        break;
                    case LevelFile.SlopeUpRight:
                        Slope(root, TerrainSprites.SlopeRight, platforms, column, row, new Vector2(0.5f, 0.5f));
                        break;
                    case LevelFile.SlopeUpLeft:
                        Slope(root, TerrainSprites.SlopeLeft, platforms, column, row, new Vector2(-0.5f, 0.5f));
                        break;
                }
            }
        }
        return root;
    }

    static void Tile(GameObject root, Sprite sprite, int column, int row, int sortingOrder)
    {
        var r = new GameObject(sprite.name, root.transform).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        var size = sprite.boundsSize;
        // Tiles are drawn so that their square body fills the cell; moss and plank edges stick out above.
        float top = row + 1;
        r.transform.position = new Vector3(column + 0.5f, sprite == TerrainSprites.Plank ? top - (1 - sprite.pivot.Y) * size.Y : row + 0.5f, 0);
    }

    static void Box(GameObject root, string name, int layer, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, root.transform) { layer = layer };
        go.transform.position = new Vector3(centre, 0);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    static void Slope(GameObject root, Sprite sprite, int layer, int column, int row, Vector2 highCorner)
    {
        Tile(root, sprite, column, row, 0);
        var go = new GameObject("slope", root.transform) { layer = layer };
        go.transform.position = new Vector3(column + 0.5f, row + 0.5f, 0);
        go.AddComponent<PolygonCollider2D>().points = [new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), highCorner];
    }
}
