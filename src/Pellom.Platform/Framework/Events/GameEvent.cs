using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>A game event on the bus: its kind and, for character events, the character concerned.</summary>
public struct GameEvent
{
    public GameEventType EventType;

    /// <summary>The character the event is about (a Character), or null.</summary>
    public object? OriginCharacter;

    public GameEvent(GameEventType eventType, object? originCharacter)
    {
        EventType = eventType;
        OriginCharacter = originCharacter;
    }

    public static void Trigger(GameEventType eventType, object? originCharacter = null) =>
        EventBus<GameEvent>.Trigger(new GameEvent(eventType, originCharacter));
}
