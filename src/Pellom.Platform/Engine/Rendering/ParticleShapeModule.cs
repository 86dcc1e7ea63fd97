using System.Numerics;

namespace Pellom.Engine;

/// <summary>The emitter's shape in its local space.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    public ParticleShapeType shapeType;

    /// <summary>Cone: the largest angle from straight up, in degrees.</summary>
    public float angle = 25f;

    /// <summary>Cone and edge: half the base; circle: the radius.</summary>
    public float radius = 1f;

    /// <summary>Box: width and height.</summary>
    public Vector2 boxSize = Vector2.One;

    /// <summary>Where the shape sits relative to the system's origin.</summary>
    public Vector2 position;
}
