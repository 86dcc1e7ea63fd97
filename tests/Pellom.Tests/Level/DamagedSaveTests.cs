using System.Runtime.Versioning;
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.Level;

/// <summary>
/// Saves a careless user, a broken disk or an edit leave behind: the game starts on them, plays the
/// level it names, wins it and saves twice, and the progress is all there afterwards.
/// </summary>
[SupportedOSPlatform("linux")] // file modes
public sealed class DamagedSaveTests : LevelTest
{
    const int LevelCoins = 250;

    string Prefs => Path.Combine(dataFolder, "prefs.json");

    /// <summary>A save as found on disk, what it leads to (the level played, the coins after the win) and the line the log must hold (null: no warning or error).</summary>
    public sealed record Case(string name, string? prefs, string? backup, bool readOnly, int playedLevel, int coinsAfter, string? message)
    {
        public override string ToString() => name;
    }

    public static TheoryData<Case> Cases =>
    [
        new("read-only file", """{"Coin": 100, "CurrentScene": "Level 2"}""", null, true, 2, 350, null),
        new("number stored as text", """{"Coin": "1234", "CurrentScene": "Level 2"}""", null, false, 2, 1484,
            "The preference \"Coin\" in {prefs} holds the text \"1234\" where a whole number belongs; it reads as 1234."),
        new("missing file beside a good backup", null, """{"Coin": 777, "CurrentScene": "Level 3"}""", false, 3, 1027,
            "The preference file {prefs} is missing; using the last good copy prefs.json.bak."),
        new("coins at the 32-bit limit", """{"Coin": 2147483600, "CurrentScene": "Level 2"}""", null, false, 2, int.MaxValue, null),
        .. new[] { "Level x", "", "Level 0", "Level -1", "Level 2147483648", "Splash", "Main" }.Select(scene =>
            new Case($"current scene \"{scene}\"", $$"""{"Coin": 40, "CurrentScene": "{{scene}}"}""", null, false, 1, 290,
                $"The saved level \"{scene}\" is not a level name; playing level 1.")),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGamePlaysOnAndKeepsTheProgress(Case save)
    {
        if (save.prefs != null) File.WriteAllText(Prefs, save.prefs);
        if (save.backup != null) File.WriteAllText(Prefs + ".bak", save.backup);
        if (save.readOnly) File.SetUnixFileMode(Prefs, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        log.Clear();

        RestartOnTheSave();
        string scene = LevelLoader.SceneToPlay();
        SceneManager.LoadNow(scene);
        Frames(2);
        Game.AddPoints(LevelCoins);
        Win();
        // The last good copy is a file of its own, which the next save can replace.
        if (File.Exists(Prefs + ".bak")) Assert.True(File.GetUnixFileMode(Prefs + ".bak").HasFlag(UnixFileMode.UserWrite));
        Config.getLastWinCoin = true;
        Config.SaveGame(); // a later save must work as well as the first

        Assert.Equal(LevelLoader.SceneName(save.playedLevel), scene);
        Assert.Null(Config.saveError);
        var problems = log.Lines.Where(l => l.level != LogLevel.Info).Select(l => l.text);
        Assert.Equal(save.message == null ? [] : [save.message.Replace("{prefs}", Prefs)], problems);
        var reopened = new PrefsStore(Prefs);
        Assert.Equal(save.coinsAfter, reopened.GetInt("Coin"));
        Assert.Equal(LevelLoader.SceneName(save.playedLevel + 1), reopened.GetString("CurrentScene"));
        Assert.Equal(1, reopened.GetInt("getLastWinCoin"));
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsShownLoggedOnceAndRetriedUntilItIsWritten()
    {
        // A folder where the save writes its temporary file: every write fails, for every user.
        Directory.CreateDirectory(Prefs + ".tmp");
        RestartOnTheSave();
        Play(2);
        Game.AddPoints(LevelCoins);
        Win();
        Run(12f); // two retries

        var notice = SaveFailedNotice.Instance;
        Assert.NotNull(notice);
        Assert.Equal(SaveFailedNotice.Message, notice.GetComponentInChildren<Text>()!.text);
        Assert.Contains(Prefs, Assert.Single(log.Errors));
        Assert.False(File.Exists(Prefs));

        Directory.Delete(Prefs + ".tmp");
        Run(6f);

        Assert.False(SaveFailedNotice.HasInstance);
        Assert.Null(Config.saveError);
        Assert.Equal(LevelCoins, new PrefsStore(Prefs).GetInt("Coin"));
    }
}
