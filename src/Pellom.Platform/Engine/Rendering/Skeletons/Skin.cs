namespace Pellom.Engine;

/// <summary>
/// A named set of attachments and slot tints. A skeleton looks an attachment up in its current
/// skin first and then in the data's default skin, so a skin only holds what it changes.
/// </summary>
public sealed class Skin
{
    readonly SkeletonData mData;
    readonly Dictionary<(int slot, string name), SpriteAttachment> mAttachments = new();
    readonly Dictionary<int, Color> mColors = new();

    internal Skin(SkeletonData data, string name)
    {
        mData = data;
        this.name = name;
    }

    public string name { get; }

    /// <summary>Puts <paramref name="attachment"/> under <paramref name="attachmentName"/> on the slot named <paramref name="slot"/>.</summary>
    public Skin SetAttachment(string slot, string attachmentName, SpriteAttachment attachment)
    {
        mAttachments[(mData.SlotIndex(slot), attachmentName)] = attachment;
        return this;
    }

    /// <summary>The slot's tint while this skin is worn, instead of its setup colour.</summary>
    public Skin SetColor(string slot, Color color)
    {
        mColors[mData.SlotIndex(slot)] = color;
        return this;
    }

    public SpriteAttachment? GetAttachment(int slotIndex, string attachmentName) =>
        mAttachments.TryGetValue((slotIndex, attachmentName), out var a) ? a : null;

    public bool TryGetColor(int slotIndex, out Color color) => mColors.TryGetValue(slotIndex, out color);

    public override string ToString() => $"Skin \"{name}\"";
}
