using Pellom.Framework;
using Pellom.Mechanisms;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Level;

/// <summary>
/// Walking, where walking into a wall is pushing against it — except on top of a pushable block,
/// whose own rules need the hero to keep walking there.
/// </summary>
public class PellomMovement : CharacterHorizontalMovement
{
    protected override void DetectWalls()
    {
        if (!StopWalkingWhenCollidingWithAWall) return;
        var current = _movement.CurrentState;
        if (current != MovementStates.Walking && current != MovementStates.Running) return;
        var state = _controller.State;
        if (!state.IsCollidingLeft && !state.IsCollidingRight) return;
        var ground = state.StandingOnCollider;
        if (ground == null || ground.GetComponent<PellomPushable>() == null) _movement.ChangeState(MovementStates.PushWall);
    }
}
