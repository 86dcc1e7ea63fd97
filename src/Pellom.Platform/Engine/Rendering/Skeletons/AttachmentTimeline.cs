namespace Pellom.Engine;

/// <summary>Switches the attachment a slot shows (null: nothing) at each key; holds the setup one before the first.</summary>
public sealed class AttachmentTimeline : Timeline
{
    readonly List<string?> mNames = new();

    internal AttachmentTimeline(int slotIndex) => this.slotIndex = slotIndex;

    public int slotIndex { get; }

    internal override int property => -(slotIndex * 2) - 1;

    public AttachmentTimeline Key(float time, string? attachmentName)
    {
        AddTime(time);
        mNames.Add(attachmentName);
        return this;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int key = KeyAt(time);
        if (key >= 0) skeleton.slots[slotIndex].SetAttachment(mNames[key]);
    }

    internal override void MixToSetup(Skeleton skeleton, float alpha)
    {
        if (alpha >= 0.5f) skeleton.slots[slotIndex].SetToSetupPose();
    }
}
