using Pellom.Engine;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Framework;

/// <summary>
/// Walking: the input sets a target speed that the character reaches with the acceleration of the
/// ground or the air, and it turns to face the way it walks. This is also where the locomotion
/// states live in one place — idle, walking, pushing, falling, landing — with the wall check last,
/// which the game may replace (<see cref="DetectWalls"/>). States this ability does not own
/// (jumping until its top, waving, winning, …) are left alone.
/// </summary>
public class CharacterHorizontalMovement : CharacterAbility
{
    public float WalkSpeed = FeelTuning.current.WalkSpeed;
    public float Acceleration = FeelTuning.current.GroundAcceleration;
    public float Deceleration = FeelTuning.current.GroundDeceleration;
    public float AirAcceleration = FeelTuning.current.AirAcceleration;

    /// <summary>On: walking into a wall is no longer walking (see <see cref="DetectWalls"/>).</summary>
    public bool StopWalkingWhenCollidingWithAWall = true;

    /// <summary>The walking input, -1 (left) to 1 (right).</summary>
    public float NormalizedHorizontalSpeed { get; protected set; }

    float mHorizontalMovement;
    int mWalking = -1, mPushing = -1;

    /// <summary>Overrides the walking input until the next input step (0 stops the character walking).</summary>
    public void SetHorizontalMove(float value) => mHorizontalMovement = Math.Clamp(value, -1f, 1f);

    protected internal override void HandleInput() => mHorizontalMovement = _horizontalInput;

    protected internal override void ProcessAbility()
    {
        HandleHorizontalMovement();
        UpdateMovementState();
        DetectWalls();
    }

    protected virtual void HandleHorizontalMovement()
    {
        NormalizedHorizontalSpeed = AbilityAuthorized ? mHorizontalMovement : 0;
        if (NormalizedHorizontalSpeed > 0) _character.Face(FacingDirections.Right);
        else if (NormalizedHorizontalSpeed < 0) _character.Face(FacingDirections.Left);

        float target = NormalizedHorizontalSpeed * WalkSpeed;
        float current = _controller.Speed.X;
        bool speedingUp = target != 0 && target * current >= 0 && MathF.Abs(target) > MathF.Abs(current);
        float rate = !_controller.State.IsGrounded ? AirAcceleration : speedingUp ? Acceleration : Deceleration;
        _controller.SetHorizontalForce(MoveTowards(current, target, rate * Time.deltaTime));
    }

    /// <summary>The locomotion states, from the controller's contacts after the last move.</summary>
    protected void UpdateMovementState()
    {
        var state = _controller.State;
        bool moving = NormalizedHorizontalSpeed != 0;
        var ground = !moving ? MovementStates.Idle : _controller.PushedObject != null ? MovementStates.Pushing : MovementStates.Walking;
        switch (_movement.CurrentState)
        {
            case MovementStates.Idle or MovementStates.Walking or MovementStates.Running or MovementStates.Pushing:
                _movement.ChangeState(state.IsGrounded ? ground : MovementStates.Falling);
                break;
            case MovementStates.PushWall:
                if (!state.IsGrounded) _movement.ChangeState(MovementStates.Falling);
                else if (!moving || !(state.IsCollidingLeft || state.IsCollidingRight)) _movement.ChangeState(ground);
                break;
            case MovementStates.Falling or MovementStates.Jumping when state.IsGrounded && _controller.Speed.Y <= 0:
                _movement.ChangeState(ground);
                break;
            case MovementStates.Jumping when _controller.Speed.Y <= 0:
                _movement.ChangeState(MovementStates.Falling);
                break;
        }
    }

    /// <summary>Walking into a wall on either side stops the walk: the character stands.</summary>
    protected virtual void DetectWalls()
    {
        if (!StopWalkingWhenCollidingWithAWall) return;
        var current = _movement.CurrentState;
        if (current != MovementStates.Walking && current != MovementStates.Running) return;
        if (_controller.State.IsCollidingLeft || _controller.State.IsCollidingRight) _movement.ChangeState(MovementStates.Idle);
    }

    protected override void InitializeAnimatorParameters()
    {
        mWalking = RegisterAnimatorParameter("Walking", AnimatorParameterType.Bool);
        mPushing = RegisterAnimatorParameter("Pushing", AnimatorParameterType.Bool);
    }

    protected internal override void UpdateAnimator()
    {
        _animator?.SetBool(mWalking, _movement.CurrentState == MovementStates.Walking);
        _animator?.SetBool(mPushing, _movement.CurrentState == MovementStates.Pushing);
    }

    protected internal override void ResetAbility()
    {
        mHorizontalMovement = 0;
        NormalizedHorizontalSpeed = 0;
    }

    protected internal override void ResetInput()
    {
        base.ResetInput();
        mHorizontalMovement = 0;
    }

    static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
