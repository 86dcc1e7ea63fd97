/*
 * Pins down how LevelFile.Parse reads a level's JSON and how bad input is reported. One good level
 * serves both the successful reads and the wrongly typed ones, while a theory feeds in broken
 * texts, each with its message. Messages are compared as text, so rewording one in the parser
 * breaks these tests.
 */
using Pellom.Scenes;

namespace Pellom.Tests.Scenes;

public sealed class LevelFileTests
{
    /// <summary>
    /// Rows are written top first but y counts from the bottom: "####" is y = 0 and "-../" is y =
    /// 1, so its slash is tile (3, 1).
    /// </summary>
    const string Good = """
        {
          "width": 4, "height": 3,
          "terrain": ["....", "-../", "####"],
          "objects": [
            { "type": "Character", "id": "red", "x": 1.5, "y": 1, "order": 0 },
            { "type": "Gate", "id": "g", "x": 3, "y": 1, "OderPlayerType": 1, "swapZone": "red", "points": [[0, 0], [2, 1.5]] }
          ]
        }
        """;

    [Fact]
    public void A_good_file_reads_terrain_bottom_up_and_objects_with_their_values()
    {
        var level = LevelFile.Parse(Good, "level-9.json");
        Assert.Equal(LevelFile.Solid, level.TileAt(0, 0));
        Assert.Equal(LevelFile.OneWay, level.TileAt(0, 1));
        Assert.Equal(LevelFile.SlopeUpRight, level.TileAt(3, 1));
        var gate = level.Find("g");
        Assert.Equal(1, gate.Int("OderPlayerType"));
        Assert.Equal("red", gate.Ref("swapZone"));
        Assert.Equal(new System.Numerics.Vector2(2, 1.5f), gate.Points("points", 2, 2, -level.size, level.size)[1]);
        // The gate has no "speed", so the default of 7 comes back.
        Assert.Equal(7f, gate.Float("speed", 7f, 0, 10));
        Assert.Single(level.OfType("Character"));
    }

    /// <summary>
    /// Messages count rows and columns from 1 and from the top of the text, unlike TileAt: the x in
    /// "..x." is row 2, column 3.
    /// </summary>
    [Theory]
    [InlineData("""{"width": 4, "height": 3, "terrain": ["....", "...", "####"]}""", "level-9.json: terrain row 2 has 3 characters; the level is 4 wide.")]
    [InlineData("""{"width": 4, "height": 2, "terrain": ["....", "..x."]}""", "level-9.json: terrain row 2, column 3: unknown tile 'x' (use # - / \\ .).")]
    [InlineData("""{"width": 4, "height": 2, "terrain": ["...."]}""", "level-9.json: \"terrain\" has 1 rows; the level is 2 high.")]
    [InlineData("""{"height": 2, "terrain": []}""", "level-9.json: \"width\" must be a whole number of tiles from 1 to 512.")]
    [InlineData("""{"width": 1, "height": 1, "terrain": ["."], "objects": [{"type": "Key", "id": "k", "y": 1}]}""", "level-9.json: object \"k\" (Key): field \"x\": expected a number from 0 to 1 (the level's width), found nothing")]
    [InlineData("""{"width": 1, "height": 1, "terrain": ["."], "objects": [{"type": "Key", "id": "k", "x": 0, "y": 0}, {"type": "Gate", "id": "k", "x": 0, "y": 0}]}""", "level-9.json: object \"k\" (Gate): field \"id\": used by two objects.")]
    [InlineData("""{"width": 1, "height": 1, "terrain": [".",]""", "level-9.json: not valid JSON")]
    public void A_bad_file_names_the_file_and_the_place(string json, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(json, "level-9.json"));
        // Only the beginning is compared, so whatever a message adds after it goes unchecked.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_bad_value_names_the_object_and_the_field()
    {
        var gate = LevelFile.Parse(Good, "level-9.json").Find("g");
        // Parse accepts this file; the wrong type only surfaces when the field is read as a
        // number.
        var e = Assert.Throws<LevelFormatException>(() => gate.Int("swapZone"));
        Assert.Equal("level-9.json: object \"g\" (Gate): field \"swapZone\": expected a whole number, found the text \"red\"", e.Message);
        // The default of 3 stands in for a missing field only: a present 1 outside 2 to 5 is an
        // error.
        Assert.Equal("level-9.json: object \"g\" (Gate): field \"OderPlayerType\": expected a number from 2 to 5, found the number 1",
            Assert.Throws<LevelFormatException>(() => gate.Float("OderPlayerType", 3, 2, 5)).Message);
    }
}
