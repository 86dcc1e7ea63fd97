using System.Numerics;

namespace Pellom.Engine;

/// <summary>Sliced and tiled sprite drawing, shared by world sprites and UI images.</summary>
public static class SpriteMesh
{
    /// <summary>
    /// Nine quads filling <paramref name="rect"/>: the border keeps its size (sprite pixels over
    /// <paramref name="pixelsPerUnit"/>), shrunk evenly when the rectangle is smaller than both borders.
    /// </summary>
    public static void AddSliced(DrawList list, Sprite sprite, in Matrix3x2 m, Rect rect, float pixelsPerUnit, Color color)
    {
        var border = sprite.border; // left, bottom, right, top in sprite pixels
        var px = sprite.rectSize;
        float l = border.X / pixelsPerUnit, b = border.Y / pixelsPerUnit, r = border.Z / pixelsPerUnit, t = border.W / pixelsPerUnit;
        float sx = l + r > rect.width && l + r > 0 ? rect.width / (l + r) : 1f;
        float sy = b + t > rect.height && b + t > 0 ? rect.height / (b + t) : 1f;
        l *= sx; r *= sx; b *= sy; t *= sy;

        Span<float> xs = stackalloc float[] { rect.x, rect.x + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.y, rect.y + b, rect.yMax - t, rect.yMax };
        // Image coordinates: u left to right, v top to bottom.
        Span<float> us = stackalloc float[] { 0, border.X / px.X, 1 - border.Z / px.X, 1 };
        Span<float> vs = stackalloc float[] { 1, 1 - border.Y / px.Y, border.W / px.Y, 0 };
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0) continue;
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var uv = Rect.MinMax(new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]));
                list.AddRect(sprite, m, local, uv, color);
            }
        }
    }

    /// <summary>The sprite at its native size repeated over <paramref name="rect"/>, the last row and column cut.</summary>
    public static void AddTiled(DrawList list, Sprite sprite, in Matrix3x2 m, Rect rect, Color color)
    {
        var tile = sprite.boundsSize;
        if (tile.X <= 0 || tile.Y <= 0) return;
        int nx = Math.Min(256, (int)MathF.Ceiling(rect.width / tile.X - 1e-4f));
        int ny = Math.Min(256, (int)MathF.Ceiling(rect.height / tile.Y - 1e-4f));
        for (int j = 0; j < ny; j++)
        {
            float y0 = rect.y + j * tile.Y, h = MathF.Min(tile.Y, rect.yMax - y0);
            for (int i = 0; i < nx; i++)
            {
                float x0 = rect.x + i * tile.X, w = MathF.Min(tile.X, rect.xMax - x0);
                var uv = new Rect(0, 1 - h / tile.Y, w / tile.X, h / tile.Y);
                list.AddRect(sprite, m, new Rect(x0, y0, w, h), uv, color);
            }
        }
    }
}
