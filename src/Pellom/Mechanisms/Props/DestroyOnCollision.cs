using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>Sits on a solid child of a breakable object: any solid hit bursts the effect and removes the object.</summary>
public sealed class DestroyOnCollision : Behaviour
{
    public ParticleSystem? breakEffect;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var parent = transform.parent;
        if (parent == null) return;
        if (breakEffect != null && GetComponent<Collider2D>() is { } own)
        {
            var corner = own.bounds.min;
            breakEffect.transform.position = new Vector3(corner.X, corner.Y, breakEffect.transform.position.Z);
            breakEffect.Play();
        }
        parent.gameObject.SetActive(false);
    }
}
