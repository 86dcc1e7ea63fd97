/*
 * Checks Easing.Evaluate as a plain function from progress 0..1 to eased value. The tests go from
 * the general to the particular: the ends of each curve, known values in between, and the curves
 * that are meant to leave the 0..1 range.
 */
using Pellom.Engine;

namespace Pellom.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just inside the ends the curve is already near them: no jump at either end (Circ is steepest).
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// The values can be worked out by hand: OutQuad at 0.5 is 1 - 0.5² = 0.75, InOutCubic at 0.25
    /// is 4 × 0.25³ = 0.0625, and InBounce at 0.5 mirrors OutBounce, 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 0.125f, 0f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    public void Mid_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_overshoot(Ease ease, bool above)
    {
        // Starts at the far end of the float range, so the first sample replaces it whatever its
        // value.
        float extreme = above ? float.MinValue : float.MaxValue;
        // Samples 0.01 to 0.99; the ends are left out because they are exactly 0 and 1 and show no
        // overshoot.
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            extreme = above ? Math.Max(extreme, v) : Math.Min(extreme, v);
        }
        if (above) Assert.True(extreme > 1.05f, $"{ease} peaks at {extreme}");
        else Assert.True(extreme < -0.05f, $"{ease} dips to {extreme}");
    }

    [Fact]
    public void Out_back_overshoot_matches_its_constant()
    {
        // The peak of 1 + (c + 1)(t − 1)³ + c(t − 1)² lies at t − 1 = −2c / (3(c + 1)).
        const float c = Easing.BackOvershoot;
        // Putting this point into the curve gives a height of 1 + 4c³ / (27(c + 1)²), so a change
        // to BackOvershoot also changes the number expected below.
        float peakAt = 1f - 2f * c / (3f * (c + 1f));
        Assert.Equal(1.0998f, Easing.Evaluate(Ease.OutBack, peakAt), 3);
    }
}
