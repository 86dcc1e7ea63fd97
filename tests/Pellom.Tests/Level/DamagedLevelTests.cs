/*
 * Feeds one damaged level or track at a time to the scene load and the replay runner, and compares
 * what they report with the message the case expects. The constructor copies the shipped data
 * under the test's data folder and restarts the game on that copy. Each test writes the intact
 * partner file, applies the damage, saves known values, then loads and replays. Most level cases
 * edit the inherited Fixture text, so expected line numbers, object counts and ids depend on it
 * and change when it does.
 */
using Pellom.Desktop;
using Pellom.Engine;
using Pellom.Level;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.Level;

/// <summary>
/// Level and track files as a bad download or a careless edit leaves them. The game's way in (the
/// start button) logs one line and goes home; the replay prints the same line and exits with 2;
/// neither hangs, throws or touches the save.
/// </summary>
public sealed class DamagedLevelTests : LevelTest
{
    /// <summary>
    /// A valid track: Right is held from 0.5 to 1 second, then nothing. It accompanies a damaged
    /// level unchanged, and one track case cuts it short.
    /// </summary>
    const string Track = """[{"t": 0.5, "keys": ["Right"]}, {"t": 1, "keys": []}]""";

    public DamagedLevelTests()
    {
        // The tests write broken files into the levels folder, so they work on a copy and leave
        // the shipped data alone.
        string content = Path.Combine(dataFolder, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        CopyShippedData(content);
        Restart(content);
    }

    /// <summary>Which file is damaged, how, and the one line that reports it (a trailing "…" matches any end).</summary>
    public sealed record Case(string name, bool track, Action<string> damage, string message)
    {
        /// <summary>
        /// The record's generated ToString would print every property, the full message included;
        /// the name alone keeps a case readable.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Returns the write without doing it, because the path is known only once the test runs.
    /// </summary>
    static Action<string> Text(string json) => path => File.WriteAllText(path, json);

    /// <summary>The fixture with <paramref name="objects"/> after its two heroes.</summary>
    static Action<string> With(string objects) => Text(Fixture.Replace("\"order\": 1 }", "\"order\": 1 }," + objects));

    /// <summary>The fixture without the objects <paramref name="ids"/> (a trailing comma left behind is allowed).</summary>
    static string Without(params string[] ids) =>
        string.Join('\n', Fixture.Split('\n').Where(line => !ids.Any(id => line.Contains($"\"id\": \"{id}\"", StringComparison.Ordinal))));

    /// <summary>
    /// Numbers start at 1, so the last of eight rows is "s8". No comma is added at the end, because
    /// the fixture's own comma follows the place where With inserts the objects.
    /// </summary>
    static string Objects(int count, Func<int, string> object_) => string.Join(",", Enumerable.Range(1, count).Select(object_));

    const string Unreadable = "it is empty, or a pipe or device rather than a file.";

    /// <summary>
    /// With inserts after the heroes but before the keys and gates. So an added hero is reported as
    /// the second one, while an added key or gate makes the fixture's own the second. The budgets
    /// are just exceeded: 513 coins and the fixture's 6 objects make 519, over 512; seven spike
    /// rows of 64 make 448, and the eighth makes 512, too many with the two heroes. "no heroes"
    /// also drops keys and gates, so that nothing else is left to complain about. The 17 MB file is
    /// 17 × 1048576 = 17825792 bytes, against a limit of 16 × 1048576.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("level cut off mid-file", false, Text(Fixture[..(Fixture.Length / 2)]), "level-1.json: not valid JSON (line 14): …"),
        new("level is a folder", false, path => Directory.CreateDirectory(path), "level-1.json: cannot be read: it is a folder, not a file."),
        new("level is a pipe", false, TestFiles.MakeFifo, "level-1.json: cannot be read: " + Unreadable),
        new("level is a device", false, path => File.CreateSymbolicLink(path, "/dev/zero"), "level-1.json: cannot be read: " + Unreadable),
        new("level of 17 MB", false, path => TestFiles.MakeLarge(path, 17 << 20),
            "level-1.json: cannot be read: it holds 17825792 bytes, more than the 16777216 a data file may have."),
        new("spike row of 2^31 - 1", false, With("""{"type": "Spikes", "id": "s", "x": 6, "y": 1, "count": 2147483647}"""),
            "level-1.json: object \"s\" (Spikes): field \"count\": expected a whole number from 1 to 64, found the number 2147483647"),
        new("position past a float", false, With("""{"type": "Coin", "id": "c", "x": 1e39, "y": 1}"""),
            "level-1.json: object \"c\" (Coin): field \"x\": expected a number from 0 to 12 (the level's width), found the number 1e39"),
        new("negative zone", false, With("""{"type": "Gate", "id": "g", "x": 6, "y": 1, "OderPlayerType": 0, "zone": [-1, 1.5]}"""),
            "level-1.json: object \"g\" (Gate): field \"zone\": expected a point [x, y] with x from 0.1 to 12 and y from 0.1 to 6, found [-1, 1.5]"),
        .. new[] { "0", "-1", "1e30" }.Select(speed => new Case($"platform speed {speed}", false,
            With($$"""{"type": "MovingPlatform", "id": "p", "x": 6, "y": 2, "speed": {{speed}}}"""),
            $"level-1.json: object \"p\" (MovingPlatform): field \"speed\": expected a number from 0.1 to 20, found the number {speed}")),
        new("platform path out of reach", false, With("""{"type": "MovingPlatform", "id": "p", "x": 6, "y": 2, "points": [[0, 0], [1e30, 0]]}"""),
            "level-1.json: object \"p\" (MovingPlatform): field \"points\": point 2: expected a point [x, y] with x from -12 to 12 and y from -6 to 6, found [1e30, 0]"),
        new("fan force 1e30", false, With("""{"type": "Fan", "id": "f", "x": 6, "y": 1, "force": 1e30}"""),
            "level-1.json: object \"f\" (Fan): field \"force\": expected a number from 1 to 400, found the number 1e30"),
        new("jump pad height -4", false, With("""{"type": "JumpPad", "id": "j", "x": 6, "y": 1, "height": -4}"""),
            "level-1.json: object \"j\" (JumpPad): field \"height\": expected a number from 0.5 to 20, found the number -4"),
        new("life of no lives", false, With("""{"type": "Life", "id": "m", "x": 6, "y": 1, "lives": 0}"""),
            "level-1.json: object \"m\" (Life): field \"lives\": expected a whole number from 1 to 9, found the number 0"),
        new("more objects than the budget", false, With(Objects(513, i => $$"""{"type": "Coin", "x": 6, "y": 3}""")),
            "level-1.json: \"objects\" holds 519 objects; a level holds at most 512."),
        new("more spikes than the budget", false, With(Objects(8, i => $$"""{"type": "Spikes", "id": "s{{i}}", "x": 6, "y": 1, "count": 64}""")),
            "level-1.json: object \"s8\" (Spikes): field \"count\": the level would hold more than 512 pieces (each object is one, a row of spikes one per spike)"),
        // Levels that read but do not make a whole level.
        new("no heroes", false, Text(Without("red", "blue", "keyRed", "keyBlue", "gateRed", "gateBlue")),
            "level-1.json: no red hero; a level holds one Character of \"order\" 0 (red) and one of \"order\" 1 (blue)"),
        new("two red heroes", false, With("""{"type": "Character", "id": "red2", "x": 6, "y": 1, "order": 0}"""),
            "level-1.json: object \"red2\" (Character): field \"order\": a second red hero; \"red\" is one already"),
        new("a gate whose hero is missing", false, Text(Without("blue", "keyBlue")),
            "level-1.json: object \"gateBlue\" (Gate): field \"OderPlayerType\": the level has no blue hero for this exit"),
        new("a misspelt field", false, With("""{"type": "MovingPlatform", "id": "p", "x": 6, "y": 2, "speeed": 3}"""),
            "level-1.json: object \"p\" (MovingPlatform): field \"speeed\": unknown field; a MovingPlatform reads: destroyAfter, loop, points, speed"),
        new("a field of another type", false, With("""{"type": "CageKeyZone", "id": "hint", "x": 6, "y": 1, "gate": "gateRed"}"""),
            "level-1.json: object \"hint\" (CageKeyZone): field \"gate\": unknown field; a CageKeyZone reads: destroyAfter, size"),
        new("a dangling reference", false, With("""{"type": "GateKeyZone", "id": "hint", "x": 6, "y": 1, "gate": "gate9"}"""),
            "level-1.json: object \"hint\" (GateKeyZone): field \"gate\": no object has the id \"gate9\""),
        new("a reference to the wrong type", false, With("""{"type": "GateSwapZone", "id": "hint", "x": 6, "y": 1, "gate": "keyRed"}"""),
            "level-1.json: object \"hint\" (GateSwapZone): field \"gate\": \"keyRed\" is a Key, not a PellomFinishLevel"),
        new("no key for the blue hero", false, Text(Without("keyBlue")),
            "level-1.json: no key for the blue hero; a level holds a Key of \"OderPlayerType\" 1"),
        new("two keys for the red hero", false, With("""{"type": "Key", "id": "key2", "x": 6, "y": 3, "OderPlayerType": 0}"""),
            "level-1.json: object \"keyRed\" (Key): field \"OderPlayerType\": a second key for the red hero; \"key2\" is one already"),
        new("no exit for the red hero", false, Text(Without("gateRed")),
            "level-1.json: no exit for the red hero; a level holds a Gate of \"OderPlayerType\" 0 or a Cage"),
        new("two gates for the red hero", false, With("""{"type": "Gate", "id": "gate2", "x": 6, "y": 1, "OderPlayerType": 0}"""),
            "level-1.json: object \"gateRed\" (Gate): field \"OderPlayerType\": a second exit for the red hero; \"gate2\" is one already"),
        new("track hold far in the future", true, Text("""[{"t": 0.5, "keys": ["Right"]}, {"t": 1e6, "keys": []}]"""),
            "level-1.track.json: hold 2: field \"t\": expected seconds from 0.5 (the hold above) to 600."),
        new("track cut off mid-file", true, Text(Track[..20]), "level-1.track.json: not valid JSON (line 1): …"),
        new("track is a folder", true, path => Directory.CreateDirectory(path), "level-1.track.json: cannot be read: it is a folder, not a file."),
        new("track is a pipe", true, TestFiles.MakeFifo, "level-1.track.json: cannot be read: " + Unreadable),
    ];

    /// <summary>
    /// The replay is checked for every case, the scene load only for damaged levels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void IsReportedInOneLineAndTheSaveIsKept(Case damaged)
    {
        string level = LevelLoader.FileFor(1);
        // The track's path is derived from the level's, so the replay finds it when given only the
        // level.
        string track = InputTrack.PathFor(level);
        // Writes only the intact partner. The damaged path stays free, as creating a folder, pipe
        // or link there would fail if a file already existed.
        if (damaged.track) File.WriteAllText(level, Fixture);
        else File.WriteAllText(track, Track);
        damaged.damage(damaged.track ? track : level);
        // Recognisable values, saved before anything is loaded, so that the end of the test can
        // tell whether either run changed them.
        Config.currentCoins = 500;
        Config.currentScene = "Level 1";
        Config.SaveGame();
        GameScenes.Register();

        // With a damaged track the level itself is intact and would load normally, so there is no
        // failed load to check.
        if (!damaged.track)
        {
            // The start button's way in: a load at the end of the frame.
            SceneManager.LoadScene(LevelLoader.SceneToPlay());
            // Leaves time for the failed load and for the return to "Main".
            Frames(2);
            // Assert.Single fails on no error as well as on two, and returns the one line to
            // compare.
            Matches(damaged.message, Assert.Single(log.Errors));
            Matches(damaged.message, LevelLoader.lastError!); // what --scene "Level 1" prints before it exits with 2
            Assert.Equal("Main", ActiveScene);
            // No manager may remain from a level that was refused.
            Assert.Null(PellomManager.Instance);
        }

        var stderr = new StringWriter();
        var console = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts it back even if
        // the replay throws; otherwise later output would go to this writer.
        Console.SetError(stderr);
        int exitCode;
        try
        {
            exitCode = ReplayRunner.Run(level);
        }
        finally
        {
            Console.SetError(console);
        }
        Assert.Equal(2, exitCode);
        // TrimEnd removes only the closing line break. A second printed line would therefore still
        // fail the exact comparison, though not the one for messages ending in "…".
        Matches(damaged.message, stderr.ToString().TrimEnd());

        // A new store reads the file from disk instead of values held in memory. It is opened
        // after both runs, so one check covers the two.
        var kept = new PrefsStore(Path.Combine(dataFolder, "prefs.json"));
        Assert.Equal(500, kept.GetInt("Coin"));
        Assert.Equal("Level 1", kept.GetString("CurrentScene"));
    }

    static void Matches(string expected, string actual)
    {
        if (expected.EndsWith('…')) Assert.StartsWith(expected[..^1], actual);
        else Assert.Equal(expected, actual);
    }
}
