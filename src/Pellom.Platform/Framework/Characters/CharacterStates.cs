namespace Pellom.Framework;

/// <summary>The two state machines of a character: what it is doing, and what may happen to it.</summary>
public static class CharacterStates
{
    /// <summary>Normal characters act; frozen, paused and dead ones do not run their abilities.</summary>
    public enum CharacterConditions
    {
        Normal,
        ControlledMovement,
        Frozen,
        Paused,
        Dead,
        Stunned,
    }

    /// <summary>The ordinary platformer states 0 to 24, then this game's gate and victory states.</summary>
    public enum MovementStates
    {
        Null,
        Idle,
        Walking,
        Falling,
        Running,
        Crouching,
        Crawling,
        Dashing,
        LookingUp,
        WallClinging,
        Jetpacking,
        Diving,
        Gripping,
        Dangling,
        Jumping,
        Pushing,
        DoubleJumping,
        WallJumping,
        LadderClimbing,
        SwimmingIdle,
        Gliding,
        Flying,
        FollowingPath,
        LedgeHanging,
        LedgeClimbing,
        WaveHand = 25,
        PushWall = 26,
        Win = 27,
    }
}
