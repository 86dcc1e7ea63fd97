using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// Bear-trap thorns that duck into their jaw and snap back out, every 1.533 s for the life of the
/// scene: down in 0.2 s, hidden until 0.3 s, up again by 0.4 s. The jaw jolts as they snap out.
/// </summary>
public sealed class BearTrap : Behaviour
{
    public const float Period = 1.533f;

    /// <summary>The moving thorn; its rest (out) position is local y 0.</summary>
    public Transform? thorn;

    /// <summary>The jaw the thorn snaps out of (optional).</summary>
    public Transform? jaw;

    protected override void Start()
    {
        if (thorn == null) return;
        // The cycle is one looping sequence, built once.
        var cycle = Tween.Sequence()
            .Insert(0, thorn.TweenLocalMoveY(-1, 0.2f))
            .Insert(0.3f, thorn.TweenLocalMoveY(0, 0.1f).SetEase(Ease.OutQuart));
        if (jaw != null) cycle.Insert(0.3f, jaw.TweenPunchScale(new System.Numerics.Vector3(0.12f, -0.1f, 0), 0.25f, 6, 0.5f));
        cycle.AppendInterval(Period - cycle.Duration).SetLoops(-1).SetTarget(thorn);
    }
}
