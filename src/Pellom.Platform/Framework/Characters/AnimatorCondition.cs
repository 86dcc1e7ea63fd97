/*
 * Tests one parameter value, passed as a float whatever its type, by a mode that also decides the
 * type.
 */
namespace Pellom.Framework;

/// <summary>One test of an animation rule on one animator parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public AnimatorConditionMode Mode;
    public float Threshold;

    public AnimatorCondition()
    {
    }

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>
    /// CharacterAnimator finds parameters by name and this type together, so one name read with If
    /// and with Greater makes two separate parameters.
    /// </summary>
    public AnimatorParameterType ParameterType => Mode switch
    {
        AnimatorConditionMode.If or AnimatorConditionMode.IfNot => AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => AnimatorParameterType.Float,
        _ => AnimatorParameterType.Int,
    };

    /// <summary>
    /// If and IfNot ignore Threshold; the int modes truncate both sides, so a Threshold of 2.7
    /// equals a value of 2.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => (int)value == (int)Threshold,
        _ => (int)value != (int)Threshold,
    };
}
