using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// A one-shot lift: the first hero to step into its trigger starts the trip to
/// <see cref="destination"/> (and, with <see cref="roundTrip"/>, back). Riders travel as its
/// children. When the trip is over it takes no more riders and swings <see cref="door1"/> open if
/// <see cref="rotateOnComplete"/>. A horizontal or vertical track is drawn under it; a diagonal one is not.
/// </summary>
public sealed class ItemMovingPlatform : Behaviour
{
    const float DoorSpeed = 200f;
    static readonly Vector3 HorizontalTrack = new(-0.12f, -0.02f, 0), VerticalTrack = new(-0.02f, -0.12f, 0);

    public Transform? destination;
    public float duration = 2f;
    public bool roundTrip;
    public bool rotateOnComplete;
    public HingeJoint2D? door1;
    public float angleRotate = 90f;

    /// <summary>Where it started (set at start).</summary>
    public Vector3 origin;

    /// <summary>Whether the trip was started.</summary>
    public bool moved;

    BoxCollider2D? mTrigger;

    protected override void Start()
    {
        origin = transform.position;
        moved = false;
        mTrigger = GetComponent<BoxCollider2D>();
        var line = GetComponent<LineRenderer>();
        if (line == null || destination == null) return;
        var to = destination.position;
        Vector3? offset = to.Y == origin.Y ? HorizontalTrack : to.X == origin.X ? VerticalTrack : null;
        if (offset == null)
        {
            line.positionCount = 0;
            return;
        }
        line.useWorldSpace = true;
        line.positionCount = 2;
        line.SetPosition(0, origin + offset.Value);
        line.SetPosition(1, to + offset.Value);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || destination == null) return;
        other.transform.SetParent(transform);
        if (moved) return;
        moved = true;
        transform.TweenMove(destination.position, duration).SetEase(Ease.Linear).OnComplete(Arrived);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Player")) Release(other.transform);
    }

    void Arrived()
    {
        if (roundTrip) transform.TweenMove(origin, duration).SetEase(Ease.Linear).OnComplete(Finish);
        else Finish();
    }

    void Finish()
    {
        if (mTrigger != null) mTrigger.enabled = false;
        Rotate();
        // The hero that started the trip, and any that came aboard on the way.
        for (int i = transform.childCount - 1; i >= 0; i--)
            if (transform.GetChild(i).CompareTag("Player")) Release(transform.GetChild(i));
    }

    void Release(Transform rider)
    {
        if (rider.parent == transform) rider.SetParent(null);
    }

    /// <summary>Swings the door open: up to <see cref="angleRotate"/> at 200 degrees a second that way.</summary>
    public void Rotate()
    {
        if (!rotateOnComplete || door1 == null) return;
        Debug.Log("完成");
        var limits = door1.limits;
        limits.max = angleRotate;
        door1.limits = limits;
        var motor = door1.motor;
        motor.motorSpeed = angleRotate * DoorSpeed / MathF.Abs(angleRotate);
        door1.motor = motor;
        door1.useMotor = true;
    }
}
