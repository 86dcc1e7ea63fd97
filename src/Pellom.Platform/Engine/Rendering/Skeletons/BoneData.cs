namespace Pellom.Engine;

/// <summary>A bone of a skeleton's setup pose: where it sits on its parent, in the parent's units (y up, degrees counter-clockwise).</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        this.index = index;
        this.name = name;
        this.parent = parent;
    }

    public int index { get; }
    public string name { get; }
    public BoneData? parent { get; }

    public float x, y, rotation;
    public float scaleX = 1f, scaleY = 1f;

    /// <summary>Length along the bone's x axis; only for tools and debug views.</summary>
    public float length;

    public override string ToString() => $"Bone \"{name}\"";
}
