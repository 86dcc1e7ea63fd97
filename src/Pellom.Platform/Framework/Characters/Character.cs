using Pellom.Engine;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Framework;

/// <summary>
/// A playable character: its two state machines, its abilities (components on the same object),
/// its controller, health and animator. One frame of a character:
/// Update — every enabled ability reads its input (HandleInput), then every ability acts
/// (ProcessAbility); a character below the level bounds dies. LateUpdate — the controller moves
/// (after platforms, tweens and physics have moved this frame), then the animator parameters are
/// set and the animation map applied. Dead, frozen and paused characters skip their abilities.
/// </summary>
public class Character : Behaviour
{
    public CharacterTypes CharacterType = CharacterTypes.AI;

    /// <summary>The input manager's player this character follows while it is a player character.</summary>
    public string PlayerID = "";

    /// <summary>What is mirrored to face left (the skeleton and what rides on it); null mirrors the character's own object.</summary>
    public GameObject? CharacterModel;

    /// <summary>The animator; when not set, the first one on the character or below it.</summary>
    public CharacterAnimator? CharacterAnimator;

    /// <summary>Off: nothing sets animator parameters (an animator driven by other code).</summary>
    public bool UseDefaultAnimator = true;

    public FacingDirections InitialFacingDirection = FacingDirections.Right;

    public StateMachine<MovementStates> MovementState { get; } = new(MovementStates.Idle);

    public StateMachine<CharacterConditions> ConditionState { get; } = new(CharacterConditions.Normal);

    public bool IsFacingRight { get; private set; } = true;

    public InputManager? LinkedInputManager { get; private set; }

    public CharacterController2D Controller => _controller;

    public Health? CharacterHealth => _health;

    public IReadOnlyList<CharacterAbility> Abilities => _abilities;

    protected CharacterController2D _controller = null!;
    protected Health? _health;
    protected Collider2D? _collider;
    protected CharacterAnimator? _animator;
    protected readonly List<CharacterAbility> _abilities = new();

    LevelManager? mLevelManager;
    int mGrounded = -1, mAirborne = -1, mXSpeed = -1, mYSpeed = -1, mWorldXSpeed = -1, mWorldYSpeed = -1;
    int mCollidingLeft = -1, mCollidingRight = -1, mCollidingBelow = -1, mCollidingAbove = -1;
    int mIdle = -1, mAlive = -1, mFacingRight = -1, mRandom = -1, mRandomConstant = -1;

    protected internal override void Awake()
    {
        _controller = GetComponent<CharacterController2D>() ?? throw new InvalidOperationException($"The character \"{name}\" needs a CharacterController2D.");
        _health = GetComponent<Health>();
        _collider = GetComponent<Collider2D>();
        gameObject.GetComponents(_abilities);
        CharacterAnimator ??= GetComponentInChildren<CharacterAnimator>();
        _animator = UseDefaultAnimator ? CharacterAnimator : null;
        // Models face right unmirrored; a copy of a turned character starts turned.
        IsFacingRight = ModelTransform.localScale.X >= 0;
        Face(InitialFacingDirection);
    }

    protected internal override void OnEnable()
    {
        if (_health == null) return;
        _health.OnDeath += HandleDeath;
        _health.OnRevive += HandleRevive;
    }

    protected internal override void OnDisable()
    {
        if (_health == null) return;
        _health.OnDeath -= HandleDeath;
        _health.OnRevive -= HandleRevive;
    }

    protected internal override void Start()
    {
        if (CharacterType == CharacterTypes.Player) SetInputManager(InputManager.ForPlayer(PlayerID));
        mLevelManager = LevelManager.Instance;
        InitializeAnimatorParameters();
    }

    protected internal override void Update()
    {
        var condition = ConditionState.CurrentState;
        bool acting = condition is not (CharacterConditions.Dead or CharacterConditions.Frozen or CharacterConditions.Paused);
        if (acting && Time.deltaTime > 0) ProcessAbilities();
        if (mLevelManager != null && condition != CharacterConditions.Dead && _controller.ColliderBounds.max.Y < mLevelManager.LevelBounds.min.Y)
            mLevelManager.KillPlayer(this);
    }

