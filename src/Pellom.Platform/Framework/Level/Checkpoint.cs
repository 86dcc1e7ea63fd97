using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>A respawn place. A player character touching its trigger (if it has one) makes it the level's current checkpoint.</summary>
public class Checkpoint : Behaviour
{
    public FacingDirections FacingDirection = FacingDirections.Right;

    public void SpawnPlayer(Character player) => player.RespawnAt(transform, FacingDirection);

    protected internal override void OnTriggerEnter2D(Collider2D collider)
    {
        if (collider.isTrigger) return;
        var character = collider.GetComponentInParent<Character>();
        if (character != null && character.CharacterType == CharacterTypes.Player) LevelManager.Instance?.SetCurrentCheckpoint(this);
    }
}
