/*
 * Checks that on-screen controls feed the same input that InputManager reads. The constructor puts
 * a jump button and a right arrow on a canvas, adds a manager and runs one frame so that all have
 * started. Tests then press through the UI driver and compare three views: the control itself, the
 * global Input and the manager's button states.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Tests.UI;

namespace Pellom.Tests.Framework;

public class TouchControlTests : EngineTest
{
    readonly TouchButton mJump;
    readonly TouchAxis mRight;
    readonly InputManager mInput;
    readonly Sprite mIdle = new("idle", new VectorDrawing(10, 10), new Vector2(0.5f, 0.5f));
    readonly Sprite mPressed = new("pressed", new VectorDrawing(10, 10), new Vector2(0.5f, 0.5f));
    int mJumpPresses;

    public TouchControlTests()
    {
        var canvas = Ui.NewCanvas();
        mJump = Ui.Control<TouchButton>(canvas.transform, "btnJump", new Vector2(200, 200), new Vector2(300, -600));
        mJump.Action = InputAction.Jump;
        mJump.ReleasedSprite = mIdle;
        mJump.PressedSprite = mPressed;
        mJump.ButtonPressedFirstTime += () => mJumpPresses++;
        mRight = Ui.Control<TouchAxis>(canvas.transform, "btnRight", new Vector2(200, 200), new Vector2(-300, -600));
        mInput = new GameObject("Input").AddComponent<InputManager>();
        Frames(1);
    }

    Vector2 Centre(Component c) => UIInput.ScreenCenter((RectTransform)c.transform);

    [Fact]
    public void A_held_button_raises_its_first_press_once_and_holds_its_action()
    {
        var states = new List<ButtonStates>();
        UITestDriver.Press(Centre(mJump));
        // The state is read before each frame runs, so a ButtonDown already set when Press returns
        // is not missed.
        for (int i = 0; i < 4; i++)
        {
            states.Add(mInput.JumpButton.State);
            Assert.True(Input.GetAction(InputAction.Jump));
            Frames(1);
        }
        Assert.Equal(1, mJumpPresses);
        Assert.Same(mPressed, mJump.GetComponent<Image>()!.sprite);

        UITestDriver.Release(new Vector2(5, 5)); // released off the button: still a release
        // The action is off as soon as the driver returns; the manager's state is read a frame
        // later.
        Assert.False(Input.GetAction(InputAction.Jump));
        Frames(1);
        states.Add(mInput.JumpButton.State);
        Assert.Same(mIdle, mJump.GetComponent<Image>()!.sprite);

        // Whichever update runs first, the manager sees one Down, holds, then one Up.
        Assert.Equal(1, states.Count(s => s == ButtonStates.ButtonDown));
        Assert.Contains(ButtonStates.ButtonPressed, states);
        Assert.Equal(ButtonStates.Off, states[^1]);

        UITestDriver.TapAt(Centre(mJump));
        // A new tap counts as a new first press: 1 + 1 = 2.
        Assert.Equal(2, mJumpPresses);
    }

    [Fact]
    public void An_arrow_pushes_the_axis_while_held_and_lets_go_when_hidden()
    {
        UITestDriver.Press(Centre(mRight));
        Frames(1);
        Assert.Equal(1f, Input.horizontal);
        Assert.Equal(1f, mInput.PrimaryMovement.X);
        Assert.True(mRight.IsHeld);

        // No release reaches the arrow, so hiding it has to clear the axis; otherwise the hero
        // would keep walking.
        mRight.gameObject.SetActive(false); // a tutorial hides it under the finger
        Frames(1);
        Assert.Equal(0f, Input.horizontal);
        Assert.Equal(0f, mInput.PrimaryMovement.X);
    }

    [Fact]
    public void The_manager_is_found_by_player_and_reports_nothing_while_detection_is_off()
    {
        // No player is set on the manager, so this relies on its default being "Player1".
        Assert.Same(mInput, InputManager.ForPlayer("Player1"));
        Assert.Null(InputManager.ForPlayer("Player2"));

        Input.script.SetKey(Key.C, true);
        Frames(1);
        Assert.True(mInput.CameraButton.IsHeld);
        // C stays held, so the Off below comes from the switch and not from a release.
        mInput.InputDetectionActive = false;
        Frames(1);
        Assert.Equal(ButtonStates.Off, mInput.CameraButton.State);
    }
}
