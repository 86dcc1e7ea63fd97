namespace Pellom.Engine;

/// <summary>A place in the draw order, fixed to a bone, showing one attachment (by name, looked up in the skin) in a tint.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, string? attachmentName, Color color)
    {
        this.index = index;
        this.name = name;
        this.bone = bone;
        this.attachmentName = attachmentName;
        this.color = color;
    }

    public int index { get; }
    public string name { get; }
    public BoneData bone { get; }

    /// <summary>The attachment shown in the setup pose (null: the slot starts empty).</summary>
    public string? attachmentName { get; }

    public Color color { get; }

    public override string ToString() => $"Slot \"{name}\"";
}
