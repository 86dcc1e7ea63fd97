namespace Pellom.Desktop;

/// <summary>Frame times and allocations of a benchmark, after a warm-up: the mean, the 95th percentile and the bytes per frame.</summary>
sealed class FrameTiming
{
    const int RenderWarmUp = 120, RenderMeasured = 600;

    readonly int mWarmUp;
    readonly double[] mSeconds;
    long mBytes;
    int mSeen, mAllocating;

    public FrameTiming(int warmUp = RenderWarmUp, int measured = RenderMeasured)
    {
        mWarmUp = warmUp;
        mSeconds = new double[measured];
    }

    /// <summary>Frames measured so far (the warm-up not counted).</summary>
    public int count => Math.Clamp(mSeen - mWarmUp, 0, mSeconds.Length);

    /// <summary>Records one frame; true once enough frames are measured.</summary>
    public bool Add(double seconds, long allocatedBytes)
    {
        int i = mSeen++ - mWarmUp;
        if (i < 0) return false;
        mSeconds[i] = seconds;
        mBytes += allocatedBytes;
        if (allocatedBytes > 0) mAllocating++;
        return i == mSeconds.Length - 1;
    }

    /// <summary>"1.23 ms/frame mean, 2.34 ms p95, 0 bytes/frame" over the frames measured.</summary>
    public string Summary()
    {
        var seconds = mSeconds.AsSpan(0, count);
        seconds.Sort();
        double p95 = count > 0 ? seconds[(int)(count * 0.95)] : 0;
        return $"{Mean() * 1000:0.00} ms/frame mean, {p95 * 1000:0.00} ms p95, {mBytes / Math.Max(count, 1)} bytes/frame";
    }

    /// <summary>Frames that allocated anything, of those measured.</summary>
    public int allocatingFrames => mAllocating;

    public string Report(int width, int height, string scene) =>
        $"render: {1 / Mean():0} fps, {Summary()} ({scene} at {width}x{height}, {count} frames)";

    double Mean() => mSeconds.Take(count).DefaultIfEmpty().Average();
}
