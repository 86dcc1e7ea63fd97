namespace Pellom.Mechanisms;

/// <summary>What a rope does when its path is not a whole number of segments long.</summary>
public enum LineOverflowMode
{
    /// <summary>The nearest whole number of segments, each its own length: the rope ends a little short of or past the path's end.</summary>
    Round = 0,

    /// <summary>One segment more, all pressed closer together, so the rope ends exactly at the end.</summary>
    Shrink = 1,

    /// <summary>One segment fewer (at least one), all stretched apart, so the rope ends exactly at the end.</summary>
    Extend = 2,
}
