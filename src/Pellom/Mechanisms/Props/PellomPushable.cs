using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;

namespace Pellom.Mechanisms;

/// <summary>
/// The crate the heroes push, with its scrape and thud, and two rules of its own: squeezed between
/// both heroes it cannot move (its body turns static), and under the controlled hero walking
/// against a wall it slides the other way (a hero standing on it otherwise holds it still).
/// </summary>
public class PellomPushable : Pushable
{
    const float SqueezeReach = 0.15f;
    const float RiderDrive = -4.5f;
    const float LandingReach = 0.5f;
    const float ScrapeDistance = 20f;

    public Rigidbody2D? rigidbody2D;
    public BoxCollider2D? collider2D;
    public AudioClip? soundFX;
    public AudioClip? soundDrop;

    /// <summary>The scrape now looping, or null.</summary>
    public AudioSource? audioSource;

    /// <summary>Set at the first landing, which (the block settling at the start) is silent.</summary>
    public bool fistGrounded;

    public bool lastHitGround;

    readonly int mPlayerMask = LayerMask.GetMask("Player");
    readonly int mPlatformsMask = LayerMask.GetMask("Platforms");
    readonly Collider2D[] mGround = new Collider2D[4];

    protected override void Awake()
    {
        base.Awake();
        rigidbody2D ??= GetComponent<Rigidbody2D>();
        collider2D ??= GetComponent<BoxCollider2D>();
    }

    protected override void Update()
    {
        base.Update();
        if (Pusher == null) StopSound();
        else PlaySound();
        if (rigidbody2D == null || collider2D == null) return;

        if (Squeezed())
        {
            rigidbody2D.bodyType = RigidbodyType2D.Static;
            return;
        }
        rigidbody2D.bodyType = RigidbodyType2D.Dynamic;
        Ride();

        bool hitGround = Landed();
        if (!lastHitGround && hitGround) PlaySoundDrop();
        lastHitGround = hitGround;
    }

    /// <summary>A hero presses against each side.</summary>
    bool Squeezed()
    {
        var box = ColliderBounds;
        float y = box.min.Y + GroundedRayOffset;
        return Physics2D.Raycast(new Vector2(box.min.X, y), -Vector2.UnitX, SqueezeReach, mPlayerMask)
            && Physics2D.Raycast(new Vector2(box.max.X, y), Vector2.UnitX, SqueezeReach, mPlayerMask);
    }

    /// <summary>The controlled hero on top holds the block, or drives it backwards while it walks against a wall.</summary>
    void Ride()
    {
        var size = collider2D!.bounds.size;
        // Narrowed by the skin, so a hero pushing at a side is not taken for one on top.
        var probe = new Vector2(size.X - 4 * FeelTuning.current.SkinWidth, size.Y);
        var hit = Physics2D.BoxCast(Position, probe, 0, Vector2.UnitY, size.Y, mPlayerMask);
        var character = hit ? hit.collider!.GetComponentInParent<Character>() : null;
        if (character == null || character.CharacterType != CharacterTypes.Player) return;
        var state = character.Controller.State;
        float v = 0;
        if (state.IsGrounded && (state.IsCollidingLeft || state.IsCollidingRight))
            v = RiderDrive * (character.FindAbility<PellomMovement>()?.NormalizedHorizontalSpeed ?? 0);
        // Only the horizontal speed is held: a block falling with a hero on it still falls.
        rigidbody2D!.velocity = rigidbody2D.velocity with { X = v };
    }

    /// <summary>Ground within half a unit under the block (the block itself and a neighbouring wall aside).</summary>
    bool Landed()
    {
        var box = collider2D!.bounds;
        float inset = 2 * FeelTuning.current.SkinWidth;
        var centre = new Vector2(box.center.X, box.min.Y - inset - (LandingReach - inset) / 2);
        int count = Physics2D.OverlapBoxNonAlloc(centre, new Vector2(box.size.X - 2 * inset, LandingReach - inset), 0, mGround, mPlatformsMask);
        for (int i = 0; i < count; i++)
            if (mGround[i] != collider2D && !mGround[i].isTrigger) return true;
        return false;
    }

    Vector2 Position => new(transform.position.X, transform.position.Y);

    public void PlaySound()
    {
        if (soundFX == null || audioSource != null) return;
        audioSource = SoundManager.Instance?.PlaySound(soundFX, transform.position, ScrapeDistance, loop: true, volume: 1f);
    }

    public void StopSound()
    {
        if (audioSource == null) return;
        SoundManager.Instance?.StopLoopingSound(audioSource);
        audioSource = null;
    }

    public void PlaySoundDrop()
    {
        if (soundDrop != null && audioSource == null && fistGrounded) SoundManager.Instance?.PlaySound(soundDrop, transform.position);
        fistGrounded = true;
    }

    protected override void OnDisable() => StopSound();
}
