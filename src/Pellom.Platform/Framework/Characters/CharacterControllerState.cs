using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>What the controller found on its last move: the four contact flags and the ground.</summary>
public sealed class CharacterControllerState
{
    public bool IsCollidingLeft { get; internal set; }
    public bool IsCollidingRight { get; internal set; }
    public bool IsCollidingAbove { get; internal set; }
    public bool IsCollidingBelow { get; internal set; }

    public bool HasCollisions => IsCollidingLeft || IsCollidingRight || IsCollidingAbove || IsCollidingBelow;

    /// <summary>Standing on something (a slope up to the controller's limit counts).</summary>
    public bool IsGrounded => IsCollidingBelow;

    public bool WasGroundedLastFrame { get; internal set; }

    /// <summary>Grounded this move and not on the one before.</summary>
    public bool JustGotGrounded => IsGrounded && !WasGroundedLastFrame;

    public bool IsFalling { get; internal set; }

    /// <summary>The collider stood on, or null in the air.</summary>
    public Collider2D? StandingOnCollider { get; internal set; }

    public GameObject? StandingOn => StandingOnCollider?.gameObject;

    public bool OnOneWayPlatform { get; internal set; }

    /// <summary>True when what it stands on moved it this frame.</summary>
    public bool OnAMovingPlatform { get; internal set; }

    /// <summary>Angle in degrees of the ground stood on (0 flat).</summary>
    public float BelowSlopeAngle { get; internal set; }

    internal void ClearContacts()
    {
        IsCollidingLeft = IsCollidingRight = IsCollidingAbove = IsCollidingBelow = false;
        StandingOnCollider = null;
        OnOneWayPlatform = false;
        BelowSlopeAngle = 0;
    }

    internal void Reset()
    {
        ClearContacts();
        WasGroundedLastFrame = IsFalling = OnAMovingPlatform = false;
    }
}
