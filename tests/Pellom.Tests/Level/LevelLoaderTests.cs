/*
 * Checks how level files on disk become scenes: which are listed, how one is built, what a
 * malformed one leads to and which level is played next. The constructor restarts the game on an
 * empty levels folder. Each test then writes its files before calling GameScenes.Register, which
 * finds the levels there.
 */
using Pellom.Engine;
using Pellom.Level;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.Level;

public class LevelLoaderTests : LevelTest
{
    public LevelLoaderTests()
    {
        // Only what the game registers: levels come from the files written here.
        string content = Path.Combine(dataFolder, "content");
        // WriteLevel does not create folders, so this one must exist first; the shipped data must
        // likewise be in place before the restart on this folder.
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        CopyShippedData(content);
        Restart(content);
    }

    void WriteLevel(int n, string json) => File.WriteAllText(LevelLoader.FileFor(n), json);

    [Fact]
    public void TheBuildListHoldsSplashMainAndEveryLevelFileInOrder()
    {
        // Written out of order, and with a 10, because sorting by text would put "Level 10" before
        // "Level 2".
        foreach (int n in new[] { 10, 2, 1 }) WriteLevel(n, Fixture);

        GameScenes.Register();

        Assert.Equal(["Splash", "Main", "Level 1", "Level 2", "Level 10"], SceneManager.buildList);
        Assert.True(SceneManager.CanLoad("Level 10"));
        Assert.False(SceneManager.CanLoad("Level 3"));
    }

    [Fact]
    public void ALevelFileBecomesAPlayableScene()
    {
        WriteLevel(1, Fixture);
        GameScenes.Register();

        SceneManager.LoadNow("Level 1");
        Frames(2);

        Assert.Empty(log.Errors);
        Assert.Equal(1, Manager.level);
        Assert.Equal("Level 2", Manager.nextLevelName);
        Assert.Equal(2, Manager.characters.Length);
        Assert.Equal([false, false], Manager.openedGates);
        // Both heroes are in the level, but red alone starts as a player.
        Assert.Same(Hero(0), LevelManager.Players.Single());
    }

    [Theory]
    [InlineData("\"order\": \"one\"", "level-5.json: object \"red\" (Character): field \"order\": expected a whole number, found the text \"one\"")]
    [InlineData("\"order\": 2", "level-5.json: object \"red\" (Character): field \"order\": expected 0 (red) or 1 (blue), found 2")]
    public void AMalformedLevelLogsOneErrorAndTheGameGoesHome(string order, string error)
    {
        // The text "order": 0 occurs once in the fixture, in red's object, so blue and the rest
        // stay valid and one error is expected.
        WriteLevel(5, Fixture.Replace("\"order\": 0", order));
        GameScenes.Register();

        SceneManager.LoadNow("Level 5");
        Frames(2);

        Assert.Equal([error], log.Errors);
        Assert.Equal("Main", ActiveScene);
        Assert.Null(PellomManager.Instance);
    }

    [Fact]
    public void PastTheLastLevelTheLastLevelIsPlayed()
    {
        foreach (int n in new[] { 1, 2 }) WriteLevel(n, Fixture);
        GameScenes.Register();

        // Level 3 has no file, so the highest one, 2, is played; a stored level that exists is
        // returned as it is.
        Config.currentScene = "Level 3";
        Assert.Equal("Level 2", LevelLoader.SceneToPlay());
        Config.currentScene = "Level 1";
        Assert.Equal("Level 1", LevelLoader.SceneToPlay());
    }

}
