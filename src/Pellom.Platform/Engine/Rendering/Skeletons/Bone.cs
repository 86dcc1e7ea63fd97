using System.Numerics;

namespace Pellom.Engine;

/// <summary>A bone of one skeleton: its current local pose and, after an update, its transform in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        this.data = data;
        this.parent = parent;
        SetToSetupPose();
    }

    public BoneData data { get; }
    public Bone? parent { get; }
    public string name => data.name;

    public float x, y, rotation, scaleX, scaleY;

    /// <summary>From this bone's units to the skeleton's (row vectors: point × matrix), as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 world { get; private set; } = Matrix3x2.Identity;

    public Vector2 worldPosition => world.Translation;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float worldRotation => MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);

    public void SetToSetupPose()
    {
        x = data.x;
        y = data.y;
        rotation = data.rotation;
        scaleX = data.scaleX;
        scaleY = data.scaleY;
    }

    internal void UpdateWorld()
    {
        var local = Matrix3x2.CreateScale(scaleX, scaleY)
                    * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(x, y);
        world = parent == null ? local : local * parent.world;
    }

    public override string ToString() => $"Bone \"{name}\" ({x}, {y}) {rotation} deg";
}
