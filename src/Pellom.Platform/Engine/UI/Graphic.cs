using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Something a canvas draws in its object's rectangle, tinted by <see cref="color"/> and by the
/// alpha of the canvas groups above it. A raycast target catches the pointer over its rectangle.
/// </summary>
public abstract class Graphic : Behaviour, IColored
{
    [field: SerializeField]
    public Color color { get; set; } = Color.white;

    /// <summary>Catches the pointer (and so hides what lies under it from touches).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"\"{name}\" needs a RectTransform to draw in a canvas.");

    /// <summary>
    /// Adds the drawing in canvas space (the list's view is the canvas's). <paramref name="tint"/>
    /// carries the canvas groups' alpha and a disabled control's grey; the layout is up to date.
    /// </summary>
    protected internal abstract void Draw(DrawList list, Color tint);

    /// <summary>True when the point (canvas units) lies on this graphic.</summary>
    protected internal virtual bool Raycast(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(transform.localToWorldMatrix, out var inverse)) return false;
        return rectTransform.syncedRect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>A flat or textured polygon fan from <paramref name="points"/>[0], in local space, mapped through the object's matrix.</summary>
    protected static void AddFan(DrawList list, Sprite? sprite, in Matrix3x2 toCanvas, Rect uvSpace, ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        list.BeginTriangles(sprite);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            AddCorner(list, toCanvas, uvSpace, points[0], color);
            AddCorner(list, toCanvas, uvSpace, points[i], color);
            AddCorner(list, toCanvas, uvSpace, points[i + 1], color);
        }
        list.EndTriangles();
    }

    static void AddCorner(DrawList list, in Matrix3x2 toCanvas, Rect uvSpace, Vector2 p, Color color)
    {
        var uv = new Vector2((p.X - uvSpace.x) / uvSpace.width, 1f - (p.Y - uvSpace.y) / uvSpace.height);
        list.AddVertex(Vector2.Transform(p, toCanvas), uv, color);
    }
}
