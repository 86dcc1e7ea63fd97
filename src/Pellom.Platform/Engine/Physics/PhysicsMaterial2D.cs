namespace Pellom.Engine;

/// <summary>Surface values of a collider. Assign the material again after changing it so colliders take it up.</summary>
public sealed class PhysicsMaterial2D
{
    public const float defaultFriction = 0.4f;

    public string name = "";
    public float friction = defaultFriction;
    public float bounciness;
}
