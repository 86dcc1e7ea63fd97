namespace Pellom.Engine;

/// <summary>The drawable area in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    /// <summary>
    /// Pixels at the bottom covered by a strip of the system's own (an advertisement banner);
    /// cameras and interfaces that keep clear of it lay themselves out above it.
    /// </summary>
    public static int bottomInset { get; private set; }

    /// <summary>Raised after the size or the inset changes (textures and layouts follow).</summary>
    public static event Action? resized;

    public static void SetBottomInset(int pixels)
    {
        pixels = Math.Clamp(pixels, 0, height / 2);
        if (pixels == bottomInset) return;
        bottomInset = pixels;
        resized?.Invoke();
    }

    internal static void Reset() => bottomInset = 0;

    public static void SetSize(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == width && h == height) return;
        width = w;
        height = h;
        resized?.Invoke();
    }
}