    protected internal override void LateUpdate()
    {
        _controller.Step(Time.deltaTime);
        UpdateAnimators();
    }

    void ProcessAbilities()
    {
        for (int i = 0; i < _abilities.Count; i++)
        {
            var ability = _abilities[i];
            if (!Usable(ability)) continue;
            ability.ReadInput(LinkedInputManager);
            ability.HandleInput();
        }
        for (int i = 0; i < _abilities.Count; i++)
            if (Usable(_abilities[i])) _abilities[i].ProcessAbility();
    }

    static bool Usable(CharacterAbility ability) => ability.isActiveAndEnabled && ability.AbilityInitialized;

    /// <summary>The first ability of that kind on the character, or null.</summary>
    public T? FindAbility<T>() where T : CharacterAbility
    {
        for (int i = 0; i < _abilities.Count; i++)
            if (_abilities[i] is T ability) return ability;
        return null;
    }

    /// <summary>Binds the character to an input manager (null: it reads no input).</summary>
    public void SetInputManager(InputManager? inputManager) => LinkedInputManager = inputManager;

    /// <summary>Forgets the input its abilities hold (a jump pressed a moment ago, a direction held).</summary>
    public void ResetInput()
    {
        for (int i = 0; i < _abilities.Count; i++) _abilities[i].ResetInput();
    }

    /// <summary>Stops the character where it is, gravity off, until <see cref="UnFreeze"/>.</summary>
    public void Freeze()
    {
        _controller.GravityActive = false;
        _controller.SetForce(System.Numerics.Vector2.Zero);
        ConditionState.ChangeState(CharacterConditions.Frozen);
    }

    public void UnFreeze()
    {
        _controller.GravityActive = true;
        if (ConditionState.CurrentState == CharacterConditions.Frozen) ConditionState.RestorePreviousState();
    }

    public void Face(FacingDirections direction)
    {
        if ((direction == FacingDirections.Right) != IsFacingRight) Flip();
    }

    /// <summary>Turns the character round by mirroring its model.</summary>
    public void Flip()
    {
        IsFacingRight = !IsFacingRight;
        var model = ModelTransform;
        var scale = model.localScale;
        model.localScale = scale with { X = -scale.X };
    }

    Transform ModelTransform => CharacterModel != null ? CharacterModel.transform : transform;

    /// <summary>Puts the character back in play at <paramref name="spawnPoint"/> (its own z kept), alive, facing the given way.</summary>
    public virtual void RespawnAt(Transform spawnPoint, FacingDirections facingDirection)
    {
        UnFreeze();
        Face(facingDirection);
        ConditionState.ChangeState(CharacterConditions.Normal);
        if (_collider != null) _collider.enabled = true;
        _controller.CollisionsOn();
        var p = spawnPoint.position;
        transform.position = new System.Numerics.Vector3(p.X, p.Y, transform.position.Z);
        _controller.ResetState();
        if (_health != null)
        {
            _health.ResetHealthToMaxHealth();
            _health.Revive();
        }
    }

    /// <summary>Idle, normal, still, and every ability reset.</summary>
    public virtual void Reset()
    {
        _controller.ResetState();
        MovementState.ChangeState(MovementStates.Idle);
        ConditionState.ChangeState(CharacterConditions.Normal);
        for (int i = 0; i < _abilities.Count; i++)
            if (_abilities[i].AbilityInitialized) _abilities[i].ResetAbility();
    }

    /// <summary>A handle of the animator (-1 when there is none, or it has no such parameter).</summary>
    protected int RegisterAnimatorParameter(string parameterName, AnimatorParameterType type) =>
        _animator?.RegisterParameter(parameterName, type) ?? -1;

