using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Tells the camera rig to follow a target, or to stop or start following it.</summary>
public struct CameraEvent
{
    public CameraEventType EventType;

    /// <summary>The transform to follow (for <see cref="CameraEventType.SetTarget"/>), or null.</summary>
    public Transform? Target;

    public CameraEvent(CameraEventType eventType, Transform? target)
    {
        EventType = eventType;
        Target = target;
    }

    public static void Trigger(CameraEventType eventType, Transform? target = null) =>
        EventBus<CameraEvent>.Trigger(new CameraEvent(eventType, target));
}
