/*
 * Copies the present state of raylib's devices into the InputState handed to Poll. Two static
 * tables carry the translation: sKeys, built once by KeyMap and indexed by the engine's Key value,
 * and sButtons, a list of pairs. Poll walks both and overwrites the state with what is held now,
 * keeping nothing between calls. raylib refreshes these readings when it processes window events,
 * so polling twice in between reads the same input.
 */
using System.Numerics;
using Pellom.Engine;
using Raylib_cs;

namespace Pellom.Desktop;

/// <summary>Reads raylib's keyboard, mouse (as the pointer) and first gamepad into the engine's input state.</summary>
sealed class RaylibInputBackend : IInputBackend
{
    const int Pad = 0;

    static readonly KeyboardKey[] sKeys = KeyMap();

    /// <summary>
    /// Face buttons are matched by position, so A is the bottom one; the shoulders use raylib's
    /// upper triggers (Trigger1).
    /// </summary>
    static readonly (PadButton button, GamepadButton raylib)[] sButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    ];

    public void Poll(InputState state)
    {
        // Key.None maps to Null and is skipped, so it is never set here.
        for (int k = 0; k < sKeys.Length; k++)
            if (sKeys[k] != KeyboardKey.Null) state.SetKey((Key)k, Raylib.IsKeyDown(sKeys[k]));

        var mouse = Raylib.GetMousePosition();
        // raylib measures the mouse from the top, the engine from the bottom: at height 720, y 100
        // becomes 620.
        state.pointerPosition = new Vector2(mouse.X, Screen.height - mouse.Y);
        state.pointerPressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.scroll = Raylib.GetMouseWheelMove();

        bool pad = Raylib.IsGamepadAvailable(Pad);
        // Without a pad each button is written as up, so unplugging one mid-press leaves nothing
        // held.
        foreach (var (button, raylib) in sButtons) state.SetPad(button, pad && Raylib.IsGamepadButtonDown(Pad, raylib));
        // raylib's stick y grows downwards; the engine's grows upwards.
        state.stick = pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    static KeyboardKey[] KeyMap()
    {
        // The length is the number of Key members, so their values must run from 0 without gaps; a
        // larger value would index past the end.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        // A Key without an arm here throws while the static field initialises, so new keys must be
        // added to both.
        foreach (var key in Enum.GetValues<Key>())
            map[(int)key] = key switch
            {
                Key.None => KeyboardKey.Null,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.A => KeyboardKey.A,
                Key.D => KeyboardKey.D,
                Key.W => KeyboardKey.W,
                Key.S => KeyboardKey.S,
                Key.Q => KeyboardKey.Q,
                Key.C => KeyboardKey.C,
                Key.R => KeyboardKey.R,
                Key.Space => KeyboardKey.Space,
                Key.Tab => KeyboardKey.Tab,
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.F3 => KeyboardKey.F3,
                Key.F11 => KeyboardKey.F11,
                Key.F12 => KeyboardKey.F12,
                Key.P => KeyboardKey.P,
                _ => throw new InvalidOperationException($"Key {key} has no raylib key."),
            };
        return map;
    }
}
