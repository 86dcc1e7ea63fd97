/*
 * Carries one fade request as a value: Trigger packs its arguments into a new event and raises it
 * on the event bus, keeping no state between calls.
 */
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Fades the screen fader <see cref="ID"/> from where it is to <see cref="TargetAlpha"/>.</summary>
public struct FadeEvent
{
    public int ID;
    public float Duration;
    public float TargetAlpha;
    public Ease Curve;
    public bool IgnoreTimeScale;

    public FadeEvent(float duration, float targetAlpha, Ease curve, int id, bool ignoreTimeScale)
    {
        ID = id;
        Duration = duration;
        TargetAlpha = targetAlpha;
        Curve = curve;
        IgnoreTimeScale = ignoreTimeScale;
    }

    /// <summary>
    /// These defaults apply only here: a default(FadeEvent) has IgnoreTimeScale false, while
    /// Trigger(1f, 0f) sends true with ID 0.
    /// </summary>
    public static void Trigger(float duration, float targetAlpha, Ease curve = Ease.InOutCubic, int id = 0, bool ignoreTimeScale = true) =>
        EventBus<FadeEvent>.Trigger(new FadeEvent(duration, targetAlpha, curve, id, ignoreTimeScale));
}
