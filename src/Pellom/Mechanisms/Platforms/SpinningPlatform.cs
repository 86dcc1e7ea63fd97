using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>A platform that turns for ever at 90 × <see cref="speed"/> degrees a second, from the start of the level.</summary>
public sealed class SpinningPlatform : Behaviour
{
    public bool clockwise = true;

    /// <summary>Quarter turns a second.</summary>
    public float speed = 0.5f;

    protected override void Start() => Rotate();

    public void Rotate()
    {
        float current = transform.localRotation;
        float to = clockwise ? current - 90 : current + 90;
        transform.TweenLocalRotate(to, 1f / speed, RotateMode.Unwrapped).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
