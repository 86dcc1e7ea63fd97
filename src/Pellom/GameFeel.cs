using Pellom.Framework;

namespace Pellom;

/// <summary>
/// The game's feel: every number the heroes move by, in one place (what each means is written on
/// <see cref="FeelTuning"/>). Jump speeds are derived from the heights, so a height is tuned here
/// and nothing else.
/// </summary>
public static class GameFeel
{
    public static FeelTuning Create() => new()
    {
        // ---- running
        WalkSpeed = 5f,
        TimeToFullSpeed = 0.1f,
        TimeToStop = 0.06f,
        AirTimeToFullSpeed = 0.15f,
        // ---- jumping and falling
        Gravity = 40f,
        MaxFallSpeed = 20f,
        TapJumpHeight = 1.2f,
        HeldJumpHeight = 3f,
        ApexSpeed = 2f,
        ApexGravityMultiplier = 0.5f,
        CoyoteTime = 0.1f,
        JumpBufferTime = 0.1f,
        // ---- the controller
        SkinWidth = 0.02f,
        HorizontalRays = 5,
        VerticalRays = 5,
        MaxSlopeAngle = 45f,
        GroundSnapDistance = 0.05f,
        OneWayTolerance = 0.1f,
        DropThroughTime = 0.15f,
        PushReach = 0.1f,
        PushSpeed = 2.5f,
        CharacterMass = 1f,
        ForceAreaDrag = 3f,
        JumpPadHeight = 4f,
        DeathPopSpeed = 10f,
    };
}
