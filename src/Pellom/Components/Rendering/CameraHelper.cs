using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

public static class CameraHelper
{
    /// <summary>The pointer's screen position as a world point on the z = 0 plane.</summary>
    public static Vector3 MousePointToWorldPoint(Camera pCamera)
    {
        var world = pCamera.ScreenToWorldPoint(new Vector3(Input.pointerPosition, 0));
        return new Vector3(world.X, world.Y, 0);
    }
}
