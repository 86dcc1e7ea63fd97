using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>How a switch sees what stands on it: its detection box swept up by its own height.</summary>
static class SwitchPresence
{
    public static RaycastHit2D Cast(Collider2D detection, Transform owner, int mask)
    {
        var box = detection.bounds;
        var up = owner.up;
        return Physics2D.BoxCast(box.center, box.size, 0, Vector2.Normalize(new Vector2(up.X, up.Y)), box.size.Y, mask);
    }

    /// <summary>Plays a switch's click where it stands.</summary>
    public static void Sound(AudioClip? clip, Transform owner) => Framework.SoundManager.Instance?.PlaySound(clip, owner.position);
}
