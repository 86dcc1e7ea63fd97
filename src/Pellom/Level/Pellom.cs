using Pellom.Engine;
using Pellom.Framework;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Level;

/// <summary>A hero of the game: the framework's character, with the push-wall pose and a respawn effect.</summary>
public class Pellom : Character
{
    /// <summary>Played after a respawn; may be absent.</summary>
    public Feedbacks? respawnFeedback;

    int mPushWall = -1;

    public override void RespawnAt(Transform spawnPoint, FacingDirections facingDirection)
    {
        base.RespawnAt(spawnPoint, facingDirection);
        respawnFeedback?.PlayFeedbacks();
    }

    protected override void InitializeAnimatorParameters()
    {
        base.InitializeAnimatorParameters();
        mPushWall = RegisterAnimatorParameter("PushWall", AnimatorParameterType.Bool);
    }

    protected override void UpdateAnimatorParameters()
    {
        base.UpdateAnimatorParameters();
        _animator!.SetBool(mPushWall, MovementState.CurrentState == MovementStates.PushWall);
    }
}
