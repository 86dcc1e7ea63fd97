/*
 * Drives one fader through the fade events and checks its alpha and whether it blocks touches. The
 * constructor builds the fader with ID 2 and runs a frame before a test triggers anything. Each
 * test then sets the time scale, triggers a fade and runs for longer than it lasts.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Tests.UI;

namespace Pellom.Tests.Framework;

public class ScreenFaderTests : EngineTest
{
    readonly ScreenFader mFader;

    public ScreenFaderTests()
    {
        var canvas = Ui.NewCanvas();
        var image = Ui.Image(canvas.transform, "Fader", new Vector2(1080, 1920));
        mFader = image.gameObject.AddComponent<ScreenFader>();
        mFader.ID = 2;
        Frames(1);
    }

    [Fact]
    public void Fades_in_over_its_duration_on_unscaled_time_while_the_game_is_paused()
    {
        Time.timeScale = 0f;
        FadeInEvent.Trigger(1f, Ease.Linear, id: 2, ignoreTimeScale: true);
        FadeInEvent.Trigger(1f, Ease.Linear, id: 3); // another fader's

        Run(0.5f);
        Assert.InRange(mFader.alpha, 0.4f, 0.6f);
        // 0.5 + 0.55 = 1.05 seconds in total, just past the one-second fade, so alpha must be
        // exactly 1.
        Run(0.55f);
        Assert.Equal(1f, mFader.alpha);
        Assert.True(UIInput.IsPointerOverUI); // a dark screen catches touches
    }

    [Fact]
    public void A_fade_on_game_time_stands_still_while_paused_and_a_clear_fader_lets_touches_through()
    {
        FadeOutEvent.Trigger(0.5f, id: 2, ignoreTimeScale: false);
        Time.timeScale = 0f;
        // Twice the fade's length passes, but none of it is game time.
        Run(1f);
        Assert.Equal(1f, mFader.alpha);

        Time.timeScale = 1f;
        Run(0.6f);
        Assert.Equal(0f, mFader.alpha);
        Input.script.pointerPosition = new Vector2(270, 480);
        Frames(1);
        Assert.False(UIInput.IsPointerOverUI);

        FadeEvent.Trigger(0.2f, 0.5f, Ease.Linear, id: 2);
        Run(0.3f);
        Assert.Equal(0.5f, mFader.alpha, 3);
    }
}
