/*
 * Steps a benchmark through its delay and its counting time at a fixed frame rate, then checks
 * that a duplicate component removes itself.
 */
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.Components;

public class BenchmarkTests : EngineTest
{
    [Fact]
    public void A_delayed_benchmark_counts_after_its_delay_and_reports_when_its_time_is_up()
    {
        var benchmark = Benchmark.Instance;
        Assert.Equal("Benchmark", benchmark.name);
        Assert.False(benchmark.enabled);
        var reports = new List<(int fps, int min, int max)>();

        // Three seconds of counting after a delay of one end at 4 s. The runs stop at 1.95, 2.05,
        // 3.9 and 4.05 s, just before and after the first count and the report.
        benchmark.StartBenchmark(3, (fps, min, max) => reports.Add((fps, min, max)), 1);

        Run(1.95f);
        Assert.Equal(0, benchmark.fps);  // a second of delay, then less than a second counted
        Run(0.1f);
        Assert.Equal(60, benchmark.fps);
        Run(1.85f);
        Assert.Empty(reports);
        Run(0.15f);
        Assert.Equal(new[] { (60, 60, 60) }, reports);
        Assert.False(benchmark.enabled);
        // Another second shows that the report comes once and that the benchmark does not start
        // over.
        Run(1);
        Assert.Single(reports);
    }

    [Fact]
    public void A_second_benchmark_removes_its_own_object()
    {
        var first = Benchmark.Instance;
        var second = new GameObject("another").AddComponent<Benchmark>();
        Frames(1);

        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(first, Benchmark.Instance);
    }
}
