using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Conversions between the world (through a camera), the viewport (0..1, y up), the screen
/// (pixels, y up) and a canvas (canvas units, y up, origin bottom-left).
/// </summary>
public static class CanvasUtility
{
    static readonly Vector3[] sCorners = new Vector3[4];

    public static Vector2 ViewportToCanvas(Vector2 viewport, Canvas canvas) => viewport * canvas.size;

    public static Vector2 CanvasToViewport(Vector2 canvasPoint, Canvas canvas) => canvasPoint / canvas.size;

    /// <summary>Where a world point seen by <paramref name="camera"/> lies on the canvas.</summary>
    public static Vector2 WorldToCanvas(Camera camera, Vector3 world, Canvas canvas)
    {
        var v = camera.WorldToViewportPoint(world);
        return ViewportToCanvas(new Vector2(v.X, v.Y), canvas);
    }

    /// <summary>The world point under a canvas point, at depth <paramref name="z"/>.</summary>
    public static Vector3 CanvasToWorld(Camera camera, Vector2 canvasPoint, Canvas canvas, float z = 0f)
    {
        var v = CanvasToViewport(canvasPoint, canvas);
        return camera.ViewportToWorldPoint(new Vector3(v, z));
    }

    public static Vector2 ScreenToCanvas(Vector2 screenPoint, Canvas canvas) => screenPoint / canvas.scaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvasPoint, Canvas canvas) => canvasPoint * canvas.scaleFactor;

    /// <summary>The screen box (pixels, y up) around an element's rectangle.</summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        rt.GetWorldCorners(sCorners);
        float scale = Canvas.Of(rt)?.scaleFactor ?? 1f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in sCorners)
        {
            var p = new Vector2(c.X, c.Y) * scale;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min, max);
    }
}
