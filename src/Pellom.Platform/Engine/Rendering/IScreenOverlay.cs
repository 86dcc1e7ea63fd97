namespace Pellom.Engine;

/// <summary>Something drawn over the world in its own space (UI canvases, debug views).</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays draw in ascending order, after every world renderer.</summary>
    int overlayOrder { get; }

    void DrawOverlay(DrawList list);
}
