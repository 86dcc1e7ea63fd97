using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>The ice emitter: its ray, through mirrors, freezes water. It lights no receiver and never thaws.</summary>
public sealed class IceLaserBeam : BeamEmitter
{
    protected override void Pass(Mirror mirror, Vector3 start, Vector3 reflected) =>
        mirror.IceReflect(start, reflected, scrollSpeed, layerMask, hitEffect, laserLine!.texture);

    protected override void Ended(GameObject other)
    {
        if (Mirror.Freeze(other, ref target)) return;
        PlaceSpark(hitEffect, hit.point);
    }
}
