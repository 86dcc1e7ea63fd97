using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// What a cast hit: the collider (null when nothing was hit), the point and surface normal, the
/// distance travelled and that distance as a fraction of the cast's length.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Collider2D? collider { get; }
    public Vector2 point { get; }
    public Vector2 normal { get; }
    public float distance { get; }
    public float fraction { get; }

    public Transform? transform => collider?.transform;

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>True when something was hit, so a cast reads as a condition.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
