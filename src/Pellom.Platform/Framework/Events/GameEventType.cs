namespace Pellom.Framework;

/// <summary>The kinds of game event on the bus (the misspelt "Swtich" is the name the levels use).</summary>
public enum GameEventType
{
    SpawnCharacterStarts,
    LevelStart,
    LevelComplete,
    LevelEnd,
    Pause,
    UnPause,
    PlayerDeath,
    Respawn,
    StarPicked,
    GameOver,
    CharacterSwitch,
    CharacterSwap,
    TogglePause,
    LoadNextScene,
    FocusThenBack,
    SwtichPressed,
}
