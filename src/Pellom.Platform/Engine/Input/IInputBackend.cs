namespace Pellom.Engine;

/// <summary>Reads the devices once per frame into the input state (the desktop's keyboard, mouse and pad).</summary>
public interface IInputBackend
{
    void Poll(InputState state);
}
