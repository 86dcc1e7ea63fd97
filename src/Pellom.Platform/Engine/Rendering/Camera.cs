using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its
/// position. Points convert between world, viewport (0..1, y up) and screen (pixels, y up, as the
/// pointer reports them).
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> sCameras = new();

    public float orthographicSize = 9.6f;
    public Color backgroundColor = new(0.53f, 0.8f, 0.92f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in sCameras)
            {
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    protected internal override void OnEnable() => sCameras.Add(this);

    protected internal override void OnDisable() => sCameras.Remove(this);

    /// <summary>Shows the world only above <see cref="Screen.bottomInset"/> (a level camera under a banner).</summary>
    public bool keepClearOfBottomInset;

    /// <summary>Pixels at the bottom of the screen this camera leaves alone.</summary>
    int bottomPixels => keepClearOfBottomInset ? Screen.bottomInset : 0;

    /// <summary>The height in pixels of what the camera shows.</summary>
    float viewHeight => Math.Max(1, Screen.height - bottomPixels);

    public float aspect => Screen.width / viewHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => viewHeight / (2f * orthographicSize);

    /// <summary>The world box the camera shows.</summary>
    public Bounds viewBounds
    {
        get
        {
            var p = transform.position;
            float h = orthographicSize * 2;
            return new Bounds(new Vector2(p.X, p.Y), new Vector2(h * aspect, h));
        }
    }

    /// <summary>World to screen pixels with y down (what the draw list uses).</summary>
    public Matrix3x2 worldToDrawMatrix
    {
        get
        {
            var p = transform.position;
            float ppu = pixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y)
                   * Matrix3x2.CreateScale(ppu, -ppu)
                   * Matrix3x2.CreateTranslation(Screen.width / 2f, viewHeight / 2f);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var b = viewBounds;
        return new Vector3((world.X - b.min.X) / b.size.X, (world.Y - b.min.Y) / b.size.Y, world.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var b = viewBounds;
        return new Vector3(b.min.X + viewport.X * b.size.X, b.min.Y + viewport.Y * b.size.Y, viewport.Z);
    }

    /// <summary>World to screen pixels, origin bottom-left.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.width, bottomPixels + v.Y * viewHeight, world.Z);
    }

    /// <summary>Screen pixels (origin bottom-left) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.width, (screen.Y - bottomPixels) / viewHeight, screen.Z));

    internal static void ResetAll() => sCameras.Clear();
}
