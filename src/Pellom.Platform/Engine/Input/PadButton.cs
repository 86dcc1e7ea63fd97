namespace Pellom.Engine;

/// <summary>Gamepad buttons by their usual face names.</summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, DPadLeft, DPadRight, DPadUp, DPadDown, LeftShoulder, RightShoulder,
}
