using Pellom.Engine;

namespace Pellom.Components;

/// <summary>An effect made of the particle systems in its object and children.</summary>
public sealed class CFX_ParticleEffect : CFX_Component
{
    ParticleSystem[] mSystems = [];

    /// <summary>Finds the systems; without a set length, the effect lasts until the slowest system's last particle could die.</summary>
    protected override void Validate()
    {
        mSystems = GetComponentsInChildren<ParticleSystem>(true);
        if (renderers.Length == 0) renderers = [.. mSystems];
        if (lifeTime > 0) return;
        foreach (var s in mSystems)
            lifeTime = MathF.Max(lifeTime, s.main.duration + MathF.Max(s.main.startLifetime.min, s.main.startLifetime.max));
    }

    public override void Stop()
    {
        foreach (var s in mSystems) s.Stop(false);
    }

    public override void Clear()
    {
        foreach (var s in mSystems) s.Clear(false);
    }
}
