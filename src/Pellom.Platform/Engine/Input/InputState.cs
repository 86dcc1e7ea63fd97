using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// What the devices report this frame: keys and pad buttons held, the stick, and the pointer
/// (mouse or touch) in screen pixels with y up. A backend or a test script writes it.
/// </summary>
public sealed class InputState
{
    internal readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] pad = new bool[Enum.GetValues<PadButton>().Length];

    public Vector2 stick;
    public Vector2 pointerPosition;
    public bool pointerPressed;
    public float scroll;

    public void SetKey(Key key, bool held) => keys[(int)key] = held;

    public void SetPad(PadButton button, bool held) => pad[(int)button] = held;

    public bool Key(Key key) => keys[(int)key];

    public bool Pad(PadButton button) => pad[(int)button];

    public void CopyTo(InputState other)
    {
        Array.Copy(keys, other.keys, keys.Length);
        Array.Copy(pad, other.pad, pad.Length);
        other.stick = stick;
        other.pointerPosition = pointerPosition;
        other.pointerPressed = pointerPressed;
        other.scroll = scroll;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(pad);
        stick = default;
        pointerPressed = false;
        scroll = 0;
    }
}
