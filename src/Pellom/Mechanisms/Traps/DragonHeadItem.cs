using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A stone dragon head. Its animation parameter "Fire" (set by <see cref="SetFire"/> from scene
/// events) picks the looping "fire" animation over "idle"; that animation rears the head back with
/// a glowing eye, then its events turn the flame and the kill collider on and off again.
/// </summary>
public sealed class DragonHeadItem : Behaviour
{
    public const string TurnOnEvent = "TurnOnKillzone", TurnOffEvent = "TurnOffKillzone";

    /// <summary>The head's animation, with "idle" and "fire".</summary>
    public SkeletonAnimation? animator;

    /// <summary>The collider of the flame: the head's kill zone.</summary>
    public Collider2D? killzone;

    /// <summary>The flame drawn while the kill zone is on (optional).</summary>
    public ParticleSystem? flame;

    public AudioClip? fireSFX;
    public float maxDistanceSFX = 12f;

    Action<TrackEntry, AnimationEvent>? mOnEvent;

    /// <summary>The animation parameter "Fire".</summary>
    public bool Fire { get; private set; }

    protected override void Start()
    {
        if (animator == null) return;
        mOnEvent = OnAnimationEvent;
        animator.state.Event += mOnEvent;
    }

    protected override void OnDestroy()
    {
        if (animator != null && mOnEvent != null) animator.state.Event -= mOnEvent;
    }

    /// <summary>Sets "Fire": true for 1, false for anything else.</summary>
    public void SetFire(int fire)
    {
        bool on = fire == 1;
        if (on == Fire) return;
        Fire = on;
        animator?.state.SetAnimation(0, on ? "fire" : "idle", true);
        // Leaving the fire animation mid-flame must not leave an unseen flame that kills.
        if (!on) TurnOffKillzone();
    }

    public void TurnOnKillzone()
    {
        SoundManager.Instance?.PlaySound(fireSFX, transform.position, maxDistanceSFX);
        if (killzone != null) killzone.enabled = true;
        flame?.Play();
    }

    public void TurnOffKillzone()
    {
        if (killzone != null) killzone.enabled = false;
        flame?.Stop();
    }

    void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.name == TurnOnEvent) TurnOnKillzone();
        else if (e.name == TurnOffEvent) TurnOffKillzone();
    }
}
