namespace Pellom.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween, with its own delay, loops
/// and ease (linear unless set, so the steps keep their own timing). A step reads its start value
/// when the timeline first reaches it. Fill a sequence before its first update, and set up each tween
/// before adding it: its delay and loops are counted when it is added, and an endless tween plays
/// once. Callbacks run when the timeline passes them going forwards; a Yoyo loop does not run them
/// on its way back.
/// </summary>
public sealed class Sequence : Tween
{
    readonly record struct Step(float at, Tween? tween, Action? callback);

    readonly List<Step> mSteps = new();
    float mLastAt;
    double mPlayed; // the timeline's position at the last update; −1 before anything was reached
    int mLoop;

    internal Sequence() : base(0f, null)
    {
        ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Add(duration, tween);

    /// <summary>Adds a tween that starts with the tween added last.</summary>
    public Sequence Join(Tween tween) => Add(mLastAt, tween);

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Add(Math.Max(0f, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything already in the sequence later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        seconds = Math.Max(0f, seconds);
        for (int i = 0; i < mSteps.Count; i++) mSteps[i] = mSteps[i] with { at = mSteps[i].at + seconds };
        mLastAt += seconds;
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        CheckOpen();
        at = Math.Max(0f, at);
        mSteps.Add(new Step(at, null, callback));
        duration = Math.Max(duration, at);
        return this;
    }

    Sequence Add(float at, Tween tween)
    {
        CheckOpen();
        for (Tween? s = this; s != null; s = s.sequence)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.sequence != null || tween.started || !tween.IsActive)
            throw new InvalidOperationException("Only a new tween of its own can join a sequence.");
        tween.sequence = this;
        mSteps.Add(new Step(at, tween, null));
        mLastAt = at;
        duration = Math.Max(duration, at + tween.Span);
        return this;
    }

    void CheckOpen()
    {
        if (started) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    internal override void Begin()
    {
        mPlayed = -1;
        mLoop = 0;
    }

    internal override void Apply(float p, double seconds, int loop, bool callbacks)
    {
        // Linear keeps the exact seconds, so steps and callbacks fall on the frames their times say.
        double time = ease == Ease.Linear ? seconds : Math.Clamp(p, 0f, 1f) * (double)duration;
        if (loop != mLoop)
        {
            if (loopType != LoopType.Yoyo)
            {
                // Finish the loop that ended, then put every step back to its start, latest first.
                Move(mPlayed, duration, callbacks);
                Move(duration, 0, callbacks: false);
                mPlayed = -1;
            }
            mLoop = loop;
        }
        Move(mPlayed, time, callbacks);
        mPlayed = time;
    }

    /// <summary>Brings every step touched between <paramref name="from"/> and <paramref name="to"/> to <paramref name="to"/>.</summary>
    void Move(double from, double to, bool callbacks)
    {
        if (to >= from)
        {
            for (int i = 0; i < mSteps.Count; i++)
            {
                var s = mSteps[i];
                if (s.callback != null)
                {
                    if (callbacks && s.at > from && s.at <= to) s.callback();
                    continue;
                }
                var tween = s.tween!;
                double end = s.at + tween.Span;
                if (s.at > to || end < from || (end == from && tween.IsComplete)) continue;
                Play(tween, to - s.at, callbacks);
            }
        }
        else
        {
            for (int i = mSteps.Count - 1; i >= 0; i--)
            {
                var s = mSteps[i];
                if (s.tween == null || s.at > from || s.at + s.tween.Span < to) continue;
                Play(s.tween, Math.Max(0.0, to - s.at), callbacks);
            }
        }
    }

    static void Play(Tween tween, double time, bool callbacks)
    {
        if (tween.IsActive && !tween.TargetGone) tween.Goto(time, callbacks);
    }

    internal override void Released()
    {
        for (int i = 0; i < mSteps.Count; i++) mSteps[i].tween?.Drop();
    }
}
