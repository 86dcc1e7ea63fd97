using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A jump pad that looks like a spring: <see cref="PlayFXLoXo"/> (wired to the pad's throw)
/// squashes the coil and drops the top plate, then lets both bounce back.
/// </summary>
public sealed class LoXo : JumpPad
{
    const float Squash = 0.2f, PressedPlate = 0.4f, Down = 0.1f, Hold = 0.1f, Back = 0.3f;

    /// <summary>The coil, squashed in y.</summary>
    public Transform? loxoP1;

    /// <summary>The top plate.</summary>
    public Transform? loxoP2;

    /// <summary>The plate's local y at rest (set when the spring is created).</summary>
    public float startPosYLoxo2;

    protected override void Awake()
    {
        if (loxoP2 != null) startPosYLoxo2 = loxoP2.localPosition.Y;
    }

    public void PlayFXLoXo()
    {
        if (loxoP1 == null || loxoP2 == null) return;
        // A throw while the last one still bounces starts over from where the spring is.
        Tween.KillAll(loxoP1);
        Tween.KillAll(loxoP2);
        Tween.Sequence()
            .Append(loxoP1.TweenScaleY(Squash, Down).SetEase(Ease.OutQuad))
            .AppendInterval(Hold)
            .Append(loxoP1.TweenScaleY(1f, Back).SetEase(Ease.OutBounce))
            .SetTarget(loxoP1);
        Tween.Sequence()
            .Append(loxoP2.TweenLocalMoveY(PressedPlate, Down).SetEase(Ease.OutQuad))
            .AppendInterval(Hold)
            .Append(loxoP2.TweenLocalMoveY(startPosYLoxo2, Back).SetEase(Ease.OutBounce))
            .SetTarget(loxoP2);
    }
}
