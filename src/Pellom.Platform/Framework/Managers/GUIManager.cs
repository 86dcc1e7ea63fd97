using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// The level's on-screen interface: the touch controls' groups and the pause panel. It turns a
/// TogglePause into Pause or UnPause and owns the time scale of the pause, so every way into and
/// out of a pause (the pause button, a panel, a scene change raising UnPause) keeps one state.
/// </summary>
public sealed class GUIManager : SceneSingleton<GUIManager>, IEventListener<GameEvent>
{
    public CanvasGroup? Arrows;
    public CanvasGroup? Buttons;
    public GameObject? PauseScreen;

    bool mPaused;
    float mTimeScaleBeforePause = 1f;

    public bool IsPaused => mPaused;

    /// <summary>Shows or hides the on-screen arrows and buttons.</summary>
    public void SetMobileControlsActive(bool state)
    {
        Arrows?.gameObject.SetActive(state);
        Buttons?.gameObject.SetActive(state);
    }

    /// <summary>Shows or hides the pause panel.</summary>
    public void SetPause(bool state) => PauseScreen?.SetActive(state);

    protected internal override void OnEnable() => this.EventStartListening<GameEvent>();

    protected internal override void OnDisable() => this.EventStopListening<GameEvent>();

    protected internal override void OnDestroy()
    {
        // A scene left while paused must not leave the next one frozen.
        if (mPaused) Resume();
        base.OnDestroy();
    }

    public void OnEvent(GameEvent e)
    {
        switch (e.EventType)
        {
            case GameEventType.TogglePause:
                GameEvent.Trigger(mPaused ? GameEventType.UnPause : GameEventType.Pause);
                break;
            case GameEventType.Pause when !mPaused:
                mPaused = true;
                mTimeScaleBeforePause = Time.timeScale;
                Time.timeScale = 0f;
                SetPause(true);
                break;
            case GameEventType.UnPause when mPaused:
                Resume();
                SetPause(false);
                break;
        }
    }

    void Resume()
    {
        mPaused = false;
        // A pause taken while time already stood still must still end in a running game.
        Time.timeScale = mTimeScaleBeforePause > 0f ? mTimeScaleBeforePause : 1f;
    }
}
