/*
 * Runs the built game's level check and level benchmark on copies of the shipped levels and reads
 * the exit code and the printed lines. Copy puts a shipped file into the test's own folder, under
 * another name if asked, so that a level can be damaged without changing the shipped one.
 */
namespace Pellom.Tests.Desktop;

/// <summary>--check and --benchmark level, run as a player's command line would run them.</summary>
public sealed class CheckCommandTests : IDisposable
{
    readonly string mFolder = Directory.CreateTempSubdirectory("pellom-check-").FullName;

    static string Shipped(string file) => Path.Combine(AppContext.BaseDirectory, "content", "levels", file);

    string Copy(string file, string? name = null)
    {
        string path = Path.Combine(mFolder, name ?? file);
        File.Copy(Shipped(file), path);
        return path;
    }

    [Fact]
    public void CheckPrintsOneLinePerLevelAndFailsWhenOneIsBroken()
    {
        string good = Copy("level-1.json");
        string track = Copy("level-1.track.json");
        string broken = Path.Combine(mFolder, "level-2.json");
        // Breaks the level by adding a field its key object does not know. If the searched text
        // were missing, the copy would stay good and the exit code below would give it away.
        File.WriteAllText(broken, File.ReadAllText(good).Replace("\"OderPlayerType\": 1", "\"OderPlayerType\": 1, \"colour\": \"blue\""));
        // The broken level gets a track under its matching name, so the unknown field is what the
        // check has to report and not a missing track.
        Copy("level-1.track.json", "level-2.track.json");
        string sandbox = Copy("sandbox.json");

        // The track stands for its level, which is checked once.
        var (code, log) = GameProcess.Run("--check", good, track, broken, sandbox);

        Assert.True(code == 2, $"exit code {code}:\n{log}");
        // Lines about settings are not part of the check's report and are dropped before counting.
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("Settings:", StringComparison.Ordinal)).ToArray();
        // Four files were passed, but a level and its track count as one, which leaves three lines
        // in the order of the arguments.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("level-1.json: ok, won in ", lines[0]);
        Assert.Equal("level-2.json: object \"keyBlue\" (Key): field \"colour\": unknown field; a Key reads: destroyAfter, OderPlayerType", lines[1]);
        Assert.Equal("sandbox.json: ok (the practice stage: no keys, exits or track)", lines[2]);
    }

    [Fact]
    public void CheckOfGoodLevelsExitsWithZero()
    {
        var (code, log) = GameProcess.Run("--check", Copy("level-1.json"), Copy("level-1.track.json"), Copy("sandbox.json"));

        Assert.True(code == 0, $"exit code {code}:\n{log}");
    }

    [Fact]
    public void TheLevelBenchmarkPrintsTimeAndAllocationPerFrame()
    {
        // The track is not passed to the game. It only has to lie beside the level, which is
        // copied while the arguments below are put together.
        Copy("level-1.track.json");

        var (code, log) = GameProcess.Run("--benchmark", "level", Copy("level-1.json"));

        Assert.True(code == 0, $"exit code {code}:\n{log}");
        // Times differ from run to run, so only the shape of the line is checked, with two
        // decimals for each time.
        Assert.Matches(@"level: \d+\.\d\d ms/frame mean, \d+\.\d\d ms p95, \d+ bytes/frame \(level-1\.json, \d+ frames of steady play", log);
    }

    public void Dispose() => Directory.Delete(mFolder, recursive: true);
}
