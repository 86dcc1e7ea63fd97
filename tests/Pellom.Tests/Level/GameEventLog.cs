/*
 * Subscribes itself to the static event bus when constructed and stores event types for counting,
 * so its owner must call Dispose to end the subscription.
 */
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Level;

/// <summary>Every game event raised while it listens.</summary>
public sealed class GameEventLog : IEventListener<GameEvent>, IDisposable
{
    readonly List<GameEventType> mKinds = new();

    public GameEventLog() => EventBus<GameEvent>.AddListener(this);

    public int Count(GameEventType kind) => mKinds.Count(k => k == kind);

    public void OnEvent(GameEvent e) => mKinds.Add(e.EventType);

    public void Dispose() => EventBus<GameEvent>.RemoveListener(this);
}
