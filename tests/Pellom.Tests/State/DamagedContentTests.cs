/*
 * Breaks a small content folder in one way at a time and checks the single message that
 * GameRoot.CheckContent returns for it. xUnit makes a new instance for each case, so the
 * constructor builds the folder afresh and points the engine at it before the damage is done. Each
 * Case carries a delegate that does the damage and the exact text expected back. The last two
 * tests leave that path: one hands Config.GetSkinDatas a bad remote text, the other restarts
 * without the folder and checks the shipped content.
 */
using Pellom.Engine;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.State;

/// <summary>
/// The game's own tables damaged in the installation (the skin catalogue, the level files) are one
/// clear error at start-up; a damaged remote catalogue falls back to the built-in one with the same
/// two lines. The shipped content has no such damage.
/// </summary>
public sealed class DamagedContentTests : EngineTest
{
    const string Skins = """[{"id": 0, "type": 1, "active": true}, {"id": 14, "type": 3, "active": true}, {"id": 15, "type": 2, "level": 5, "active": true}]""";

    readonly string mFolder;

    /// <summary>
    /// Restart has to come before the writes: the catalogue path and the levels folder are asked
    /// for afterwards and must lead into the copy, where the cases do their damage.
    /// </summary>
    public DamagedContentTests()
    {
        mFolder = Path.Combine(dataFolder, "content");
        CopyShippedData(mFolder);
        Restart(mFolder);
        Directory.CreateDirectory(LevelLoader.levelsFolder);
        File.WriteAllText(Config.skinCataloguePath, Skins);
        // An empty object is enough for a level here, since the start-up check passes with it
        // before the damage.
        foreach (int n in new[] { 1, 2, 3 }) File.WriteAllText(LevelLoader.FileFor(n), "{}");
    }

    /// <summary>The damage, the start-up error (with {content} for the content folder) and whether "SkinData" is logged first.</summary>
    public sealed record Case(string name, Action<string> damage, string error, bool skinData)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The path is put together when the damage runs, because the cases are static and know no test
    /// instance's folder.
    /// </summary>
    static Action<string> Catalogue(string json) => content => File.WriteAllText(Path.Combine(content, "data", "skins.json"), json);

    /// <summary>
    /// Not an interpolated string: {content} stays in the text until the test replaces it with the
    /// real folder.
    /// </summary>
    const string Skin = "The skin catalogue {content}/data/skins.json";
    const string Daily = "The daily reward table {content}/data/daily-rewards.json";

