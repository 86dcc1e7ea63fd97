using System.Collections;
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// The level's manager: its playable characters, checkpoints, points of entry and bounds. At start it
/// makes the playable characters (copies of <see cref="PlayerPrefabs"/>, else the
/// <see cref="SceneCharacters"/>), places a single one (<see cref="RegularSpawnSingleCharacter"/>),
/// points the camera at the first and fades the screen in. A killed character comes back at the
/// current checkpoint after <see cref="RespawnDelay"/>; a level without checkpoints gets one where
/// its first character starts. <see cref="GotoLevel"/> fades out and ends in
/// <see cref="GotoLevelCo"/>, which loads the next scene.
/// </summary>
public class LevelManager : SceneSingleton<LevelManager>
{
    /// <summary>Templates of the playable characters, copied at start (empty: the scene's own are played).</summary>
    public List<Character> PlayerPrefabs = new();

    /// <summary>Characters placed in the scene that are played when there are no templates.</summary>
    public List<Character> SceneCharacters = new();

    /// <summary>The level's checkpoints; found in the scene (left to right) when none are set.</summary>
    public List<Checkpoint> Checkpoints = new();

    public List<PointOfEntry> PointsOfEntry = new();

    /// <summary>Seconds between a death and the respawn (game time).</summary>
    public float RespawnDelay = 2f;

    public float IntroFadeDuration = 1f;
    public float OutroFadeDuration = 1f;
    public int FaderID;
    public Ease FadeCurve = Ease.InOutCubic;

    /// <summary>The level's extent: a character that falls below it dies.</summary>
    public Bounds LevelBounds = new(Vector2.Zero, new Vector2(200, 200));

    /// <summary>The characters played now (the first is the one the camera follows).</summary>
    public List<Character> Players { get; } = new();

    public Checkpoint? CurrentCheckpoint { get; protected set; }

    /// <summary>When the level started, or the last respawn (UTC).</summary>
    public DateTime StartTime { get; set; }

    protected Bounds _originalBounds;
    protected int _savedPoints;

    /// <summary>Yes while a death is handled: further deaths start no second restart.</summary>
    public bool invulnerable;

    bool mGameOver;

    protected internal override void Awake()
    {
        base.Awake();
        _originalBounds = LevelBounds;
    }

    protected internal override void Start()
    {
        StartTime = DateTime.UtcNow;
        _savedPoints = GameManager.Instance?.Points ?? 0;
        InstantiatePlayableCharacters();
        FindCheckpoints();
        GameEvent.Trigger(GameEventType.SpawnCharacterStarts);
        if (Players.Count == 1) RegularSpawnSingleCharacter();
        if (Players.Count > 0)
        {
            CameraEvent.Trigger(CameraEventType.SetTarget, Players[0].transform);
            CameraEvent.Trigger(CameraEventType.StartFollowing);
        }
        GameEvent.Trigger(GameEventType.LevelStart);
        FadeOutEvent.Trigger(IntroFadeDuration, FadeCurve, FaderID, false);
    }

    void InstantiatePlayableCharacters()
    {
        Players.Clear();
        if (PlayerPrefabs.Count == 0)
        {
            Players.AddRange(SceneCharacters);
            return;
        }
        foreach (var prefab in PlayerPrefabs)
        {
            var character = Instantiate(prefab);
            character.gameObject.SetActive(true);
            Players.Add(character);
        }
    }

    void FindCheckpoints()
    {
        if (Checkpoints.Count == 0)
        {
            Checkpoints.AddRange(FindObjectsOfType<Checkpoint>());
            Checkpoints.Sort((a, b) => a.transform.position.X.CompareTo(b.transform.position.X));
        }
        if (Checkpoints.Count == 0 && Players.Count > 0)
        {
            // Respawns need a place: where the first character starts.
            var first = Players[0];
            var start = new GameObject("Level start", transform);
            start.transform.position = first.transform.position;
            var checkpoint = start.AddComponent<Checkpoint>();
            checkpoint.FacingDirection = first.IsFacingRight ? FacingDirections.Right : FacingDirections.Left;
            Checkpoints.Add(checkpoint);
        }
        CurrentCheckpoint = Checkpoints.Count > 0 ? Checkpoints[0] : null;
    }

    /// <summary>Places the single playable character: at the point of entry stored for this scene, else at the current checkpoint.</summary>
    protected virtual void RegularSpawnSingleCharacter()
    {
        var player = Players[0];
        if (!SpawnAtStoredPointOfEntry(player)) CurrentCheckpoint?.SpawnPlayer(player);
    }

