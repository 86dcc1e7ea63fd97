namespace Pellom.Engine;

/// <summary>Keys in time for one property of one bone or slot. Keys are added in time order.</summary>
public abstract class Timeline
{
    private protected readonly List<float> times = new();

    /// <summary>Identifies the property the timeline drives, so a crossfade knows which ones both animations key.</summary>
    internal abstract int property { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/>; <paramref name="alpha"/> below 1 blends from the current pose.</summary>
    internal abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>Blends the property back toward the setup pose (an animation mixing out that the next one does not key).</summary>
    internal abstract void MixToSetup(Skeleton skeleton, float alpha);

    private protected void AddTime(float time)
    {
        if (time < 0 || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "Key times start at 0.");
        if (times.Count > 0 && time < times[^1]) throw new ArgumentException($"Keys go in time order: {time} comes before {times[^1]}.", nameof(time));
        times.Add(time);
    }

    /// <summary>The last key at or before <paramref name="time"/>, or -1 before the first.</summary>
    private protected int KeyAt(float time)
    {
        int lo = 0, hi = times.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Where <paramref name="time"/> lies between key <paramref name="key"/> and the next one (0…1).</summary>
    private protected float Fraction(int key, float time)
    {
        float span = times[key + 1] - times[key];
        return span <= 0 ? 1f : (time - times[key]) / span;
    }
}
