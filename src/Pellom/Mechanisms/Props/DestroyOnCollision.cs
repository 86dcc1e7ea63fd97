using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// Breaks the object it sits on a child of when its solid collider hits anything: plays the debris
/// effect at the collider's lower corner and switches the parent off.
/// </summary>
public sealed class DestroyOnCollision : Behaviour
{
    public ParticleSystem? breakEffect;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var parent = transform.parent;
        if (parent == null) return;
        if (breakEffect != null && GetComponent<Collider2D>() is { } own)
        {
            breakEffect.transform.position = new System.Numerics.Vector3(own.bounds.min, breakEffect.transform.position.Z);
            breakEffect.Play();
        }
        parent.gameObject.SetActive(false);
    }
}
