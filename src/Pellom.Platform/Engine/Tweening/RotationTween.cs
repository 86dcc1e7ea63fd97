namespace Pellom.Engine;

/// <summary>A z rotation in degrees; an absolute target is reached the short way unless told otherwise.</summary>
internal sealed class RotationTween : FloatTween
{
    readonly RotateMode mMode;

    public RotationTween(Func<float> getter, Action<float> setter, float to, RotateMode mode, float duration, EngineObject target)
        : base(getter, setter, to, duration, target)
    {
        mMode = mode;
    }

    internal override void Begin()
    {
        base.Begin();
        if (relative || mMode == RotateMode.Unwrapped) return;
        // Move the start by whole turns instead of the end, so the tween lands on the exact target.
        float turn = (mEnd - mStart) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn < -180f) turn += 360f;
        mStart = mEnd - turn;
    }
}
