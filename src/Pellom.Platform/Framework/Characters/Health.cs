using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Hit points of a character (or anything that can die). Damage is refused while invulnerable, and
/// for a moment after a hit that asks for it; <see cref="Kill"/> always kills. A character on the
/// same object hears <see cref="OnDeath"/> and <see cref="OnRevive"/> and handles its own side.
/// </summary>
public sealed class Health : Behaviour
{
    public int MaximumHealth = 1;

    /// <summary>Set in the scene (or by code) to refuse all damage.</summary>
    public bool Invulnerable;

    public int CurrentHealth { get; private set; }

    /// <summary>From a death until <see cref="Revive"/> (resetting the health alone does not revive).</summary>
    public bool IsDead { get; private set; }

    /// <summary>True during the window after a hit in which further damage is refused.</summary>
    public bool TemporarilyInvulnerable => Time.time < mInvulnerableUntil;

    public event Action? OnHit;
    public event Action? OnDeath;
    public event Action? OnRevive;

    float mInvulnerableUntil = float.NegativeInfinity;

    protected internal override void Awake() => CurrentHealth = MaximumHealth;

    /// <summary>Takes <paramref name="damage"/> unless invulnerable; a survivor is then invulnerable for <paramref name="invincibilityDuration"/> seconds.</summary>
    public void Damage(int damage, float invincibilityDuration = 0f)
    {
        if (IsDead || Invulnerable || TemporarilyInvulnerable || damage <= 0) return;
        CurrentHealth = Math.Max(0, CurrentHealth - damage);
        OnHit?.Invoke();
        if (CurrentHealth == 0)
        {
            Die();
            return;
        }
        if (invincibilityDuration > 0) mInvulnerableUntil = Time.time + invincibilityDuration;
    }

    public void Kill()
    {
        if (IsDead) return;
        CurrentHealth = 0;
        Die();
    }

    /// <summary>Brings a dead one back, with full health unless its health was already reset.</summary>
    public void Revive()
    {
        if (!IsDead) return;
        IsDead = false;
        if (CurrentHealth <= 0) ResetHealthToMaxHealth();
        OnRevive?.Invoke();
    }

    public void ResetHealthToMaxHealth()
    {
        CurrentHealth = MaximumHealth;
        mInvulnerableUntil = float.NegativeInfinity;
    }

    void Die()
    {
        IsDead = true;
        mInvulnerableUntil = float.NegativeInfinity;
        OnDeath?.Invoke();
    }
}
