using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Kills a living character whose body enters its trigger, through the level manager.</summary>
public class KillOnTouch : Behaviour
{
    protected internal override void OnTriggerEnter2D(Collider2D collider)
    {
        if (!collider.isTrigger) Colliding(collider);
    }

    /// <summary>A body (not a trigger) entered: what the zone does to it.</summary>
    protected virtual void Colliding(Collider2D collider)
    {
        var character = collider.GetComponentInParent<Character>();
        if (character == null || character.ConditionState.CurrentState == CharacterStates.CharacterConditions.Dead) return;
        LevelManager.Instance?.KillPlayer(character);
    }
}
