namespace Pellom.Engine;

/// <summary>How many particles a playing system emits.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public ParticleBurst[] bursts = [];
}
