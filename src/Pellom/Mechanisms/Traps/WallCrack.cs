using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>A cracked wall that crumbles for good the moment a hero touches it.</summary>
public sealed class WallCrack : Behaviour
{
    /// <summary>The debris played as it breaks; it must not be a child of the wall.</summary>
    public ParticleSystem? crackBreak;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        crackBreak?.Play();
        gameObject.SetActive(false);
    }
}
