using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Throws a character that enters its trigger up, high enough to rise <see cref="JumpPlatformBoost"/>
/// units; <see cref="OnJump"/> tells the scene each time it throws one.
/// </summary>
public class JumpPad : Behaviour
{
    public float JumpPlatformBoost = FeelTuning.current.JumpPadHeight;

    public readonly UIEvent OnJump = new();

    protected internal override void OnTriggerEnter2D(Collider2D collider)
    {
        if (collider.isTrigger) return;
        var character = collider.GetComponentInParent<Character>();
        if (character == null || character.ConditionState.CurrentState == CharacterStates.CharacterConditions.Dead) return;
        float speed = MathF.Sqrt(2f * FeelTuning.current.Gravity * JumpPlatformBoost);
        var controller = character.Controller;
        if (controller.Speed.Y >= speed) return;
        controller.SetVerticalForce(speed);
        character.MovementState.ChangeState(CharacterStates.MovementStates.Jumping);
        OnJump.Invoke();
    }
}
