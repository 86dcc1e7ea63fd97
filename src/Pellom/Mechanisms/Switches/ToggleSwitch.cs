using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>A floor lever that sends a moving platform to the end of its path or back, by the side it leans to.</summary>
public sealed class ToggleSwitch : LeverSwitch
{
    public PathMovingPlatform? movingPlatform;
    public bool moveToEnd;

    protected override void Update()
    {
        float s = Tilt();
        if (s < 0 && !moveToEnd)
        {
            moveToEnd = true;
            movingPlatform?.MoveTowardsEnd();
            PlaySound();
            onPressed.Invoke();
        }
        else if (s >= 0 && moveToEnd)
        {
            moveToEnd = false;
            movingPlatform?.MoveTowardsStart();
            PlaySound();
        }
    }
}
