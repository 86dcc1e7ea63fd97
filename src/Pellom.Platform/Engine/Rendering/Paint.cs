using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// How a shape is coloured: one colour, or a linear or radial gradient whose geometry is in the
/// drawing's units. Colours are straight alpha; gradients blend premultiplied so that a fade to
/// transparent does not darken.
/// </summary>
public sealed class Paint
{
    enum Kind { Solid, Linear, Radial }

    readonly Kind kind;
    readonly Vector2 origin;
    readonly Vector2 axis;       // linear: direction scaled by 1/length²; radial: unused
    readonly float inverseRadius;
    readonly float[] offsets;
    readonly Vector4[] premultiplied;

    Paint(Kind kind, Vector2 origin, Vector2 axis, float inverseRadius, GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A paint needs at least one colour.", nameof(stops));
        this.kind = kind;
        this.origin = origin;
        this.axis = axis;
        this.inverseRadius = inverseRadius;
        var sorted = stops.OrderBy(s => s.offset).ToArray();
        offsets = sorted.Select(s => Math.Clamp(s.offset, 0f, 1f)).ToArray();
        premultiplied = sorted.Select(s => new Vector4(s.color.r * s.color.a, s.color.g * s.color.a, s.color.b * s.color.a, s.color.a)).ToArray();
    }

    public static Paint Solid(Color color) => new(Kind.Solid, default, default, 0, [new GradientStop(0, color)]);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>A gradient from <paramref name="start"/> at <paramref name="from"/> to <paramref name="end"/> at <paramref name="to"/>, flat beyond both.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) =>
        Linear(from, to, new GradientStop(0, start), new GradientStop(1, end));

    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops)
    {
        var d = to - from;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared <= 0) throw new ArgumentException("A linear gradient needs two distinct points.");
        return new Paint(Kind.Linear, from, d / lengthSquared, 0, stops);
    }

    /// <summary>A gradient from <paramref name="inner"/> at <paramref name="center"/> to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        Radial(center, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops)
    {
        if (radius <= 0) throw new ArgumentException("A radial gradient needs a positive radius.", nameof(radius));
        return new Paint(Kind.Radial, center, default, 1f / radius, stops);
    }

    /// <summary>True when the colour does not depend on the point.</summary>
    public bool isUniform => kind == Kind.Solid || premultiplied.Length == 1;

    /// <summary>The straight-alpha colour at a point of the drawing.</summary>
    public Color ColorAt(Vector2 point)
    {
        var p = Sample(point.X, point.Y);
        return p.W <= 0 ? Color.clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>Premultiplied colour at a point of the drawing.</summary>
    internal Vector4 Sample(float x, float y)
    {
        if (premultiplied.Length == 1) return premultiplied[0];
        float t = kind switch
        {
            Kind.Linear => (x - origin.X) * axis.X + (y - origin.Y) * axis.Y,
            Kind.Radial => MathF.Sqrt((x - origin.X) * (x - origin.X) + (y - origin.Y) * (y - origin.Y)) * inverseRadius,
            _ => 0f,
        };
        if (t <= offsets[0]) return premultiplied[0];
        for (int i = 1; i < offsets.Length; i++)
        {
            if (t > offsets[i]) continue;
            float span = offsets[i] - offsets[i - 1];
            float k = span <= 0 ? 1f : (t - offsets[i - 1]) / span;
            return Vector4.Lerp(premultiplied[i - 1], premultiplied[i], k);
        }
        return premultiplied[^1];
    }
}
