using Pellom.Engine;

namespace Pellom.Components;

/// <summary>An entry of a recycled scroll list: it knows which item of the list it shows.</summary>
public class OptimizedScrollItem : Behaviour
{
    protected int mIndex = -1;

    public int Index => mIndex;

    public virtual void UpdateContent(int index) => mIndex = index;
}
