using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A beam receiver: lit, it glows and sends its platform to the end of its path; dark, it dims
/// and calls the platform back. Each change drives the platform once however often it is asked.
/// </summary>
public sealed class LightReciever : Behaviour
{
    const float FadeTime = 2f, GlowRate = 20f;

    public SpriteRenderer? inactive;
    public ParticleSystem? active;
    public PathMovingPlatform? movingPlatform;

    /// <summary>Starts on, so that the switch-off at start runs in full.</summary>
    public bool isActive = true;

    protected override void Start() => Inactive();

    public void Active()
    {
        if (isActive) return;
        isActive = true;
        Show(GlowRate, 0f);
        movingPlatform?.MoveTowardsEnd();
    }

    public void Inactive()
    {
        if (!isActive) return;
        isActive = false;
        Show(0f, 1f);
        movingPlatform?.MoveTowardsStart();
    }

    void Show(float glowRate, float unlitAlpha)
    {
        if (active != null) active.emission.rateOverTime = glowRate;
        if (inactive == null) return;
        inactive.KillTweens();
        inactive.TweenAlpha(unlitAlpha, FadeTime);
    }
}
