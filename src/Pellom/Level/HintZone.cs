using Pellom.Engine;

namespace Pellom.Level;

/// <summary>A trigger zone that may show a hint in the bubble of a hero walking in; other bodies are ignored.</summary>
public abstract class HintZone : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        if (collider.isTrigger) return;
        var hero = collider.GetComponentInParent<PellomSwap>();
        var manager = PellomManager.Instance;
        if (hero != null && manager != null) Hint(hero, manager);
    }

    protected abstract void Hint(PellomSwap hero, PellomManager manager);
}
