/*
 * Supplies the blend and sum of three-component vectors, passing everything else to ValueTween.
 */
using System.Numerics;

namespace Pellom.Engine;

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, EngineObject? target)
        : base(getter, setter, to, duration, target)
    {
    }

    /// <summary>
    /// t is not clamped: from 0 to 10, t = 1.2 gives 12.
    /// </summary>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
