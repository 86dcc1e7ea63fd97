namespace Pellom.Engine;

/// <summary>
/// A picture as an ordered list of filled areas in its own units (origin top-left, y down),
/// painted back to front. Sprites use one unit per pixel at native scale.
/// </summary>
public sealed class VectorDrawing
{
    readonly List<VectorCommand> list = [];
    readonly List<VectorCommand> clipStack = [];
    VectorCommand[] clips = [];

    public VectorDrawing(float width, float height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A drawing needs a positive size.");
        this.width = width;
        this.height = height;
    }

    public float width { get; }
    public float height { get; }
    public IReadOnlyList<VectorCommand> commands => list;

    /// <summary>Fills the inside of every contour of <paramref name="path"/> (open contours close implicitly).</summary>
    public VectorDrawing Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero, float blur = 0)
    {
        var polygons = path.Contours.Where(c => c.points.Length >= 3).Select(c => c.points).ToArray();
        if (polygons.Length > 0) list.Add(new VectorCommand(polygons, rule, paint, blur, clips));
        return this;
    }

    /// <summary>Paints the band of <paramref name="width"/> centred on every contour of <paramref name="path"/>, with round caps and joins.</summary>
    public VectorDrawing Stroke(VectorPath path, float width, Paint paint, float blur = 0)
    {
        if (width <= 0) return this;
        var pieces = Stroker.Outline(path, width);
        if (pieces.Count > 0) list.Add(new VectorCommand(pieces, FillRule.NonZero, paint, blur, clips));
        return this;
    }

    /// <summary>Limits what follows, until the matching <see cref="EndClip"/>, to the inside of <paramref name="path"/>; clips nest by intersection.</summary>
    public VectorDrawing BeginClip(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        var polygons = path.Contours.Where(c => c.points.Length >= 3).Select(c => c.points).ToArray();
        clipStack.Add(new VectorCommand(polygons, rule, Color.white, 0, []));
        clips = [.. clipStack];
        return this;
    }

    public VectorDrawing EndClip()
    {
        if (clipStack.Count == 0) throw new InvalidOperationException("EndClip without BeginClip.");
        clipStack.RemoveAt(clipStack.Count - 1);
        clips = [.. clipStack];
        return this;
    }
}
