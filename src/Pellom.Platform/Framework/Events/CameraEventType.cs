namespace Pellom.Framework;

/// <summary>What a camera event asks of the camera rig.</summary>
public enum CameraEventType
{
    SetTarget,
    StartFollowing,
    StopFollowing,
}
