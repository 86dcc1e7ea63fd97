using Pellom.Engine;

namespace Pellom.Level;

/// <summary>
/// In front of a gate: its hero, key in hand, is told to swap when exactly one gate is open (the
/// other hero still has to reach its own).
/// </summary>
public class NeedGateSwapZone : HintZone
{
    public PellomFinishLevel gate = null!;
    public Sprite imgSwap = null!;

    protected override void Hint(PellomSwap hero, PellomManager manager)
    {
        if (hero.Order != gate.OderPlayerType) return;
        if (manager.HasKey(hero.Order) && manager.openedGates[0] != manager.openedGates[1]) hero.ShowDialog(imgSwap);
    }
}
