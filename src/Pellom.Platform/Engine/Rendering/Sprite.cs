using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A named vector drawing ready to be drawn as a textured quad. One drawing unit is one pixel at
/// scale 1; <see cref="pixelsPerUnit"/> turns pixels into world or canvas units. The pixels are
/// rasterised on first request for a size and then kept, so renderers ask for them at load time
/// and key their textures on <see cref="id"/> and the pixel size.
/// </summary>
public sealed class Sprite
{
    static int lastId;

    readonly Dictionary<(int width, int height), PixelImage> images = [];

    // A cut-out: the source's coverage turned inside out (see Inverted).
    readonly bool mInverted;

    /// <param name="pivot">Normalised anchor: (0, 0) bottom-left, (1, 1) top-right.</param>
    /// <param name="border">9-slice insets in pixels at scale 1: left, bottom, right, top (zero: not sliced).</param>
    public Sprite(string name, VectorDrawing drawing, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (border.X + border.Z > drawing.width || border.Y + border.W > drawing.height || border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0)
            throw new ArgumentOutOfRangeException(nameof(border), $"The 9-slice border of \"{name}\" does not fit its {drawing.width}×{drawing.height} drawing.");
        id = Interlocked.Increment(ref lastId);
        this.name = name;
        this.drawing = drawing;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    Sprite(string name, Sprite source) : this(name, source.drawing, source.pivot, source.pixelsPerUnit, source.border) => mInverted = true;

    /// <summary>
    /// A sprite made from <paramref name="source"/>'s own pixels with their coverage turned inside
    /// out: opaque white wherever the source is empty, clear wherever it draws anything. Tinted, it
    /// dims everything around the source's shape.
    /// </summary>
    public static Sprite Inverted(Sprite source, string name) => new(name, source);

    /// <summary>Unique in the process: the key of this sprite's textures.</summary>
    public int id { get; }
    public string name { get; }
    public VectorDrawing drawing { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>True when the sprite has a 9-slice border.</summary>
    public bool isSliced => border != Vector4.Zero;

    /// <summary>Size in pixels at scale 1 (the drawing's size).</summary>
    public Vector2 rectSize => new(drawing.width, drawing.height);

    /// <summary>Native size in world (or canvas) units.</summary>
    public Vector2 boundsSize => rectSize / pixelsPerUnit;

    /// <summary>The whole-pixel size of the image at <paramref name="scale"/> (at least 1×1).</summary>
    public (int width, int height) PixelSizeAt(float scale) =>
        (Math.Max(1, (int)MathF.Round(drawing.width * scale)), Math.Max(1, (int)MathF.Round(drawing.height * scale)));

    /// <summary>The pixels at <paramref name="scale"/>, rasterised once per pixel size and cached.</summary>
    public PixelImage GetImage(float scale = 1f)
    {
        if (!(scale > 0) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), "Scale must be positive.");
        var size = PixelSizeAt(scale);
        lock (images)
        {
            if (images.TryGetValue(size, out var cached)) return cached;
        }
        var image = Rasterizer.Rasterize(drawing, size.width, size.height);
        if (mInverted) Invert(image.rgba);
        lock (images)
        {
            return images.TryAdd(size, image) ? image : images[size];
        }
    }

    static void Invert(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            byte value = rgba[i + 3] == 0 ? (byte)255 : (byte)0;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = rgba[i + 3] = value;
        }
    }

    public override string ToString() => $"Sprite \"{name}\" {drawing.width}×{drawing.height}";
}
