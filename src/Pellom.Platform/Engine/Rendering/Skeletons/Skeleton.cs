namespace Pellom.Engine;

/// <summary>
/// One posable instance of a <see cref="SkeletonData"/>: bones with their current pose, slots with
/// what they show, and the skin worn. An animation state poses it; a renderer draws it.
/// </summary>
public sealed class Skeleton
{
    readonly Bone[] mBones;
    readonly Slot[] mSlots;

    public Skeleton(SkeletonData data)
    {
        this.data = data;
        skin = data.defaultSkin;
        mBones = new Bone[data.bones.Count];
        for (int i = 0; i < mBones.Length; i++)
        {
            var b = data.bones[i];
            mBones[i] = new Bone(b, b.parent == null ? null : mBones[b.parent.index]);
        }
        mSlots = new Slot[data.slots.Count];
        for (int i = 0; i < mSlots.Length; i++)
            mSlots[i] = new Slot(data.slots[i], mBones[data.slots[i].bone.index], this);
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData data { get; }

    /// <summary>Bones in data order (parents before children).</summary>
    public IReadOnlyList<Bone> bones => mBones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> slots => mSlots;

    /// <summary>The skin worn; the default skin until one is set.</summary>
    public Skin skin { get; private set; }

    /// <summary>
    /// Wears the skin named <paramref name="name"/> and shows its attachments. An unknown name keeps
    /// the current skin, warns once per name in the log and returns false.
    /// </summary>
    public bool SetSkin(string name)
    {
        var found = data.FindSkin(name);
        if (found == null)
        {
            data.WarnOnce("skin", name, $"keeping \"{skin.name}\"");
            return false;
        }
        skin = found;
        foreach (var slot in mSlots)
        {
            slot.setupColor = found.TryGetColor(slot.data.index, out var c) ? c : slot.data.color;
            slot.Refresh();
        }
        SetSlotsToSetupPose();
        return true;
    }

    /// <summary>The attachment named <paramref name="name"/> for a slot: from the worn skin, else the default one.</summary>
    public SpriteAttachment? GetAttachment(int slotIndex, string name) =>
        skin.GetAttachment(slotIndex, name) ?? data.defaultSkin.GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in mBones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in mSlots) s.SetToSetupPose();
    }

    /// <summary>Computes every bone's skeleton-space transform from the local poses.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in mBones) b.UpdateWorld();
    }

    public Bone? FindBone(string name)
    {
        foreach (var b in mBones) if (b.data.name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in mSlots) if (s.data.name == name) return s;
        return null;
    }

    public override string ToString() => $"Skeleton of \"{data.name}\" in \"{skin.name}\"";
}
