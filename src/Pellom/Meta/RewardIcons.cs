using Pellom.Engine;

namespace Pellom.Meta;

/// <summary>The picture of a reward type (1 coins, 2 lives, 3 skin) from a panel's pictures by type − 1.</summary>
public static class RewardIcons
{
    public static Sprite? Pick(Sprite[] icons, int type) => type >= 1 && type <= icons.Length ? icons[type - 1] : null;
}
