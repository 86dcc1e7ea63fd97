using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The one look every sprite shares: a soft drop shadow, an ink outline of one weight, a
/// cel-shaded body (lit rim on top, shade band below) and a small gloss.
/// </summary>
static class Toon
{
    /// <summary>Visible outline width in pixels at native scale, for every sprite.</summary>
    public const float Line = 6f;

    /// <summary>A sprite of a <paramref name="width"/>×<paramref name="height"/> drawing made by <paramref name="draw"/>; the pivot is given in drawing units.</summary>
    public static Sprite Sprite(string name, float width, float height, Vector2 pivot, Action<VectorDrawing> draw,
        Vector4 border = default, float pixelsPerUnit = 100f)
    {
        var d = new VectorDrawing(width, height);
        draw(d);
        return new Sprite(name, d, Shapes.Pivot(pivot.X, pivot.Y, width, height), pixelsPerUnit, border);
    }

    public static Sprite Sprite(string name, float width, float height, Vector2 pivot, float pixelsPerUnit, Action<VectorDrawing> draw) =>
        Sprite(name, width, height, pivot, draw, default, pixelsPerUnit);

    /// <summary>A sprite pivoted on its centre.</summary>
    public static Sprite Sprite(string name, float width, float height, Action<VectorDrawing> draw) =>
        Sprite(name, width, height, new Vector2(width / 2, height / 2), draw);

    public static void Shadow(VectorDrawing d, VectorPath shape, float drop = 6f, float blur = 4f) =>
        d.Fill(shape.Translated(new Vector2(0, drop)), Palette.Shadow, blur: blur);

    /// <summary>Ink drawn under the fill: half of it shows outside the shape.</summary>
    public static void Outline(Pen d, VectorPath shape, float width = Line) =>
        d.Stroke(shape, width * 2, Palette.Ink);

    /// <summary>Fill with a top-lit gradient, a shade band of <paramref name="shade"/> of the height and a lit rim; the light comes from the top of the placed shape.</summary>
    public static void Body(Pen pen, VectorPath shape, Tone tone, float shade = 0.18f, bool gloss = true, FillRule rule = FillRule.NonZero)
    {
        var d = pen.drawing;
        shape = pen.Place(shape);
        var (min, max) = shape.Bounds();
        var size = max - min;
        d.Fill(shape, Paint.Linear(new Vector2(0, min.Y), new Vector2(0, max.Y), Color.Lerp(tone.light, tone.main, 0.45f), tone.main), rule);
        d.BeginClip(shape, rule);
        if (shade > 0) d.Fill(Outside(shape.Translated(new Vector2(0, -size.Y * shade)), min, max), tone.dark, FillRule.EvenOdd);
        d.Fill(Outside(shape.Translated(new Vector2(0, MathF.Min(5f, size.Y * 0.08f))), min, max), tone.light, FillRule.EvenOdd);
        if (gloss)
        {
            var spot = VectorPath.Ellipse(min + size * new Vector2(0.3f, 0.24f), size.X * 0.13f, size.Y * 0.075f)
                .Rotated(-25, min + size * new Vector2(0.3f, 0.24f));
            d.Fill(spot, Palette.Gloss);
        }
        d.EndClip();
    }

    /// <summary>Shadow, outline and body in one go: the usual object.</summary>
    public static void Solid(VectorDrawing d, VectorPath shape, Tone tone, float shade = 0.18f, bool gloss = true, bool shadow = true)
    {
        if (shadow) Shadow(d, shape);
        Outline(d, shape);
        Body(d, shape, tone, shade, gloss);
    }

    /// <summary>
    /// A white glyph with the ink outline and a shadow, for icons that sit on buttons or the HUD:
    /// <paramref name="area"/> is filled, <paramref name="line"/> is drawn as a round pen of
    /// <paramref name="lineWidth"/>; both share one outline.
    /// </summary>
    public static void Glyph(VectorDrawing d, VectorPath? area, VectorPath? line = null, float lineWidth = 0, Color? fill = null)
    {
        var drop = new Vector2(0, 5f);
        if (area is not null) d.Fill(area.Translated(drop), Palette.Shadow, blur: 3f);
        if (line is not null) d.Stroke(line.Translated(drop), lineWidth + Line * 2, Palette.Shadow, blur: 3f);
        if (area is not null) Outline(d, area);
        if (line is not null) d.Stroke(line, lineWidth + Line * 2, Palette.Ink);
        if (area is not null) d.Fill(area, fill ?? Palette.White);
        if (line is not null) d.Stroke(line, lineWidth, fill ?? Palette.White);
    }

    /// <summary>The area between <paramref name="shape"/> and a box a little larger than [min, max] (fill with even-odd).</summary>
    static VectorPath Outside(VectorPath shape, Vector2 min, Vector2 max) =>
        VectorPath.Rect(min.X - 50, min.Y - 50, max.X - min.X + 100, max.Y - min.Y + 100).Add(shape);
}
