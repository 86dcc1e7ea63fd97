/*
 * Drives presses, releases and taps through the UI input and checks which control reacts. Buttons
 * made by NewButton add their name to a shared click list, so the list shows both who was hit and
 * in what order. Most tests tick a frame after building the UI and before the first touch. Points
 * given as numbers are in screen pixels, at half the canvas scale.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class PointerTests : EngineTest
{
    readonly Canvas mCanvas;
    readonly List<string> mClicks = new();

    public PointerTests() => mCanvas = Ui.NewCanvas();

    Button NewButton(Transform parent, string name, Vector2 anchored = default)
    {
        var button = Ui.Control<Button>(parent, name, new Vector2(200, 100), anchored);
        button.onClick.AddListener(() => mClicks.Add(name));
        return button;
    }

    [Fact]
    public void The_topmost_target_takes_the_click()
    {
        NewButton(mCanvas.transform, "btnUnder");
        // In canvas units btnUnder covers x 440 to 640 and btnOver 490 to 690. Screen x 290 is
        // canvas 580 and hits both, while 230 is 460 and hits only the first.
        var over = NewButton(mCanvas.transform, "btnOver", new Vector2(50, 0));
        var front = Ui.NewCanvas("Front");
        front.sortingOrder = 5;
        Frames(1);

        UITestDriver.TapAt(new Vector2(230, 480)); // canvas (460, 960): only the first button
        UITestDriver.TapAt(new Vector2(290, 480)); // both overlap: the later sibling is on top
        over.transform.SetAsFirstSibling();
        UITestDriver.TapAt(new Vector2(290, 480));
        NewButton(front.transform, "btnFront");
        UITestDriver.TapAt(new Vector2(290, 480)); // a canvas of higher order is above them all

        Assert.Equal(new[] { "btnUnder", "btnOver", "btnUnder", "btnFront" }, mClicks);
    }

    [Fact]
    public void A_group_that_lets_touches_through_exposes_what_lies_under_it()
    {
        NewButton(mCanvas.transform, "btnUnder");
        // The image covers the whole canvas and has no click handler, yet it swallows the tap as
        // long as its group blocks raycasts.
        var dim = Ui.Image(mCanvas.transform, "dim", new Vector2(1080, 1920));
        var group = dim.gameObject.AddComponent<CanvasGroup>();
        Frames(1);
        var centre = new Vector2(270, 480);

        UITestDriver.TapAt(centre);
        Assert.Empty(mClicks);
        Assert.True(UIInput.IsPointerOverUI);

        // The image stays active and merely lets touches through; deactivating it afterwards must
        // have the same effect on the tap.
        group.blocksRaycasts = false;
        UITestDriver.TapAt(centre);
        dim.gameObject.SetActive(false);
        UITestDriver.TapAt(centre);
        Assert.Equal(new[] { "btnUnder", "btnUnder" }, mClicks);

        // Only the button at the centre is left to hit, so the corner is free of UI. The flag is
        // read after a frame has taken in the new pointer position.
        Input.script.pointerPosition = new Vector2(10, 10);
        Frames(1);
        Assert.False(UIInput.IsPointerOverUI);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_control()
    {
        var a = NewButton(mCanvas.transform, "btnA", new Vector2(-300, 0));
        NewButton(mCanvas.transform, "btnB", new Vector2(300, 0));
        Frames(1);
        var onA = UIInput.ScreenCenter((RectTransform)a.transform);
        var onB = UIInput.ScreenCenter((RectTransform)UIInput.FindByName("btnB")!.transform);

        // Press and release are sent separately so that the pointer can leave the button in
        // between. The button shrinks while held and must regain its full size even though the
        // release lands elsewhere.
        UITestDriver.Press(onA);
        Assert.True(a.isPressed);
        Assert.Equal(0.92f, a.transform.localScale.X, 4);
        UITestDriver.Release(onB);
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.Empty(mClicks);

        // A label on the button has no handler of its own: the press goes to the button.
        Ui.Rect(a.transform, "label", new Vector2(100, 50)).gameObject.AddComponent<Text>().text = "A";
        UITestDriver.Tap("label");
        Assert.Equal(new[] { "btnA" }, mClicks);
    }

    [Fact]
    public void A_disabled_button_or_group_ignores_taps()
    {
        var button = NewButton(mCanvas.transform, "btnOff");
        button.interactable = false;
        Frames(1);
        UITestDriver.Tap("btnOff");
        Assert.False(button.isPressed);
        Assert.Empty(mClicks);

        button.interactable = true;
        // The button itself is enabled again here, so only the group on the canvas above it can be
        // stopping the tap.
        mCanvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        UITestDriver.Tap("btnOff");
        Assert.Empty(mClicks);
    }

    [Fact]
    public void Toggles_of_a_group_are_exclusive_and_one_stays_on()
    {
        var group = Ui.Rect(mCanvas.transform, "tabs", new Vector2(1080, 200)).gameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = Ui.Control<Toggle>(group.transform, $"tog{i}", new Vector2(200, 100), new Vector2(-300 + 300 * i, 0));
            var check = Ui.Image(t.transform, "check", new Vector2(50, 50));
            t.graphic = check;
            t.group = group;
            // A for loop shares one variable among its closures; without this copy each listener
            // would report the final value 3.
            int index = i;
            // The listener is added after the toggle joins the group and still hears 0:True, so
            // the group switches its first toggle on later than the assignment.
            t.onValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            toggles.Add(t);
        }
        Frames(1);
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.isOn));

        UITestDriver.Tap("tog2");
        UITestDriver.Tap("tog2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.graphic!.enabled));
        // The old toggle reports off before the new one reports on. The second tap on tog2 adds
        // nothing, because the group keeps its last active toggle on.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);

        // Setting a toggle silently still makes the group switch the other one off, and that
        // change raises no event either.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.False(toggles[2].isOn);
        Assert.Equal(3, changes.Count);

        // Now tog1, the one toggle that is on, may be tapped off, which leaves the group with
        // none.
        group.allowSwitchOff = true;
        UITestDriver.Tap("tog1");
        Assert.All(toggles, t => Assert.False(t.isOn));
    }
}
