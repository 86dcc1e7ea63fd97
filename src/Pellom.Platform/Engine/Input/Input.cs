using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// The input of the current frame: raw keys, pad and pointer, and the one action map the game reads
/// (arrows or A/D move, Space/W/Up jump, Tab/Q swap, C camera, Esc pause, R restart; stick or d-pad
/// move, A jump, X swap, Y camera, Start pause). "Down" means the key went down this frame.
/// On-screen controls add their presses through <see cref="PressVirtual"/> and <see cref="virtualAxis"/>.
/// </summary>
public static class Input
{
    const float StickDeadZone = 0.25f;

    static InputState sNow = new();
    static InputState sBefore = new();
    static readonly bool[] sVirtualNow = new bool[Enum.GetValues<InputAction>().Length];
    static readonly bool[] sVirtualBefore = new bool[Enum.GetValues<InputAction>().Length];

    /// <summary>The device reader; null in headless runs, where scripts write <see cref="script"/>.</summary>
    public static IInputBackend? backend;

    /// <summary>The state a test or replay writes; it is read when there is no backend.</summary>
    public static readonly InputState script = new();

    /// <summary>Horizontal push from the on-screen arrows or joystick, -1 to 1.</summary>
    public static float virtualAxis;

    /// <summary>
    /// While something covers the game (a full-screen advertisement), the action map and the
    /// axes report nothing; the raw keys, pad and pointer still reach whatever covers it.
    /// </summary>
    public static bool actionsBlocked;

    /// <summary>
    /// A lesson's lock: while on, only <see cref="lessonAction"/> and the horizontal axis toward
    /// <see cref="lessonAxis"/> (-1 left, 1 right, 0 neither) reach the game, from any device.
    /// </summary>
    public static bool lessonLock;
    public static InputAction? lessonAction;
    public static float lessonAxis;

    /// <summary>The frame's start: remember last frame, read the devices (the game loop's input stage).</summary>
    public static void Poll()
    {
        (sBefore, sNow) = (sNow, sBefore);
        Array.Copy(sVirtualNow, sVirtualBefore, sVirtualNow.Length);
        if (backend != null) backend.Poll(sNow);
        else script.CopyTo(sNow);
    }

    /// <summary>Holds an action from an on-screen control (true while its button is held).</summary>
    public static void PressVirtual(InputAction action, bool held) => sVirtualNow[(int)action] = held;

    public static bool GetKey(Key key) => sNow.Key(key);
    public static bool GetKeyDown(Key key) => sNow.Key(key) && !sBefore.Key(key);
    public static bool GetKeyUp(Key key) => !sNow.Key(key) && sBefore.Key(key);

    public static bool GetPad(PadButton b) => sNow.Pad(b);
    public static bool GetPadDown(PadButton b) => sNow.Pad(b) && !sBefore.Pad(b);

    /// <summary>The pointer in screen pixels, origin bottom-left.</summary>
    public static Vector2 pointerPosition => sNow.pointerPosition;
    public static bool pointerHeld => sNow.pointerPressed;
    public static bool pointerDown => sNow.pointerPressed && !sBefore.pointerPressed;
    public static bool pointerUp => !sNow.pointerPressed && sBefore.pointerPressed;
    public static float scroll => sNow.scroll;

    /// <summary>Left/right from keys, stick, d-pad and on-screen controls, -1 to 1.</summary>
    public static float horizontal
    {
        get
        {
            if (actionsBlocked) return 0;
            float v = 0;
            if (sNow.Key(Key.Left) || sNow.Key(Key.A) || sNow.Pad(PadButton.DPadLeft)) v -= 1;
            if (sNow.Key(Key.Right) || sNow.Key(Key.D) || sNow.Pad(PadButton.DPadRight)) v += 1;
            if (MathF.Abs(sNow.stick.X) > StickDeadZone) v += sNow.stick.X;
            v += virtualAxis;
            v = Math.Clamp(v, -1f, 1f);
            return lessonLock && v * lessonAxis <= 0 ? 0 : v;
        }
    }

    /// <summary>Down/up from keys, stick and d-pad, -1 to 1 (down + jump drops through one-way platforms).</summary>
    public static float vertical
    {
        get
        {
            if (actionsBlocked || lessonLock) return 0;
            float v = 0;
            if (sNow.Key(Key.Down) || sNow.Key(Key.S) || sNow.Pad(PadButton.DPadDown)) v -= 1;
            if (sNow.Key(Key.Up) || sNow.Key(Key.W) || sNow.Pad(PadButton.DPadUp)) v += 1;
            if (MathF.Abs(sNow.stick.Y) > StickDeadZone) v += sNow.stick.Y;
            return Math.Clamp(v, -1f, 1f);
        }
    }

    public static bool GetAction(InputAction action) =>
        !actionsBlocked && (!lessonLock || action == lessonAction) && (Held(sNow, action) || sVirtualNow[(int)action]);

    public static bool GetActionDown(InputAction action) =>
        GetAction(action) && !(Held(sBefore, action) || sVirtualBefore[(int)action]);

    public static bool GetActionUp(InputAction action) =>
        !actionsBlocked && (!lessonLock || action == lessonAction) && !GetAction(action) && (Held(sBefore, action) || sVirtualBefore[(int)action]);

    static bool Held(InputState s, InputAction action) => action switch
    {
        InputAction.Jump => s.Key(Key.Space) || s.Key(Key.W) || s.Key(Key.Up) || s.Pad(PadButton.A),
        InputAction.Swap => s.Key(Key.Tab) || s.Key(Key.Q) || s.Pad(PadButton.X),
        InputAction.Camera => s.Key(Key.C) || s.Pad(PadButton.Y),
        InputAction.Pause => s.Key(Key.Escape) || s.Key(Key.P) || s.Pad(PadButton.Start),
        InputAction.Restart => s.Key(Key.R) || s.Pad(PadButton.Back),
        InputAction.Down => s.Key(Key.Down) || s.Key(Key.S) || s.Pad(PadButton.DPadDown) || s.stick.Y < -0.5f,
        _ => false,
    };

    internal static void Reset()
    {
        sNow.Clear();
        sBefore.Clear();
        script.Clear();
        Array.Clear(sVirtualNow);
        Array.Clear(sVirtualBefore);
        virtualAxis = 0;
        actionsBlocked = false;
        lessonLock = false;
        lessonAction = null;
        lessonAxis = 0;
    }
}
