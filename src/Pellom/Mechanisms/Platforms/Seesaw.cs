using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// A plank that tips towards the side a hero stands on, by <see cref="smoothness"/> degrees a
/// physics step for a hero at one end, up to <see cref="angleLimit"/> either way. Left alone
/// between the limits it levels out by 0.1 degree a frame; left at a limit it stays there.
/// </summary>
public sealed class Seesaw : Behaviour
{
    const float LevelOut = 0.1f, OnTopTolerance = 0.1f;

    public float angleLimit = 20f;
    public float smoothness = 0.5f;

    /// <summary>World x of the collider's left and right edges (set at start).</summary>
    public float leftBound, rightBound;

    /// <summary>How many heroes are in its trigger.</summary>
    public int collisionCount;

    Collider2D? mPlank;

    protected override void Start()
    {
        foreach (var collider in GetComponents<Collider2D>())
            if (!collider.isTrigger) mPlank = collider;
        if (mPlank == null) return;
        var bounds = mPlank.bounds;
        leftBound = bounds.min.X;
        rightBound = bounds.max.X;
        collisionCount = 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player")) collisionCount++;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Player")) collisionCount--;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (mPlank == null || !other.CompareTag("Player")) return;
        var at = other.transform.position;
        var closest = mPlank.ClosestPoint(new System.Numerics.Vector2(at.X, at.Y));
        if (at.Y <= closest.Y - OnTopTolerance) return;
        float u = (at.X - leftBound) / (rightBound - leftBound);
        transform.localRotation -= (2 * u - 1) * smoothness;
    }

    protected override void Update()
    {
        float t = transform.localRotation % 360;
        if (t > 180) t -= 360;
        else if (t < -180) t += 360;
        t = Math.Clamp(t, -angleLimit, angleLimit);
        if (collisionCount == 0 && MathF.Abs(t) != angleLimit && t != 0)
            t = t > 0 ? MathF.Max(0, t - LevelOut) : MathF.Min(0, t + LevelOut);
        transform.localRotation = t;
    }
}
