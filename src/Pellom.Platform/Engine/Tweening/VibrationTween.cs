using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A punch or a shake: an offset around the start value that is zero again at the end, so the value
/// returns exactly to where it started. Vectors carry x and y moves and, in z, rotation degrees.
/// Relative and incremental settings mean nothing here; the default ease is linear.
/// </summary>
internal abstract class VibrationTween : Tween
{
    readonly Func<Vector3> mGetter;
    readonly Action<Vector3> mSetter;
    Vector3 mStart;

    protected VibrationTween(Func<Vector3> getter, Action<Vector3> setter, float duration, EngineObject target) : base(duration, target)
    {
        mGetter = getter;
        mSetter = setter;
        ease = Ease.Linear;
    }

    internal override void Begin() => mStart = mGetter();

    internal override void Apply(float p, double seconds, int loop, bool callbacks) => mSetter(mStart + Offset(p, loop));

    /// <summary>The offset at progress <paramref name="p"/>; zero at 0 and at 1.</summary>
    protected abstract Vector3 Offset(float p, int loop);
}
