/*
 * Supplies the float arithmetic that ValueTween calls from Begin and Apply.
 */
namespace Pellom.Engine;

internal class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target)
        : base(getter, setter, to, duration, target)
    {
    }

    /// <summary>
    /// Incremental loops pass t above 1: from 0 to 10, 2.5 gives 25.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    protected override float Add(float a, float b) => a + b;
}
