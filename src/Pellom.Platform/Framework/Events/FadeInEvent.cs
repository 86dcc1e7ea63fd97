using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Fades the screen fader <see cref="ID"/> in: from clear to opaque (the screen goes dark).</summary>
public struct FadeInEvent
{
    public int ID;
    public float Duration;
    public Ease Curve;
    public bool IgnoreTimeScale;

    public FadeInEvent(float duration, Ease curve, int id, bool ignoreTimeScale)
    {
        ID = id;
        Duration = duration;
        Curve = curve;
        IgnoreTimeScale = ignoreTimeScale;
    }

    public static void Trigger(float duration, Ease curve = Ease.InOutCubic, int id = 0, bool ignoreTimeScale = true) =>
        EventBus<FadeInEvent>.Trigger(new FadeInEvent(duration, curve, id, ignoreTimeScale));
}
