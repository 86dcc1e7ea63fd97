using System.Numerics;

namespace Pellom.Engine;

/// <summary>Where two colliders touch; the normal points from the other collider towards the receiving one.</summary>
public readonly struct ContactPoint2D(Vector2 point, Vector2 normal)
{
    public Vector2 point { get; } = point;
    public Vector2 normal { get; } = normal;
}
