namespace Pellom.Components;

/// <summary>Calls to optional callbacks that do nothing when none is set.</summary>
public static class MiscExtension
{
    public static void Raise(this Action? pAction) => pAction?.Invoke();

    public static void Raise<T>(this Action<T>? pAction, T pParam) => pAction?.Invoke(pParam);
}
