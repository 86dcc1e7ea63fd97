namespace Pellom.Engine;

/// <summary>A slot of one skeleton: the attachment it shows now and its tint.</summary>
public sealed class Slot
{
    readonly Skeleton mSkeleton;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        this.data = data;
        this.bone = bone;
        mSkeleton = skeleton;
        setupColor = data.color;
        color = data.color;
    }

    public SlotData data { get; }
    public Bone bone { get; }
    public string name => data.name;

    public SpriteAttachment? attachment { get; private set; }
    public string? attachmentName { get; private set; }
    public Color color;

    /// <summary>The slot's colour in the setup pose under the current skin.</summary>
    public Color setupColor { get; internal set; }

    /// <summary>Shows the attachment of that name from the current skin, else the default skin; null or an unknown name shows nothing.</summary>
    public void SetAttachment(string? name)
    {
        if (name == attachmentName) return;
        attachmentName = name;
        attachment = name == null ? null : mSkeleton.GetAttachment(data.index, name);
    }

    public void SetToSetupPose()
    {
        color = setupColor;
        SetAttachment(data.attachmentName);
    }

    /// <summary>Looks the shown attachment up again (the skin changed).</summary>
    internal void Refresh()
    {
        attachment = attachmentName == null ? null : mSkeleton.GetAttachment(data.index, attachmentName);
    }

    public override string ToString() => $"Slot \"{name}\" showing {attachmentName ?? "nothing"}";
}
