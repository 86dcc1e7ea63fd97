using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// The light emitter: its ray, through mirrors, lights receivers. What it lit is let go only when
/// the ray comes to rest on something that is neither a mirror nor a receiver.
/// </summary>
public sealed class LaserBeam : BeamEmitter
{
    protected override void Pass(Mirror mirror, Vector3 start, Vector3 reflected) =>
        mirror.Reflect(start, reflected, scrollSpeed, layerMask, hitEffect);

    protected override void Ended(GameObject other)
    {
        if (other.CompareTag(recieverTag) && other.GetComponent<LightReciever>() is { } reciever)
        {
            target = other;
            reciever.Active();
        }
        else if (target != null)
        {
            Mirror.Release(target);
            target = null;
        }
        PlaceSpark(hitEffect, hit.point);
    }
}
