namespace Pellom.Engine;

/// <summary>Which points of a multi-contour path count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the winding number is not zero: overlapping contours merge.</summary>
    NonZero,
    /// <summary>Inside where an odd number of edges lie to one side: inner contours cut holes.</summary>
    EvenOdd,
}
