/*
 * Supplies the scale tween; the base has already rejected a null target and completed the previous
 * punch.
 */
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Punches the target's scale.</summary>
[Serializable]
public sealed class PunchScaleFeedback : PunchFeedback
{
    protected override Tween StartPunch(Transform target) => target.TweenPunchScale(Punch, PunchDuration, Vibrato, Elasticity);
}
