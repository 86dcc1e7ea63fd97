using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;

namespace Pellom.Mechanisms;

/// <summary>
/// Water: it kills a hero who falls in (only the hero of swap order <see cref="OderPlayerType"/>
/// when that is not −1), and an ice beam freezes it. Frozen water still kills whoever gets into
/// it; its ice slab, solid and walkable, is what keeps heroes out.
/// </summary>
public sealed class PellomWater : PellomKillzone
{
    const float GrowTime = 2f;

    public int OderPlayerType = -1;
    public GameObject? frozenSurface;
    public bool frozen;
    public AudioClip? freezeSFX;

    SpriteRenderer[] mIce = [];

    protected override void Awake() => mIce = frozenSurface?.GetComponentsInChildren<SpriteRenderer>(true) ?? [];

    protected override void Colliding(Collider2D collider)
    {
        var swap = collider.GetComponentInParent<Character>()?.GetComponent<CharacterSwap>();
        if (swap == null) return;
        if (OderPlayerType != -1 && OderPlayerType != swap.Order) return;
        base.Colliding(collider);
    }

    /// <summary>Freezes (or thaws) the water: the sound, the ice growing in, the waves stilled.</summary>
    public void SetFrozen(bool isFrozen)
    {
        // A beam held on the water asks every step: asked again, the ice would never grow in and the sound would never stop.
        if (isFrozen == frozen) return;
        frozen = isFrozen;
        frozenSurface?.SetActive(isFrozen);
        SoundManager.Instance?.PlaySound(freezeSFX, transform.position, false);
        foreach (var ice in mIce)
        {
            ice.KillTweens();
            ice.color = ice.color.WithAlpha(0);
            ice.TweenAlpha(1f, GrowTime);
        }
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<ParticleSystem>() is { } waves) waves.emission.rateOverTime = 0;
    }
}
