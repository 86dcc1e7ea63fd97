namespace Pellom.Engine;

/// <summary>
/// A value over time through a few keys, flat before the first and after the last. Smooth curves
/// pass through every key with slopes taken from the neighbours (an extreme key stays flat), so a
/// bump such as (0, 0), (0.5, 1), (1, 0) peaks exactly at its middle key.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>Keys in increasing time.</summary>
    public Keyframe[] keys;

    /// <summary>False: straight lines between the keys.</summary>
    public bool smooth = true;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = keys;
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int i = 1;
        while (k[i].time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.time - a.time;
        if (span <= 0) return b.value;
        float t = (time - a.time) / span;
        if (!smooth) return a.value + (b.value - a.value) * t;
        // Cubic Hermite with slopes over the segment's span.
        float ma = Slope(i - 1) * span, mb = Slope(i) * span;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.value + (t3 - 2 * t2 + t) * ma + (-2 * t3 + 3 * t2) * b.value + (t3 - t2) * mb;
    }

    /// <summary>The slope at key <paramref name="i"/>: zero at a peak or a valley, else from the neighbours.</summary>
    float Slope(int i)
    {
        var k = keys;
        if (i == 0) return k.Length > 1 ? SegmentSlope(0) : 0;
        if (i == k.Length - 1) return SegmentSlope(i - 1);
        float before = SegmentSlope(i - 1), after = SegmentSlope(i);
        if (before * after <= 0) return 0;
        return (k[i + 1].value - k[i - 1].value) / (k[i + 1].time - k[i - 1].time);
    }

    float SegmentSlope(int i)
    {
        float span = keys[i + 1].time - keys[i].time;
        return span <= 0 ? 0 : (keys[i + 1].value - keys[i].value) / span;
    }
}
