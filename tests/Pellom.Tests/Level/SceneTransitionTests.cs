using Pellom.Engine;
using Pellom.Level;
using Pellom.Scenes;

namespace Pellom.Tests.Level;

public class SceneTransitionTests : LevelTest
{
    [Fact]
    public void TheOverlayLiftsItsCurtainThenWipesAcrossOnceForTheWholeRun()
    {
        SplashScene.Register();
        SceneManager.LoadNow(SplashScene.Name);
        var transition = SceneTransitionManager.Instance!;
        var overlay = transition.animation!;

        Run(0.25f);
        Assert.InRange(overlay.group!.alpha, 0.05f, 0.95f);
        Run(0.5f);
        Assert.Equal(0.85f, overlay.group.alpha);
        Assert.InRange(overlay.overlay!.anchoredPosition.X, -540f, 540f);
        Run(0.5f);
        Assert.False(overlay.isPlaying);
        Assert.Equal(0f, overlay.group.alpha);

        // After its four seconds the splash has gone on to the level; the overlay is still the one of the start.
        Run(3f);
        Assert.Equal("Level 1", ActiveScene);
        SceneManager.LoadNow(SplashScene.Name);
        Frames(1);
        Assert.Same(transition, SceneTransitionManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<SceneTransitionManager>());
    }
}
