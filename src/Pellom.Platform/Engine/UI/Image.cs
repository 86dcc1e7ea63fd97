using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A sprite drawn in the rectangle: stretched, nine-sliced, or filled in part (bars, countdown
/// rings). Without a sprite it draws a flat rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type;
    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts: see <see cref="FillMethod"/>.</summary>
    public int fillOrigin;

    /// <summary>The shown part, 0 to 1.</summary>
    public float fillAmount = 1f;

    /// <summary>Radial fills sweep clockwise (else counter-clockwise).</summary>
    public bool fillClockwise = true;

    /// <summary>Simple and filled images keep the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>The sprite's own size in canvas units.</summary>
    public Vector2 nativeSize => sprite == null ? Vector2.Zero : sprite.rectSize * (Canvas.referencePixelsPerUnit / sprite.pixelsPerUnit);

    /// <summary>Sizes the rectangle to the sprite's own size (the anchors close on the lower one).</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = nativeSize;
    }

    protected internal override void Draw(DrawList list, Color tint)
    {
        var c = color * tint;
        if (c.a <= 0) return;
        var m = transform.localToWorldMatrix;
        var r = rectTransform.syncedRect;
        if (r.width <= 0 || r.height <= 0) return;
        if (type == ImageType.Sliced && sprite is { isSliced: true })
        {
            SpriteMesh.AddSliced(list, sprite, m, r, sprite.pixelsPerUnit / Canvas.referencePixelsPerUnit, c);
            return;
        }
        if (preserveAspect) r = Fit(r);
        if (type == ImageType.Filled)
        {
            DrawFilled(list, m, r, c);
            return;
        }
        DrawRect(list, m, r, r, c);
    }

    /// <summary>The largest rectangle of the sprite's proportions centred in <paramref name="r"/>.</summary>
    Rect Fit(Rect r)
    {
        var native = nativeSize;
        if (native.X <= 0 || native.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float k = MathF.Min(r.width / native.X, r.height / native.Y);
        var size = native * k;
        var c = r.center;
        return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }

    void DrawFilled(DrawList list, in Matrix3x2 m, Rect r, Color c)
    {
        float amount = Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0) return;
        if (fillMethod == FillMethod.Radial360 && amount < 1f)
        {
            Span<Vector2> points = stackalloc Vector2[7];
            int n = RadialPoints(r, amount, points);
            AddFan(list, sprite, m, r, points[..n], c);
            return;
        }
        var part = r;
        if (fillMethod == FillMethod.Horizontal)
        {
            part.width = r.width * amount;
            if (fillOrigin == 1) part.x = r.xMax - part.width;
        }
        else if (fillMethod == FillMethod.Vertical)
        {
            part.height = r.height * amount;
            if (fillOrigin == 1) part.y = r.yMax - part.height;
        }
        DrawRect(list, m, part, r, c);
    }

    /// <summary>The part <paramref name="part"/> of the image laid over <paramref name="whole"/>: a quad, or a flat one without a sprite.</summary>
    void DrawRect(DrawList list, in Matrix3x2 m, Rect part, Rect whole, Color c)
    {
        if (sprite == null)
        {
            AddFan(list, null, m, whole, [part.min, new Vector2(part.x, part.yMax), part.max, new Vector2(part.xMax, part.y)], c);
            return;
        }
        // Image coordinates run top to bottom.
        var uvMin = new Vector2((part.x - whole.x) / whole.width, 1f - (part.yMax - whole.y) / whole.height);
        var uvMax = new Vector2((part.xMax - whole.x) / whole.width, 1f - (part.y - whole.y) / whole.height);
        list.AddRect(sprite, m, part, Rect.MinMax(uvMin, uvMax), c);
    }

    /// <summary>The pie of <paramref name="amount"/> of a turn, clipped to the rectangle: the centre, then the rim in sweep order.</summary>
    int RadialPoints(Rect r, float amount, Span<Vector2> points)
    {
        var centre = r.center;
        float hx = r.width / 2, hy = r.height / 2;
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f;
        float dir = fillClockwise ? -1f : 1f;

        // The rectangle's corners that the sweep passes, in the order it passes them.
        Span<float> cornerDelta = stackalloc float[4];
        int corners = 0;
        for (int k = 0; k < 4; k++)
        {
            float cornerAngle = MathF.Atan2(k < 2 ? hy : -hy, k is 0 or 3 ? hx : -hx) * (180f / MathF.PI);
            float delta = ((cornerAngle - start) * dir % 360f + 360f) % 360f;
            if (delta > 0 && delta < sweep) cornerDelta[corners++] = delta;
        }
        cornerDelta[..corners].Sort();

        int n = 0;
        points[n++] = centre;
        points[n++] = centre + RimOffset(start, hx, hy);
        for (int k = 0; k < corners; k++) points[n++] = centre + RimOffset(start + dir * cornerDelta[k], hx, hy);
        points[n++] = centre + RimOffset(start + dir * sweep, hx, hy);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves a rectangle of half size (hx, hy).</summary>
    static Vector2 RimOffset(float degrees, float hx, float hy)
    {
        float a = degrees * (MathF.PI / 180f);
        float cx = MathF.Cos(a), sy = MathF.Sin(a);
        float tx = MathF.Abs(cx) > 1e-6f ? hx / MathF.Abs(cx) : float.MaxValue;
        float ty = MathF.Abs(sy) > 1e-6f ? hy / MathF.Abs(sy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(cx * t, sy * t);
    }
}
