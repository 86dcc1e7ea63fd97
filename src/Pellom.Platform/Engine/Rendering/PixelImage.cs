namespace Pellom.Engine;

/// <summary>An RGBA8 picture with straight (not premultiplied) alpha, rows top to bottom: the layout raylib images and PNG files use.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height) : this(width, height, new byte[checked(width * height * 4)]) { }

    public PixelImage(int width, int height, byte[] rgba)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Four bytes per pixel, R G B A, row after row from the top.</summary>
    public byte[] rgba { get; }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public byte GetAlpha(int x, int y) => rgba[Index(x, y) + 3];

    public void SetPixel(int x, int y, Color color)
    {
        uint v = color.ToRgba32();
        int i = Index(x, y);
        rgba[i] = (byte)(v >> 24);
        rgba[i + 1] = (byte)(v >> 16);
        rgba[i + 2] = (byte)(v >> 8);
        rgba[i + 3] = (byte)v;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}×{height}.");
        return (y * width + x) * 4;
    }
}
