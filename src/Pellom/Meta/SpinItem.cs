namespace Pellom.Meta;

/// <summary>One segment of the prize wheel: coins (1), lives (2) or a random locked skin (3), drawn by its weight.</summary>
public sealed class SpinItem
{
    public const int TypeCoin = 1, TypeLive = 2, TypeSkin = 3;

    public int id;
    public int type;
    public int value;
    public int rate;
}
