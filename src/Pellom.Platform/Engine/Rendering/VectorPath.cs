using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A set of contours in a drawing's units (y points down), built from lines, curves and arcs.
/// Curves are flattened as they are added, fine enough for drawing units that stand for pixels at
/// native scale rendered up to about four times larger: build a path at its final size rather
/// than scaling a small one up.
/// </summary>
public sealed class VectorPath
{
    /// <summary>Largest distance between a curve and its flattened polyline, in drawing units.</summary>
    public const float Tolerance = 0.05f;

    readonly List<(Vector2[] points, bool closed)> contours = [];
    List<Vector2>? open;

    /// <summary>The contours: point lists with whether each closes back to its start.</summary>
    public IReadOnlyList<(Vector2[] points, bool closed)> Contours
    {
        get { EndContour(false); return contours; }
    }

    public VectorPath MoveTo(Vector2 point)
    {
        EndContour(false);
        open = [point];
        return this;
    }

    public VectorPath LineTo(Vector2 point)
    {
        Current().Add(point);
        return this;
    }

    public VectorPath QuadTo(Vector2 control, Vector2 end)
    {
        var list = Current();
        var start = list[^1];
        int n = CurveSegments((start - 2 * control + end).Length(), 0.25f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            list.Add(u * u * start + 2 * u * t * control + t * t * end);
        }
        return this;
    }

    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        var list = Current();
        var start = list[^1];
        float bend = MathF.Max((start - 2 * control1 + control2).Length(), (control1 - 2 * control2 + end).Length());
        int n = CurveSegments(bend, 0.75f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            list.Add(u * u * u * start + 3 * u * u * t * control1 + 3 * u * t * t * control2 + t * t * t * end);
        }
        return this;
    }

    /// <summary>
    /// Continues with an elliptic arc around <paramref name="center"/>; angles in degrees, 0 along +x,
    /// growing clockwise on screen. Starts a contour at the arc's first point when none is open.
    /// </summary>
    public VectorPath ArcTo(Vector2 center, float radiusX, float radiusY, float fromDegrees, float toDegrees)
    {
        float a0 = fromDegrees * MathF.PI / 180f, a1 = toDegrees * MathF.PI / 180f;
        int n = ArcSegments(MathF.Max(radiusX, radiusY), a1 - a0);
        // Chords cut inside the curve; pushing the points out a little keeps the enclosed area true.
        float step = MathF.Abs(a1 - a0) / n;
        if (step > 1e-4f)
        {
            float grow = MathF.Sqrt(step / MathF.Sin(step));
            radiusX *= grow;
            radiusY *= grow;
        }
        var first = center + new Vector2(MathF.Cos(a0) * radiusX, MathF.Sin(a0) * radiusY);
        if (open is null) open = [first];
        else if (Vector2.DistanceSquared(open[^1], first) > 1e-8f) open.Add(first);
        for (int i = 1; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            open.Add(center + new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY));
        }
        return this;
    }

    /// <summary>Closes the open contour back to its first point.</summary>
    public VectorPath Close()
    {
        EndContour(true);
        return this;
    }

    /// <summary>Appends every contour of <paramref name="other"/> (holes with <see cref="FillRule.EvenOdd"/>, or unions).</summary>
    public VectorPath Add(VectorPath other)
    {
        EndContour(false);
        foreach (var c in other.Contours) contours.Add(c);
        return this;
    }

    /// <summary>The smallest box holding every point.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (points, _) in Contours)
            foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    /// <summary>A copy with every point moved by <paramref name="matrix"/>.</summary>
    public VectorPath Transformed(Matrix3x2 matrix)
    {
        var copy = new VectorPath();
        foreach (var (points, closed) in Contours)
            copy.contours.Add((points.Select(p => Vector2.Transform(p, matrix)).ToArray(), closed));
        return copy;
    }

    /// <summary>Rotated by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>.</summary>
    public VectorPath Rotated(float degrees, Vector2 pivot) =>
        Transformed(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));

    public VectorPath Translated(Vector2 offset) => Transformed(Matrix3x2.CreateTranslation(offset));

    public static VectorPath Rect(float x, float y, float width, float height) =>
        Polygon(new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height));

    public static VectorPath RoundedRect(float x, float y, float width, float height, float radius) =>
        RoundedRect(x, y, width, height, radius, radius, radius, radius);

    /// <summary>A rectangle with its own radius per corner (top-left, top-right, bottom-right, bottom-left), each clamped to fit.</summary>
    public static VectorPath RoundedRect(float x, float y, float width, float height,
        float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        float max = MathF.Min(width, height) / 2;
        float tl = Math.Clamp(topLeft, 0, max), tr = Math.Clamp(topRight, 0, max);
        float br = Math.Clamp(bottomRight, 0, max), bl = Math.Clamp(bottomLeft, 0, max);
        var path = new VectorPath();
        path.Corner(new(x + tl, y + tl), tl, 180, 270, new(x, y));
        path.Corner(new(x + width - tr, y + tr), tr, 270, 360, new(x + width, y));
        path.Corner(new(x + width - br, y + height - br), br, 0, 90, new(x + width, y + height));
        path.Corner(new(x + bl, y + height - bl), bl, 90, 180, new(x, y + height));
        return path.Close();
    }

    public static VectorPath Circle(Vector2 center, float radius) => Ellipse(center, radius, radius);

    public static VectorPath Ellipse(Vector2 center, float radiusX, float radiusY)
    {
        var path = new VectorPath().ArcTo(center, radiusX, radiusY, 0, 360);
        path.open!.RemoveAt(path.open.Count - 1); // the last point repeats the first
        return path.Close();
    }

    /// <summary>An open arc (for strokes); angles as in <see cref="ArcTo"/>.</summary>
    public static VectorPath Arc(Vector2 center, float radius, float fromDegrees, float toDegrees) =>
        new VectorPath().ArcTo(center, radius, radius, fromDegrees, toDegrees).EndOpen();

    /// <summary>A closed slice from the centre along an arc; angles as in <see cref="ArcTo"/>.</summary>
    public static VectorPath Pie(Vector2 center, float radius, float fromDegrees, float toDegrees) =>
        new VectorPath().MoveTo(center).ArcTo(center, radius, radius, fromDegrees, toDegrees).Close();

    public static VectorPath Polygon(params Vector2[] points)
    {
        var path = new VectorPath();
        path.contours.Add(((Vector2[])points.Clone(), true));
        return path;
    }

    /// <summary>An open line through the points (for strokes).</summary>
    public static VectorPath Polyline(params Vector2[] points)
    {
        var path = new VectorPath();
        path.contours.Add(((Vector2[])points.Clone(), false));
        return path;
    }

    VectorPath EndOpen()
    {
        EndContour(false);
        return this;
    }

    void Corner(Vector2 center, float radius, float fromDegrees, float toDegrees, Vector2 sharp)
    {
        if (radius <= 0)
        {
            if (open is null) open = [sharp]; else open.Add(sharp);
            return;
        }
        ArcTo(center, radius, radius, fromDegrees, toDegrees);
    }

    List<Vector2> Current() => open ?? throw new InvalidOperationException("Start a contour with MoveTo first.");

    void EndContour(bool closed)
    {
        if (open is null) return;
        if (open.Count > 1) contours.Add((open.ToArray(), closed));
        open = null;
    }

    static int CurveSegments(float bend, float factor) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(factor * bend / Tolerance)), 1, 256);

    static int ArcSegments(float radius, float sweepRadians)
    {
        if (radius <= Tolerance) return 1;
        float step = 2 * MathF.Acos(1 - Tolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepRadians) / step), 1, 1024);
    }
}
