namespace Pellom.Engine;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; the live ones fly on until they die.</summary>
    StopEmitting,

    /// <summary>No new particles and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}
