using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A solid contact as one side sees it: <see cref="collider"/> is the other collider,
/// <see cref="otherCollider"/> the receiver's own. The engine reuses one instance for every
/// callback, so read what you need during the call.
/// </summary>
public sealed class Collision2D
{
    ContactPoint2D mContact0, mContact1;

    public Collider2D collider { get; private set; } = null!;
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>The other body's velocity relative to the receiver's when the contact began.</summary>
    public Vector2 relativeVelocity { get; private set; }

    /// <summary>0 when the contact ended, else 1 or 2.</summary>
    public int contactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? mContact0 : mContact1;
    }

    internal void Set(Collider2D other, Collider2D own, Vector2 relative, int count, Vector2 normal, Vector2 p0, Vector2 p1)
    {
        collider = other;
        otherCollider = own;
        relativeVelocity = relative;
        contactCount = count;
        mContact0 = new ContactPoint2D(p0, normal);
        mContact1 = new ContactPoint2D(p1, normal);
    }
}
