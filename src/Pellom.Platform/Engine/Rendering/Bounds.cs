/*
 * Stores a box as two corners and works out centre, size and extents from them on each read, so
 * moving a corner leaves nothing stale.
 */
using System.Numerics;

namespace Pellom.Engine;

/// <summary>An axis-aligned box in the plane.</summary>
public struct Bounds
{
    /// <summary>
    /// Nothing enforces min &lt;= max, which the tests rely on. A default box is the point (0, 0),
    /// so start a growing one with FromMinMax(p, p).
    /// </summary>
    public Vector2 min, max;

    public Bounds(Vector2 center, Vector2 size)
    {
        min = center - size / 2;
        max = center + size / 2;
    }

    public static Bounds FromMinMax(Vector2 min, Vector2 max) => new() { min = min, max = max };

    public readonly Vector2 center => (min + max) / 2;
    public readonly Vector2 size => max - min;
    public readonly Vector2 extents => (max - min) / 2;

    public readonly bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>
    /// Shared edges count: X spans 0 to 1 and 1 to 2 overlap.
    /// </summary>
    public readonly bool Intersects(Bounds o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;

    public void Encapsulate(Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    /// <summary>
    /// Grows this struct in place; calling it on a copy leaves the source unchanged.
    /// </summary>
    public void Encapsulate(Bounds b)
    {
        min = Vector2.Min(min, b.min);
        max = Vector2.Max(max, b.max);
    }

    /// <summary>The box around four corners (a transformed rectangle).</summary>
    public static Bounds Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    public override readonly string ToString() => $"Bounds(min {min}, max {max})";
}
