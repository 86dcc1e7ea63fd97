using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A running change of some value over time, or a <see cref="Sequence"/> of them. A tween starts on
/// the first tween update after it is made (a tween made inside a tween callback, on the next one),
/// waits its delay, then reads its start value and plays its loops. It ends by completing, by
/// <see cref="Kill"/>, or quietly, with no callback, once its target object is destroyed. A tween
/// inside a sequence is driven by the sequence: its own Kill, Complete, Pause and Play do nothing.
/// Settings and callbacks are set with the fluent calls of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal bool relative;
    internal bool unscaled;
    internal object? id;
    internal EngineObject? target;
    internal Action? onStart, onUpdate, onComplete, onKill;

    /// <summary>The sequence that drives this tween, or null for a tween of its own.</summary>
    internal Sequence? sequence;

    // Seconds since the start, delay included; double so endless loops keep their precision for hours.
    double mPosition;
    bool mPaused;

    internal Tween(float duration, EngineObject? target)
    {
        this.duration = duration > 0f ? duration : 0f;
        this.target = target;
        IsActive = true;
        TweenManager.Add(this);
    }

    /// <summary>True until the tween completes, is killed, or dies with its target.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True once the last loop has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Active and not paused (waiting out its delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !mPaused;

    /// <summary>Seconds of one loop, without the delay (a sequence: the length of its content).</summary>
    public float Duration => duration;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    internal bool started { get; private set; }

    internal bool TargetGone => target is not null && target.IsDestroyed;

    /// <summary>Loops a sequence plays of this tween: an endless tween plays once inside a sequence.</summary>
    int LoopCount => loops < 0 && sequence != null ? 1 : loops;

    /// <summary>Seconds from the start of the delay to the end of the last loop (inside a sequence).</summary>
    internal float Span => delay + duration * LoopCount;

    public void Pause()
    {
        if (sequence == null) mPaused = true;
    }

    public void Play()
    {
        if (sequence == null) mPaused = false;
    }

    /// <summary>Stops the tween where it is, or, with <paramref name="complete"/>, jumps to its end and runs OnComplete first; then OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || sequence != null) return;
        if (TargetGone)
        {
            Drop();
            return;
        }
        if (complete && !IsComplete) Finish();
        Retire(notify: true);
    }

    /// <summary>Jumps to the end (an endless tween: the end of its current loop), runs OnComplete, and ends.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>A new float tween over any value reached through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        new FloatTween(getter, setter, to, duration, null);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        new Vector2Tween(getter, setter, to, duration, null);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new Vector3Tween(getter, setter, to, duration, null);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        new ColorTween(getter, setter, to, duration, null);

    /// <summary>A new, empty sequence; fill it before its first update.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/> (see <see cref="Kill"/>); steps of a sequence go with their sequence.</summary>
    public static void KillAll(object targetOrId, bool complete = false) => TweenManager.Kill(targetOrId, complete);

    /// <summary>Reads the start value (and works out the end) when the tween starts.</summary>
    internal abstract void Begin();

    /// <summary>
    /// Sets the value at eased progress <paramref name="p"/> of loop number <paramref name="loop"/>;
    /// <paramref name="seconds"/> is the same point uneased, in seconds from the loop's start (run backwards on a Yoyo's way back).
    /// </summary>
    internal abstract void Apply(float p, double seconds, int loop, bool callbacks);

    /// <summary>Called when the tween ends, however it ends.</summary>
    internal virtual void Released()
    {
    }

    internal bool Matches(object key) => ReferenceEquals(target, key) || Equals(id, key);

    /// <summary>One frame of a tween of its own.</summary>
    internal void Advance(float deltaTime)
    {
        Goto(mPosition + deltaTime, callbacks: true);
        if (IsActive && IsComplete) Retire(notify: true);
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds from its start (delay included).</summary>
    internal void Goto(double time, bool callbacks)
    {
        mPosition = time;
        if (!started)
        {
            if (time < delay) return;
            Start(callbacks);
        }
        double t = Math.Max(0.0, time - delay);
        int count = LoopCount;
        if (duration <= 0f)
        {
            Reach(count > 0 ? count - 1 : 0, 0.0, end: true, callbacks);
        }
        else if (count > 0 && t >= duration * (double)count)
        {
            Reach(count - 1, duration, end: true, callbacks);
        }
        else
        {
            int loop = (int)Math.Floor(t / duration);
            Reach(loop, t - loop * (double)duration, end: false, callbacks);
        }
    }

    /// <summary>Ends the tween now, no callbacks (its target died, the engine reset, its sequence ended).</summary>
    internal void Drop() => Retire(notify: false);

    void Start(bool callbacks)
    {
        started = true;
        Begin();
        if (callbacks) onStart?.Invoke();
    }

    /// <summary>Applies the value <paramref name="seconds"/> into loop number <paramref name="loop"/>.</summary>
    void Reach(int loop, double seconds, bool end, bool callbacks)
    {
        double fraction = duration > 0f ? seconds / duration : 1.0;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1.0 - fraction;
            seconds = duration - seconds;
        }
        Apply(Easing.Evaluate(ease, (float)fraction), seconds, loop, callbacks);
        if (callbacks) onUpdate?.Invoke();
        if (!end)
        {
            IsComplete = false; // a sequence playing it again, or backwards
            return;
        }
        if (IsComplete) return;
        IsComplete = true;
        if (callbacks) onComplete?.Invoke();
    }

    void Finish()
    {
        if (!started) Start(callbacks: true);
        int loop = loops > 0 ? loops - 1
            : duration > 0f ? (int)Math.Floor(Math.Max(0.0, mPosition - delay) / duration) : 0;
        Reach(loop, duration, end: true, callbacks: true);
    }

    void Retire(bool notify)
    {
        if (!IsActive) return;
        IsActive = false;
        Released();
        if (notify) onKill?.Invoke();
    }
}
