using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Scenes;

/// <summary>
/// Fills the splash's loading bar over the game time the splash lasts; the analytics manager
/// moves on to the level when that time is up.
/// </summary>
public sealed class SplashLoader : Behaviour
{
    public const float TrackWidth = 640f, Inset = 12f, MinFill = 48f;

    public float seconds = AnalyticsManager.LoadingSeconds;
    public RectTransform? fill;

    float mElapsed;

    public float progress => seconds <= 0 ? 1f : Math.Clamp(mElapsed / seconds, 0f, 1f);

    protected override void Start() => Show();

    protected override void Update()
    {
        mElapsed += Time.deltaTime;
        Show();
    }

    void Show()
    {
        if (fill == null) return;
        float full = TrackWidth - 2 * Inset;
        fill.sizeDelta = new System.Numerics.Vector2(MinFill + (full - MinFill) * progress, fill.sizeDelta.Y);
    }
}
