namespace Pellom.Engine;

/// <summary>A tween of a value read through a getter and written through a setter.</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> mGetter;
    readonly Action<T> mSetter;
    readonly T mTarget;
    protected T mStart, mEnd;

    protected ValueTween(Func<T> getter, Action<T> setter, T to, float duration, EngineObject? target) : base(duration, target)
    {
        mGetter = getter;
        mSetter = setter;
        mTarget = to;
    }

    internal override void Begin()
    {
        mStart = mGetter();
        mEnd = relative ? Add(mStart, mTarget) : mTarget;
    }

    internal override void Apply(float p, double seconds, int loop, bool callbacks)
    {
        // An incremental loop k runs from start + k × change on.
        float t = loopType == LoopType.Incremental ? loop + p : p;
        mSetter(Lerp(mStart, mEnd, t));
    }

    /// <summary>Unclamped; exactly <paramref name="a"/> at 0 and <paramref name="b"/> at 1.</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);
}
