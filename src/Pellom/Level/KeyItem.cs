using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>A hero's key: only the hero it belongs to picks it up; the other walks through it.</summary>
public class KeyItem : PickableItem
{
    public int OderPlayerType;

    protected override bool CheckIfPickable()
    {
        if (!base.CheckIfPickable()) return false;
        var swap = _pickingObject!.GetComponentInParent<PellomSwap>();
        return swap != null && swap.Order == OderPlayerType;
    }

    protected override void Pick(GameObject picker) => PellomManager.Instance?.PickedKey(OderPlayerType, transform.position);
}
