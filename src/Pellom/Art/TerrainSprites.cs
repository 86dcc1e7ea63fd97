using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Stone-and-moss terrain, one world unit per tile (100 pixels). Every tile repeats seamlessly:
/// the brick rows, moss bumps and drips have periods that divide the tile. Tiles with moss carry
/// a margin above the square for the bumps; their pivot is the square's centre.
/// </summary>
public static class TerrainSprites
{
    const float Tile = 100, Top = 20, MossDepth = 24;

    /// <summary>Inner stone: the tile under the surface.</summary>
    public static readonly Sprite Stone = Toon.Sprite("terrain_stone", Tile, Tile, d => Bricks(d, 0, Matrix3x2.Identity));

    /// <summary>A surface block: stone with a moss cap.</summary>
    public static readonly Sprite Block = Toon.Sprite("terrain_block", Tile, Tile + Top, new Vector2(Tile / 2, Top + Tile / 2), d =>
    {
        Bricks(d, Top, Matrix3x2.Identity);
        Moss(d, Matrix3x2.CreateTranslation(0, Top), -30, Tile + 30);
    });

    /// <summary>A board characters jump up through and stand on; the pivot is its top surface.</summary>
    public static readonly Sprite Plank = Toon.Sprite("terrain_plank", Tile, 46, new Vector2(Tile / 2, 8), d =>
    {
        var board = VectorPath.RoundedRect(3, 8, Tile - 6, 26, 9);
        Toon.Solid(d, board, Palette.Wood, shade: 0.28f, gloss: false);
        d.Stroke(VectorPath.Polyline(new(16, 20), new(44, 20)), 3, Palette.Wood.dark);
        d.Stroke(VectorPath.Polyline(new(56, 25), new(82, 25)), 3, Palette.Wood.dark);
        foreach (var x in new[] { 12f, 88f })
        {
            d.Fill(VectorPath.Circle(new Vector2(x, 21), 4), Palette.Ink);
            d.Fill(VectorPath.Circle(new Vector2(x - 1, 20), 1.5f), Palette.Iron.light);
        }
    });

    /// <summary>A 45° slope rising to the right (solid below the diagonal).</summary>
    public static readonly Sprite SlopeRight = Slope("terrain_slope_right", mirrored: false);

    /// <summary>A 45° slope rising to the left.</summary>
    public static readonly Sprite SlopeLeft = Slope("terrain_slope_left", mirrored: true);

    static Sprite Slope(string name, bool mirrored)
    {
        var mirror = mirrored ? Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(Tile, 0) : Matrix3x2.Identity;
        return Toon.Sprite(name, Tile, Tile + Top, new Vector2(Tile / 2, Top + Tile / 2), d =>
        {
            var wedge = VectorPath.Polygon(new(0, Top + Tile), new(Tile, Top), new(Tile, Top + Tile)).Transformed(mirror);
            d.BeginClip(wedge);
            Bricks(d, Top, mirror);
            d.EndClip();
            // The moss strip is the flat cap laid along the diagonal from the bottom-left corner.
            var along = Matrix3x2.CreateRotation(-MathF.PI / 4) * Matrix3x2.CreateTranslation(0, Top + Tile) * mirror;
            d.BeginClip(VectorPath.Rect(0, 0, Tile, Tile + Top));
            Moss(d, along, -40, Tile * 1.4142f + 40);
            d.EndClip();
        });
    }

    /// <summary>Two rows of rounded stones on mortar, the lower row offset by half a brick.</summary>
    static void Bricks(VectorDrawing d, float top, Matrix3x2 placement)
    {
        VectorPath place(VectorPath p) => p.Transformed(placement);
        d.Fill(place(VectorPath.Rect(0, top, Tile, Tile)), Palette.Mortar);
        var bricks = new (float x, float y, float w, Tone tone)[]
        {
            (2, 2, 96, Palette.Stone),
            (-48, 52, 96, Palette.StoneWarm),
            (52, 52, 96, Palette.Stone),
        };
        foreach (var (x, y, w, tone) in bricks)
        {
            var brick = place(VectorPath.RoundedRect(x, top + y, w, 46, 12));
            Toon.Body(d, brick, tone, shade: 0.2f, gloss: false);
        }
        // A few chips and pebbles so the wall does not look printed.
        d.Fill(place(VectorPath.Ellipse(new Vector2(30, top + 30), 7, 4)), Palette.Stone.dark);
        d.Fill(place(VectorPath.Ellipse(new Vector2(78, top + 17), 4, 3)), Palette.Stone.dark);
        d.Fill(place(VectorPath.Ellipse(new Vector2(20, top + 78), 5, 3.5f)), Palette.StoneWarm.dark);
        d.Stroke(place(VectorPath.Polyline(new(64, top + 64), new(70, top + 72), new(67, top + 80))), 2.5f, Palette.Stone.dark);
    }

    /// <summary>
    /// The moss cap between x = <paramref name="from"/> and <paramref name="to"/> in a frame whose
    /// surface is y = 0 (placed by <paramref name="placement"/>): bumps every 25 above it, drips
    /// every 50 below it, shaded in its own frame so that it reads the same on a slope.
    /// </summary>
    static void Moss(VectorDrawing d, Matrix3x2 placement, float from, float to)
    {
        float start = MathF.Floor(from / 50) * 50, end = MathF.Ceiling(to / 50) * 50;
        VectorPath Cap(float shift)
        {
            var cap = new VectorPath().MoveTo(new Vector2(start, MossDepth + shift));
            cap.LineTo(new Vector2(start, shift));
            for (float x = start; x < end; x += 25)
                cap.QuadTo(new Vector2(x + 12.5f, shift - 12), new Vector2(x + 25, shift));
            cap.LineTo(new Vector2(end, MossDepth - 4 + shift));
            for (float x = end; x > start; x -= 50)
            {
                cap.CubicTo(new Vector2(x - 8, MossDepth - 4 + shift), new Vector2(x - 14, MossDepth + 6 + shift), new Vector2(x - 25, MossDepth + 6 + shift));
                cap.CubicTo(new Vector2(x - 36, MossDepth + 6 + shift), new Vector2(x - 42, MossDepth - 4 + shift), new Vector2(x - 50, MossDepth - 4 + shift));
            }
            return cap.Close().Transformed(placement);
        }
        var moss = Cap(0);
        var box = VectorPath.Rect(-200, -200, 600, 600);
        d.Fill(Cap(5), Palette.Shadow, blur: 3);
        Toon.Outline(d, moss);
        var top = Vector2.Transform(new Vector2(0, -12), placement);
        var bottom = Vector2.Transform(new Vector2(0, MossDepth + 6), placement);
        d.Fill(moss, Paint.Linear(top, bottom, Color.Lerp(Palette.Moss.light, Palette.Moss.main, 0.4f), Palette.Moss.main));
        d.BeginClip(moss);
        d.Fill(new VectorPath().Add(box).Add(Cap(-7)), Palette.Moss.dark, FillRule.EvenOdd);
        d.Fill(new VectorPath().Add(box).Add(Cap(4)), Palette.Moss.light, FillRule.EvenOdd);
        d.EndClip();
        for (float x = start + 12.5f; x < end; x += 50)
            d.Fill(VectorPath.Ellipse(new Vector2(x, 4), 6, 2.5f).Transformed(placement), Palette.White.WithAlpha(0.45f));
    }
}
