using Pellom.Engine;

namespace Pellom.Desktop;

/// <summary>
/// Times the engine's frame with no window: a scene of moving behaviours and running tweens,
/// warmed up, then many frames measured for time and managed allocation.
/// </summary>
static class EngineBenchmark
{
    public const int Behaviours = 2000;
    public const int Tweens = 500;
    const int WarmupFrames = 600;
    const int TimedFrames = 3000;
    const string SceneName = "Engine benchmark";

    static int sTweensRunning;

    public static int Run()
    {
        SceneManager.RegisterBuilder(SceneName, Build);
        SceneManager.LoadNow(SceneName);
        for (int i = 0; i < WarmupFrames; i++) GameLoop.Tick(HeadlessHost.Step);

        var (seconds, allocated) = FrameMeasure.Run(TimedFrames, _ => GameLoop.Tick(HeadlessHost.Step));

#if DEBUG
        Console.WriteLine("engine: this is a Debug build; time it with -c Release.");
#endif
        Console.WriteLine($"engine: {seconds * 1e9 / TimedFrames:0} ns/frame, {allocated / (double)TimedFrames:0.#} bytes/frame ({Behaviours} behaviours, {sTweensRunning} tweens)");
        return 0;
    }

    static void Build(Scene scene)
    {
        RandomSource.Seed(7);
        var movers = new List<Transform>(Behaviours);
        for (int i = 0; i < Behaviours; i++)
        {
            var go = new GameObject($"Mover {i}");
            var mover = go.AddComponent<BenchmarkMover>();
            mover.velocity = new(RandomSource.Range(-2f, 2f), RandomSource.Range(-2f, 2f));
            mover.spin = RandomSource.Range(-90f, 90f);
            go.transform.localPosition = new(RandomSource.Range(-4f, 4f), RandomSource.Range(-4f, 4f), 0);
            movers.Add(go.transform);
        }
        sTweensRunning = StartTweens(movers);
    }

    /// <summary>Gives a child of each of the first movers a scale that pulses for ever.</summary>
    static int StartTweens(List<Transform> movers)
    {
        int count = Math.Min(Tweens, movers.Count);
        for (int i = 0; i < count; i++)
        {
            var pulse = new GameObject("Pulse", movers[i]).transform;
            pulse.TweenScale(1.5f, RandomSource.Range(0.5f, 2f)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        return count;
    }
}
