using Pellom.Engine;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Framework;

/// <summary>
/// The jump, with the forgiving parts that make it feel tight: a press is remembered for a moment
/// (buffering: it jumps on landing), a character that just left a ledge may still jump (coyote
/// time), the takeoff speed is kept while the button is held for a short while (a tap jumps low, a
/// held press high), gravity halves at the top of a held jump, and a ceiling ends the rise at once.
/// Down + jump on a one-way platform drops through it instead.
/// </summary>
public class CharacterJump : CharacterAbility
{
    float mBufferedUntil = float.NegativeInfinity;
    float mLastGroundedTime = float.NegativeInfinity;
    float mSustainUntil = float.NegativeInfinity;
    bool mHeld;
    bool mJumping;
    int mJumpingParameter = -1;

    /// <summary>True from a jump of this ability until landing.</summary>
    public bool IsJumping => mJumping;

    protected internal override void HandleInput()
    {
        var button = _inputManager?.JumpButton;
        mHeld = button?.IsHeld ?? false;
        if (button?.IsDown == true) mBufferedUntil = Time.time + FeelTuning.current.JumpBufferTime;
    }

    protected internal override void ProcessAbility()
    {
        var state = _controller.State;
        if (state.IsGrounded && _controller.Speed.Y <= 0)
        {
            mLastGroundedTime = Time.time;
            mJumping = false;
        }
        bool buffered = Time.time <= mBufferedUntil;
        bool onGround = Time.time - mLastGroundedTime <= FeelTuning.current.CoyoteTime;
        bool takeoff = buffered && onGround && AbilityAuthorized;
        if (takeoff)
        {
            mBufferedUntil = float.NegativeInfinity;
            if (_verticalInput < -0.5f && state.IsGrounded && state.OnOneWayPlatform) DropThrough();
            else JumpStart();
        }
        // The takeoff frame rises under full gravity, so a tap is exactly the ballistic jump.
        bool sustaining = !takeoff && Sustain();
        bool atTop = mJumping && mHeld && MathF.Abs(_controller.Speed.Y) < FeelTuning.current.ApexSpeed;
        _controller.GravityMultiplier = sustaining ? 0f : atTop ? FeelTuning.current.ApexGravityMultiplier : 1f;
    }

    protected virtual void JumpStart()
    {
        _controller.SetVerticalForce(FeelTuning.current.JumpSpeed);
        mJumping = true;
        mSustainUntil = Time.time + FeelTuning.current.JumpSustainTime;
        mLastGroundedTime = float.NegativeInfinity;
        _movement.ChangeState(MovementStates.Jumping);
        PlayAbilityStartFeedbacks();
    }

    void DropThrough()
    {
        _controller.DropThroughOneWayPlatform();
        mLastGroundedTime = float.NegativeInfinity;
        _movement.ChangeState(MovementStates.Falling);
    }

    /// <summary>
    /// Keeps the takeoff speed (gravity waits) while held, until the sustain runs out, the button is
    /// let go or a ceiling is hit; true while it does.
    /// </summary>
    bool Sustain()
    {
        if (!mJumping || Time.time >= mSustainUntil) return false;
        if (!mHeld || _controller.State.IsCollidingAbove)
        {
            mSustainUntil = float.NegativeInfinity;
            return false;
        }
        _controller.SetVerticalForce(MathF.Max(_controller.Speed.Y, FeelTuning.current.JumpSpeed));
        return true;
    }

    protected override void InitializeAnimatorParameters() =>
        mJumpingParameter = RegisterAnimatorParameter("Jumping", AnimatorParameterType.Bool);

    protected internal override void UpdateAnimator() =>
        _animator?.SetBool(mJumpingParameter, _movement.CurrentState == MovementStates.Jumping);

    protected internal override void ResetAbility()
    {
        ResetInput();
        mJumping = false;
        mSustainUntil = mLastGroundedTime = float.NegativeInfinity;
        _controller.GravityMultiplier = 1f;
    }

    protected internal override void ResetInput()
    {
        base.ResetInput();
        mHeld = false;
        mBufferedUntil = float.NegativeInfinity;
    }
}
