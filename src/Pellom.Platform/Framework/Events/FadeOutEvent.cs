using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Fades the screen fader <see cref="ID"/> out: from opaque to clear (the scene shows).</summary>
public struct FadeOutEvent
{
    public int ID;
    public float Duration;
    public Ease Curve;
    public bool IgnoreTimeScale;

    public FadeOutEvent(float duration, Ease curve, int id, bool ignoreTimeScale)
    {
        ID = id;
        Duration = duration;
        Curve = curve;
        IgnoreTimeScale = ignoreTimeScale;
    }

    public static void Trigger(float duration, Ease curve = Ease.InOutCubic, int id = 0, bool ignoreTimeScale = true) =>
        EventBus<FadeOutEvent>.Trigger(new FadeOutEvent(duration, curve, id, ignoreTimeScale));
}
