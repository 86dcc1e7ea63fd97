/*
 * Loads the preview scene into a recording renderer and checks what it draws, how its controls
 * answer taps and that steady rendering allocates no memory. The constructor prepares the scene
 * for every test, and Find looks up its controls by object name.
 */
using Pellom.Components;
using Pellom.Engine;
using Pellom.Scenes;

namespace Pellom.Tests.UI;

public class UiPreviewSceneTests : EngineTest
{
    readonly RecordingBackend mBackend = new();

    public UiPreviewSceneTests()
    {
        RenderSystem.backend = mBackend;
        GameLoop.renderStage = RenderSystem.Render;
        // The scene has to be registered before it can be loaded by name, and the recorder must be
        // in place before the two frames draw it.
        UiPreviewScene.Register();
        SceneManager.LoadNow(UiPreviewScene.Name);
        Frames(2);
    }

    public override void Dispose()
    {
        RenderSystem.backend = null;
        base.Dispose();
    }

    static T Find<T>(string name) where T : class => UIInput.FindByName(name)!.GetComponent<T>()!;

    [Fact]
    public void The_preview_draws_its_pieces_and_texts()
    {
        var texts = mBackend.Texts().ToList();
        Assert.Contains("COMPLETED", texts);
        Assert.Contains("FAILED", texts);
        Assert.Contains(texts, t => t.StartsWith("免费领取", StringComparison.Ordinal));
        Assert.True(Find<Text>("txtChinese").lineCount > 1);
        var sprites = mBackend.SpriteNames().ToHashSet();
        // Assert.Subset takes the larger set first: these six names must be among the drawn
        // sprites, and others may be present.
        Assert.Subset(sprites, new HashSet<string> { "ui_panel", "ui_ribbon", "ui_tab_on", "ui_countdown_ring", "ui_button_grey", "icon_coin" });
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Taps_reach_the_controls_a_player_sees()
    {
        // Each tap runs two frames, press and release. The label counts both taps, and the later
        // tap on tabCoin must not take the selection from tabRescue.
        UITestDriver.Tap("btnPlay");
        UITestDriver.Tap("btnPlay");
        UITestDriver.Tap("btnLocked");
        UITestDriver.Tap("tabRescue");
        UITestDriver.Tap("tabCoin");
        UITestDriver.Tap("togMusic");

        Assert.Equal("PLAY 2", Find<SimpleButton>("btnPlay").label!.text);
        Assert.Equal("LOCKED", Find<SimpleButton>("btnLocked").label!.text);
        Assert.True(Find<CustomToggleTab>("tabRescue").isOn);
        Assert.False(Find<CustomToggleTab>("tabPremium").isOn);
        Assert.False(Find<CustomToggleTab>("tabCoin").isOn);
        Assert.True(Find<CustomToggleSlider>("togMusic").isOn);
    }

    [Fact]
    public void A_steady_frame_of_the_interface_allocates_nothing()
    {
        // Extra frames let first-use allocations happen before the baseline is read.
        Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            RenderSystem.Render();
            // Vector2 is a struct, so creating it here adds nothing to the count.
            UIInput.Raycast(new System.Numerics.Vector2(270, 480));
        }
        // The difference is computed before the assertion runs, so the assertion's own allocations
        // don't count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
