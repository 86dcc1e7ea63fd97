namespace Pellom.Engine;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, Q, C, R, Space, Tab, Escape, Enter, F3, F11, F12, P,
}
