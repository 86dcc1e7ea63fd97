using System.Numerics;

namespace Pellom.Engine;

/// <summary>One filled area of a drawing: closed polygons, the rule that says what is inside, the paint, an optional blur and clip areas.</summary>
public sealed class VectorCommand
{
    internal VectorCommand(IReadOnlyList<Vector2[]> polygons, FillRule rule, Paint paint, float blur, VectorCommand[] clips)
    {
        this.polygons = polygons;
        this.rule = rule;
        this.paint = paint;
        this.blur = MathF.Max(0, blur);
        this.clips = clips;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var polygon in polygons)
            foreach (var p in polygon) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        boundsMin = min;
        boundsMax = max;
    }

    public IReadOnlyList<Vector2[]> polygons { get; }
    public FillRule rule { get; }
    public Paint paint { get; }

    /// <summary>Softening radius in drawing units (0 = crisp); used for shadows and glows.</summary>
    public float blur { get; }

    /// <summary>Areas the paint is limited to (all of them at once); their paint is unused.</summary>
    public IReadOnlyList<VectorCommand> clips { get; }

    public Vector2 boundsMin { get; }
    public Vector2 boundsMax { get; }
}
