using Pellom.Engine;
using Pellom.Framework;
using Pellom.State;

namespace Pellom.Level;

/// <summary>A coin: the level's points grow by the coin value; they become coins when the level ends.</summary>
public sealed class CoinItem : PickableItem
{
    protected override void Pick(GameObject picker) => PointsEvent.Trigger(PointsMethods.Add, Config.COIN_ITEM);
}
