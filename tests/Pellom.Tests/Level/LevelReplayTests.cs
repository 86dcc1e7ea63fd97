using Pellom.Desktop;
using Pellom.Engine;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.Level;

/// <summary>Every shipped level is won by its recorded track, on a fresh save.</summary>
public class LevelReplayTests : EngineTest
{
    public static TheoryData<int> Levels => [.. LevelLoader.AvailableLevels()];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheRecordedTrackWinsTheLevel(int level)
    {
        string path = LevelLoader.FileFor(level);

        var result = ReplayRunner.Replay(level, path, InputTrack.Load(InputTrack.PathFor(path)));

        Assert.NotNull(result);
        Assert.True(result.Value.won, result.Value.Line());
        Assert.Empty(log.Errors);
    }
}
