using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Makes a character one of those the swap manager passes control between, in <see cref="Order"/>.
/// While controlled, the character is a player character bound to the input manager of
/// <see cref="PlayerID"/>; otherwise an AI character with its own saved player id, steered by its
/// <see cref="Brain"/> if it has one.
/// </summary>
public class CharacterSwap : CharacterAbility
{
    /// <summary>Place in the swap cycle (the game's character index).</summary>
    public int Order;

    /// <summary>The player id the character takes while controlled.</summary>
    public string PlayerID = "Player1";

    /// <summary>What steers the character while it is not controlled (switched off while it is); may be absent.</summary>
    public Behaviour? Brain;

    protected string _savedPlayerID = "";

    /// <summary>The character's own player id from the scene, given back when it loses control.</summary>
    public string SavedPlayerID => _savedPlayerID;

    protected override void Initialization()
    {
        base.Initialization();
        _savedPlayerID = _character.PlayerID;
    }

    /// <summary>Whether this character is the one controlled now.</summary>
    public bool Current() => _character.CharacterType == CharacterTypes.Player;

    public virtual void SwapToThisCharacter()
    {
        PlayAbilityStartFeedbacks();
        _character.PlayerID = PlayerID;
        _character.CharacterType = CharacterTypes.Player;
        _character.SetInputManager(InputManager.ForPlayer(PlayerID));
        if (Brain != null) Brain.enabled = false;
    }

    public virtual void ResetCharacterSwap()
    {
        PlayAbilityStopFeedbacks();
        _character.CharacterType = CharacterTypes.AI;
        _character.PlayerID = _savedPlayerID;
        _character.SetInputManager(null);
        _character.FindAbility<CharacterHorizontalMovement>()?.SetHorizontalMove(0f);
        _character.ResetInput();
        if (Brain != null) Brain.enabled = true;
    }
}
