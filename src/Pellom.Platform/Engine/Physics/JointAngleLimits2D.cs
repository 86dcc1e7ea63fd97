namespace Pellom.Engine;

/// <summary>The range of a hinge's angle in degrees, measured from its angle when it was made.</summary>
public struct JointAngleLimits2D(float min, float max)
{
    public float min = min;
    public float max = max;
}
