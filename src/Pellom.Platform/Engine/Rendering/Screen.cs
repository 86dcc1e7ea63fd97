namespace Pellom.Engine;

/// <summary>The drawable area in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    /// <summary>Raised after the size changes (textures and layouts follow).</summary>
    public static event Action? resized;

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
