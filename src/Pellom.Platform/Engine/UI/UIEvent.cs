namespace Pellom.Engine;

/// <summary>A control's event (a button's click). Listeners may add or remove listeners while it is raised.</summary>
public sealed class UIEvent
{
    Action? mListeners;

    public void AddListener(Action listener) => mListeners += listener;

    public void RemoveListener(Action listener) => mListeners -= listener;

    public void RemoveAllListeners() => mListeners = null;

    public void Invoke() => mListeners?.Invoke();
}
