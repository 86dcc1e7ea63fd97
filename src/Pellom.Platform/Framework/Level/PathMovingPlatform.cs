using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Moves its object along <see cref="Points"/> (relative to where it starts) at <see cref="Speed"/>,
/// in Update, so characters standing on it ride it smoothly (their controller moves after it).
/// <see cref="MoveTowardsEnd"/> and <see cref="MoveTowardsStart"/> send it one way or the other;
/// what it does at the ends follows <see cref="Cycle"/>.
/// </summary>
public sealed class PathMovingPlatform : Behaviour
{
    /// <summary>The path's points relative to the start position; the first is usually (0, 0).</summary>
    public List<Vector2> Points = new();

    public float Speed = 2f;

    public PathCycle Cycle = PathCycle.PingPong;

    /// <summary>Off: it waits for <see cref="MoveTowardsEnd"/> or <see cref="MoveTowardsStart"/>.</summary>
    public bool MoveOnStart = true;

    /// <summary>Seconds it waits at each point it reaches.</summary>
    public float WaitAtPoints;

    /// <summary>Its velocity on the last frame, units per second (zero while it waits or stands).</summary>
    public Vector2 CurrentSpeed { get; private set; }

    public Vector3 StartPosition { get; private set; }

    /// <summary>The point it is heading for.</summary>
    public int TargetIndex { get; private set; }

    int mDirection = 1;
    bool mMoving;
    float mWaitUntil;

    protected internal override void Start()
    {
        StartPosition = transform.position;
        mMoving = MoveOnStart && Points.Count > 1;
        TargetIndex = Points.Count > 1 ? 1 : 0;
    }

    /// <summary>Travels on toward the last point.</summary>
    public void MoveTowardsEnd() => SetDirection(1);

    /// <summary>Travels back toward the first point.</summary>
    public void MoveTowardsStart() => SetDirection(-1);

    void SetDirection(int direction)
    {
        if (Points.Count < 2) return;
        if (direction != mDirection) TargetIndex = Math.Clamp(TargetIndex - mDirection, 0, Points.Count - 1);
        mDirection = direction;
        if (PointAt(TargetIndex) == Position && Cycle == PathCycle.StopAtEnds && IsEnd(TargetIndex)) return;
        mMoving = true;
    }

    Vector2 Position => new(transform.position.X, transform.position.Y);

    Vector2 PointAt(int index) => new Vector2(StartPosition.X, StartPosition.Y) + Points[index];

    bool IsEnd(int index) => mDirection > 0 ? index == Points.Count - 1 : index == 0;

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        CurrentSpeed = Vector2.Zero;
        if (!mMoving || dt <= 0 || Time.time < mWaitUntil) return;
        var from = Position;
        var goal = PointAt(TargetIndex);
        float step = Speed * dt;
        var to = Vector2.Distance(from, goal) <= step ? goal : from + Vector2.Normalize(goal - from) * step;
        transform.position = new Vector3(to, transform.position.Z);
        CurrentSpeed = (to - from) / dt;
        if (to == goal) Arrive();
    }

    void Arrive()
    {
        if (WaitAtPoints > 0) mWaitUntil = Time.time + WaitAtPoints;
        if (!IsEnd(TargetIndex))
        {
            TargetIndex += mDirection;
            return;
        }
        switch (Cycle)
        {
            case PathCycle.PingPong:
                mDirection = -mDirection;
                TargetIndex += mDirection;
                break;
            case PathCycle.Loop:
                TargetIndex = mDirection > 0 ? 0 : Points.Count - 1;
                break;
            default:
                mMoving = false;
                break;
        }
    }
}
