using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Pushes what is inside the trigger collider on its object (a fan's air stream): before each
/// step every dynamic body inside gets the force (plus a random variation, minus drag). Kinematic
/// characters read the push with <see cref="GetForceAt"/> and apply it themselves. Disabling the
/// collider switches the push off.
/// </summary>
public sealed class ForceArea2D : Behaviour
{
    static int sStamp;

    /// <summary>Direction of the push in degrees (90 = up), relative to the object's rotation unless <see cref="useGlobalAngle"/>.</summary>
    public float forceAngle;
    public bool useGlobalAngle;
    public float forceMagnitude;

    /// <summary>Each step a dynamic body's push varies by up to this much either way.</summary>
    public float forceVariation;

    /// <summary>Slows dynamic bodies inside: a force of -drag × mass × velocity.</summary>
    public float drag;

    Collider2D? mCollider;

    public Vector2 forceDirection
    {
        get
        {
            float a = (forceAngle + (useGlobalAngle ? 0 : transform.rotation)) * AetherMath.Deg2Rad;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>The push without its variation.</summary>
    public Vector2 force => forceDirection * forceMagnitude;

    /// <summary>The sum of the pushes of every enabled force area that holds <paramref name="collider"/> now.</summary>
    public static Vector2 GetForceAt(Collider2D collider)
    {
        var sum = Vector2.Zero;
        foreach (var area in PhysicsWorld.forceAreas)
            if (area.mCollider != null && TriggerTracker.AreTouching(area.mCollider, collider)) sum += area.force;
        return sum;
    }

    protected internal override void OnEnable()
    {
        mCollider = GetComponent<Collider2D>();
        if (mCollider == null || !mCollider.isTrigger) Debug.LogWarning($"ForceArea2D on \"{name}\" needs a trigger collider on its object.");
        PhysicsWorld.forceAreas.Add(this);
    }

    protected internal override void OnDisable() => PhysicsWorld.forceAreas.Remove(this);

    internal void Apply()
    {
        if (mCollider == null || !mCollider.live) return;
        int stamp = ++sStamp;
        var direction = forceDirection;
        for (int i = 0; i < TriggerTracker.pairCount; i++)
        {
            TriggerTracker.GetPair(i, out var trigger, out var other);
            var inside = trigger == mCollider ? other : other == mCollider ? trigger : null;
            var rb = inside?.attachedRigidbody;
            if (rb?.body == null || rb.bodyType != RigidbodyType2D.Dynamic || rb.forceStamp == stamp) continue;
            rb.forceStamp = stamp;
            float magnitude = forceMagnitude + (forceVariation != 0 ? RandomSource.Range(-forceVariation, forceVariation) : 0);
            rb.AddForce(direction * magnitude - rb.velocity * (drag * rb.mass));
        }
    }
}
