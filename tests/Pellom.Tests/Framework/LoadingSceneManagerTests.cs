/*
 * Checks that LoadingSceneManager switches scenes between 0.4 and 1.0 seconds of real time,
 * showing an overlay meanwhile and removing itself afterwards.
 */
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

public class LoadingSceneManagerTests : EngineTest
{
    [Fact]
    public void Loads_behind_its_overlay_on_real_time_and_then_goes()
    {
        SceneManager.RegisterBuilder("Main", _ => { });
        // With game time stopped, the load can advance only on unscaled time.
        Time.timeScale = 0f;

        LoadingSceneManager.LoadScene("Main");
        Run(0.4f);
        Assert.NotEqual("Main", SceneManager.GetActiveScene().name);
        Assert.NotNull(UIInput.FindByName("Overlay"));

        Run(0.6f);
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Null(EngineObject.FindObjectOfType<LoadingSceneManager>());
    }
}
