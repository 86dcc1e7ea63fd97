using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Kicks a transform and lets it swing back to where it was.</summary>
[Serializable]
public abstract class PunchFeedback : Feedback
{
    public Transform? Target;
    public Vector3 Punch = new(0.2f, 0.2f, 0f);
    public float PunchDuration = 0.3f;
    public int Vibrato = 10;
    public float Elasticity = 1f;

    [NonSerialized] Tween? mTween;

    public override float Duration => PunchDuration;

    public override void Initialization(Feedbacks owner) => Target ??= owner.transform;

    public override void Play(Vector3 position)
    {
        if (Target == null) return;
        // A punch ends where it started: finish the running one first so the next does not start mid-swing.
        mTween?.Complete();
        mTween = StartPunch(Target);
    }

    public override void Stop()
    {
        mTween?.Complete();
        mTween = null;
    }

    protected abstract Tween StartPunch(Transform target);
}
