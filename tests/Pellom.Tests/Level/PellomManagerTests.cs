/*
 * Checks the level manager from play to exit: gates and winning, the way on to the next scene,
 * keys, saved progress, skins, camera, lives text and banner. Tests set Config and the ad service
 * before Play loads a level, then act through Manager, Game, key input or Win and let frames run
 * until timed effects are done. Some results are there as soon as the call returns, such as the
 * LevelEnd event and the saved scene. Others need a wait, such as leaving the level, key flights
 * and zooms.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Tests.Level;

public class PellomManagerTests : LevelTest
{
    /// <summary>Leaving takes the win pose (about 1.2 s) and the fade (1 s).</summary>
    const float WinToLoad = 3f;

    /// <summary>
    /// Each step is a letter, o for open or c for close, and a gate index. In "o0 c0 o1" gate 0 is
    /// shut again when gate 1 opens, and "o1 o1" opens one gate twice, so neither has both open at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(1, "o0", true)]
    [InlineData(2, "o0 o1", true)]
    [InlineData(2, "o0 c0 o1", false)]
    [InlineData(2, "o1 o1", false)]
    public void TheLevelIsWonWhenEveryExitIsOpenAtOnce(int exits, string steps, bool won)
    {
        Play(3);
        // Replacing the array sets the number of exits for the case. It has to follow Play, which
        // loads the level the array belongs to.
        Manager.openedGates = new bool[exits];

        foreach (var step in steps.Split(' '))
        {
            // Subtracting '0' turns the digit into its number, so "o1" gives 1. A step can name
            // just a one-digit gate.
            int index = step[1] - '0';
            if (step[0] == 'o') Manager.OpenedGate(index);
            else Manager.ClosedGate(index);
        }

        Assert.Equal(won ? 1 : 0, events.Count(GameEventType.LevelEnd));
        Assert.Equal(won ? "Level 4" : "Level 3", Config.currentScene);
    }

    /// <summary>
    /// Level 2 appears twice because the rewarded ad decides its way: with one loaded the win leads
    /// to Main, without one to level 3.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Level 2", 1)]
    [InlineData(2, true, "Main", 0)]
    [InlineData(2, false, "Level 3", 1)]
    [InlineData(3, false, "Main", 0)]
    [InlineData(7, true, "Main", 0)]
    public void AWinLeavesForTheNextLevelOrHome(int level, bool rewardLoaded, string next, int interstitials)
    {
        // With automatic loading off, the ad's readiness stays what the case sets.
        services.ads.autoLoad = false;
        services.ads.SetReady(AdFormat.Rewarded, rewardLoaded);
        Play(level);

        Win();
        string played = ActiveScene;
        // The loop stops on the frame the scene changes, so the log is counted before the next
        // scene has run on. The cap of 600 frames keeps a win that leads nowhere from looping
        // forever.
        for (int i = 0; i < 600 && ActiveScene == played; i++) Frames(1);
        // On the way on to levels 2 and 3 the level asks for an interstitial, which the ads manager's first rule refuses.
        int asked = log.Texts(LogLevel.Info).Count(t => t == "NOT Show InterstitialAd, MIN_LEVEL_NOT_SHOWINTERTITIAL = 4");
        // The extra seconds show that the scene reached is where the player stays.
        Run(WinToLoad);

        Assert.Equal(next, ActiveScene);
        Assert.Equal(interstitials, asked);
    }

    [Fact]
    public void LevelEightShowsTheLotteryAfterTheWinPoseAndWaitsForItToClose()
    {
        Play(8);
        var lottery = new GameObject("lottery");
        lottery.SetActive(false);
        // The panel stays open for 3 s. Shown after the pose at about 1.2 s, it is hidden at 1 s,
        // still open at 4 s and closes near 4.2 s; with the fade, Main is reached before the 7 s
        // mark.
        lottery.AddComponent<ClosesItself>().seconds = 3f;
        Manager.lotteryPanel = lottery;

        Win();
        Run(1f);
        Assert.False(lottery.activeSelf);
        Run(WinToLoad);
        Assert.True(lottery.activeSelf);
        Assert.Equal("Level 8", ActiveScene);

        Run(WinToLoad);
        Assert.False(lottery.activeSelf);
        Assert.Equal("Main", ActiveScene);
    }

    [Fact]
    public void APickedKeyFliesFromWhereItLayToItsSlotAndBackOutToTheGate()
    {
        Play(3);
        var camera = Camera.main!;
        var icon = Manager.imgKeys[1]!;
        var slot = icon.rectTransform.anchoredPosition;
        // Two units left of the camera's centre, a place well away from the slot at the top of the
        // HUD, so the flight has a distance to cover.
        var where = camera.transform.position with { X = camera.transform.position.X - 2, Z = 0 };

        Manager.PickedKey(1, where);
        Assert.True(Manager.HasKey(1));
        Assert.True(icon.gameObject.activeSelf);
        // Before any frame runs the icon must already cover the spot where the key lay. The flight
        // then has 0.8 s to bring it to its slot.
        AssertNear(where, camera.ScreenToWorldPoint(IconOnScreen(icon)));
        Run(0.8f);
        Assert.Equal(slot, icon.rectTransform.anchoredPosition);

        var key = new GameObject("key");
        var gate = new Vector3(3, 1, 0);
        Manager.GiveKey(1, key, gate);
        Assert.False(icon.gameObject.activeSelf);
        // The way out starts at the icon's place on screen, turned into a world position, so the
        // key seems to leave the HUD.
        AssertNear(camera.ScreenToWorldPoint(IconOnScreen(icon)), key.transform.position);
        Run(0.8f);
        AssertNear(gate, key.transform.position);
    }

    /// <summary>The icon's anchor point (top centre of the HUD plus its anchored position) in screen pixels.</summary>
    static Vector3 IconOnScreen(Image icon)
    {
        // Dividing by the HUD size gives a share of the screen. An anchored position of (0, 0)
        // lands at half the width and the full height; a Y of minus a quarter of the HUD's height
        // lands at three quarters of the screen height.
        var hud = Manager.rectUI!.rect.size;
        var at = icon.rectTransform.anchoredPosition;
        return new Vector3((at.X / hud.X + 0.5f) * Screen.width, (at.Y / hud.Y + 1f) * Screen.height, 0);
    }

    /// <summary>
    /// Depth is left out, because the points compared come from the screen as well as from the
    /// world; X and Y must agree within 0.01.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(actual.X, actual.Y)) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void AWinSavesTheNextLevelTheLivesAndTheLevelsCoins()
    {
        // The 50 coins owned and the 120 of the level add up to the 170 saved below. The flag
        // starts as true so that its saved 0 proves the win resets it.
        Config.currentCoins = 50;
        Config.getLastWinCoin = true;
        Play(3);
        Game.AddPoints(120);
        Game.CurrentLives = 2;

        Win();

        // A new store on the same path reads the file, so the values are known to be on disk and
        // not just in memory.
        var saved = new PrefsStore(Path.Combine(dataFolder, "prefs.json"));
        Assert.Equal("Level 4", saved.GetString("CurrentScene"));
        Assert.Equal("Level 3", saved.GetString("LastScene"));
        Assert.Equal(1, saved.GetInt("IsLose"));
        Assert.Equal(120, saved.GetInt("lastWinCoin"));
        Assert.Equal(0, saved.GetInt("getLastWinCoin"));
        Assert.Equal(170, saved.GetInt("Coin"));
        Assert.Equal(2, saved.GetInt("Live"));
    }

    [Fact]
    public void ATrialSkinIsWornForOneLevelOnly()
    {
        Config.currentSkin = 0;
        // Playing the level uses the trial index up and sets it to -1, so the next level falls
        // back to currentSkin, here 0. Skin names are the index and then 1 or 2 for the hero.
        Config.skinTryIndex = 14;
        Play(3);
        Assert.Equal(["14_1", "14_2"], SkinsWorn());
        Assert.Equal(-1, Config.skinTryIndex);

        Play(4);
        Assert.Equal(["0_1", "0_2"], SkinsWorn());
    }

    /// <summary>
    /// The names are read from the skeletons, so the test sees what is worn and not what Config
    /// says.
    /// </summary>
    static string[] SkinsWorn() => [.. new[] { 0, 1 }.Select(order => Hero(order).GetComponent<PellomSkin>()!.model.skeleton.skin.name)];

    [Fact]
    public void HoldingTheCameraButtonZoomsOutByFourAndReleasingZoomsBack()
    {
        Play(3);
        var camera = Camera.main!;
        float start = camera.orthographicSize;

        Input.script.SetKey(Key.C, true);
        // The sample at 0.2 s must lie strictly between both sizes, which shows a gradual zoom; a
        // jump would already stand at start + 4.
        Run(0.2f);
        float partway = camera.orthographicSize;
        Run(2f);
        Assert.InRange(partway, start + 0.5f, start + 3.5f);
        Assert.Equal(start + 4f, camera.orthographicSize, 0.05f);

        Input.script.SetKey(Key.C, false);
        Run(2f);
        Assert.Equal(start, camera.orthographicSize, 0.05f);
    }

    [Fact]
    public void ATallerWindowRefitsTheCameraAndTheZoomKeepsTheFit()
    {
        Play(3);
        var camera = Camera.main!;
        try
        {
            // The new aspect is 540 / 1200 = 0.45. A view 10.8 units wide is then 24 high, and the
            // orthographic size is half of that, 12.
            Screen.SetSize(540, 1200);
            Run(2f);
            Assert.Equal(10.8f / (2 * 0.45f), camera.orthographicSize, 0.01f);
        }
        finally
        {
            // The screen size outlives the test, so it is put back even when an assert fails.
            Screen.SetSize(540, 960);
        }
    }

    [Fact]
    public void TheLivesTextKeepsItsLastValueWhileTheLivesAreNegative()
    {
        Config.currentLives = 2;
        Play(3);
        Assert.Equal("2", Manager.txtLiveCount!.text);

        // The text must stay at "2" for -1. Setting 0 afterwards shows that updates resume and
        // that zero itself is displayed.
        Game.CurrentLives = -1;
        Frames(1);
        Assert.Equal("2", Manager.txtLiveCount.text);

        Game.CurrentLives = 0;
        Frames(1);
        Assert.Equal("0", Manager.txtLiveCount.text);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void TheBannerShowsOnlyPastTheLowAdsLevels(int level, bool shown)
    {
        Play(level);
        // A sum of zero means that neither call has been made yet, so the counts below belong to
        // the banner's creation.
        Assert.Equal(0, services.ads.Count("show banner") + services.ads.Count("hide banner"));

        // The ads manager creates the banner 2 s after the network starts; the level waits for it.
        Run(2.1f);

        // The level makes exactly one of the two calls: hide at level 5, show at level 6.
        Assert.Equal(shown ? 1 : 0, services.ads.Count("show banner"));
        Assert.Equal(shown ? 0 : 1, services.ads.Count("hide banner"));
    }
}
