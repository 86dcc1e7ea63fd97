using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// The run's counters, kept across scenes: lives and life containers, points, and the points of
/// entry stored per level. Points change through <see cref="AddPoints"/>/<see cref="SetPoints"/> or
/// a <see cref="PointsEvent"/>. <see cref="Paused"/> follows the Pause and UnPause game events
/// (the GUI manager owns the time scale of a pause).
/// </summary>
public sealed class GameManager : PersistentSingleton<GameManager>, IEventListener<GameEvent>, IEventListener<PointsEvent>
{
    /// <summary>Life containers; 0 means lives are not counted.</summary>
    public int MaximumLives;

    public int CurrentLives;

    public int Points { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>Raised with the new total whenever the points change.</summary>
    public event Action<int>? PointsChanged;

    readonly List<PointOfEntryStorage> mPointsOfEntry = new();

    protected internal override void OnEnable()
    {
        if (isDuplicate) return;
        this.EventStartListening<GameEvent>();
        this.EventStartListening<PointsEvent>();
    }

    protected internal override void OnDisable()
    {
        this.EventStopListening<GameEvent>();
        this.EventStopListening<PointsEvent>();
    }

    /// <summary>One life less; lives may go below zero (the game decides what that means).</summary>
    public void LoseLife() => CurrentLives = Saturating.Add(CurrentLives, -1);

    /// <summary>
    /// Adds lives. They are not capped at the containers: in this game lives are also won and
    /// bought, and a cap would silently swallow them.
    /// </summary>
    public void GainLives(int lives) => CurrentLives = Saturating.Add(CurrentLives, lives);

    /// <summary>Adds life containers, filled when <paramref name="increaseCurrent"/>.</summary>
    public void AddLives(int lives, bool increaseCurrent)
    {
        MaximumLives = Saturating.Add(MaximumLives, lives);
        if (increaseCurrent) GainLives(lives);
    }

    public void ResetLives() => CurrentLives = MaximumLives;

    public void AddPoints(int points) => SetPoints(Saturating.Add(Points, points));

    public void SetPoints(int points)
    {
        if (points == Points) return;
        Points = points;
        PointsChanged?.Invoke(points);
    }

    /// <summary>Remembers where to enter <paramref name="levelName"/> next time (replacing what was stored).</summary>
    public void StorePointsOfEntry(string levelName, int entryIndex, FacingDirections facingDirection)
    {
        ClearPointOfEntry(levelName);
        mPointsOfEntry.Add(new PointOfEntryStorage { LevelName = levelName, PointOfEntryIndex = entryIndex, FacingDirection = facingDirection });
    }

    public PointOfEntryStorage? GetPointsOfEntry(string levelName)
    {
        foreach (var entry in mPointsOfEntry)
            if (entry.LevelName == levelName) return entry;
        return null;
    }

    public void ClearPointOfEntry(string levelName) => mPointsOfEntry.RemoveAll(e => e.LevelName == levelName);

    public void OnEvent(GameEvent e)
    {
        if (e.EventType == GameEventType.Pause) Paused = true;
        else if (e.EventType == GameEventType.UnPause) Paused = false;
    }

    public void OnEvent(PointsEvent e)
    {
        if (e.PointsMethod == PointsMethods.Add) AddPoints(e.Points);
        else SetPoints(e.Points);
    }
}
