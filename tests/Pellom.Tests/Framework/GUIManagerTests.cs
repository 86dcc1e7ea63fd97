/*
 * Checks that the pause, the pause screen and the time scale stay in step, whichever event ends
 * the pause. The constructor creates the manager with a hidden screen and a recorder. The tests
 * then trigger events, and the manager answers a toggle with a Pause or UnPause event of its own.
 * Time.timeScale is shared by the whole engine, so the manager has to give it back.
 */
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

public class GUIManagerTests : EngineTest
{
    readonly GUIManager mGui;
    readonly EventRecorder mRecorder;

    public GUIManagerTests()
    {
        mGui = new GameObject("GUI").AddComponent<GUIManager>();
        mGui.PauseScreen = new GameObject("PauseScreen");
        mGui.PauseScreen.SetActive(false);
        mRecorder = new GameObject("recorder").AddComponent<EventRecorder>();
    }

    /// <summary>
    /// The recorder also hears the TogglePause requests, so these are filtered out and just the
    /// answers are compared, in order.
    /// </summary>
    IEnumerable<GameEventType> PauseEvents() => mRecorder.types.Where(t => t is GameEventType.Pause or GameEventType.UnPause);

    [Fact]
    public void TogglePause_pauses_then_resumes_with_the_panel_and_the_time_scale()
    {
        // A starting scale other than 1 shows that resuming restores the earlier value instead of
        // simply setting 1.
        Time.timeScale = 0.5f;

        GameEvent.Trigger(GameEventType.TogglePause);
        Assert.True(mGui.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(mGui.PauseScreen!.activeSelf);

        GameEvent.Trigger(GameEventType.TogglePause);
        Assert.False(mGui.IsPaused);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(mGui.PauseScreen.activeSelf);

        Assert.Equal(new[] { GameEventType.Pause, GameEventType.UnPause }, PauseEvents());
    }

    [Fact]
    public void An_UnPause_from_elsewhere_ends_the_pause_so_the_next_toggle_pauses_again()
    {
        GameEvent.Trigger(GameEventType.TogglePause);
        GameEvent.Trigger(GameEventType.UnPause); // a scene change unpauses
        Assert.Equal(1f, Time.timeScale);
        Assert.False(mGui.PauseScreen!.activeSelf);

        // If the manager had missed the outside UnPause, this toggle would resume instead of
        // pausing.
        GameEvent.Trigger(GameEventType.TogglePause);
        Assert.Equal(new[] { GameEventType.Pause, GameEventType.UnPause, GameEventType.Pause }, PauseEvents());
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Leaving_the_scene_while_paused_restores_the_time_scale()
    {
        GameEvent.Trigger(GameEventType.TogglePause);
        EngineObject.Destroy(mGui.gameObject);
        // The frame lets the destruction take effect before the scale is read.
        Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }
}
