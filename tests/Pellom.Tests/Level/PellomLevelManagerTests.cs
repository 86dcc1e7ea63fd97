/*
 * Puts heroes to death in test levels and checks what a death costs: lives, coins, the revive
 * offer and the place of return. Where lives or coins matter, a test sets them in Config before
 * Play loads the level. A death then comes from Kill, which hands LevelManager.KillPlayer a fresh
 * respawn point, or from walking into the pit by key input. Run(Respawn) carries the restart past
 * its delay, and the asserts after it read Config, Game, Manager and the event log.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.Level;

public class PellomLevelManagerTests : LevelTest
{
    /// <summary>The respawn delay and a little.</summary>
    static float Respawn => LevelManager.RespawnDelay + 0.1f;

    static Transform Start(Character hero)
    {
        var point = new GameObject("respawn");
        // The point takes hero 0's column at the moment of the kill, at height 1.
        point.transform.position = new Vector3(Hero(0).transform.position.X, 1, 0);
        return point.transform;
    }

    static void Kill(Character hero, bool canLoseLive = true) =>
        LevelManager.KillPlayer(hero, canLoseLive, Start(hero), FacingDirections.Right);

    /// <summary>
    /// A hero under any condition other than Normal counts as not alive, so this turns true again
    /// once the respawn has restored Normal.
    /// </summary>
    static bool Alive(Character hero) => hero.ConditionState.CurrentState == CharacterStates.CharacterConditions.Normal;

    /// <summary>
    /// The flag is tested first, so the panel is not touched while no revive is awaited. A false
    /// result means that the flag or the panel is off, not necessarily both.
    /// </summary>
    static bool ReviveOffered => Manager.isWaitToRevive && Manager.revivePanel!.activeSelf;

    [Fact]
    public void InAnEarlyLevelLivesGoBelowZeroAndPlayGoesOn()
    {
        // One death takes the count from 0 to -1. Level 3 lets play go on at that value, while
        // level 6 in a later test opens the revive offer at it.
        Config.currentLives = 0;
        Play(3);
        var red = Hero(0);

        Kill(red);
        Assert.False(Alive(red));
        Run(Respawn);

        Assert.True(Alive(red));
        Assert.Equal(-1, Config.currentLives);
        Assert.False(ReviveOffered);
    }

    [Fact]
    public void DeathsReportedWhileARestartIsUnderWayCostNothingMore()
    {
        Config.currentLives = 3;
        Play(3);
        var red = Hero(0);

        Kill(red);
        // A tenth of a second leaves the restart pending, so the second kill falls into the
        // invulnerable time. The two kills together take the lives from 3 to 2, not to 1.
        Run(0.1f);
        Assert.True(LevelManager.invulnerable);
        Kill(red);
        Run(Respawn);

        Assert.True(Alive(red));
        Assert.False(LevelManager.invulnerable);
        Assert.Equal(2, Config.currentLives);
    }

    [Fact]
    public void InALaterLevelTheDeathThatExhaustsTheLivesOpensTheReviveOffer()
    {
        // One life takes two deaths to exhaust: the first goes from 1 to 0 and still respawns, the
        // second goes from 0 to -1 and opens the offer.
        Config.currentLives = 1;
        Play(6);
        var red = Hero(0);

        Kill(red);
        Run(Respawn);
        Assert.Equal(0, Config.currentLives);
        Assert.False(ReviveOffered);
        Assert.True(Alive(red));

        Kill(red);
        Run(Respawn);
        Assert.Equal(-1, Config.currentLives);
        Assert.True(ReviveOffered);
        Assert.False(Alive(red), "the respawn waits on the offer");
    }

    [Fact]
    public void AKillZoneThatSparesLivesCostsNoneAndOffersNoRevive()
    {
        // At zero lives a counted death would give -1 and, in level 6, the offer. The checks below
        // would therefore notice if canLoseLive were ignored.
        Config.currentLives = 0;
        Play(6);

        Kill(Hero(1), canLoseLive: false);
        Run(Respawn);

        Assert.Equal(0, Config.currentLives);
        Assert.False(ReviveOffered);
        Assert.True(Alive(Hero(1)));
    }

    [Fact]
    public void CoinsPickedUpBeforeADeathAreLostAtTheRespawn()
    {
        // Coins already owned and points of the running level are kept apart. The death clears the
        // 100 points, so the win adds nothing and 50 remain, not 150.
        Config.currentCoins = 50;
        Play(3);
        Game.AddPoints(100);

        Kill(Hero(0));
        Run(Respawn);
        Assert.Equal(0, Game.Points);

        Win();
        Assert.Equal(50, Config.currentCoins);
    }

    [Fact]
    public void AHeroThatFallsIntoThePitDiesOnceAndComesBackWhereItStarted()
    {
        Config.currentLives = 3;
        Play(3);
        var red = Hero(0);
        float startX = red.transform.position.X;

        Input.script.SetKey(Key.Right, true);
        // The cap of 600 frames ends the walk even if the hero never falls; the count below then
        // fails instead of the test hanging.
        for (int i = 0; i < 600 && events.Count(GameEventType.PlayerDeath) == 0; i++) Frames(1);
        Input.script.SetKey(Key.Right, false);
        Assert.Equal(1, events.Count(GameEventType.PlayerDeath));
        // Another death reported while the first is handled is not another restart.
        LevelManager.KillPlayer(red);
        Run(Respawn);

        Assert.True(Alive(red));
        Assert.Equal(startX, red.transform.position.X, 0.01f);
        Assert.Equal(2, Config.currentLives);
        Assert.Equal(1, events.Count(GameEventType.Respawn));
    }

    [Fact]
    public void AHeroThatFallsAfterReachingACheckpointComesBackThere()
    {
        // The checkpoints are spliced in behind blue's entry, so this text must match the fixture
        // exactly: without a match Replace changes nothing and the level has no checkpoints. The
        // level must be registered before Play loads it.
        RegisterLevel(3, Fixture.Replace(
            "{ \"type\": \"Character\", \"id\": \"blue\", \"x\": 4.5, \"y\": 1, \"order\": 1 }",
            "{ \"type\": \"Character\", \"id\": \"blue\", \"x\": 4.5, \"y\": 1, \"order\": 1 },"
            + "{ \"type\": \"Checkpoint\", \"id\": \"start\", \"x\": 2.5, \"y\": 1 },"
            + "{ \"type\": \"Checkpoint\", \"id\": \"ledge\", \"x\": 6.5, \"y\": 1 }"));
        Play(3);
        var red = Hero(0);

        Input.script.SetKey(Key.Right, true);
        // Red passes 2.5 and then 6.5 before the pit, so the return to 6.5 shows that the later
        // checkpoint counts.
        for (int i = 0; i < 600 && events.Count(GameEventType.PlayerDeath) == 0; i++) Frames(1);
        Input.script.SetKey(Key.Right, false);
        Run(Respawn);

        Assert.True(Alive(red));
        Assert.Equal(6.5f, red.transform.position.X, 0.01f);
    }

    [Fact]
    public void GoingToALevelWhilePausedWaitsTheFadeInRealTimeAndUnpauses()
    {
        Play(3);
        GameEvent.Trigger(GameEventType.TogglePause);
        Assert.Equal(0f, Time.timeScale);

        LevelManager.GotoLevel("Main", true);
        // Time stands still at scale 0, so a fade measured in game time would not end. The first
        // wait stops 0.2 s short of the fade's end, the second goes 0.2 s beyond it.
        Run(LevelManager.OutroFadeDuration - 0.2f);
        Assert.Equal("Level 3", ActiveScene);
        Run(0.4f);

        Assert.Equal("Main", ActiveScene);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, events.Count(GameEventType.UnPause));
    }

    [Fact]
    public void ADeathWithNobodyToRespawnLeavesTheNextDeathCounted()
    {
        Play(3);
        // With the list empty the restart has no hero to bring back. It must still drop
        // invulnerable, because deaths reported while that is set are not counted.
        LevelManager.SceneCharacters.Clear();

        Kill(Hero(0));
        Run(Respawn);

        Assert.False(LevelManager.invulnerable);
    }
}
