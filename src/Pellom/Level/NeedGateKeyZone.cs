using Pellom.Engine;

namespace Pellom.Level;

/// <summary>In front of a gate: its hero, arriving without the key, is reminded to fetch it.</summary>
public class NeedGateKeyZone : HintZone
{
    public PellomFinishLevel gate = null!;
    public Sprite imgNeedGateKey = null!;

    protected override void Hint(PellomSwap hero, PellomManager manager)
    {
        if (hero.Order == gate.OderPlayerType && !manager.HasKey(hero.Order)) hero.ShowDialog(imgNeedGateKey);
    }
}
