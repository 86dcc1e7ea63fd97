namespace Pellom.Framework;

/// <summary>
/// Every number that decides how the characters feel, in one place. World units are tiles; a
/// character is 1.6 tall and 0.8 wide. Jump speeds are derived from the heights, so a height is
/// tuned by changing it here and nothing else.
/// </summary>
public static class FeelTuning
{
    // ---- running
    public const float WalkSpeed = 5f;

    /// <summary>From standing to full walking speed on the ground.</summary>
    public const float TimeToFullSpeed = 0.1f;

    /// <summary>From full walking speed to standing on the ground.</summary>
    public const float TimeToStop = 0.06f;

    /// <summary>From nothing to full speed in the air (a little looser than on the ground).</summary>
    public const float AirTimeToFullSpeed = 0.15f;

    public const float GroundAcceleration = WalkSpeed / TimeToFullSpeed;
    public const float GroundDeceleration = WalkSpeed / TimeToStop;
    public const float AirAcceleration = WalkSpeed / AirTimeToFullSpeed;

    // ---- jumping and falling
    /// <summary>Downward acceleration of characters (dynamic bodies use the physics gravity).</summary>
    public const float Gravity = 40f;

    public const float MaxFallSpeed = 20f;

    /// <summary>How high the feet rise on a jump button tapped and released at once.</summary>
    public const float TapJumpHeight = 1.2f;

    /// <summary>How high the feet rise while the jump button is held to the top.</summary>
    public const float HeldJumpHeight = 3f;

    /// <summary>Below this vertical speed (either way) a held jump is at its top, where gravity halves.</summary>
    public const float ApexSpeed = 2f;

    public const float ApexGravityMultiplier = 0.5f;

    /// <summary>After leaving a ledge, a jump is still allowed for this long.</summary>
    public const float CoyoteTime = 0.1f;

    /// <summary>A jump pressed this long before landing happens on landing.</summary>
    public const float JumpBufferTime = 0.1f;

    /// <summary>Takeoff speed: a tap rises exactly <see cref="TapJumpHeight"/> under full gravity.</summary>
    public static readonly float JumpSpeed = MathF.Sqrt(2f * Gravity * TapJumpHeight);

    /// <summary>
    /// How long a held button keeps the takeoff speed (gravity waits), so that rising at it, then
    /// slowing under gravity, then through the half-gravity top adds up to <see cref="HeldJumpHeight"/>.
    /// </summary>
    public static readonly float JumpSustainTime =
        (HeldJumpHeight - (JumpSpeed * JumpSpeed - ApexSpeed * ApexSpeed) / (2f * Gravity)
         - ApexSpeed * ApexSpeed / (2f * Gravity * ApexGravityMultiplier)) / JumpSpeed;

    // ---- the controller
    /// <summary>Rays start this far inside the collider's edges, so they do not graze floors and walls.</summary>
    public const float SkinWidth = 0.02f;

    public const int HorizontalRays = 5;
    public const int VerticalRays = 5;

    /// <summary>Steepest slope walked up and down; steeper ones are walls.</summary>
    public const float MaxSlopeAngle = 45f;

    /// <summary>Extra reach of the downward rays while grounded, so walking down a slope keeps the feet on it.</summary>
    public const float GroundSnapDistance = 0.05f;

    /// <summary>A one-way platform holds feet that start at most this far below its top.</summary>
    public const float OneWayTolerance = 0.1f;

    /// <summary>After down + jump, one-way platforms are ignored this long (the feet leave the top).</summary>
    public const float DropThroughTime = 0.15f;

    /// <summary>How far ahead a walking character still feels a block it pushes (the block moves in physics steps).</summary>
    public const float PushReach = 0.1f;

    /// <summary>Speed of a pushed block, and of the character pushing it.</summary>
    public const float PushSpeed = 2.5f;

    /// <summary>Character mass for the pushes of force areas (fans): acceleration = force / mass.</summary>
    public const float CharacterMass = 1f;

    /// <summary>Inside a force area a character's speed eases toward the push: the share of its speed lost per second.</summary>
    public const float ForceAreaDrag = 3f;

    /// <summary>Default height a jump pad throws a character.</summary>
    public const float JumpPadHeight = 4.5f;

    /// <summary>Upward speed of a character that dies: it pops up and falls out of the level.</summary>
    public const float DeathPopSpeed = 10f;
}
