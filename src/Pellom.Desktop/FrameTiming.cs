namespace Pellom.Desktop;

/// <summary>Whole-frame times and allocations of a render benchmark, after a warm-up.</summary>
sealed class FrameTiming
{
    const int WarmUp = 120, Measured = 600;

    readonly double[] mSeconds = new double[Measured];
    long mBytes;
    int mSeen;

    /// <summary>Records one frame; true once enough frames are measured.</summary>
    public bool Add(double seconds, long allocatedBytes)
    {
        int i = mSeen++ - WarmUp;
        if (i < 0) return false;
        mSeconds[i] = seconds;
        mBytes += allocatedBytes;
        return i == Measured - 1;
    }

    public string Report(int width, int height, string scene)
    {
        Array.Sort(mSeconds);
        double mean = mSeconds.Average();
        double p95 = mSeconds[(int)(Measured * 0.95)];
        return $"render: {1 / mean:0} fps, {mean * 1000:0.00} ms/frame mean, {p95 * 1000:0.00} ms p95, "
               + $"{mBytes / Measured} bytes/frame ({scene} at {width}x{height}, {Measured} frames)";
    }
}
