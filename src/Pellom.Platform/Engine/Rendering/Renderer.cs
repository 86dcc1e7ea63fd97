namespace Pellom.Engine;

/// <summary>
/// Something drawn in the world. Each frame the render system gathers the enabled renderers of
/// active objects in hierarchy order and draws them sorted by <see cref="sortingOrder"/>, then by
/// z (farther first), then by that order.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder;

    /// <summary>Left out of the world's drawing (something else draws it: a canvas, for one).</summary>
    public bool forceRenderingOff;

    /// <summary>The world box the renderer covers; off-screen renderers are skipped.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Adds this renderer's drawing in world space.</summary>
    protected internal abstract void Draw(DrawList list);
}
