using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>A magnet lying in the level: the character that takes it pulls coins from then on.</summary>
public sealed class MagnetPickup : PickableItem
{
    public float radius = 3f;

    protected override void Pick(GameObject picker)
    {
        var character = picker.GetComponentInParent<Character>();
        if (character == null || character.GetComponentInChildren<MagneticEnabler>() != null) return;
        var reach = new GameObject("magnet", character.transform) { layer = character.gameObject.layer };
        reach.transform.localPosition = new System.Numerics.Vector3(0, 0.8f, 0);
        var circle = reach.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = true;
        reach.AddComponent<MagneticEnabler>();
    }
}
