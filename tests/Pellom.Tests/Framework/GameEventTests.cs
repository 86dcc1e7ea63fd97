/*
 * Checks who hears a game event and when, and pins the list of event kinds. One recorder is
 * switched off, on again and finally destroyed between triggers, and what it heard is compared at
 * the end.
 */
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Tests.Framework;

public class GameEventTests : EngineTest
{
    [Fact]
    public void Enabled_listeners_hear_each_event_with_its_character_and_disabled_ones_hear_nothing()
    {
        var listener = new GameObject("listener").AddComponent<EventRecorder>();
        var character = new object();

        GameEvent.Trigger(GameEventType.PlayerDeath, character);
        GameEvent.Trigger(GameEventType.LevelEnd);
        listener.gameObject.SetActive(false);
        // Triggered while the listener is inactive, so Respawn must be missing from the list
        // below, just as the Pause sent after the destruction.
        GameEvent.Trigger(GameEventType.Respawn);
        listener.gameObject.SetActive(true);
        GameEvent.Trigger(GameEventType.SwtichPressed);
        EngineObject.Destroy(listener.gameObject);
        Frames(1);
        GameEvent.Trigger(GameEventType.Pause);

        Assert.Equal(new[] { GameEventType.PlayerDeath, GameEventType.LevelEnd, GameEventType.SwtichPressed },
            listener.types);
        Assert.Same(character, listener.heard[0].OriginCharacter);
        Assert.Null(listener.heard[1].OriginCharacter);
        // No subscription may be left on the shared bus, or a destroyed listener would go on being
        // called.
        Assert.Equal(0, EventBus<GameEvent>.Count);
    }

    [Fact]
    public void The_event_kinds_keep_their_names_and_order()
    {
        // Enum.GetNames sorts by value, so renaming, adding or reordering a kind fails here.
        Assert.Equal(
            "SpawnCharacterStarts LevelStart LevelComplete LevelEnd Pause UnPause PlayerDeath Respawn StarPicked GameOver "
            + "CharacterSwitch CharacterSwap TogglePause LoadNextScene FocusThenBack SwtichPressed",
            string.Join(' ', Enum.GetNames<GameEventType>()));
    }
}
