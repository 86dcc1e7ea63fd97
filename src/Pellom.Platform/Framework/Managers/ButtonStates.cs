namespace Pellom.Framework;

/// <summary>Where a button is in its press: Down and Up last one frame each.</summary>
public enum ButtonStates
{
    Off,
    ButtonDown,
    ButtonPressed,
    ButtonUp,
}
