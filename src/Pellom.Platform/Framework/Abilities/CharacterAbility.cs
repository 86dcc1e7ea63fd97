using Pellom.Engine;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Framework;

/// <summary>
/// One thing a character can do, a component beside its <see cref="Character"/>, which drives it:
/// <see cref="Initialization"/> at start (registering animator parameters), then every frame
/// <see cref="HandleInput"/> with the input read into the fields below, <see cref="ProcessAbility"/>
/// and, after the move, <see cref="UpdateAnimator"/>. The character also calls <see cref="OnDeath"/>,
/// <see cref="ResetAbility"/> and <see cref="ResetInput"/>.
/// </summary>
public abstract class CharacterAbility : Behaviour
{
    /// <summary>Played when the ability starts its action (a jump, gaining control); may be absent.</summary>
    public Feedbacks? AbilityStartFeedbacks;

    /// <summary>Played when it ends its action; may be absent.</summary>
    public Feedbacks? AbilityStopFeedbacks;

    protected Character _character = null!;
    protected CharacterController2D _controller = null!;
    protected Health? _health;
    protected CharacterAnimator? _animator;
    protected StateMachine<MovementStates> _movement = null!;
    protected StateMachine<CharacterConditions> _condition = null!;

    /// <summary>This frame's input from the character's input manager (0 without one).</summary>
    protected float _horizontalInput, _verticalInput;

    public bool AbilityInitialized { get; private set; }

    public Character Character => _character;

    /// <summary>Whether the ability may start an action now.</summary>
    public virtual bool AbilityAuthorized => _condition.CurrentState == CharacterConditions.Normal;

    protected InputManager? _inputManager => _character.LinkedInputManager;

    protected internal override void Start() => Initialization();

    protected virtual void Initialization()
    {
        _character = GetComponent<Character>() ?? throw new InvalidOperationException($"{GetType().Name} on \"{name}\" needs a Character on its object.");
        _controller = _character.Controller;
        _health = _character.CharacterHealth;
        _animator = _character.UseDefaultAnimator ? _character.CharacterAnimator : null;
        _movement = _character.MovementState;
        _condition = _character.ConditionState;
        InitializeAnimatorParameters();
        AbilityInitialized = true;
    }

    internal void ReadInput(InputManager? input)
    {
        var movement = input?.PrimaryMovement ?? System.Numerics.Vector2.Zero;
        _horizontalInput = movement.X;
        _verticalInput = movement.Y;
    }

    protected internal virtual void HandleInput()
    {
    }

    protected internal virtual void ProcessAbility()
    {
    }

    protected virtual void InitializeAnimatorParameters()
    {
    }

    protected internal virtual void UpdateAnimator()
    {
    }

    protected internal virtual void OnDeath() => StopStartFeedbacks();

    protected internal virtual void ResetAbility()
    {
    }

    protected internal virtual void ResetInput() => _horizontalInput = _verticalInput = 0;

    public virtual void PlayAbilityStartFeedbacks() => AbilityStartFeedbacks?.PlayFeedbacks();

    public virtual void StopStartFeedbacks() => AbilityStartFeedbacks?.StopFeedbacks();

    public virtual void PlayAbilityStopFeedbacks() => AbilityStopFeedbacks?.PlayFeedbacks();

    /// <summary>A handle of the character's animator (-1 when there is none, or it has no such parameter).</summary>
    protected int RegisterAnimatorParameter(string parameterName, AnimatorParameterType type) =>
        _animator?.RegisterParameter(parameterName, type) ?? -1;
}
