namespace Pellom.Engine;

/// <summary>How a rotation tween reaches an absolute target angle (relative turns always turn by exactly the amount).</summary>
public enum RotateMode
{
    /// <summary>The short way round: never more than 180° (from 350 to 10 turns by +20).</summary>
    Shortest,

    /// <summary>Straight from the current number to the target number, full turns included (from 0 to 720 spins twice).</summary>
    Unwrapped,
}
