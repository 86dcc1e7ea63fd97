namespace Pellom.Engine;

/// <summary>Receives events of one type from the bus.</summary>
public interface IEventListener<in T>
{
    void OnEvent(T e);
}

/// <summary>
/// Typed events: every listener of T hears each <see cref="Trigger"/> in the order it was added.
/// Listeners may add or remove themselves (or others) during a dispatch: removed ones are not
/// called again, added ones hear the next event.
/// </summary>
public static class EventBus<T>
{
    static readonly List<IEventListener<T>?> sListeners = new();
    static int sDispatching;
    static bool sHoles;

    public static void AddListener(IEventListener<T> listener)
    {
        if (Contains(listener)) return;
        sListeners.Add(listener);
    }

    public static void RemoveListener(IEventListener<T> listener)
    {
        int i = IndexOf(listener);
        if (i < 0) return;
        if (sDispatching > 0)
        {
            sListeners[i] = null;
            sHoles = true;
        }
        else
        {
            sListeners.RemoveAt(i);
        }
    }

    public static bool Contains(IEventListener<T> listener) => IndexOf(listener) >= 0;

    public static int Count
    {
        get
        {
            int n = 0;
            foreach (var l in sListeners)
                if (l != null) n++;
            return n;
        }
    }

    public static void Trigger(T e)
    {
        sDispatching++;
        try
        {
            int count = sListeners.Count;
            for (int i = 0; i < count; i++)
            {
                var l = sListeners[i];
                if (l == null) continue;
                try
                {
                    l.OnEvent(e);
                }
                catch (Exception ex) when (!GameLoop.rethrowExceptions)
                {
                    Debug.LogError($"A listener of {typeof(T).Name} failed: {ex.Message}");
                    Debug.LogException(ex);
                }
            }
        }
        finally
        {
            if (--sDispatching == 0 && sHoles)
            {
                sListeners.RemoveAll(l => l == null);
                sHoles = false;
            }
        }
    }

    public static void Clear()
    {
        if (sDispatching > 0)
        {
            // The dispatch in progress walks the list by index: leave holes for it to skip.
            for (int i = 0; i < sListeners.Count; i++) sListeners[i] = null;
            sHoles = sListeners.Count > 0;
            return;
        }
        sListeners.Clear();
        sHoles = false;
    }

    static int IndexOf(IEventListener<T> listener)
    {
        for (int i = 0; i < sListeners.Count; i++)
            if (ReferenceEquals(sListeners[i], listener)) return i;
        return -1;
    }
}
