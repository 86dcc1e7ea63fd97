namespace Pellom.Meta;

/// <summary>The bonus reached at exactly <see cref="id"/> spins in all; the first reward decides how it is shown.</summary>
public sealed class SpinMileStone
{
    public int id;
    public List<RewardInfo> rewards = [];
}
