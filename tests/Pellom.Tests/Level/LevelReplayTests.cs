using Pellom.Desktop;
using Pellom.Scenes;

namespace Pellom.Tests.Level;

/// <summary>Every shipped level passes --check: it builds, passes the whole-level check and is won by its recorded track, on a fresh save.</summary>
public class LevelReplayTests : EngineTest
{
    /// <summary>The levels of the game and the practice stage, as --check content/levels/*.json sees them.</summary>
    public static TheoryData<string> Files =>
        [.. LevelLoader.AvailableLevels().Select(n => Path.GetFileName(LevelLoader.FileFor(n))), SandboxScene.FileName];

    [Theory]
    [MemberData(nameof(Files))]
    public void TheShippedLevelPassesTheCheck(string file)
    {
        var (code, line) = CheckRunner.Check(Path.Combine(LevelLoader.levelsFolder, file));

        Assert.True(code == 0, line);
        Assert.StartsWith($"{file}: ok", line);
        Assert.Empty(log.Errors);
    }
}
