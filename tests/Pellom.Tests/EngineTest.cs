using Pellom.Engine;
using Pellom.Services;
using Pellom.Tests.Services;

namespace Pellom.Tests;

/// <summary>
/// Base of every test that runs the engine: the game started through its one start-up point on a
/// fresh data folder with fake services, exceptions surfacing, a quiet console; reset afterwards.
/// </summary>
public abstract class EngineTest : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly LogCapture log;
    protected readonly string dataFolder = Directory.CreateTempSubdirectory("pellom-test-").FullName;
    protected readonly TestServices services = new();

    protected EngineTest()
    {
        Debug.consoleEnabled = false;
        Restart();
        log = Debug.Capture();
    }

    /// <summary>Starts the game again on the same data folder, as the next run of the program would.</summary>
    protected void Restart(string? contentFolder = null)
    {
        GameRoot.Start(new GameSetup { dataFolder = dataFolder, contentFolder = contentFolder, settings = new ServiceSettings(), services = services.Set() });
        GameLoop.rethrowExceptions = true;
        RandomSource.Seed(1234);
    }

    /// <summary>The shipped data tables (skins, daily rewards) copied into a content folder of the test's own, so the home screen reads them there.</summary>
    protected static void CopyShippedData(string contentFolder)
    {
        string to = Path.Combine(contentFolder, "data");
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(Path.Combine(Application.contentPath, "data")))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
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
        GameRoot.Reset();
        Directory.Delete(dataFolder, true);
        GC.SuppressFinalize(this);
    }
}
