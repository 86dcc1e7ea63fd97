namespace Pellom.Engine;

/// <summary>A control's event with a value (a toggle's new state).</summary>
public sealed class UIEvent<T>
{
    Action<T>? mListeners;

    public void AddListener(Action<T> listener) => mListeners += listener;

    public void RemoveListener(Action<T> listener) => mListeners -= listener;

    public void RemoveAllListeners() => mListeners = null;

    public void Invoke(T value) => mListeners?.Invoke(value);
}
