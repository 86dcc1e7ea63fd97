namespace Pellom.Framework;

/// <summary>One button of an input manager, stepped once a frame from whether it is held.</summary>
public sealed class InputButton
{
    public readonly string ButtonID;

    public ButtonStates State { get; private set; }

    public InputButton(string buttonID) => ButtonID = buttonID;

    /// <summary>Went down this frame.</summary>
    public bool IsDown => State == ButtonStates.ButtonDown;

    /// <summary>Held: went down this frame or earlier and not yet released.</summary>
    public bool IsHeld => State is ButtonStates.ButtonDown or ButtonStates.ButtonPressed;

    /// <summary>Released this frame.</summary>
    public bool IsUp => State == ButtonStates.ButtonUp;

    internal void Step(bool held) =>
        State = held
            ? IsHeld ? ButtonStates.ButtonPressed : ButtonStates.ButtonDown
            : IsHeld ? ButtonStates.ButtonUp : ButtonStates.Off;

    internal void Clear() => State = ButtonStates.Off;
}
