using Pellom.Engine;

namespace Pellom.Level;

/// <summary>
/// Plays named clips on a full-screen overlay, one after the other in the order they were
/// queued, on real time (a paused game still sees them). The overlay is clear and lets touches
/// through while nothing plays.
/// </summary>
public sealed class OverlayAnimation : Behaviour
{
    public RectTransform? overlay;
    public CanvasGroup? group;
    public List<OverlayClip> clips = new();

    readonly Queue<OverlayClip> mQueue = new();
    OverlayClip? mPlaying;
    float mElapsed;

    public bool isPlaying => mPlaying != null;

    protected override void Awake() => Show(0f, 0f);

    /// <summary>Queues the clip <paramref name="clipName"/> after those already queued.</summary>
    public void PlayQueued(string clipName)
    {
        var clip = clips.Find(c => c.name == clipName);
        if (clip == null)
        {
            Debug.LogWarning($"The overlay has no clip \"{clipName}\".");
            return;
        }
        mQueue.Enqueue(clip);
        if (mPlaying == null) Next();
    }

    protected override void Update()
    {
        if (mPlaying == null) return;
        mElapsed += Time.unscaledDeltaTime;
        float t = mPlaying.seconds > 0 ? Math.Clamp(mElapsed / mPlaying.seconds, 0f, 1f) : 1f;
        float eased = Easing.Evaluate(Ease.InOutCubic, t);
        Show(float.Lerp(mPlaying.fromAlpha, mPlaying.toAlpha, eased), float.Lerp(mPlaying.fromX, mPlaying.toX, eased));
        if (t >= 1f) Next();
    }

    void Next()
    {
        mElapsed = 0f;
        mPlaying = mQueue.Count > 0 ? mQueue.Dequeue() : null;
        if (mPlaying != null) Show(mPlaying.fromAlpha, mPlaying.fromX);
        else Show(0f, 0f);
    }

    void Show(float alpha, float x)
    {
        if (group != null)
        {
            group.alpha = alpha;
            group.blocksRaycasts = alpha > 0f;
        }
        if (overlay?.parent is RectTransform screen) overlay.anchoredPosition = new(x * screen.rect.width, 0);
    }
}
