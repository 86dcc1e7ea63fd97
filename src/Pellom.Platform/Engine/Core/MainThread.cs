using System.Collections.Concurrent;

namespace Pellom.Engine;

/// <summary>
/// Work handed to the game's main loop from other threads (service replies): each frame runs what
/// arrived, before the behaviours start and update, so game state is only touched on one thread.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> sQueue = new();

    /// <summary>Runs <paramref name="action"/> on the main loop at the start of the next frame.</summary>
    public static void Post(Action action) => sQueue.Enqueue(action);

    internal static void RunPending()
    {
        // Only what is queued now: work posted while running waits for the next frame.
        for (int n = sQueue.Count; n > 0 && sQueue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"A service reply failed: {e.Message}");
                Debug.LogException(e);
            }
        }
    }

    internal static void Reset() => sQueue.Clear();
}
