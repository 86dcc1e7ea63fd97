using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// A character's animator: named bool, float and int parameters, and an animation map that turns
/// them into the animation its skeleton plays. A parameter exists only if some rule of the map
/// reads it with its type, so code registers what it would like to set and gets -1 for the rest
/// (setting -1 does nothing). The map is read when first used. Each <see cref="Apply"/> plays the first rule whose conditions all
/// hold; a rule with no conditions is a fallback.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    public SkeletonAnimation? Skeleton;

    /// <summary>The animation map, most specific rule first.</summary>
    public List<AnimationRule> Animations = new();

    readonly List<string> mNames = new();
    readonly List<AnimatorParameterType> mTypes = new();
    readonly List<float> mValues = new();
    int[][]? mConditionParameters;
    int mPlaying = -1;

    /// <summary>The animation the last <see cref="Apply"/> chose, or "".</summary>
    public string CurrentAnimation => mPlaying >= 0 ? Animations[mPlaying].Animation : "";

    /// <summary>The handle of a parameter of the map, or -1 when the map has none of that name and type.</summary>
    public int RegisterParameter(string parameterName, AnimatorParameterType type)
    {
        if (mConditionParameters == null) BuildParameters();
        return Find(parameterName, type);
    }

    public void SetBool(int handle, bool value) => Set(handle, value ? 1 : 0);

    public void SetFloat(int handle, float value) => Set(handle, value);

    public void SetInteger(int handle, int value) => Set(handle, value);

    public bool GetBool(string parameterName) => Get(parameterName, AnimatorParameterType.Bool) != 0;

    public float GetFloat(string parameterName) => Get(parameterName, AnimatorParameterType.Float);

    public int GetInteger(string parameterName) => (int)Get(parameterName, AnimatorParameterType.Int);

    /// <summary>Plays the animation of the first rule that holds, unless it is already playing.</summary>
    public void Apply()
    {
        if (mConditionParameters == null) BuildParameters();
        int chosen = -1;
        for (int r = 0; r < Animations.Count && chosen < 0; r++)
            if (RuleHolds(r)) chosen = r;
        if (chosen < 0 || chosen == mPlaying) return;
        mPlaying = chosen;
        var rule = Animations[chosen];
        if (Skeleton != null && Skeleton.skeletonData != null) Skeleton.state.SetAnimation(0, rule.Animation, rule.Loop);
    }

    bool RuleHolds(int rule)
    {
        var conditions = Animations[rule].Conditions;
        var parameters = mConditionParameters![rule];
        for (int c = 0; c < conditions.Count; c++)
            if (!conditions[c].Holds(mValues[parameters[c]])) return false;
        return true;
    }

    /// <summary>One parameter for every name and type the map reads, and each condition's handle (once, when first needed).</summary>
    void BuildParameters()
    {
        mConditionParameters = new int[Animations.Count][];
        for (int r = 0; r < Animations.Count; r++)
        {
            var conditions = Animations[r].Conditions;
            var handles = mConditionParameters[r] = new int[conditions.Count];
            for (int c = 0; c < conditions.Count; c++)
            {
                var condition = conditions[c];
                int handle = Find(condition.Parameter, condition.ParameterType);
                if (handle < 0)
                {
                    handle = mNames.Count;
                    mNames.Add(condition.Parameter);
                    mTypes.Add(condition.ParameterType);
                    mValues.Add(0);
                }
                handles[c] = handle;
            }
        }
    }

    int Find(string parameterName, AnimatorParameterType type)
    {
        for (int i = 0; i < mNames.Count; i++)
            if (mNames[i] == parameterName && mTypes[i] == type) return i;
        return -1;
    }

    void Set(int handle, float value)
    {
        if (handle >= 0 && handle < mValues.Count) mValues[handle] = value;
    }

    float Get(string parameterName, AnimatorParameterType type)
    {
        int handle = RegisterParameter(parameterName, type);
        return handle >= 0 ? mValues[handle] : 0;
    }
}
