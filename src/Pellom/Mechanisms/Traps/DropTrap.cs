using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A hanging object that wobbles idly; a hero entering the trap's trigger sets it shaking hard for
/// <see cref="dropDelay"/> seconds (dust trickles down meanwhile), and then it falls under gravity.
/// It falls once: the body added by the first fall makes later shakes end in nothing.
/// </summary>
public sealed class DropTrap : Behaviour
{
    const float FallDrag = 1f;

    /// <summary>The hanging object; it has no physics body until it falls.</summary>
    public GameObject? trap;

    /// <summary>Seconds of hard shaking before the fall.</summary>
    public float dropDelay = 0.8f;

    public AudioClip? dropSFX;
    public float maxDistanceSFX = 12f;

    /// <summary>Dust falling from the hook while the object shakes hard (optional).</summary>
    public ParticleSystem? dust;

    protected override void Start()
    {
        trap?.transform.TweenShakeRotation(5, 1, 30, 20, fadeOut: true).SetLoops(-1);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player")) TrapFall();
    }

    /// <summary>Shakes the object hard, then lets it fall unless it has fallen already.</summary>
    public void TrapFall()
    {
        if (trap == null) return;
        if (trap.GetComponent<Rigidbody2D>() == null) dust?.Play();
        trap.transform.TweenShakeRotation(40, dropDelay, 30, 20, fadeOut: false).OnComplete(Fall);
    }

    void Fall()
    {
        if (trap == null || trap.GetComponent<Rigidbody2D>() != null) return;
        dust?.Stop();
        SoundManager.Instance?.PlaySound(dropSFX, transform.position, maxDistanceSFX);
        var body = trap.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        // A little air drag keeps a long fall slow enough for its kill zone to meet a hero before it lands.
        body.drag = FallDrag;
    }
}
