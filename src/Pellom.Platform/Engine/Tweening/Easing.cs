/*
 * Turns a tween's progress in time into its progress in value. Evaluate settles the two ends
 * itself, then picks one formula by curve, so the formulas need only be right strictly between 0
 * and 1. Out curves are their In curve turned about the middle, 1 - In(1 - t), and InOut curves
 * join two half-size copies that meet at 0.5. Nothing is stored between calls.
 */
namespace Pellom.Engine;

/// <summary>The easing curves. Every curve maps 0 to 0 and 1 to 1 exactly; Back and Elastic overshoot in between.</summary>
public static class Easing
{
    /// <summary>How far Back curves overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Blinks of the Flash curves over the whole tween.</summary>
    const int FlashCount = 4;

    const float HalfPi = MathF.PI / 2f;

    /// <summary>The eased value of progress <paramref name="t"/>, clamped to [0, 1] first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Exact ends, so a tween lands on its target whatever the curve's rounding.
        if (!(t > 0f)) return 0f;
        // OutExpo alone would stop at 1 - 2^-10, about 0.999. The negated test above also sends
        // NaN to 0.
        if (t >= 1f) return 1f;
        // A value outside the enum runs linearly instead of throwing. Flash at t = 0.125 gives 0,
        // at t = 0.25 gives 0.25.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => t < 0.5f ? InElastic(2f * t) / 2f : 1f - InElastic(2f - 2f * t) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash => Blink(t, t),
            Ease.InFlash => Blink(t, t * t),
            Ease.OutFlash => Blink(t, Out(t, 2)),
            _ => t,
        };
    }

    static float In(float t, int power) => MathF.Pow(t, power);

    static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the first half reach 0.5 at t = 0.5: for power 3, 4 * 0.125.
    /// </summary>
    static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    /// <summary>
    /// Negative until t is about 0.63, lowest near t = 0.42 at about -0.1.
    /// </summary>
    static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    static float InOutBack(float t)
    {
        // Each half is scaled by 1/2, so the larger constant keeps the dip near -0.1 instead of
        // -0.05.
        const float c = BackOvershoot * 1.525f;
        float u = 2f * t;
        return t < 0.5f
            ? u * u * ((c + 1f) * u - c) / 2f
            : ((u - 2f) * (u - 2f) * ((c + 1f) * (u - 2f) + c) + 2f) / 2f;
    }

    static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        // InOutElastic passes exactly 1 at t = 0.5; returning 1 makes its halves meet at 0.5.
        if (t >= 1f) return 1f;
        // The sine repeats every 0.3 of t while the power grows from 2^-10 to 1; the offset 10.75
        // puts a peak at t = 1.
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f));
    }

    /// <summary>
    /// Four parabolas, each touching 1 where it meets the next. n is d squared, so the first
    /// reaches 1 at t = 1 / d, and the later ones, centred by the shift of t, dip to 0.75, 0.9375
    /// and 0.984375.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>The envelope, dimmed to nothing and back <see cref="FlashCount"/> times; full at t = 1.</summary>
    static float Blink(float t, float envelope) => envelope * MathF.Abs(MathF.Cos(FlashCount * MathF.PI * t));
}
