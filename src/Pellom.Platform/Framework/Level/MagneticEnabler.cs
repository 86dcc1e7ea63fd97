using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// A magnet's reach: a trigger area (usually a circle on a character) that sets every
/// <see cref="MagneticFollower"/> entering it on its way to <see cref="Target"/>.
/// </summary>
public sealed class MagneticEnabler : Behaviour
{
    /// <summary>The follower types it pulls; empty pulls every follower.</summary>
    public int[] MagneticTypeIDs = [];

    /// <summary>Where the followers fly; null is the magnet's own parent (the character).</summary>
    public Transform? Target;

    protected internal override void OnTriggerEnter2D(Collider2D collider)
    {
        var follower = collider.GetComponent<MagneticFollower>();
        if (follower == null || !Pulls(follower.MagneticTypeID)) return;
        follower.SetTarget(Target ?? transform.parent ?? transform);
        follower.StartFollowing();
    }

    bool Pulls(int typeId)
    {
        if (MagneticTypeIDs.Length == 0 || typeId == 0) return true;
        foreach (int id in MagneticTypeIDs)
            if (id == typeId) return true;
        return false;
    }
}
