namespace Pellom.Framework;

/// <summary>An entry of a character's animation map: play <see cref="Animation"/> while every condition holds.</summary>
[Serializable]
public sealed class AnimationRule
{
    public string Animation = "";
    public bool Loop = true;
    public List<AnimatorCondition> Conditions = new();

    public AnimationRule()
    {
    }

    public AnimationRule(string animation, bool loop, params AnimatorCondition[] conditions)
    {
        Animation = animation;
        Loop = loop;
        Conditions.AddRange(conditions);
    }
}
