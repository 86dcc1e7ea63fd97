using Pellom.Engine;
using Pellom.Level;

namespace Pellom.Mechanisms;

/// <summary>
/// One spike of a <see cref="SpikeTrap"/>: it sinks to −height and comes back up, linearly, for the
/// life of the scene, carrying its kill zone with it. Its rest (up) position is local y 0. The slot
/// it lives in glows as it rises back, so that a hidden spike is seen coming.
/// </summary>
public sealed class Spike : Behaviour
{
    /// <summary>The slot's glow, brightest as the spike nears the surface from below (optional).</summary>
    public SpriteRenderer? warning;

    Sequence? mCycle;
    float mHeight = 1f, mLastY;

    /// <summary>Starts this spike's endless cycle of 2 × <paramref name="duration"/> seconds, sending heroes it kills to <paramref name="respawnPoint"/>.</summary>
    public void StartTrap(Transform? respawnPoint, float duration, float height)
    {
        if (GetComponentInChildren<PellomKillzone>(true) is { } zone) zone.respawnPoint = respawnPoint;
        mHeight = height;
        mCycle?.Kill();
        // One looping sequence, built once: a cycle allocates nothing.
        mCycle = Tween.Sequence()
            .Append(transform.TweenLocalMoveY(-height, duration).SetEase(Ease.Linear))
            .Append(transform.TweenLocalMoveY(0, duration).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(transform);
    }

    protected override void LateUpdate()
    {
        float y = transform.localPosition.Y;
        if (warning != null)
        {
            bool rising = y > mLastY;
            float glow = rising ? Math.Clamp(1 + y / mHeight, 0, 1) : Math.Clamp(1 + y / (0.25f * mHeight), 0, 1);
            warning.color = warning.color.WithAlpha(y >= 0 ? 1 : glow);
        }
        mLastY = y;
    }
}
