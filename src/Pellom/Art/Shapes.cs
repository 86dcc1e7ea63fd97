using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>Paths the art needs beyond the engine's basic ones.</summary>
static class Shapes
{
    /// <summary>A rectangle with round ends around the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static VectorPath Capsule(Vector2 a, Vector2 b, float radius)
    {
        var d = b - a;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return new VectorPath()
            .ArcTo(b, radius, radius, angle - 90, angle + 90)
            .ArcTo(a, radius, radius, angle + 90, angle + 270)
            .Close();
    }

    /// <summary>A star with its first point at <paramref name="rotation"/> degrees (−90: pointing up).</summary>
    public static VectorPath Star(Vector2 center, float outer, float inner, int points = 5, float rotation = -90)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotation + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return VectorPath.Polygon(pts);
    }

    /// <summary>A heart <paramref name="width"/> wide centred on <paramref name="center"/>.</summary>
    public static VectorPath Heart(Vector2 center, float width)
    {
        Vector2 P(float x, float y) => center + new Vector2(x, y) * width;
        return new VectorPath()
            .MoveTo(P(0, 0.40f))
            .CubicTo(P(-0.12f, 0.30f), P(-0.5f, 0.08f), P(-0.5f, -0.16f))
            .CubicTo(P(-0.5f, -0.40f), P(-0.18f, -0.50f), P(0, -0.26f))
            .CubicTo(P(0.18f, -0.50f), P(0.5f, -0.40f), P(0.5f, -0.16f))
            .CubicTo(P(0.5f, 0.08f), P(0.12f, 0.30f), P(0, 0.40f))
            .Close();
    }

    /// <summary>A cog with square-ish teeth (no hole: add one and fill even-odd).</summary>
    public static VectorPath Gear(Vector2 center, float outer, float inner, int teeth)
    {
        var pts = new List<Vector2>();
        float step = 360f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * step - 90;
            foreach (var (da, r) in new[] { (-0.30f, inner), (-0.18f, outer), (0.18f, outer), (0.30f, inner) })
            {
                float rad = (a + da * step) * MathF.PI / 180f;
                pts.Add(center + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * r);
            }
        }
        return VectorPath.Polygon([.. pts]);
    }

    /// <summary>A ring between two radii (fill even-odd).</summary>
    public static VectorPath Ring(Vector2 center, float outer, float inner) =>
        VectorPath.Circle(center, outer).Add(VectorPath.Circle(center, inner));

    /// <summary>A filled triangle pointing along <paramref name="direction"/> from its base centre.</summary>
    public static VectorPath ArrowHead(Vector2 tip, Vector2 direction, float length, float halfWidth)
    {
        var d = Vector2.Normalize(direction);
        var n = new Vector2(-d.Y, d.X);
        var baseCenter = tip - d * length;
        return VectorPath.Polygon(tip, baseCenter + n * halfWidth, baseCenter - n * halfWidth);
    }

    /// <summary>A point at <paramref name="degrees"/> (clockwise on screen from +x) on a circle.</summary>
    public static Vector2 OnCircle(Vector2 center, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>Normalised pivot (0, 0 bottom-left) of a point given in drawing units (y down).</summary>
    public static Vector2 Pivot(float x, float y, float width, float height) => new(x / width, 1f - y / height);
}
