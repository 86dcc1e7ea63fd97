namespace Pellom.Components;

/// <summary>
/// What the countdown and condition events share: an id (0 = anonymous, otherwise unique in its
/// manager) and the register rules both managers follow.
/// </summary>
public abstract class WaitEvent
{
    public int id;

    /// <summary>A non-zero id replaces the event with that id where it stands; anything else is appended.</summary>
    internal static void Register<T>(List<T> events, T e) where T : WaitEvent
    {
        if (e.id != 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                if (events[i].id != e.id) continue;
                events[i] = e;
                return;
            }
        }
        events.Add(e);
    }

    /// <summary>Removes the first event with that id, if any.</summary>
    internal static void UnRegister<T>(List<T> events, int id) where T : WaitEvent
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].id != id) continue;
            events.RemoveAt(i);
            return;
        }
    }
}
