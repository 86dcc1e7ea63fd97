/*
 * Works the HUD of a running level as a player would, with key presses and taps on buttons found
 * by name, then checks the pause state, the panels and the saved progress. Enter plays a fixture
 * level and waits out its fade-in, without which taps would be lost. The tests also act as the ad
 * service: they set whether an ad is ready and report its reward and its closing. What is set in
 * Config before Enter is the save the level starts from.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;
using Pellom.Tests.UI;

namespace Pellom.Tests.Level;

public class HudTests : LevelTest
{
    static bool Paused => GUIManager.Instance!.IsPaused;

    /// <summary>
    /// Key down and key up get a frame each, so the game sees a full press and a second call with
    /// the same key counts as a new one.
    /// </summary>
    static void Press(Key key)
    {
        Input.script.SetKey(key, true);
        Frames(1);
        Input.script.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Plays level <paramref name="n"/> until its fade-in is over and the HUD takes touches.</summary>
    static void Enter(int n)
    {
        Play(n);
        Run(1f);
    }

    /// <summary>
    /// Null when the scene has no keyboard navigation or nothing has the focus.
    /// </summary>
    static string? Focus => EngineObject.FindObjectOfType<KeyboardNavigation>()?.focus?.name;

    [Fact]
    public void The_pause_button_and_the_keys_pause_and_resume()
    {
        Enter(3);

        UITestDriver.Tap("btnPause");
        Assert.True(Paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GUIManager.Instance!.PauseScreen!.activeSelf);

        Press(Key.Escape);
        Assert.False(Paused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GUIManager.Instance.PauseScreen.activeSelf);

        Press(Key.P);
        Assert.True(Paused);
        UITestDriver.Tap("btnClosePause");
        Assert.False(Paused);
    }

    [Fact]
    public void The_pause_panel_is_worked_with_the_arrow_keys_and_enter()
    {
        Enter(3);
        Press(Key.Escape);
        Frames(1);
        Assert.Equal("btnClosePause", Focus);

        Press(Key.Left);
        Assert.Equal("btnSkip", Focus);
        Press(Key.Up);
        Assert.Equal("btnHome", Focus);
        Press(Key.Enter);
        Run(2f);

        Assert.Equal("Main", ActiveScene);
        // Going home leaves the level unwon, so the stored level is still the one that was left.
        Assert.Equal("Level 3", Config.currentScene);
    }

    [Fact]
    public void Restart_saves_the_level_unlost_and_plays_it_again_after_asking_for_an_interstitial()
    {
        Config.currentCoins = 10;
        // With both limits below zero, no waiting time between ads holds back the interstitial
        // this restart is expected to show.
        AdsManager.TIME_SHOWREWARD_NOT_SHOWINTERTITIAL = AdsManager.TIME_SHOWINTERTITIAL_NOT_SHOWINTERTITIAL = -1;
        services.ads.SetReady(AdFormat.Interstitial, true);
        Enter(5);
        Game.AddPoints(100);

        Press(Key.R);
        Run(2f);

        Assert.Equal("Level 5", ActiveScene);
        Assert.False(Config.isLose);
        // The 100 points gathered before the restart are kept: 10 + 100 = 110.
        Assert.Equal(110, Config.currentCoins);
        Assert.Equal(1, services.ads.Count("show Interstitial"));
    }

    [Fact]
    public void The_revive_countdown_runs_five_real_seconds_while_paused_and_the_revive_still_pays_after_it()
    {
        // With no life left, the death leads to the revive offer checked below. It must be set
        // before the level starts.
        Config.currentLives = 0;
        Enter(6);
        var red = Hero(0);
        LevelManager.KillPlayer(red);
        Run(LevelManager.RespawnDelay + 0.1f);

        Assert.True(Manager.isWaitToRevive);
        Assert.True(Paused);
        Assert.Equal("5", Manager.txtCountDownRevive!.text);
        // Pausing sets the time scale to 0, so the countdown has to run on unscaled time. After
        // 2.6 of its 5 seconds about 2.4 are left, shown as 2; the second run of 2.6 brings the
        // total to 5.2, past the end.
        Run(2.6f);
        Assert.Equal("2", Manager.txtCountDownRevive.text);
        Assert.False(Manager.btnRestartRevive!.gameObject.activeSelf);
        Run(2.6f);
        Assert.Equal("0", Manager.txtCountDownRevive.text);
        Assert.Equal(0f, Manager.imgCountDownRevive!.fillAmount);
        Assert.True(Manager.btnRestartRevive.gameObject.activeSelf);
        Assert.False(Manager.txtReviveLabel!.gameObject.activeSelf);
        // Leaves time for the revive button to settle at its final height once the countdown is
        // over.
        Run(0.6f);
        Assert.Equal(72.5f, ((RectTransform)Manager.btnRevive!.transform).anchoredPosition.Y, 0.01f);

        // No ad to watch: the offer stays and can be tried again.
        services.ads.autoLoad = false;
        services.ads.SetReady(AdFormat.Rewarded, false);
        UITestDriver.Tap("btnRevive");
        Assert.True(Manager.isWaitToRevive);
        Assert.True(Manager.revivePanel!.activeSelf);

        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnRevive");
        // The reward is reported before the ad closes, and the game has to come out of both
        // revived and unpaused.
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);
        Run(0.2f);
        Assert.False(Manager.revivePanel!.activeSelf);
        Assert.False(Paused);
        Assert.Equal(CharacterStates.CharacterConditions.Normal, red.ConditionState.CurrentState);
    }

    [Fact]
    public void Skip_saves_the_level_as_won_and_plays_the_win()
    {
        Enter(4);
        services.ads.SetReady(AdFormat.Rewarded, true);
        UITestDriver.Tap("btnPause");
        UITestDriver.Tap("btnSkip");
        // Tapping skip wins nothing by itself; the level ends once the ad has reported its reward.
        Assert.Equal(0, events.Count(GameEventType.LevelEnd));
        services.ads.Reward();
        services.ads.Close(AdFormat.Rewarded);

        Assert.False(Paused);
        Assert.Equal(1, events.Count(GameEventType.LevelEnd));
        Assert.Equal("Level 5", Config.currentScene);
    }

    [Fact]
    public void The_switches_set_vibration_and_the_layout()
    {
        Enter(3);
        UITestDriver.Tap("btnPause");

        UITestDriver.Tap("togVibration");
        UITestDriver.Tap("togHUDHeader");
        UITestDriver.Tap("togHUDFooter");

        Assert.False(VibrationManager.VibrationEnabled);
        // The default of -1 tells a stored 0 from a preference that was never written.
        Assert.Equal(0, Config.store.GetInt("VibrationEnable", -1));
        // A missing label and an inactive one both count as hidden. The arrows below are hidden by
        // their alpha instead.
        Assert.False(UIInput.FindByName("txtLevelName")?.activeInHierarchy ?? false);
        Assert.Equal(0f, GUIManager.Instance!.Arrows!.alpha);
    }

    [Fact]
    public void A_level_is_won_once_and_the_win_ends_swapping_pausing_and_restarting()
    {
        Config.currentCoins = 0;
        Enter(3);
        Game.AddPoints(50);

        // The win comes first, so each press after it, and the gate opened again, must change
        // nothing. Control stays off hero 1, the coins stay at 50, and the stored level moves on
        // by one, from 3 to 4.
        Win();
        Press(Key.Tab);
        Press(Key.R);
        Press(Key.Escape);
        Manager.OpenedGate(0); // a hero stepping out of its gate and back in

        Assert.Equal(1, events.Count(GameEventType.LevelEnd));
        Assert.Equal(50, Config.currentCoins);
        Assert.False(Paused);
        Assert.NotEqual(CharacterTypes.Player, Hero(1).CharacterType);
        Assert.Equal("Level 4", Config.currentScene);
        Assert.False(Manager.btnPause!.gameObject.activeSelf);
    }

    [Fact]
    public void The_marker_shows_over_the_steered_hero_only_and_moves_at_a_swap()
    {
        Enter(3);
        // Looks at the renderer, not at whether the marker exists, since both heroes carry one and
        // a swap switches which is drawn.
        static bool Marked(int order) => Hero(order).transform.Find("ControlMarker")!.GetComponent<SpriteRenderer>()!.enabled;

        Assert.True(Marked(0));
        Assert.False(Marked(1));
        Press(Key.Tab);
        Assert.False(Marked(0));
        Assert.True(Marked(1));
    }
}
