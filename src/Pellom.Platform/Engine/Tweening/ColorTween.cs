/*
 * Blends colours channel by channel, alpha included, for the ValueTween base, without clamping.
 */
namespace Pellom.Engine;

internal sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color to, float duration, EngineObject? target)
        : base(getter, setter, to, duration, target)
    {
    }

    protected override Color Lerp(Color a, Color b, float t)
    {
        // Weighting both ends returns exactly b at t = 1, which a + (b - a) * t can miss by
        // rounding.
        float s = 1f - t;
        return new Color(a.r * s + b.r * t, a.g * s + b.g * t, a.b * s + b.b * t, a.a * s + b.a * t);
    }

    protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}
