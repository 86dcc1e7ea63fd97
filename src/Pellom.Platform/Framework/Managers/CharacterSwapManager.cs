using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Passes control between the scene's characters that have a <see cref="CharacterSwap"/>, in their
/// order, when the player presses swap (or code calls <see cref="SwapCharacter"/>): the next one
/// gains control, every other one loses it. The new character becomes the level's first player and
/// the camera's target, and a CharacterSwap game event names it.
/// </summary>
public sealed class CharacterSwapManager : SceneSingleton<CharacterSwapManager>
{
    /// <summary>The input manager whose swap button swaps.</summary>
    public string PlayerID = "Player1";

    /// <summary>Off: the swap button does nothing (the level manager switches it off while a death is handled).</summary>
    public bool SwapEnabled = true;

    readonly List<CharacterSwap> mSwaps = new();

    protected internal override void Update()
    {
        if (SwapEnabled && InputManager.ForPlayer(PlayerID)?.SwapButton.IsDown == true) SwapCharacter();
    }

    public void SwapCharacter()
    {
        mSwaps.Clear();
        foreach (var swap in FindObjectsOfType<CharacterSwap>())
            if (swap.AbilityInitialized) mSwaps.Add(swap);
        if (mSwaps.Count < 2) return;
        mSwaps.Sort((a, b) => a.Order.CompareTo(b.Order));

        int current = mSwaps.FindIndex(s => s.Current());
        int next = (current + 1) % mSwaps.Count;
        mSwaps[next].SwapToThisCharacter();
        for (int i = 0; i < mSwaps.Count; i++)
            if (i != next) mSwaps[i].ResetCharacterSwap();

        var character = mSwaps[next].Character;
        var players = LevelManager.Instance?.Players;
        if (players is { Count: > 0 }) players[0] = character;
        CameraEvent.Trigger(CameraEventType.SetTarget, character.transform);
        CameraEvent.Trigger(CameraEventType.StartFollowing);
        GameEvent.Trigger(GameEventType.CharacterSwap, character);
    }
}
