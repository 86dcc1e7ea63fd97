/*
 * Shakes local position through a tween that the base class starts, completes and replaces.
 */
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Punches the target's local position.</summary>
[Serializable]
public sealed class PunchPositionFeedback : PunchFeedback
{
    protected override Tween StartPunch(Transform target) => target.TweenPunchPosition(Punch, PunchDuration, Vibrato, Elasticity);
}
