namespace Pellom.Meta;

/// <summary>One reward of a spin milestone, of the wheel's reward types.</summary>
public sealed class RewardInfo
{
    public int type;
    public int value;
}
