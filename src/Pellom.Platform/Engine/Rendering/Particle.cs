using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// One live particle, in its system's simulation space (world, or the emitter's local space).
/// Size and colour are those it was born with; the over-lifetime settings scale them as it ages.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float remainingLifetime;
    public float startLifetime;

    /// <summary>Width and height in units of the simulation space.</summary>
    public Vector2 size;

    public Color color;
}
