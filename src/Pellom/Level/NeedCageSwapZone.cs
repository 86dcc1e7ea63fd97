using Pellom.Engine;

namespace Pellom.Level;

/// <summary>In front of the cage: a hero with its key is told to swap while only one lock holds its key.</summary>
public class NeedCageSwapZone : HintZone
{
    public PellomCageFinishLevel cage = null!;

    /// <summary>The hint icons, by hero order.</summary>
    public Sprite[] imgSwaps = [];

    protected override void Hint(PellomSwap hero, PellomManager manager)
    {
        if (manager.HasKey(hero.Order) && cage.keyIndex[0] != cage.keyIndex[1]) hero.ShowDialog(imgSwaps[hero.Order]);
    }
}
