/*
 * Loads the sandbox scene, runs it frame by frame and checks that it builds without logged errors,
 * that keys move one hero at a time and that the expected mechanisms are present. The constructor
 * does the loading, and xUnit constructs the class anew for each test, so neither test sees heroes
 * moved by the other. Hero finds a character through the order on its swap component.
 */
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Scenes;
using Pellom.State;

namespace Pellom.Tests.Scenes;

public sealed class SandboxTests : EngineTest
{
    public SandboxTests()
    {
        // The load goes by name, so the scene is registered first.
        SandboxScene.Register();
        SceneManager.LoadNow(SandboxScene.Name);
        Frames(2);
    }

    /// <summary>
    /// Single throws when no swap, or more than one, has this order, so a badly built stage fails
    /// here.
    /// </summary>
    static Character Hero(int order) => EngineObject.FindObjectsOfType<PellomSwap>().Single(s => s.Order == order).Character;

    [Fact]
    public void The_stage_builds_cleanly_and_the_controlled_hero_walks_then_hands_over()
    {
        Assert.Empty(log.Errors);
        var red = Hero(0);
        var blue = Hero(1);
        float redStart = red.transform.position.X, blueStart = blue.transform.position.X;

        // A scripted key stays down until it is set to false, so red walks for the whole half
        // second.
        Input.script.SetKey(Key.Right, true);
        Run(0.5f);
        Input.script.SetKey(Key.Right, false);
        Run(0.3f); // comes to a stop
        Assert.True(red.transform.position.X > redStart + 1.5f, "red walks right");
        // Blue must not react to the same key while red is in control.
        Assert.Equal(blueStart, blue.transform.position.X, 0.01f);

        // Tab is released after one frame, before Left goes down, so the walk that follows belongs
        // to blue alone.
        Input.script.SetKey(Key.Tab, true);
        Frames(1);
        Input.script.SetKey(Key.Tab, false);
        // Red has moved since redStart, so its place is read again as the base for the last check.
        float redNow = red.transform.position.X;
        Input.script.SetKey(Key.Left, true);
        Run(0.3f);
        Input.script.SetKey(Key.Left, false);
        Assert.True(blue.transform.position.X < blueStart - 0.5f, "blue walks once swapped to");
        Assert.Equal(redNow, red.transform.position.X, 0.05f);
    }

    [Fact]
    public void Every_mechanism_of_the_stage_is_there()
    {
        Assert.NotNull(EngineObject.FindObjectOfType<Pellom.Mechanisms.PellomPushable>());
        Assert.NotNull(EngineObject.FindObjectOfType<PathMovingPlatform>());
        Assert.NotNull(EngineObject.FindObjectOfType<JumpPad>());
        Assert.NotNull(EngineObject.FindObjectOfType<ForceArea2D>());
        Assert.NotNull(EngineObject.FindObjectOfType<KillOnTouch>());
        Assert.NotNull(EngineObject.FindObjectOfType<MagnetItem>());
        Assert.True(EngineObject.FindObjectsOfType<MagneticFollower>().Count >= 5);
        // Types are compared exactly, so a subclass on the stage does not count for its base
        // class. A failure names the missing type.
        foreach (var type in new[] { typeof(Pellom.Mechanisms.ButtonSwitch), typeof(Pellom.Mechanisms.DoubleButtonSwitch), typeof(Pellom.Mechanisms.ToggleSwitch),
            typeof(Pellom.Mechanisms.ToggleFanSwitch), typeof(Pellom.Mechanisms.ItemFan), typeof(Pellom.Mechanisms.Grass), typeof(Pellom.Mechanisms.Fountain),
            typeof(Pellom.Mechanisms.ObjectNoRotate), typeof(Pellom.Mechanisms.DestroyOnCollision),
            typeof(Pellom.Mechanisms.BrokenPlatform), typeof(Pellom.Mechanisms.ItemMovingPlatform), typeof(Pellom.Mechanisms.SpinningPlatform),
            typeof(Pellom.Mechanisms.HangingPlatform), typeof(Pellom.Mechanisms.Seesaw), typeof(Pellom.Mechanisms.ItemSlingShot),
            typeof(Pellom.Mechanisms.LoXo), typeof(Pellom.Mechanisms.Rope) })
            Assert.True(EngineObject.FindObjectsOfType<Component>().Any(c => c.GetType() == type), $"no {type.Name} on the stage");
    }
}
