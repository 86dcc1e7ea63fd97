namespace Pellom.Engine;

/// <summary>
/// One animation played on a track of an <see cref="AnimationState"/>: its clock, its loop flag,
/// its crossfade from what played before, and the animation queued after it.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry? mixingFrom;
    internal float mixTime;
    internal bool started, ended;

    // Handed back to its state's pool once nothing of the state refers to it any more.
    internal bool retired;

    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop, float mixDuration)
    {
        this.animation = animation;
        Reset(trackIndex, animation, loop, mixDuration);
    }

    /// <summary>As new, for <paramref name="animation"/>: a reused entry keeps nothing of its last use, listeners included.</summary>
    internal void Reset(int trackIndex, SkeletonClip animation, bool loop, float mixDuration)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        this.mixDuration = mixDuration;
        timeScale = 1f;
        delay = trackTime = mixTime = 0;
        started = ended = retired = false;
        mixingFrom = next = null;
        Complete = End = null;
        Event = null;
    }

    public int trackIndex { get; private set; }
    public SkeletonClip animation { get; private set; }
    public bool loop;

    /// <summary>Speed of this entry relative to its state.</summary>
    public float timeScale = 1f;

    /// <summary>Seconds of crossfade from the animation shown before (0: cut).</summary>
    public float mixDuration;

    /// <summary>For a queued entry: the time on the entry before it at which this one starts.</summary>
    public float delay { get; internal set; }

    /// <summary>Seconds played since this entry started (negative while it waits to start on an empty track).</summary>
    public float trackTime { get; internal set; }

    /// <summary>Where in the animation the entry is: wrapped when looping, held at the end when not.</summary>
    public float animationTime
    {
        get
        {
            float d = animation.duration;
            if (trackTime <= 0 || d <= 0) return 0;
            return loop ? trackTime % d : MathF.Min(trackTime, d);
        }
    }

    /// <summary>True once a whole pass has played.</summary>
    public bool isComplete => started && trackTime >= animation.duration;

    /// <summary>The entry that starts after this one, if any.</summary>
    public TrackEntry? next { get; internal set; }

    /// <summary>Raised at the end of every pass: once for a one-shot, once per loop for a looping entry.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry stops being its track's current one: replaced, followed by the next, or cleared.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised for each event key the entry plays through.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseEvent(AnimationEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"Track {trackIndex}: {animation.name}{(loop ? " (loop)" : "")} at {trackTime:0.###} s";
}
