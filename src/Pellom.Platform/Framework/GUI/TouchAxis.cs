using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>An on-screen arrow: pushes the horizontal axis to <see cref="AxisValue"/> while pressed.</summary>
public sealed class TouchAxis : TouchControl
{
    /// <summary>-1 for the left arrow, 1 for the right one.</summary>
    public float AxisValue = 1f;

    protected override void Hold(bool held)
    {
        if (held) Input.virtualAxis = AxisValue;
        // Leave a push from another arrow alone.
        else if (Input.virtualAxis == AxisValue) Input.virtualAxis = 0f;
    }
}
