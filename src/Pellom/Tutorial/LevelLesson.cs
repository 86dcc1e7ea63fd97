using System.Collections;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tutorial;

/// <summary>
/// What the level lessons share: the five on-screen controls, the lock that dims the screen and
/// blocks every touch but the taught control's, the pointing hand, and the wait for the taught
/// control's first press. The control's keys (or pad button) count as its press too, and the
/// prompt beside the hand names them; while the lock shows, no other key does anything either.
/// </summary>
public abstract class LevelLesson : Behaviour
{
    public GameObject? imgLockTutorial;
    public TouchAxis? btnLeft, btnRight;
    public TouchButton? btnSwap, btnJump, btnCamera;
    public Transform? imgTutHand;
    public bool isPressed;

    /// <summary>The bubble beside the hand naming the taught control's keys, and its line.</summary>
    public GameObject? objKeys;
    public Text? txtKeys;

    protected override void Start() => StartCoroutine(Script());

    protected abstract IEnumerator Script();

    protected override void OnDisable() => Input.lessonLock = false;

    protected IEnumerable<TouchControl?> AllControls => [btnLeft, btnRight, btnSwap, btnJump, btnCamera];

    protected static void Show(TouchControl? control, bool on) => control?.gameObject.SetActive(on);

    protected static void Show(GameObject? thing, bool on) => thing?.SetActive(on);

    protected void HideAllControls()
    {
        foreach (var control in AllControls) Show(control, false);
    }

    /// <summary>The lock: the dim over the screen, and on every device only the taught control works.</summary>
    protected void ShowLock(bool on)
    {
        Show(imgLockTutorial, on);
        Input.lessonLock = on;
        if (on) Teach(null);
        else Show(objKeys, false);
    }

    /// <summary>The one control whose keys pass the lock.</summary>
    void Teach(TouchControl? control)
    {
        Input.lessonAction = control is TouchButton button ? button.Action : null;
        Input.lessonAxis = control is TouchAxis axis ? axis.AxisValue : 0f;
    }

    protected void ShowHand(bool on) => imgTutHand?.gameObject.SetActive(on);

    /// <summary>Moves the hand onto <paramref name="control"/>, shows it, and lets the lock through there.</summary>
    protected void PointHandAt(TouchControl control)
    {
        Teach(control);
        if (imgTutHand != null)
        {
            imgTutHand.position = control.transform.position;
            ShowHand(true);
        }
        if (imgLockTutorial != null && imgLockTutorial.GetComponent<HoledLayerMask>() is { } mask && control.transform is RectTransform rect)
            mask.FocusToTargetImmediately(rect, true);
        if (txtKeys != null)
        {
            txtKeys.text = KeysOf(control);
            Show(objKeys, imgLockTutorial != null && imgLockTutorial.activeSelf);
        }
    }

    /// <summary>
    /// Waits for the first press of <paramref name="control"/>, by touch or by its keys; the
    /// handler stays on the control's event from then on, as a touch control's first press would.
    /// </summary>
    protected IEnumerator WaitForPress(TouchControl control, Action? handler = null)
    {
        isPressed = false;
        control.ButtonPressedFirstTime += () =>
        {
            isPressed = true;
            handler?.Invoke();
        };
        // The key passes the lock, so it also does its work (the hero walks, swaps, jumps) at once.
        while (!isPressed)
        {
            if (KeyPressed(control)) control.PressedByKey();
            if (!isPressed) yield return null;
        }
    }

    /// <summary>The swap lesson of levels 2 and 8: only the swap under the lock; its press gives every control back.</summary>
    protected IEnumerator SwapLesson(TouchButton swap, GameObject? prompt)
    {
        ShowLock(true);
        PointHandAt(swap);
        Show(swap, true);
        Show(prompt, true);
        yield return WaitForPress(swap, () =>
        {
            ShowLock(false);
            ShowHand(false);
            Show(prompt, false);
            Show(btnLeft, true);
            Show(btnRight, true);
            Show(btnJump, true);
            Show(btnCamera, true);
        });
    }

    bool KeyPressed(TouchControl control) => control switch
    {
        TouchAxis axis when axis == btnRight => Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D) || Input.GetPadDown(PadButton.DPadRight),
        TouchAxis axis when axis == btnLeft => Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A) || Input.GetPadDown(PadButton.DPadLeft),
        TouchButton { Action: InputAction.Swap } => Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Q) || Input.GetPadDown(PadButton.X),
        TouchButton { Action: InputAction.Jump } => Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.Up) || Input.GetPadDown(PadButton.A),
        TouchButton { Action: InputAction.Camera } => Input.GetKeyDown(Key.C) || Input.GetPadDown(PadButton.Y),
        _ => false,
    };

    string KeysOf(TouchControl control) => control switch
    {
        TouchAxis axis when axis == btnRight => "or press Right / D",
        TouchAxis axis when axis == btnLeft => "or press Left / A",
        TouchButton { Action: InputAction.Swap } => "or press Tab / Q",
        TouchButton { Action: InputAction.Jump } => "or press Space / W",
        TouchButton { Action: InputAction.Camera } => "or hold C",
        _ => "",
    };
}
