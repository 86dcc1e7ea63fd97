namespace Pellom.State;

/// <summary>One skin of the catalogue: 1 premium, 2 rescue (freed from the cage of <see cref="level"/>), 3 coin.</summary>
public sealed class SkinData
{
    public int id;
    public int type;
    public string anim = "";
    public int level;
    public int adsCount;
    public bool active;

    public const int TypePremium = 1, TypeRescue = 2, TypeCoin = 3;
}
