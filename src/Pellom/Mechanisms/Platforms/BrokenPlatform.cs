using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A platform that crumbles under a hero and comes back: a hero landing on it (or standing on it)
/// sets its pieces shaking for <see cref="breakDelay"/> seconds while dust falls, then it bursts
/// and is gone for <see cref="respawnDelay"/> seconds, and its pieces grow back in one second (whole
/// to stand on at once). Its effects
/// must not be its children: they play on while it is away.
/// </summary>
public sealed class BrokenPlatform : Behaviour
{
    const float EffectRate = 20f, SoundDistance = 20f, ShakeDegrees = 20f, ShakeRandomness = 20f, GrowTime = 1f;
    const int ShakeVibrato = 30;

    public float breakDelay = 0.5f;
    public float respawnDelay = 2f;
    public ParticleSystem? breakEffect;
    public ParticleSystem? breakDelayEffect;
    public ParticleSystem? respawnEffect;

    /// <summary>True from the first touch until the platform is back.</summary>
    public bool shaking;

    public AudioClip? platformBreakingSound, platformExplodeSound, platformAppearSound;
    public float volume = 1f;

    /// <summary>The first child, whose own children are the pieces that shake.</summary>
    public Transform? sprite;

    /// <summary>Crack lines over the pieces: they open up while it shakes (optional).</summary>
    public SpriteRenderer[] cracks = [];

    Action? mBreakStep, mRespawnStep, mGrown;

    protected override void Start()
    {
        SetRate(breakDelayEffect, 0);
        SetRate(respawnEffect, 0);
        sprite = transform.childCount > 0 ? transform.GetChild(0) : null;
        mBreakStep = BreakStep;
        mRespawnStep = RespawnStep;
        mGrown = () => SetRate(respawnEffect, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!shaking && other.CompareTag("Player") && Above(other)) BreakPlatform();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (shaking || !other.CompareTag("Player") || !Above(other)) return;
        var controller = other.GetComponent<CharacterController2D>();
        if (controller != null && controller.State.IsGrounded) BreakPlatform();
    }

    bool Above(Collider2D other) => other.transform.position.Y > transform.position.Y;

    public void BreakPlatform()
    {
        if (shaking || sprite == null) return;
        shaking = true;
        SetRate(breakDelayEffect, EffectRate);
        foreach (var crack in cracks) crack.TweenAlpha(1f, breakDelay);
        for (int i = 0; i < sprite.childCount; i++)
        {
            Play(platformBreakingSound);
            sprite.GetChild(i).TweenShakeRotation(ShakeDegrees, breakDelay, ShakeVibrato, ShakeRandomness, fadeOut: false).OnComplete(mBreakStep!);
        }
    }

    void BreakStep()
    {
        Play(platformExplodeSound);
        SetRate(breakDelayEffect, 0);
        breakEffect?.Play();
        gameObject.SetActive(false);
        if (sprite != null) sprite.rotation = 0;
        foreach (var crack in cracks) crack.color = crack.color.WithAlpha(0);
        // A tween to the scale it already has: the wait while it is away.
        transform.TweenScale(1f, respawnDelay).OnComplete(mRespawnStep!);
    }

    void RespawnStep()
    {
        shaking = false;
        Play(platformAppearSound);
        SetRate(respawnEffect, EffectRate);
        gameObject.SetActive(true);
        // The pieces grow back, not the slab: a growing slab would rebuild its colliders every frame.
        var pieces = sprite ?? transform;
        pieces.localScale = new System.Numerics.Vector3(0, 0, 1);
        pieces.TweenScale(1f, GrowTime).OnComplete(mGrown!);
    }

    void Play(AudioClip? clip) => SoundManager.Instance?.PlaySound(clip, transform.position, SoundDistance, false, volume);

    static void SetRate(ParticleSystem? effect, float rate)
    {
        if (effect != null) effect.emission.rateOverTime = rate;
    }
}
