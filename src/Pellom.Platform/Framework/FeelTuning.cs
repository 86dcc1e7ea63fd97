namespace Pellom.Framework;

/// <summary>
/// The numbers the characters move by; the game installs its own at start (<see cref="Install"/>),
/// so the framework keeps the mechanisms and the game the numbers. World units are tiles.
/// </summary>
public sealed class FeelTuning
{
    static FeelTuning? sCurrent;

    public static FeelTuning current =>
        sCurrent ?? throw new InvalidOperationException("No feel tuning is installed; the game installs its own when it starts.");

    /// <summary>Makes <paramref name="tuning"/> the one characters read (null: none, after a reset).</summary>
    public static void Install(FeelTuning? tuning) => sCurrent = tuning;

    // ---- running
    public float WalkSpeed;

    /// <summary>From standing to full walking speed on the ground.</summary>
    public float TimeToFullSpeed;

    /// <summary>From full walking speed to standing on the ground.</summary>
    public float TimeToStop;

    /// <summary>From nothing to full speed in the air (a little looser than on the ground).</summary>
    public float AirTimeToFullSpeed;

    // ---- jumping and falling
    /// <summary>Downward acceleration of characters (dynamic bodies use the physics gravity).</summary>
    public float Gravity;

    public float MaxFallSpeed;

    /// <summary>How high the feet rise on a jump button tapped and released at once.</summary>
    public float TapJumpHeight;

    /// <summary>How high the feet rise while the jump button is held to the top.</summary>
    public float HeldJumpHeight;

    /// <summary>Below this vertical speed (either way) a held jump is at its top, where gravity halves.</summary>
    public float ApexSpeed;

    public float ApexGravityMultiplier;

    /// <summary>After leaving a ledge, a jump is still allowed for this long.</summary>
    public float CoyoteTime;

    /// <summary>A jump pressed this long before landing happens on landing.</summary>
    public float JumpBufferTime;

    // ---- the controller
    /// <summary>Rays start this far inside the collider's edges, so they do not graze floors and walls.</summary>
    public float SkinWidth;

    public int HorizontalRays;
    public int VerticalRays;

    /// <summary>Steepest slope walked up and down; steeper ones are walls.</summary>
    public float MaxSlopeAngle;

    /// <summary>Extra reach of the downward rays while grounded, so walking down a slope keeps the feet on it.</summary>
    public float GroundSnapDistance;

    /// <summary>A one-way platform holds feet that start at most this far below its top.</summary>
    public float OneWayTolerance;

    /// <summary>After down + jump, one-way platforms are ignored this long (the feet leave the top).</summary>
    public float DropThroughTime;

    /// <summary>How far ahead a walking character still feels a block it pushes (the block moves in physics steps).</summary>
    public float PushReach;

    /// <summary>Speed of a pushed block, and of the character pushing it.</summary>
    public float PushSpeed;

    /// <summary>Character mass for the pushes of force areas (fans): acceleration = force / mass.</summary>
    public float CharacterMass;

    /// <summary>Inside a force area a character's speed eases toward the push: the share of its speed lost per second.</summary>
    public float ForceAreaDrag;

    /// <summary>Default height a jump pad throws a character.</summary>
    public float JumpPadHeight;

    /// <summary>Upward speed of a character that dies: it pops up and falls out of the level.</summary>
    public float DeathPopSpeed;

    public float GroundAcceleration => WalkSpeed / TimeToFullSpeed;
    public float GroundDeceleration => WalkSpeed / TimeToStop;
    public float AirAcceleration => WalkSpeed / AirTimeToFullSpeed;

    /// <summary>Takeoff speed: a tap rises exactly <see cref="TapJumpHeight"/> under full gravity.</summary>
    public float JumpSpeed => MathF.Sqrt(2f * Gravity * TapJumpHeight);

    /// <summary>
    /// How long a held button keeps the takeoff speed (gravity waits), so that rising at it, then
    /// slowing under gravity, then through the half-gravity top adds up to <see cref="HeldJumpHeight"/>.
    /// </summary>
    public float JumpSustainTime =>
        (HeldJumpHeight - (JumpSpeed * JumpSpeed - ApexSpeed * ApexSpeed) / (2f * Gravity)
         - ApexSpeed * ApexSpeed / (2f * Gravity * ApexGravityMultiplier)) / JumpSpeed;
}
