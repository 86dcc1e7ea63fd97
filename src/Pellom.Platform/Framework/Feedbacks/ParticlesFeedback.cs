using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Plays a particle system; stopping it stops the emission and lets the particles live out.</summary>
[Serializable]
public sealed class ParticlesFeedback : Feedback
{
    public ParticleSystem? Particles;

    public override void Initialization(Feedbacks owner) => Particles ??= owner.GetComponent<ParticleSystem>();

    public override void Play(Vector3 position) => Particles?.Play();

    public override void Stop() => Particles?.Stop();
}
