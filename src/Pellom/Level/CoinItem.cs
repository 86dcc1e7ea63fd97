using Pellom.Engine;
using Pellom.Framework;
using Pellom.State;

namespace Pellom.Level;

/// <summary>A coin: the level's points grow by the coin value; they become coins when the level ends.</summary>
public sealed class CoinItem : PickableItem
{
    /// <summary>The floating "+50" shown where the coin was picked.</summary>
    public GameObject? txtExplosion;

    protected override void Pick(GameObject picker)
    {
        PointsEvent.Trigger(PointsMethods.Add, Config.COIN_ITEM);
        if (txtExplosion == null) return;
        txtExplosion.transform.position = transform.position;
        txtExplosion.SetActive(false);
        txtExplosion.SetActive(true);
    }
}
