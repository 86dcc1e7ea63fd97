using System.Globalization;
using System.Text;
using Pellom.Desktop;
using Pellom.Scenes;

namespace Pellom.Tests.Level;

/// <summary>Every shipped level passes --check: it builds, passes the whole-level check and is won by its recorded track, on a fresh save.</summary>
public class LevelReplayTests : EngineTest
{
    /// <summary>How far a player's timing may stray from the recorded one, either way, in seconds.</summary>
    const float Slack = 0.05f;

    static IEnumerable<string> LevelFiles => LevelLoader.AvailableLevels().Select(n => Path.GetFileName(LevelLoader.FileFor(n)));

    /// <summary>The levels of the game and the practice stage, as --check content/levels/*.json sees them.</summary>
    public static TheoryData<string> Files => [.. LevelFiles, SandboxScene.FileName];

    /// <summary>Every level of the game with a few seeds for the timing of its track.</summary>
    public static TheoryData<string, int> ShiftedTracks
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (string file in LevelFiles)
                for (int seed = 1; seed <= 5; seed++) cases.Add(file, seed);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void TheShippedLevelPassesTheCheck(string file)
    {
        var (code, line) = CheckRunner.Check(Path.Combine(LevelLoader.levelsFolder, file));

        Assert.True(code == 0, line);
        Assert.StartsWith($"{file}: ok", line);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(ShiftedTracks))]
    public void TheTrackStillWinsWithEveryHoldShiftedALittle(string file, int seed)
    {
        string path = Path.Combine(LevelLoader.levelsFolder, file);
        var track = Shifted(InputTrack.Load(InputTrack.PathFor(path)), new Random(seed), out string shifts);

        var played = ReplayRunner.Replay(LevelLoader.LevelNumberOfFile(file)!.Value, path, track);

        Assert.NotNull(played);
        Assert.True(played.Value.won, $"{file}, seed {seed}: {played.Value.Outcome()} with the holds at {shifts}");
    }

    /// <summary>The track with every hold moved by up to <see cref="Slack"/> either way, in their order (a hold never passes the one before).</summary>
    internal static InputTrack Shifted(InputTrack track, Random random, out string times)
    {
        var json = new StringBuilder("[");
        var shifted = new List<string>();
        float last = 0f;
        foreach (var hold in track.holds)
        {
            last = Math.Max(last, hold.t + (random.NextSingle() * 2f - 1f) * Slack);
            string t = last.ToString("0.###", CultureInfo.InvariantCulture);
            shifted.Add(t);
            if (json.Length > 1) json.Append(',');
            json.Append("{\"t\":").Append(t).Append(",\"keys\":[").AppendJoin(',', hold.keys.Select(k => $"\"{k}\"")).Append("]}");
        }
        times = string.Join(" ", shifted);
        return InputTrack.Parse(json.Append(']').ToString(), "shifted.track.json");
    }
}
