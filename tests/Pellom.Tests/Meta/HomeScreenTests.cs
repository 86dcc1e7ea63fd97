/*
 * Follows the home screen from arriving to starting the next level: the result it shows, which
 * pop-up or offer it picks, its ad rewards, the skin carousel and the choice of level. ComeHome
 * writes the current level, the last level and the loss flag into Config, loads the scene and
 * waits out the intro fade; the tests then tap buttons by name. Starting a level goes through the
 * outro fade, so ActiveScene is read only after that has run. Shown and Text look controls up as
 * the player sees them, and the simulated ad and network services decide what a tap leads to.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.Level;
using Pellom.Tests.UI;

namespace Pellom.Tests.Meta;

/// <summary>The home screen as a player meets it: what it shows after a level, its one pop-up, its buttons.</summary>
public class HomeScreenTests : LevelTest
{
    static MainPanel Home => MainPanel.Instance!;

    public HomeScreenTests()
    {
        // Thirty levels give every level number used below a scene to load. The test for play past
        // the last level puts a shorter list in place.
        SceneManager.SetBuildList(["Splash", "Main", .. Enumerable.Range(1, 30).Select(LevelLoader.SceneName)]);
        Config.dailyRewardOpened = true; // its pop-up has tests of its own
    }

    static bool Shown(string name) => UIInput.FindByName(name) != null;

    /// <summary>
    /// Throws when the control is not on show, so a missing label fails the test and is not read as
    /// empty text.
    /// </summary>
    static string Text(string name) => UIInput.FindByName(name)!.GetComponent<Text>()!.text;

    /// <summary>Comes home with <paramref name="next"/> to play: after winning the level before it, or after losing (or leaving) it.</summary>
    static void ComeHome(int next, bool won = true, bool lost = false)
    {
        // A win is told by the last level being one below the current one; both are equal when the
        // level was lost or left. The loss flag is written on every call, so an earlier visit's
        // loss does not carry over.
        Config.currentScene = LevelLoader.SceneName(next);
        Config.lastScene = won ? LevelLoader.SceneName(next - 1) : Config.currentScene;
        Config.isLose = lost;
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);
    }

    /// <summary>
    /// The offer comes when the next level leaves a remainder of 2 or 3 after division by 4: 2, 3,
    /// 6, 7, 10 and 11 have it, while 1, 4, 5 and 8 do not.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(8, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void The_last_wins_coins_are_offered_at_every_other_pair_of_levels(int next, bool offered)
    {
        Config.lastWinCoin = 100;
        Config.getLastWinCoin = false;
        ComeHome(next);

        Assert.Equal(offered, Shown("btnLastWinCoin"));
        Assert.Equal(!offered, Shown("btnStart"));
        if (!offered) return;
        // The last win's 100 coins plus a bonus of 500.
        Assert.Equal("600", Text("txtLastWinCoin")); // with the bonus of the tuning
        // While the offer is up the start button is held back, but it appears within 2 s even if
        // the offer is ignored.
        Run(2f);
        Assert.True(Shown("btnStart"));
    }

    [Fact]
    public void The_last_wins_coins_are_paid_once_for_a_watched_ad_and_not_for_a_failed_one()
    {
        Config.currentCoins = 10;
        Config.lastWinCoin = 100;
        ComeHome(3);

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnLastWinCoin");
        // A failed ad must leave both the coins and the offer as they were, so the player can try
        // again.
        services.ads.Close(AdFormat.Rewarded); // closed early: no reward
        Assert.Equal(10, Config.currentCoins);
        Assert.True(Shown("btnLastWinCoin"));

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnLastWinCoin");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        // The 10 coins held plus the 600 offered. Clearing lastWinCoin and setting getLastWinCoin
        // records that the win has been paid out.
        Assert.Equal(610, Config.currentCoins);
        Assert.Equal(0, Config.lastWinCoin);
        Assert.True(Config.getLastWinCoin);
        Assert.False(Shown("btnLastWinCoin"));
        // Once the offer is paid the start button is there at once, without the wait.
        Assert.True(Shown("btnStart"));
        Assert.Equal("Level 3", Text("txtCurrentLevel"));
        Assert.Equal("610", Text("txtCoin"));
    }

    [Fact]
    public void A_new_player_wins_level_three_comes_home_to_the_celebration_and_starts_level_four_with_enter()
    {
        Play(3);
        Win();
        // Waits for the win to lead home by itself. The limit of 600 frames keeps a scene that
        // never changes from hanging the test; the asserts below then fail.
        for (int i = 0; i < 600 && ActiveScene != "Main"; i++) Frames(1);
        Run(0.7f);
        // Read before the intro fade is over. Only the start of the name is compared, so any
        // animation whose name begins with win will do.
        Assert.StartsWith("win", Home.modelCharacter1!.state.GetCurrent(0)!.animation.name);
        Run(Home.IntroFadeDuration);

        Assert.Equal(MainPanel.Completed, Text("txtComplete"));
        Assert.Equal("Level 3", Text("txtLastLevel"));
        Assert.Equal("Level 4", Text("txtCurrentLevel"));
        Assert.True(Home.firework!.activeSelf);

        // Held for one frame and let go, so the game sees a single key press.
        Input.script.SetKey(Key.Enter, true);
        Frames(1);
        Input.script.SetKey(Key.Enter, false);
        Run(Home.OutroFadeDuration + 0.2f);
        Assert.Equal("Level 4", ActiveScene);
    }

    /// <summary>
    /// In both cases the last level equals the current one, so neither is a win. Only the loss flag
    /// tells the defeat from the plain idle pose.
    /// </summary>
    [Theory]
    [InlineData(true, MainPanel.Failed, "defeat")]
    [InlineData(false, "", "idle")]
    public void Coming_home_without_a_win_shows_the_loss_or_nothing(bool lost, string result, string loop)
    {
        ComeHome(4, won: false, lost: lost);

        Assert.Equal(result, Text("txtComplete"));
        Assert.Equal(loop, Home.modelCharacter1!.state.GetCurrent(0)!.animation.name);
        Assert.Equal(loop, Home.modelCharacter2!.state.GetCurrent(0)!.animation.name);
        Assert.False(Home.firework!.activeSelf);
    }

    /// <summary>
    /// Winning level 15 or 25 leads to 16 or 26, where the prompt opens. The neighbours 15 and 17
    /// guard against being one level off, and 16 without a win must stay quiet.
    /// </summary>
    [Theory]
    [InlineData(16, true, true)]
    [InlineData(26, true, true)]
    [InlineData(15, true, false)]
    [InlineData(17, true, false)]
    [InlineData(16, false, false)] // only after a win
    public void The_rating_prompt_opens_on_arriving_at_every_tenth_level_from_its_unit(int next, bool won, bool opens)
    {
        ComeHome(next, won);
        Assert.Equal(opens, Home.ratePanel!.gameObject.activeSelf);
    }

    [Fact]
    public void The_update_prompt_shows_once_per_version_from_the_second_run_on_and_gives_way_to_the_rating()
    {
        Config.countOpenGame = 1;
        Config.SetUnlockSkin(20, false); // level 15's skin would be offered first
        services.ads.SetReady(AdFormat.Rewarded, true);
        // Both prompts are due on this visit and only the rating may open. The update prompt is
        // not used up by that: it comes on the next visit, at level 17.
        ComeHome(16); // the rating comes first
        Assert.True(Home.ratePanel!.gameObject.activeSelf);
        Assert.False(Home.newUpdatePanel!.activeSelf);

        ComeHome(17);
        Assert.True(Home.newUpdatePanel!.activeSelf);
        UITestDriver.Tap("btnBack");
        Run(0.5f);
        Assert.False(Home.newUpdatePanel.activeSelf);

        services.ads.SetReady(AdFormat.Rewarded, true);
        ComeHome(18);
        Assert.False(Home.newUpdatePanel!.activeSelf); // this version has been offered

        // The new version is set before the restart, so the run that follows compares it with the
        // version already offered and prompts again.
        services.appInfo.version = "0.2.0";
        RestartOnTheSave();
        services.ads.SetReady(AdFormat.Rewarded, true);
        ComeHome(18);
        Assert.True(Home.newUpdatePanel!.activeSelf);
    }

    [Fact]
    public void The_interstitial_is_skipped_once_a_day_from_the_second_run_on()
    {
        // Both waiting times go below zero so that they cannot be what holds the interstitial
        // back; the count of 0 on the first visit is then down to the daily rule alone.
        AdsManager.TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = AdsManager.TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL = -1;
        Config.countOpenGame = 2;
        services.ads.SetReady(AdFormat.Interstitial, true);
        ComeHome(8, won: false); // a new day: no interstitial now
        Assert.Equal(0, services.ads.Count("show Interstitial"));
        Assert.True(Config.offerShownToday);

        // A second visit on the same day, with offerShownToday already set, shows the interstitial
        // as usual.
        services.ads.SetReady(AdFormat.Interstitial, true);
        ComeHome(8, won: false);
        Assert.Equal(1, services.ads.Count("show Interstitial"));
    }

    /// <summary>
    /// Levels 10 and 20 are checked, with 9 and 11 beside them as levels that start without a
    /// network.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(20, true)]
    public void Every_tenth_level_from_ten_needs_the_network_once(int level, bool needsNetwork)
    {
        services.network.isReachable = false;
        ComeHome(level, won: false);
        UITestDriver.Tap("btnStart");
        // Read before the outro time is run, because a toast fades about a second after it
        // appears. Without a message its text is empty and it is fully transparent.
        var toast = Toast.Instance!.txtMessage!;
        Assert.Equal(needsNetwork ? MainPanel.NeedInternet : "", toast.text);
        Assert.Equal(needsNetwork ? 1f : 0f, toast.color.a);
        Run(Home.OutroFadeDuration + 0.2f);

        if (!needsNetwork)
        {
            Assert.Equal(LevelLoader.SceneName(level), ActiveScene);
            return;
        }
        Assert.Equal("Main", ActiveScene);
        // The refused try leaves the checker at 0, so it does not count as having entered online.
        Assert.Equal(0, Config.INTERNET_CHECKER);

        // The same button works again once the network is back; the refusal leaves the home screen
        // usable.
        services.network.isReachable = true;
        UITestDriver.Tap("btnStart");
        Run(Home.OutroFadeDuration + 0.2f);
        Assert.Equal(LevelLoader.SceneName(level), ActiveScene);

        // Entered online once, the same level is played offline again.
        services.network.isReachable = false;
        ComeHome(level, won: false);
        UITestDriver.Tap("btnStart");
        Run(Home.OutroFadeDuration + 0.2f);
        Assert.Equal(LevelLoader.SceneName(level), ActiveScene);
    }

    /// <summary>
    /// Against the list of five levels, 6 is the first number past the end and 100 lies far beyond
    /// it.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(100)]
    public void Past_the_last_level_a_random_level_is_played_and_the_progress_stays(int next)
    {
        SceneManager.SetBuildList(["Splash", "Main", .. Enumerable.Range(1, 5).Select(LevelLoader.SceneName)]);
        Config.SHOW_SPIN_LEVEL = -1; // the wheel's pop-up would cover the start button on level 6
        // Collects the levels drawn over twelve starts. If the draws are even and independent, all
        // twelve agree only about once in 49 million runs (5 to the power 11), so asking for more
        // than one level is a stable check.
        var played = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            // Reset on each pass, so that the assert below proves this very start set it.
            Config.maxLevel = false;
            ComeHome(next, won: false);
            UITestDriver.Tap("btnStart");
            Run(Home.OutroFadeDuration + 0.2f);
            played.Add(ActiveScene);
            Assert.True(Config.maxLevel);
            // The random level must not replace the stored progress, or the player would be sent
            // back to a level already passed.
            Assert.Equal(LevelLoader.SceneName(next), Config.currentScene);
        }
        Assert.Subset(Enumerable.Range(1, 5).Select(LevelLoader.SceneName).ToHashSet(), played);
        Assert.True(played.Count > 1);
    }

    [Fact]
    public void The_carousel_wraps_round_the_catalogue_and_a_worn_skin_can_be_chosen()
    {
        ComeHome(4);
        var ids = Home.skinDatas.Keys.ToList();

        // Starts on the last skin, so one step forward must reach the first and one step back must
        // return to the last.
        Home.ChoiceSkin(ids[^1]);
        UITestDriver.Tap("btnNext");
        Assert.Equal(ids[0], Home.selectSkin);
        UITestDriver.Tap("btnPre");
        Assert.Equal(ids[^1], Home.selectSkin);
        // Players are numbered from 0 here, so the second model wears the skin made for player 1.
        Assert.Equal(CharacterSkinName(ids[^1], 1), Home.modelCharacter2!.skeleton.skin.name);

        // Skin 0 is always unlocked: not the worn one, it can be worn; locked, it can be tried.
        Config.currentSkin = ids[1];
        Config.SetUnlockSkin(ids[1], true);
        Home.ChoiceSkin(0);
        Assert.True(Shown("btnSelectSkin"));
        Assert.False(Shown("btnTrySkin"));
        UITestDriver.Tap("btnSelectSkin");
        Assert.Equal(0, Config.currentSkin);
        Assert.False(Shown("btnSelectSkin"));
        // One step on from skin 0 is the skin unlocked above, which offers no trial. The step
        // after that reaches a locked one, which does.
        UITestDriver.Tap("btnNext");
        Assert.Equal(ids[1], Home.selectSkin);
        Assert.False(Shown("btnTrySkin"));
        UITestDriver.Tap("btnNext");
        Assert.True(Shown("btnTrySkin"));
    }

    static string CharacterSkinName(int id, int player) => Pellom.Art.CharacterSkeletons.SkinName(id, player);

    [Fact]
    public void Trying_a_skin_plays_the_next_level_in_it()
    {
        ComeHome(4);
        var locked = Home.GetSkinDatasNotUnlocked(-1).Keys.First();
        Home.ChoiceSkin(locked);
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnTrySkin");
        // The ad's reward alone starts the level: no start button is tapped, and only the outro
        // fade has to run.
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(locked, Config.skinTryIndex);
        Run(Home.OutroFadeDuration + 0.2f);
        Assert.Equal("Level 4", ActiveScene);
    }

    [Fact]
    public void Lives_for_an_ad_then_coins_for_an_ad_each_once_and_the_bursts_reach_their_counters()
    {
        // The lives ad adds 2, giving 3, and the coin ad adds 3000, giving 3005. The coin button
        // stays hidden until the lives button has been used, and each is gone after its own ad.
        Config.currentLives = 1;
        Config.currentCoins = 5;
        ComeHome(4);
        Assert.False(Shown("btnCoinByAds"));
        Assert.Equal("+3000", Home.txtCoinByAds!.text);

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnLiveByAds");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(3, Config.currentLives);
        Assert.Equal("3", Text("txtLiveCount"));
        Assert.False(Shown("btnLiveByAds"));
        Assert.True(Shown("btnCoinByAds"));
        AssertReachesItsCounter(Home.particleLive!);

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnCoinByAds");
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Assert.Equal(3005, Config.currentCoins);
        Assert.False(Shown("btnCoinByAds"));
        AssertReachesItsCounter(Home.particleGold!);
    }

    /// <summary>
    /// Checks that a burst really flies to its counter: first that enough particles exist, then,
    /// about 2 s later, that every living one is within one unit of the target.
    /// </summary>
    static void AssertReachesItsCounter(ParticleGold effect)
    {
        var system = effect.system!;
        Frames(2);
        Assert.True(system.particleCount > 10, $"{system.particleCount} particles, playing {system.isPlaying}, active {effect.gameObject.activeInHierarchy}");
        // Taken before the flight, so the particles are measured against where the counter stood
        // when they set out.
        var target = effect.transformTarget!.position;
        Run(2.05f);
        var particles = new Particle[1000];
        // GetParticles fills the array and returns how many entries are valid; those past n are
        // unused. Requiring n above 0 keeps the loop from passing with nothing to check. Depth is
        // left out of the distance, which uses X and Y only.
        int n = system.GetParticles(particles);
        Assert.True(n > 0);
        for (int i = 0; i < n; i++)
            Assert.True(Vector2.Distance(new Vector2(particles[i].position.X, particles[i].position.Y), new Vector2(target.X, target.Y)) < 1f,
                $"particle {i} at {particles[i].position}, counter at {target}");
    }

    /// <summary>
    /// One name is a scene that is no level, the other has the level prefix but no number. Both
    /// fall back to level 1, for the label and for the start button.
    /// </summary>
    [Theory]
    [InlineData("Splash", "Level 1")]
    [InlineData("Level x", "Level 1")]
    public void A_stored_level_that_is_no_level_shows_and_plays_the_first(string stored, string shown)
    {
        // A negative balance is shown as it is stored, not raised to zero.
        Config.currentCoins = -5;
        Config.currentScene = stored;
        Config.lastScene = stored;
        SceneManager.LoadNow("Main");
        Run(Home.IntroFadeDuration + 0.1f);

        Assert.Equal(shown, Text("txtCurrentLevel"));
        Assert.Equal("-5", Text("txtCoin"));
        UITestDriver.Tap("btnStart");
        Run(Home.OutroFadeDuration + 0.2f);
        Assert.Equal(shown, ActiveScene);
    }

    /// <summary>
    /// The comparison is strict: exactly 20000 coins leave the marker dark, and one more lights it.
    /// </summary>
    [Theory]
    [InlineData(20000, false)]
    [InlineData(20001, true)]
    public void The_skin_marker_lights_only_above_the_unlock_price(int coins, bool lit)
    {
        Config.currentCoins = coins;
        ComeHome(2); // no rescue skin's level is behind level 2
        Assert.Equal(lit, Home.imgSkinNoti!.activeSelf);
        // The two pictures exclude each other, so the normal one must be hidden whenever the
        // marker is lit.
        Assert.Equal(!lit, Home.imgSkinNormal!.activeSelf);
    }
}
