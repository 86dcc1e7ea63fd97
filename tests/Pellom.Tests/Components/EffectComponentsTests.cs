/*
 * Checks visual effects by their state over simulated time: when they end, what they leave behind
 * and whether a target gets its old transform back. A small factory builds a particle or a sprite
 * effect, so the life-time theory can put both through the same steps. Run and Tick move the time,
 * and a callback counter shows whether an effect has reported its end.
 */
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.Components;

public class EffectComponentsTests : EngineTest
{
    /// <summary>A particle effect whose natural length is 0.5 + 0.5 s, or a 0.4 s sprite flash.</summary>
    static CFX_Component Effect(string kind)
    {
        var go = new GameObject("effect");
        if (kind == "particle")
        {
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.duration = 0.5f;
            ps.main.looping = false;
            ps.main.startLifetime = new FloatRange(0.3f, 0.5f);
            // The child lasts 0.2 + 0.3 = 0.5 s, less than the parent's 1 s, so it must not change
            // the natural length.
            var sparks = new GameObject("sparks", go.transform).AddComponent<ParticleSystem>();
            sparks.main.duration = 0.2f;
            sparks.main.startLifetime = 0.3f;
            return go.AddComponent<CFX_ParticleEffect>();
        }
        new GameObject("flash", go.transform).AddComponent<SpriteRenderer>();
        go.AddComponent<SpriteFlash>().duration = 0.4f;
        return go.AddComponent<CFX_AnimatorEffect>();
    }

    /// <summary>
    /// A custom time of 0 means the natural length; 0.3 cuts the 1 s particle effect short.
    /// </summary>
    [Theory]
    [InlineData("particle", 0f, 1f)]
    [InlineData("particle", 0.3f, 0.3f)]
    [InlineData("animator", 0f, 0.4f)]
    public void An_auto_deactivating_effect_ends_after_its_life(string kind, float custom, float life)
    {
        var effect = Effect(kind);
        int hidden = 0;
        effect.onHidden = () => hidden++;
        Assert.Equal(kind == "particle" ? 1f : 0.4f, effect.GetLifeTime(), 4);

        effect.Play(true, custom);
        // Stops 0.05 s before the end, then runs to 0.05 s after it, so ending too early and
        // ending too late both fail.
        Run(life - 0.05f);
        Assert.True(effect.gameObject.activeSelf);
        Run(0.1f);

        Assert.False(effect.gameObject.activeSelf);
        Assert.Equal(1, hidden);
        // The effect is inactive by now, so the search passes true to include inactive objects;
        // otherwise the loops could pass over nothing.
        foreach (var ps in effect.GetComponentsInChildren<ParticleSystem>(true))
            Assert.False(ps.isPlaying || ps.particleCount > 0);
        foreach (var sprite in effect.GetComponentsInChildren<SpriteRenderer>(true))
            Assert.Equal(0, sprite.color.a);
    }

    /// <summary>
    /// Without auto-deactivation the object outlives its 1 s length and the hidden callback stays
    /// silent. Only the component switches itself off, so it no longer updates.
    /// </summary>
    [Fact]
    public void An_effect_played_without_auto_deactivation_stays_and_its_component_stops()
    {
        var effect = Effect("particle");
        int hidden = 0;
        effect.onHidden = () => hidden++;

        effect.Play(false);
        Run(2);

        Assert.True(effect.gameObject.activeSelf);
        Assert.False(effect.enabled);
        Assert.Equal(0, hidden);
    }

    [Fact]
    public void Setting_the_sorting_order_reaches_every_renderer_of_the_effect()
    {
        var effect = Effect("particle");
        effect.SetSortingOrder(42);
        Assert.All(effect.GetComponentsInChildren<Renderer>(), r => Assert.Equal(42, r.sortingOrder));
    }

    /// <summary>
    /// At a quarter, straight lines give 0.5. The smooth value 0.625 is that of a cubic that leaves
    /// the first key with the line's slope of 2 and arrives flat at the peak: 0.5 + 1/8.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0.5f)]
    [InlineData(true, 0.25f, 0.625f)]
    [InlineData(true, 0.5f, 1f)]      // the middle key is a peak: the curve turns there
    [InlineData(true, 0.75f, 0.625f)]
    [InlineData(true, 1.5f, 0f)]      // flat after the last key
    public void The_fade_curve_passes_its_keys_and_peaks_at_the_middle(bool smooth, float t, float value)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0)) { smooth = smooth };
        Assert.Equal(value, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Lean_effects_run_once_and_leave_the_target_as_they_found_it()
    {
        var fx = new GameObject("fx").AddComponent<SimpleLeanFX>();
        var copy = new GameObject("fx 2").AddComponent<SimpleLeanFX>();
        Frames(1);
        Assert.True(copy.gameObject.IsDestroyed);
        Assert.Same(fx, SimpleLeanFX.Instance);

        var target = new GameObject("target").AddComponent<SpriteRenderer>();
        target.transform.localScale = new Vector3(2, 2, 1);
        target.transform.localPosition = new Vector3(1, 1, 0);
        float largest = 0;
        // Bubble changes the scale and Shake the position, so both can run on one target at the
        // same time.
        fx.Bubble(target.transform, 0.4f);
        fx.Shake(target.transform, 0.4f, 0.2f);
        float widest = 0;
        // Thirty frames are 0.5 s, enough for both 0.4 s effects to end. The extremes have to be
        // collected on the way, because the target is back at its old values afterwards.
        for (int i = 0; i < 30; i++)
        {
            GameLoop.Tick(Frame);
            largest = MathF.Max(largest, target.transform.localScale.X);
            widest = MathF.Max(widest, MathF.Abs(target.transform.localPosition.X - 1));
        }
        // The scale peaks about a tenth above its start, 2 · 1.1 = 2.2.
        Assert.Equal(2.2f, largest, 1);
        Assert.Equal(0.2f, widest, 1);
        // Compared exactly, so the effects must put back the saved values; a remainder from easing
        // would build up with each use.
        Assert.Equal(new Vector3(2, 2, 1), target.transform.localScale);
        Assert.Equal(new Vector3(1, 1, 0), target.transform.localPosition);

        fx.FadeOut(target, 0.2f);
        Run(0.3f);
        Assert.Equal(0, target.color.a);
        fx.FadeIn(target, 0.2f);
        Run(0.3f);
        Assert.Equal(1, target.color.a);
    }
}
