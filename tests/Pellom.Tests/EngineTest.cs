using Pellom.Engine;

namespace Pellom.Tests;

/// <summary>Base of tests that drive the engine: a clean engine, exceptions surfacing, a quiet console.</summary>
public abstract class EngineTest : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly LogCapture log;

    protected EngineTest()
    {
        GameLoop.Reset();
        GameLoop.rethrowExceptions = true;
        Debug.consoleEnabled = false;
        RandomSource.Seed(1234);
        log = Debug.Capture();
    }

    /// <summary>Runs whole frames of <see cref="Frame"/> until <paramref name="seconds"/> have passed.</summary>
    protected static void Run(float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) GameLoop.Tick(frame);
    }

    protected static void Frames(int n, float frame = Frame)
    {
        for (int i = 0; i < n; i++) GameLoop.Tick(frame);
    }

    public virtual void Dispose()
    {
        log.Dispose();
        GameLoop.Reset();
        GC.SuppressFinalize(this);
    }
}
