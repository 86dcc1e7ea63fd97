using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Flashes something coloured to <see cref="FlashColor"/> and back, <see cref="Flashes"/> times.</summary>
[Serializable]
public sealed class FlashFeedback : Feedback
{
    public IColored? Target;
    public Color FlashColor = Color.white;
    public float FlashDuration = 0.2f;
    public int Flashes = 1;

    [NonSerialized] Tween? mTween;
    [NonSerialized] Color mRestColor;

    public override float Duration => FlashDuration;

    public override void Initialization(Feedbacks owner) => Target ??= owner.GetComponent<IColored>();

    public override void Play(Vector3 position)
    {
        if (Target == null) return;
        // A flash that is still running has changed the colour: keep the colour from before it.
        if (mTween is { IsActive: true }) mTween.Kill();
        else mRestColor = Target.color;
        Target.color = mRestColor;
        int flashes = Math.Max(1, Flashes);
        mTween = Target.TweenColor(FlashColor, FlashDuration / (2 * flashes))
            .SetEase(Ease.Linear)
            .SetLoops(2 * flashes, LoopType.Yoyo);
    }

    public override void Stop()
    {
        if (mTween is not { IsActive: true }) return;
        mTween.Kill();
        if (Target != null) Target.color = mRestColor;
    }
}
