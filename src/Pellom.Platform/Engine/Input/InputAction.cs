namespace Pellom.Engine;

/// <summary>What the player asks for, whatever the device.</summary>
public enum InputAction
{
    Jump, Swap, Camera, Pause, Restart, Down,
}
