using Pellom.Engine;

namespace Pellom.Level;

/// <summary>In front of the cage: a hero arriving without its key is reminded to fetch it.</summary>
public class NeedCageKeyZone : HintZone
{
    /// <summary>The hint icons, by hero order.</summary>
    public Sprite[] imgNeedGateKeys = [];

    protected override void Hint(PellomSwap hero, PellomManager manager)
    {
        if (!manager.HasKey(hero.Order)) hero.ShowDialog(imgNeedGateKeys[hero.Order]);
    }
}
