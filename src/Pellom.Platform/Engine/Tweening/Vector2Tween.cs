/*
 * Supplies the blend and sum of two-component vectors that ValueTween leaves to its subclasses.
 */
using System.Numerics;

namespace Pellom.Engine;

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, EngineObject? target)
        : base(getter, setter, to, duration, target)
    {
    }

    /// <summary>
    /// Lands exactly on b at t = 1 for finite values.
    /// </summary>
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
