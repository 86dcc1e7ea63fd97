using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// A full-screen image faded by the fade events that carry its <see cref="ID"/>: its canvas group's
/// alpha is tweened with the event's duration and curve, on unscaled time when the event ignores
/// the time scale (so it fades while the game is paused). While not clear it catches touches.
/// </summary>
public sealed class ScreenFader : Behaviour, IEventListener<FadeEvent>, IEventListener<FadeInEvent>, IEventListener<FadeOutEvent>
{
    public int ID;

    /// <summary>Alpha at start: 1 for a scene that opens dark and fades out.</summary>
    public float InitialAlpha;

    CanvasGroup mGroup = null!;
    Tween? mFade;

    public float alpha => mGroup.alpha;

    protected internal override void Awake()
    {
        mGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        SetAlpha(InitialAlpha);
    }

    protected internal override void OnEnable()
    {
        this.EventStartListening<FadeEvent>();
        this.EventStartListening<FadeInEvent>();
        this.EventStartListening<FadeOutEvent>();
    }

    protected internal override void OnDisable()
    {
        this.EventStopListening<FadeEvent>();
        this.EventStopListening<FadeInEvent>();
        this.EventStopListening<FadeOutEvent>();
    }

    public void OnEvent(FadeEvent e)
    {
        if (e.ID == ID) Fade(mGroup.alpha, e.TargetAlpha, e.Duration, e.Curve, e.IgnoreTimeScale);
    }

    public void OnEvent(FadeInEvent e)
    {
        if (e.ID == ID) Fade(0f, 1f, e.Duration, e.Curve, e.IgnoreTimeScale);
    }

    public void OnEvent(FadeOutEvent e)
    {
        if (e.ID == ID) Fade(1f, 0f, e.Duration, e.Curve, e.IgnoreTimeScale);
    }

    void Fade(float from, float to, float duration, Ease curve, bool ignoreTimeScale)
    {
        mFade?.Kill();
        SetAlpha(from);
        mGroup.blocksRaycasts = true;
        mFade = mGroup.TweenAlpha(Math.Clamp(to, 0f, 1f), duration)
            .SetEase(curve)
            .SetUnscaled(ignoreTimeScale)
            .OnComplete(() => SetAlpha(mGroup.alpha));
    }

    void SetAlpha(float value)
    {
        mGroup.alpha = Math.Clamp(value, 0f, 1f);
        mGroup.blocksRaycasts = mGroup.alpha > 0f;
    }
}
