using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Measures frames per second once a second over a run, then reports the last, lowest and highest.</summary>
public sealed class Benchmark : Behaviour
{
    static Benchmark? mInstance;

    public int fps, minFps, maxFps;

    Action<int, int, int>? mOnFinishedBenchmark;
    float mElapsedTime;
    int mCountFrame;
    float mDelayStart, mBenchmarkDuration, mDelayWait;

    /// <summary>The single instance; one is made, disabled, on an object named "Benchmark" when there is none.</summary>
    public static Benchmark Instance
    {
        get
        {
            if (mInstance == null || mInstance.IsDestroyed)
            {
                mInstance = new GameObject("Benchmark").AddComponent<Benchmark>();
                mInstance.enabled = false;
            }
            return mInstance;
        }
    }

    protected override void Start()
    {
        if (mInstance == null || mInstance.IsDestroyed) mInstance = this;
        else if (mInstance != this) Destroy(gameObject);
    }

    /// <summary>Runs for <paramref name="pDuration"/> seconds after <paramref name="pDelayStart"/> seconds, then calls back with (fps, min, max).</summary>
    public void StartBenchmark(float pDuration, Action<int, int, int>? pOnFinishedBenchmark, float pDelayStart = 0)
    {
        mDelayStart = pDelayStart;
        mBenchmarkDuration = pDuration;
        minFps = 1000;
        maxFps = 0;
        fps = 0;
        mOnFinishedBenchmark = pOnFinishedBenchmark;
        // A second run starts from scratch, its own delay included.
        mDelayWait = 0;
        mElapsedTime = 0;
        mCountFrame = 0;
        enabled = true;
    }

    protected override void Update()
    {
        // Real frame time: a paused game still draws its frames.
        float frame = Time.unscaledDeltaTime;
        if (mDelayStart > 0 && mDelayWait < mDelayStart)
        {
            mDelayWait += frame;
            return;
        }
        mElapsedTime += frame;
        mCountFrame++;
        if (mElapsedTime >= 1f)
        {
            fps = (int)MathF.Round(mCountFrame / mElapsedTime);
            maxFps = Math.Max(maxFps, fps);
            minFps = Math.Min(minFps, fps);
            mElapsedTime = 0;
            mCountFrame = 0;
        }
        mBenchmarkDuration -= frame;
        if (mBenchmarkDuration > 0) return;
        mOnFinishedBenchmark?.Invoke(fps, minFps, maxFps);
        enabled = false;
    }
}
