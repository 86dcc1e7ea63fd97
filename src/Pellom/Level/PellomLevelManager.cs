using System.Collections;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.State;

namespace Pellom.Level;

/// <summary>
/// The game's level manager: places the character at the start, turns a death into a stored life
/// lost (holding the respawn on the revive offer in the later levels) and a respawn that forfeits
/// the level's coins, and loads the next scene after the fade.
/// </summary>
public class PellomLevelManager : LevelManager
{
    /// <summary>Whether the current checkpoint places the character when no point of entry applies.</summary>
    public bool spawnAtFirstCheckPoint;

    public AudioClip? killSound;

    static PellomLevelManager? sInstance;

    /// <summary>Each character's own starting place, where a fall or a plain kill zone sends it back.</summary>
    readonly Dictionary<Character, Transform> mStarts = new();

    /// <summary>The checkpoint current when the level started; touching another makes that one the respawn place.</summary>
    Checkpoint? mStartCheckpoint;

    public static new PellomLevelManager? Instance
    {
        get
        {
            if (sInstance == null || sInstance.IsDestroyed) sInstance = LevelManager.Instance?.GetComponent<PellomLevelManager>();
            return sInstance;
        }
    }

    protected override void Start()
    {
        foreach (var character in FindObjectsOfType<Character>())
        {
            var start = new GameObject("Start of " + character.name, transform);
            start.transform.position = character.transform.position;
            mStarts[character] = start.transform;
        }
        base.Start();
        mStartCheckpoint = CurrentCheckpoint;
    }

    protected override void RegularSpawnSingleCharacter()
    {
        var player = Players[0];
        if (!SpawnAtStoredPointOfEntry(player) && spawnAtFirstCheckPoint) CurrentCheckpoint?.SpawnPlayer(player);
    }

    /// <summary>
    /// A death the framework reports (a fall, a plain kill zone): it costs a life and the character
    /// comes back at the last checkpoint reached, or where it started when none was.
    /// </summary>
    public override void KillPlayer(Character player)
    {
        if (CurrentCheckpoint != null && CurrentCheckpoint != mStartCheckpoint)
        {
            KillPlayer(player, true, CurrentCheckpoint.transform, CurrentCheckpoint.FacingDirection);
            return;
        }
        var start = mStarts.TryGetValue(player, out var place) ? place : player.transform;
        KillPlayer(player, true, start, player.InitialFacingDirection);
    }

    public override void KillPlayer(Character player, bool canLoseLive, Transform? respawnPoint, FacingDirections facing)
    {
        SoundManager.Instance?.PlaySound(killSound, player.transform.position);
        base.KillPlayer(player, canLoseLive, respawnPoint, facing);
    }

    /// <summary>The life is stored at once; in the later levels the last one holds the respawn on the revive offer.</summary>
    protected override IEnumerator LifeLost(Character player, int before, int after)
    {
        Config.currentLives = after;
        if (Config.currentSceneIndex <= Config.UNLIMIT_LIVE_LEVEL || (after >= 0 && !(before == 0 && after == 0))) yield break;
        var controller = PellomManager.Instance;
        controller?.ShowRevivePanel();
        yield return new WaitUntil(() => controller == null || !controller.isWaitToRevive);
        yield return null;
    }

    /// <summary>A respawn forfeits the coins collected since the level began.</summary>
    protected override int PointsAfterRespawn => 0;

    /// <summary>Stops the characters, waits out the fade (in real time while paused), unpauses and loads the scene itself.</summary>
    protected override IEnumerator GotoLevelCo(string levelName, bool fadeOut)
    {
        yield return LeaveLevel(fadeOut);
        SceneManager.LoadScene(levelName);
    }
}
