using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Something a magnet pulls (a coin): once told to follow a target it flies to it, slowly at first,
/// its speed easing up toward <see cref="FollowPositionSpeed"/> at the rate <see cref="FollowAcceleration"/>.
/// Its trigger meeting the target's body is what picks it up.
/// </summary>
public sealed class MagneticFollower : Behaviour
{
    /// <summary>Which magnets may pull it: 0 any, otherwise only those listing this id.</summary>
    public int MagneticTypeID;

    /// <summary>Share of the remaining way covered per second at full speed.</summary>
    public float FollowPositionSpeed = 5f;

    /// <summary>How fast the speed eases toward <see cref="FollowPositionSpeed"/> (per second).</summary>
    public float FollowAcceleration = 0.75f;

    public Transform? Target { get; private set; }

    public bool Following { get; private set; }

    float mSpeed;

    public void SetTarget(Transform target) => Target = target;

    public void StartFollowing()
    {
        if (Target == null) return;
        if (!Following) mSpeed = 0;
        Following = true;
    }

    public void StopFollowing() => Following = false;

    protected internal override void Update()
    {
        if (!Following || Target == null) return;
        if (!Target.gameObject.activeInHierarchy)
        {
            Following = false;
            return;
        }
        float dt = Time.deltaTime;
        mSpeed += (FollowPositionSpeed - mSpeed) * MathF.Min(1f, FollowAcceleration * dt);
        var p = transform.position;
        var goal = Target.position;
        var next = Vector2.Lerp(new Vector2(p.X, p.Y), new Vector2(goal.X, goal.Y), MathF.Min(1f, mSpeed * dt));
        transform.position = new Vector3(next, p.Z);
    }
}
