using System.Collections;
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Small one-shot effects on any transform or tinted thing, run by the one instance in play (a
/// second instance removes its object): a bubble (squash and stretch), a single highlight flash,
/// a sideways shake and fades in and out. Each returns its routine so it can be stopped early;
/// one that runs to its end leaves the target as it found it (fades leave it shown or hidden).
/// </summary>
public sealed class SimpleLeanFX : Behaviour
{
    static SimpleLeanFX? mInstance;

    /// <summary>Shakes swing this many times.</summary>
    const int ShakeSwings = 3;

    public AnimationCurve bubbleCurve = Wobble();
    public AnimationCurve shakeCurve = Wobble();
    public AnimationCurve fadeInOutCurve = new(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));

    public static SimpleLeanFX? Instance => mInstance != null && !mInstance.IsDestroyed ? mInstance : null;

    static AnimationCurve Wobble() =>
        new(new Keyframe(0, 1), new Keyframe(0.25f, 1.1f), new Keyframe(0.5f, 1), new Keyframe(0.75f, 0.9f), new Keyframe(1, 1));

    protected override void Awake()
    {
        if (Instance != null && mInstance != this)
        {
            Destroy(gameObject);
            return;
        }
        mInstance = this;
    }

    protected override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }

    /// <summary>Scales the target along the bubble curve (up 10 %, down 10 %, back).</summary>
    public Coroutine Bubble(Transform target, float duration = 0.4f)
    {
        var baseScale = target.localScale;
        return Run(target, duration, t => target.localScale = baseScale * bubbleCurve.Evaluate(t));
    }

    /// <summary>Brightens the target towards white and back once.</summary>
    public Coroutine SingleHightLight(IColored target, float duration = 0.5f)
    {
        var baseColor = target.color;
        var bright = Color.white.WithAlpha(baseColor.a);
        return Run(target as EngineObject, duration, t => target.color = Color.Lerp(baseColor, bright, fadeInOutCurve.Evaluate(t)));
    }

    /// <summary>Swings the target sideways by up to <paramref name="strength"/> units, a few times, back to where it was.</summary>
    public Coroutine Shake(Transform target, float duration = 0.4f, float strength = 0.15f)
    {
        var basePosition = target.localPosition;
        return Run(target, duration, t =>
        {
            float swing = t >= 1 ? 0 : (shakeCurve.Evaluate(t * ShakeSwings % 1f) - 1) / 0.1f;
            target.localPosition = basePosition + new Vector3(swing * strength, 0, 0);
        });
    }

    /// <summary>Raises the target's alpha from 0 to 1 along the first half of the fade curve.</summary>
    public Coroutine FadeIn(IColored target, float duration = 0.3f) =>
        Run(target as EngineObject, duration, t => target.color = target.color.WithAlpha(fadeInOutCurve.Evaluate(t / 2)));

    /// <summary>Lowers the target's alpha from 1 to 0 along the second half of the fade curve.</summary>
    public Coroutine FadeOut(IColored target, float duration = 0.3f) =>
        Run(target as EngineObject, duration, t => target.color = target.color.WithAlpha(fadeInOutCurve.Evaluate(0.5f + t / 2)));

    Coroutine Run(EngineObject? target, float duration, Action<float> apply) => StartCoroutine(Animate(target, duration, apply));

    /// <summary>Applies progress 0 … 1 every frame of game time, ending exactly at 1; stops if the target goes.</summary>
    static IEnumerator Animate(EngineObject? target, float duration, Action<float> apply)
    {
        for (float elapsed = 0; elapsed < duration; elapsed += Time.deltaTime)
        {
            if (target != null && target.IsDestroyed) yield break;
            apply(elapsed / duration);
            yield return null;
        }
        if (target == null || !target.IsDestroyed) apply(1);
    }
}
