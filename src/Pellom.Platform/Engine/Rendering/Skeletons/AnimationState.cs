namespace Pellom.Engine;

/// <summary>
/// Plays animations of one skeleton on numbered tracks; higher tracks are applied over lower ones.
/// Each track has a current entry and a queue; a new entry crossfades from the one before it for
/// its <see cref="TrackEntry.mixDuration"/>. <see cref="Update"/> advances the clocks and raises
/// the entries' events; <see cref="Apply"/> poses a skeleton from the setup pose up.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Loops crossed in one update beyond which the rest are not reported (a stalled frame on a tiny loop).</summary>
    const int MaxPassesPerUpdate = 64;

    TrackEntry?[] mTracks = new TrackEntry?[2];

    // Entries no longer played go back to a pool at the next update (not at once: a listener up the
    // call stack may still hold the entry that just ended), so changing animations allocates nothing.
    readonly Stack<TrackEntry> mPool = new(4);
    readonly List<TrackEntry> mRetired = new(4);

    public AnimationState(SkeletonData data) => this.data = data;

    public SkeletonData data { get; }

    /// <summary>Speed of every track.</summary>
    public float timeScale = 1f;

    /// <summary>Crossfade given to every new entry (set <see cref="TrackEntry.mixDuration"/> to change one).</summary>
    public float defaultMix = 0.1f;

    /// <summary>Raised for each event key played on any track.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < mTracks.Length ? mTracks[track] : null;

    /// <summary>
    /// Plays <paramref name="animationName"/> on <paramref name="track"/> now, dropping what was queued.
    /// An unknown name keeps the track as it is, warns once and returns null.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string animationName, bool loop)
    {
        var clip = Find(animationName);
        if (clip == null) return null;
        EnsureTrack(track);
        var current = mTracks[track];
        var entry = Rent(track, clip, loop);
        if (current != null)
        {
            RetireQueue(current);
            Hand(current, entry);
        }
        mTracks[track] = entry;
        if (current != null) EndEntry(current);
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="animationName"/> after the last entry of <paramref name="track"/>.
    /// A positive <paramref name="delay"/> counts from the start of that entry; zero or less counts
    /// from its end (the end of its current loop when it loops), so -0.2 starts 0.2 s early. On an
    /// empty track the animation starts after <paramref name="delay"/> seconds. Unknown names warn once and return null.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string animationName, bool loop, float delay = 0)
    {
        var clip = Find(animationName);
        if (clip == null) return null;
        EnsureTrack(track);
        var entry = Rent(track, clip, loop);
        var last = mTracks[track];
        if (last == null)
        {
            entry.trackTime = -MathF.Max(0, delay);
            mTracks[track] = entry;
            return entry;
        }
        while (last.next != null) last = last.next;
        if (delay <= 0)
        {
            float d = last.animation.duration, played = MathF.Max(0, last.trackTime);
            delay += last.loop && d > 0 ? d * (MathF.Floor(played / d) + 1) : MathF.Max(d, played);
        }
        entry.delay = delay;
        last.next = entry;
        return entry;
    }

    /// <summary>Stops the track and forgets its queue; the skeleton goes back to the setup pose for it.</summary>
    public void ClearTrack(int track)
    {
        var entry = GetCurrent(track);
        if (entry == null) return;
        mTracks[track] = null;
        RetireQueue(entry);
        Retire(entry.mixingFrom);
        entry.mixingFrom = null;
        EndEntry(entry);
        Retire(entry);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < mTracks.Length; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds, starting queued entries and raising events.</summary>
    public void Update(float delta)
    {
        foreach (var retired in mRetired) mPool.Push(retired);
        mRetired.Clear();
        delta *= timeScale;
        for (int i = 0; i < mTracks.Length; i++)
        {
            var entry = mTracks[i];
            if (entry != null) UpdateTrack(i, entry, delta);
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: setup pose, then every track in order, crossfades blended.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (int i = 0; i < mTracks.Length; i++)
        {
            var entry = mTracks[i];
            if (entry == null) continue;
            var from = entry.mixingFrom;
            if (entry.trackTime < 0)
            {
                from?.animation.Apply(skeleton, from.animationTime);
                continue;
            }
            if (from != null && entry.mixTime < entry.mixDuration)
            {
                float alpha = entry.mixTime / entry.mixDuration;
                from.animation.Apply(skeleton, from.animationTime);
                entry.animation.Apply(skeleton, entry.animationTime, alpha);
                from.animation.MixOut(skeleton, entry.animation, alpha);
            }
            else
            {
                entry.animation.Apply(skeleton, entry.animationTime);
            }
        }
    }

    void UpdateTrack(int track, TrackEntry entry, float delta)
    {
        var from = entry.mixingFrom;
        if (from != null)
        {
            from.trackTime += delta * from.timeScale;
            entry.mixTime += delta;
            if (entry.mixTime >= entry.mixDuration)
            {
                entry.mixingFrom = null;
                Retire(from);
            }
        }
        float previous = entry.trackTime;
        float now = previous + delta * entry.timeScale;
        while (entry.next is { } next && now >= next.delay)
        {
            float rest = entry.timeScale > 0 ? (now - next.delay) / entry.timeScale * next.timeScale : 0;
            entry.trackTime = next.delay;
            Report(entry, previous, next.delay);
            if (entry.ended) return;
            StartNext(track, entry, next);
            if (mTracks[track] != next) return;
            entry = next;
            previous = 0;
            now = rest;
        }
        entry.trackTime = now;
        Report(entry, previous, now);
    }

    void StartNext(int track, TrackEntry entry, TrackEntry next)
    {
        mTracks[track] = next;
        entry.next = null;
        Hand(entry, next);
        next.mixTime = 0;
        next.trackTime = 0;
        EndEntry(entry);
    }

    /// <summary>Raises the event keys and completed passes between two track times (the first report includes time 0).</summary>
    void Report(TrackEntry entry, float previous, float now)
    {
        if (now < 0) return;
        if (!entry.started)
        {
            entry.started = true;
            previous = -1f;
        }
        var clip = entry.animation;
        var events = clip.events;
        float d = clip.duration;
        if (!entry.loop || d <= 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].time;
                if (t > previous && t <= now && !Raise(entry, events[i])) return;
            }
            if (previous < d && now >= d) entry.RaiseComplete();
            return;
        }
        int first = Math.Max(0, (int)MathF.Floor(previous / d));
        int last = Math.Min((int)MathF.Floor(now / d), first + MaxPassesPerUpdate);
        for (int pass = first; pass <= last; pass++)
        {
            float start = pass * d;
            for (int i = 0; i < events.Count; i++)
            {
                float t = start + events[i].time;
                if (events[i].time < d && t > previous && t <= now && !Raise(entry, events[i])) return;
            }
            float end = start + d;
            if (end > previous && end <= now)
            {
                entry.RaiseComplete();
                if (entry.ended) return;
            }
        }
    }

    /// <summary>Raises one event; false when a listener ended the entry.</summary>
    bool Raise(TrackEntry entry, AnimationEvent e)
    {
        entry.RaiseEvent(e);
        Event?.Invoke(entry, e);
        return !entry.ended;
    }

    TrackEntry Rent(int track, SkeletonClip clip, bool loop)
    {
        if (!mPool.TryPop(out var entry)) return new TrackEntry(track, clip, loop, defaultMix);
        entry.Reset(track, clip, loop, defaultMix);
        return entry;
    }

    /// <summary><paramref name="to"/> crossfades from <paramref name="from"/> if it has shown anything, else from what it was fading from; the other is dropped.</summary>
    void Hand(TrackEntry from, TrackEntry to)
    {
        bool shown = from.started && from.trackTime >= 0;
        to.mixingFrom = shown ? from : from.mixingFrom;
        if (shown) Retire(from.mixingFrom);
        else Retire(from);
        from.mixingFrom = null;
    }

    /// <summary>Drops the entries queued after <paramref name="entry"/>.</summary>
    void RetireQueue(TrackEntry entry)
    {
        for (var queued = entry.next; queued != null; queued = queued.next) Retire(queued);
        entry.next = null;
    }

    void Retire(TrackEntry? entry)
    {
        if (entry == null || entry.retired) return;
        entry.retired = true;
        mRetired.Add(entry);
    }

    static void EndEntry(TrackEntry entry)
    {
        entry.ended = true;
        entry.RaiseEnd();
    }

    SkeletonClip? Find(string animationName)
    {
        var clip = data.FindAnimation(animationName);
        if (clip == null) data.WarnOnce("animation", animationName, "the track keeps what it plays");
        return clip;
    }

    void EnsureTrack(int track)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), "Tracks are numbered from 0.");
        if (track >= mTracks.Length) Array.Resize(ref mTracks, Math.Max(track + 1, mTracks.Length * 2));
    }
}
