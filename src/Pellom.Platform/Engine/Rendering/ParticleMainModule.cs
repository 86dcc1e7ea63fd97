namespace Pellom.Engine;

/// <summary>How a particle system runs and how its particles start.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;

    public bool looping = true;

    /// <summary>Start playing whenever the system is enabled (and not playing already).</summary>
    public bool playOnAwake = true;

    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;

    /// <summary>Width and height when <see cref="startSize3D"/> is off.</summary>
    public FloatRange startSize = 1f;

    /// <summary>Draw the width and height separately from <see cref="startSizeX"/> and <see cref="startSizeY"/>.</summary>
    public bool startSize3D;

    public FloatRange startSizeX = 1f;
    public FloatRange startSizeY = 1f;

    public ColorRange startColor = Color.white;

    /// <summary>Share of the world's gravity (9.81 units/s² down) that pulls the particles.</summary>
    public float gravityModifier;

    public ParticleSimulationSpace simulationSpace;

    /// <summary>Most live particles; emissions beyond it are dropped.</summary>
    public int maxParticles = 1000;

    /// <summary>Run on real time, so a paused game (time scale 0) does not stop the effect.</summary>
    public bool useUnscaledTime;
}
