namespace Pellom.Level;

/// <summary>
/// One clip of the transition overlay: over <see cref="seconds"/> its opacity goes from
/// <see cref="fromAlpha"/> to <see cref="toAlpha"/> and it slides from <see cref="fromX"/> to
/// <see cref="toX"/> screen widths (0 covers the screen, -1 is just off the left edge).
/// </summary>
public sealed class OverlayClip
{
    public string name = "";
    public float seconds = 0.5f;
    public float fromAlpha = 1f, toAlpha = 1f;
    public float fromX, toX;
}
