using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;

namespace Pellom.Mechanisms;

/// <summary>
/// What the two floor levers share: a grounded hero that keeps walking the way it stepped on
/// tilts the handle (16° a frame at full speed), within its limits. Walking back does not turn
/// it back; the hero must step off and on again from the other side.
/// </summary>
public abstract class LeverSwitch : Behaviour
{
    const float TiltPerFrame = -16f;

    public Transform? transformToggle;
    public BoxCollider2D? collider2D;

    /// <summary>1 or -1: which tilt counts as "on" (a tilt whose sign times this is below 0).</summary>
    public float fromRight = 1f;

    public float minRotation = -40f, maxRotation = 40f;
    public float firstSpeed;
    public bool lastIsHit;
    public AudioClip? soundFX;

    /// <summary>Raised each time the lever turns to its "on" side (the level binds the switch-pressed event to it).</summary>
    public readonly UIEvent onPressed = new();

    readonly int mPlayerMask = LayerMask.GetMask("Player");

    /// <summary>Steps 1 and 2 of a frame: detect, tilt, clamp; returns the clamped angle times <see cref="fromRight"/>.</summary>
    protected float Tilt()
    {
        if (transformToggle == null || collider2D == null) return 0;
        var hit = SwitchPresence.Cast(collider2D, transform, mPlayerMask);
        if (hit)
        {
            var character = hit.collider!.GetComponentInParent<Character>();
            float speed = character != null && character.Controller.State.IsGrounded
                ? character.FindAbility<PellomMovement>()?.NormalizedHorizontalSpeed ?? 0
                : 0;
            if (speed * firstSpeed > 0) transformToggle.localRotation += speed * TiltPerFrame;
            if (speed != 0 && !lastIsHit)
            {
                firstSpeed = speed;
                lastIsHit = true;
            }
        }
        else
        {
            lastIsHit = false;
        }
        float angle = Math.Clamp(ConvertToAngle180(transformToggle.localRotation), minRotation, maxRotation);
        transformToggle.localRotation = angle;
        return angle * fromRight;
    }

    protected void PlaySound() => SwitchPresence.Sound(soundFX, transform);

    /// <summary>The same angle in degrees, within -180 … 180.</summary>
    public static float ConvertToAngle180(float input)
    {
        while (input > 360) input -= 360;
        while (input < -360) input += 360;
        if (input > 180) input -= 360;
        if (input < -180) input += 360;
        return input;
    }
}
