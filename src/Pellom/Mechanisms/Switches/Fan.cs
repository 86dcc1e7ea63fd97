using System.Numerics;
using Pellom.Engine;
using Pellom.State;

namespace Pellom.Mechanisms;

/// <summary>
/// Sizes a fan's wind to its stream box: the column fills the box, and the particles of a taller
/// stream live longer, so they reach its top.
/// </summary>
public sealed class Fan : Behaviour
{
    /// <summary>The stream height the particles' lifetimes are tuned for.</summary>
    const float ReferenceHeight = 13.5f;

    public BoxCollider2D? boxCollider2D;
    public ParticleSystem? particleSystem1, particleSystem2, particleSystem3;

    protected override void Start() => SetSize();

    public void SetSize()
    {
        if (boxCollider2D == null) return;
        var offset = boxCollider2D.offset;
        var size = boxCollider2D.size;
        if (particleSystem1 != null)
        {
            var t = particleSystem1.transform;
            t.localPosition = new Vector3(offset.X, offset.Y, t.localPosition.Z);
            particleSystem1.main.startSize3D = true;
            particleSystem1.main.startSizeX = size.X;
            particleSystem1.main.startSizeY = size.Y;
        }
        float k = size.Y / ReferenceHeight;
        if (particleSystem2 != null) particleSystem2.main.startLifetime = Config.EasyRandom(0.4f * k, 0.65f * k);
        if (particleSystem3 != null) particleSystem3.main.startLifetime = Config.EasyRandom(1.5f * k, 3f * k);
    }
}