    /// <summary>
    /// The first case drops the closing bracket, which leaves Skins.Length - 1 ASCII bytes, so byte
    /// Skins.Length is the place just past the end, counted from 1. In the level cases the highest
    /// number found sets the range: with level-6 added and level-2 removed, 2, 4 and 5 are missing.
    /// The flag is true where the JSON or a field's type is wrong, and false where a value breaks a
    /// rule or a file or folder is at fault.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("catalogue cut off", Catalogue(Skins[..^1]), Skin + $": byte {Skins.Length} (line 1): the text ends before the list is closed (cut off?).", true),
        new("catalogue of [null]", Catalogue("[null]"), Skin + ": entry 1 is null, not an object.", true),
        new("catalogue not a list", Catalogue("""{"id": 3}"""), Skin + ": the text (line 1): expected a list.", true),
        new("skin id as text", Catalogue(Skins.Replace("\"id\": 14", "\"id\": \"14\"")), Skin + ": entry 2, field \"id\" (line 1): expected a whole number.", true),
        new("skin id twice", Catalogue(Skins.Replace("\"id\": 15", "\"id\": 14")), Skin + ": entry 3 (skin 14): skin 14 is listed already, as entry 2.", false),
        new("unknown skin type", Catalogue(Skins.Replace("\"type\": 3", "\"type\": 7")), Skin + ": entry 2 (skin 14): type 7 is not 1 (premium), 2 (rescue) or 3 (coin).", false),
        new("catalogue missing", content => File.Delete(Path.Combine(content, "data", "skins.json")), Skin + " cannot be read: there is no such file.", false),
        new("catalogue is a folder", content => { File.Delete(Path.Combine(content, "data", "skins.json")); Directory.CreateDirectory(Path.Combine(content, "data", "skins.json")); },
            Skin + " cannot be read: it is a folder, not a file.", false),
        new("daily rewards without a skin day last", content => File.WriteAllText(Path.Combine(content, "data", "daily-rewards.json"), "[{\"rewards\": [{\"reward\": 0}]}, {\"rewards\": [{\"reward\": 1}]}, {\"rewards\": [{\"reward\": 0}]}]"),
            Daily + ": the last day's first reward is not a skin.", false),
        new("daily rewards missing", content => File.Delete(Path.Combine(content, "data", "daily-rewards.json")), Daily + " cannot be read: there is no such file.", false),
        new("first level missing", content => File.Delete(Path.Combine(content, "levels", "level-1.json")),
            "The levels folder {content}/levels lacks level-1.json: the levels are numbered from 1 up to level-3.json with none left out.", false),
        new("levels missing in the middle", content => { File.WriteAllText(Path.Combine(content, "levels", "level-6.json"), "{}"); File.Delete(Path.Combine(content, "levels", "level-2.json")); },
            "The levels folder {content}/levels lacks level-2.json, level-4.json, level-5.json: the levels are numbered from 1 up to level-6.json with none left out.", false),
        new("level numbered oddly", content => File.Move(Path.Combine(content, "levels", "level-1.json"), Path.Combine(content, "levels", "level-01.json")),
            "The levels folder {content}/levels lacks level-1.json: the levels are numbered from 1 up to level-3.json with none left out.", false),
        new("levels folder missing", content => Directory.Delete(Path.Combine(content, "levels"), true),
            "The levels folder {content}/levels is missing; the game has no levels to play.", false),
        new("levels folder empty", content => { foreach (var f in Directory.GetFiles(Path.Combine(content, "levels"))) File.Delete(f); },
            "The levels folder {content}/levels holds no level file (level-1.json, level-2.json, ...).", false),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsOneClearErrorAtStartUp(Case damaged)
    {
        // Proves the set-up sound first, so the error below can come from the damage alone.
        Assert.Null(StartUpProblem());
        log.Clear();

        damaged.damage(mFolder);

        Assert.Equal(damaged.error.Replace("{content}", mFolder), StartUpProblem());
        // The error itself is returned and not logged, so the log holds the "SkinData" line or no
        // error at all.
        Assert.Equal(damaged.skinData ? ["SkinData"] : [], log.Errors);
    }

    // What Program checks before anything plays.
    static string? StartUpProblem() => GameRoot.CheckContent();

    [Theory]
    [InlineData("[null]", "entry 1 is null, not an object")]
    [InlineData("[{\"id\": 48, \"active\": 1}]", "entry 1, field \"active\" (line 1): expected true or false")]
    public void ADamagedRemoteCatalogueFallsBackToTheBuiltInOneWithTwoLines(string remote, string problem)
    {
        // The setting is static and outlives this test, so the finally block resets it even when
        // an assertion fails.
        Config.SKINS_DATA_ANDROID = remote;
        try
        {
            var table = Config.GetSkinDatas(Skins, "");
            // These are the ids of Skins, so the table came from the built-in text and took
            // nothing from the remote one.
            Assert.Equal([0, 14, 15], table.Keys);
            Assert.Equal(["SkinData", $"The remote skin catalogue SKINS_DATA_ANDROID: {problem}."], log.Errors);
        }
        finally
        {
            Config.SKINS_DATA_ANDROID = "";
        }
    }

    [Fact]
    public void TheShippedContentHasNoGapsAndASoundCatalogue()
    {
        // Leaves the stub folder the constructor chose; otherwise the check would see the three
        // empty levels again.
        Restart();
        Assert.Null(StartUpProblem());
        Assert.Empty(log.Lines);
    }
}
