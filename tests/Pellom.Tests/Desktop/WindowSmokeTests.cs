/*
 * Starts the built game as a separate process with a window, with no usable display, and headless,
 * and judges each run by its exit code and by what it leaves behind. The test's folder serves as
 * the game's data folder, so the screenshot and the log file are found there and removed
 * afterwards. Only the picture test needs a display; the other two also run on a machine without
 * one.
 */
using Pellom.Desktop;
using Raylib_cs;
using Xunit.Abstractions;

namespace Pellom.Tests.Desktop;

/// <summary>Opens the real window (under Xvfb in CI), renders a few frames and checks the screenshot shows a picture.</summary>
public class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    readonly string mFolder = Directory.CreateTempSubdirectory("pellom-window-").FullName;

    [Fact]
    public void ScreenshotOfTheWindowShowsThePicture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Skipped: no DISPLAY (run under xvfb-run to open the window).");
            // Returning early counts as a pass, so the line written above is what shows that
            // nothing was checked.
            return;
        }
        string shot = Path.Combine(mFolder, "shot.png");

        var (exitCode, log) = GameProcess.Run("--screenshot", shot, "--frames", "30", "--data-dir", mFolder);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{log}");
        Assert.True(File.Exists(shot), log);
        // A rough bound on the file size, which catches an empty or nearly blank picture before it
        // is decoded.
        Assert.InRange(new FileInfo(shot).Length, 10_000, 20_000_000);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(shot);
        try
        {
            // No --size was passed, so this is the default window size.
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            // Samples the middle of each 16-pixel square instead of every pixel: 60 rows of 34
            // points, 2040 in all.
            for (int y = 8; y < image.Height; y += 16)
                for (int x = 8; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            // Sky alone is one colour; sprites, ground and caption bring many more.
            Assert.True(colours.Count >= 20, $"only {colours.Count} colours in the screenshot");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when an assertion fails.
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4242")] // nothing listens there
    public void NoDisplayIsReportedInsteadOfCrashing(string? display)
    {
        // A null removes the variable for the game's process. WAYLAND_DISPLAY is removed in both
        // cases, so a Wayland session on the machine cannot stand in for the missing display.
        var (exitCode, log) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "1", "--data-dir", mFolder);

        Assert.True(exitCode == 1, $"exit code {exitCode}:\n{log}");
        Assert.Contains(DisplayProbe.NoDisplay, log);
    }

    [Fact]
    public void HeadlessRunPlaysTheFramesAndLogs()
    {
        var (exitCode, log) = GameProcess.Run("--headless", "--frames", "10", "--data-dir", mFolder);

        Assert.True(exitCode == 0, log);
        // The log is read after the process has ended, when the game is no longer writing to it.
        Assert.Contains("starts in \"Splash\"", File.ReadAllText(Path.Combine(mFolder, "pellom.log")));
    }

    public void Dispose()
    {
        Directory.Delete(mFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