    /// <summary>Registers the character's own parameters (once, at start; abilities register theirs).</summary>
    protected virtual void InitializeAnimatorParameters()
    {
        if (_animator == null) return;
        mGrounded = RegisterAnimatorParameter("Grounded", AnimatorParameterType.Bool);
        mAirborne = RegisterAnimatorParameter("Airborne", AnimatorParameterType.Bool);
        mXSpeed = RegisterAnimatorParameter("xSpeed", AnimatorParameterType.Float);
        mYSpeed = RegisterAnimatorParameter("ySpeed", AnimatorParameterType.Float);
        mWorldXSpeed = RegisterAnimatorParameter("WorldXSpeed", AnimatorParameterType.Float);
        mWorldYSpeed = RegisterAnimatorParameter("WorldYSpeed", AnimatorParameterType.Float);
        mCollidingLeft = RegisterAnimatorParameter("CollidingLeft", AnimatorParameterType.Bool);
        mCollidingRight = RegisterAnimatorParameter("CollidingRight", AnimatorParameterType.Bool);
        mCollidingBelow = RegisterAnimatorParameter("CollidingBelow", AnimatorParameterType.Bool);
        mCollidingAbove = RegisterAnimatorParameter("CollidingAbove", AnimatorParameterType.Bool);
        mIdle = RegisterAnimatorParameter("Idle", AnimatorParameterType.Bool);
        mAlive = RegisterAnimatorParameter("Alive", AnimatorParameterType.Bool);
        mFacingRight = RegisterAnimatorParameter("FacingRight", AnimatorParameterType.Bool);
        mRandom = RegisterAnimatorParameter("Random", AnimatorParameterType.Float);
        mRandomConstant = RegisterAnimatorParameter("RandomConstant", AnimatorParameterType.Int);
        _animator.SetInteger(mRandomConstant, RandomSource.Range(0, 1000));
    }

    /// <summary>The character's own parameters, each frame after the move.</summary>
    protected virtual void UpdateAnimatorParameters()
    {
        var a = _animator!;
        var state = _controller.State;
        a.SetBool(mGrounded, state.IsGrounded);
        a.SetBool(mAirborne, !state.IsGrounded);
        a.SetFloat(mXSpeed, _controller.Speed.X);
        a.SetFloat(mYSpeed, _controller.Speed.Y);
        a.SetFloat(mWorldXSpeed, _controller.WorldSpeed.X);
        a.SetFloat(mWorldYSpeed, _controller.WorldSpeed.Y);
        a.SetBool(mCollidingLeft, state.IsCollidingLeft);
        a.SetBool(mCollidingRight, state.IsCollidingRight);
        a.SetBool(mCollidingBelow, state.IsCollidingBelow);
        a.SetBool(mCollidingAbove, state.IsCollidingAbove);
        a.SetBool(mIdle, MovementState.CurrentState == MovementStates.Idle);
        a.SetBool(mAlive, ConditionState.CurrentState != CharacterConditions.Dead);
        a.SetBool(mFacingRight, IsFacingRight);
        a.SetFloat(mRandom, RandomSource.value);
    }

    void UpdateAnimators()
    {
        if (_animator == null) return;
        UpdateAnimatorParameters();
        for (int i = 0; i < _abilities.Count; i++)
            if (Usable(_abilities[i])) _abilities[i].UpdateAnimator();
        _animator.Apply();
    }

    /// <summary>Dead: abilities hear of it, and the body pops up and falls through the level.</summary>
    void HandleDeath()
    {
        ConditionState.ChangeState(CharacterConditions.Dead);
        for (int i = 0; i < _abilities.Count; i++) _abilities[i].OnDeath();
        _controller.SetForce(new System.Numerics.Vector2(0, FeelTuning.current.DeathPopSpeed));
        _controller.CollisionsOff();
        if (_collider != null) _collider.enabled = false;
    }

    void HandleRevive()
    {
        if (_collider != null) _collider.enabled = true;
        _controller.CollisionsOn();
        Reset();
    }
}
