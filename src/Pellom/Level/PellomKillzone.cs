using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>The game's kill zone: a hero touching it dies and comes back at the zone's respawn point, facing the zone.</summary>
public class PellomKillzone : KillOnTouch
{
    public bool canLoseLive = true;
    public Transform? respawnPoint;

    protected override void Colliding(Collider2D collider)
    {
        var character = collider.GetComponentInParent<Character>();
        if (character == null || character.GetComponent<CharacterSwap>() == null) return;
        if (character.ConditionState.CurrentState == CharacterStates.CharacterConditions.Dead) return;
        var levelManager = PellomLevelManager.Instance;
        if (levelManager == null) return;
        // Without a respawn point of its own the zone respawns as a fall does.
        if (respawnPoint == null)
        {
            levelManager.KillPlayer(character);
            return;
        }
        var facing = respawnPoint.position.X <= transform.position.X ? FacingDirections.Right : FacingDirections.Left;
        levelManager.KillPlayer(character, canLoseLive, respawnPoint, facing);
    }
}