    /// <summary>Puts <paramref name="player"/> at the point of entry the game manager stored for this scene, when there is one.</summary>
    protected bool SpawnAtStoredPointOfEntry(Character player)
    {
        var stored = GameManager.Instance?.GetPointsOfEntry(SceneManager.GetActiveScene().name);
        if (stored == null || stored.PointOfEntryIndex < 0 || stored.PointOfEntryIndex >= PointsOfEntry.Count
            || PointsOfEntry[stored.PointOfEntryIndex].Position is not { } entry)
            return false;
        player.RespawnAt(entry, stored.FacingDirection);
        return true;
    }

    public void SetCurrentCheckpoint(Checkpoint checkpoint) => CurrentCheckpoint = checkpoint;

    public void ResetLevelBoundsToOriginalBounds() => LevelBounds = _originalBounds;

    /// <summary>Kills a living character; it comes back at the current checkpoint.</summary>
    public virtual void KillPlayer(Character player)
    {
        if (player.ConditionState.CurrentState == CharacterStates.CharacterConditions.Dead) return;
        KillPlayer(player, true, null, player.InitialFacingDirection);
    }

    /// <summary>
    /// Kills a character through its health; alone in the level, it respawns after the delay at
    /// <paramref name="respawnPoint"/> (null: the current checkpoint), having lost a life when
    /// <paramref name="canLoseLive"/>. Deaths while a restart is under way start no second one.
    /// </summary>
    public virtual void KillPlayer(Character player, bool canLoseLive, Transform? respawnPoint, FacingDirections facing)
    {
        var health = player.CharacterHealth;
        if (health == null) return;
        health.Kill();
        GameEvent.Trigger(GameEventType.PlayerDeath, player);
        if (Players.Count <= 1 && !invulnerable) StartCoroutine(SoloModeRestart(player, canLoseLive, respawnPoint, facing));
    }

    /// <summary>The one restart after a death: wait, take the life, bring the character back.</summary>
    protected IEnumerator SoloModeRestart(Character player, bool canLoseLive, Transform? respawnPoint, FacingDirections facing)
    {
        if (PlayerPrefabs.Count == 0 && SceneCharacters.Count == 0) yield break;
        invulnerable = true;
        CameraEvent.Trigger(CameraEventType.StopFollowing);
        SetSwapEnabled(false);
        yield return new WaitForSeconds(RespawnDelay);
        SetSwapEnabled(true);

        var game = GameManager.Instance;
        if (game != null && game.MaximumLives >= 1 && canLoseLive)
        {
            int before = game.CurrentLives;
            game.LoseLife();
            yield return LifeLost(player, before, game.CurrentLives);
            if (mGameOver)
            {
                invulnerable = false;
                yield break;
            }
        }

        CameraEvent.Trigger(CameraEventType.StartFollowing);
        if (respawnPoint != null) player.RespawnAt(respawnPoint, facing);
        else CurrentCheckpoint?.SpawnPlayer(player);
        StartTime = DateTime.UtcNow;
        game?.SetPoints(PointsAfterRespawn);
        ResetLevelBoundsToOriginalBounds();
        GameEvent.Trigger(GameEventType.Respawn, player);
        invulnerable = false;
    }

    /// <summary>What losing a life leads to; by itself, with no lives left the game is over and nobody respawns.</summary>
    protected virtual IEnumerator LifeLost(Character player, int before, int after)
    {
        if (after <= 0)
        {
            mGameOver = true;
            GameEvent.Trigger(GameEventType.GameOver, player);
        }
        yield break;
    }

    /// <summary>The points a respawn starts from: those the level began with.</summary>
    protected virtual int PointsAfterRespawn => _savedPoints;

    protected static void SetSwapEnabled(bool enabled)
    {
        var swap = CharacterSwapManager.Instance;
        if (swap != null) swap.SwapEnabled = enabled;
    }

    /// <summary>Leaves for <paramref name="levelName"/>, fading the screen out first when asked.</summary>
    public virtual void GotoLevel(string levelName, bool fadeOut = true)
    {
        if (fadeOut) FadeInEvent.Trigger(OutroFadeDuration, FadeCurve, FaderID, true);
        StartCoroutine(GotoLevelCo(levelName, fadeOut));
    }

    /// <summary>Stops the characters, waits out the fade (in real time while paused), and loads the scene behind the loading screen.</summary>
    protected virtual IEnumerator GotoLevelCo(string levelName, bool fadeOut)
    {
        yield return LeaveLevel(fadeOut);
        LoadingSceneManager.LoadScene(levelName);
    }

    /// <summary>The start of every way out: the characters stop, the fade runs out (in real time while paused), the game unpauses.</summary>
    protected IEnumerator LeaveLevel(bool fadeOut)
    {
        foreach (var player in Players) player.enabled = false;
        if (fadeOut)
        {
            if (Time.timeScale > 0) yield return new WaitForSeconds(OutroFadeDuration);
            else yield return new WaitForSecondsRealtime(OutroFadeDuration);
        }
        GameEvent.Trigger(GameEventType.UnPause);
        GameEvent.Trigger(GameEventType.LoadNextScene);
    }
}
