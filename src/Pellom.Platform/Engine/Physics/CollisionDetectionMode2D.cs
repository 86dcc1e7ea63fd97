namespace Pellom.Engine;

/// <summary>
/// Discrete bodies are swept only against static geometry; continuous ones (fast arrows) also
/// against other moving bodies, so they cannot pass through them between two steps.
/// </summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}
