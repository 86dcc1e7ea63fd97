namespace Pellom.Framework;

/// <summary>What a path mover does at the ends of its path.</summary>
public enum PathCycle
{
    /// <summary>Turns back at each end.</summary>
    PingPong,

    /// <summary>Goes from the last point straight back to the first and on.</summary>
    Loop,

    /// <summary>Stops at the end it moves toward (switches send it one way or the other).</summary>
    StopAtEnds,
}
