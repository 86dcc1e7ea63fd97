/*
 * Keeps the game events it receives in order of arrival, subscribing when enabled and
 * unsubscribing when disabled, so that tests can read back what was triggered.
 */
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

/// <summary>Hears game events while enabled, as the game's listeners do.</summary>
public sealed class EventRecorder : Behaviour, IEventListener<GameEvent>
{
    public readonly List<GameEvent> heard = new();

    /// <summary>
    /// Evaluated on each enumeration, so a kept reference also shows events heard later.
    /// </summary>
    public IEnumerable<GameEventType> types => heard.Select(e => e.EventType);

    protected internal override void OnEnable() => this.EventStartListening<GameEvent>();

    protected internal override void OnDisable() => this.EventStopListening<GameEvent>();

    public void OnEvent(GameEvent e) => heard.Add(e);
}
