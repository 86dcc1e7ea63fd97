using System.Diagnostics;

namespace Pellom.Desktop;

/// <summary>Times a run of headless frames after a clean heap: seconds and managed bytes allocated.</summary>
static class FrameMeasure
{
    public static (double seconds, long bytes) Run(int frames, Action<int> frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame(i);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (seconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }
}
