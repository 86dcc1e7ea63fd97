namespace Pellom.Engine;

/// <summary>
/// Everything skeletons of one kind share: bones (parents before children), slots in draw order,
/// the default skin, named skins and named animations. Built once by code, then read only.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    readonly List<BoneData> mBones = new();
    readonly List<SlotData> mSlots = new();
    readonly Dictionary<string, Skin> mSkins = new();
    readonly Dictionary<string, SkeletonClip> mAnimations = new();
    readonly HashSet<string> mWarned = new();

    public SkeletonData(string name)
    {
        this.name = name;
        defaultSkin = new Skin(this, DefaultSkinName);
    }

    public string name { get; }
    public IReadOnlyList<BoneData> bones => mBones;
    public IReadOnlyList<SlotData> slots => mSlots;

    /// <summary>Holds every slot's usual attachments; other skins fall back to it.</summary>
    public Skin defaultSkin { get; }

    public IReadOnlyCollection<Skin> skins => mSkins.Values;
    public IReadOnlyCollection<SkeletonClip> animations => mAnimations.Values;

    /// <summary>Adds a bone under <paramref name="parent"/> (null: a root), placed in the parent's units.</summary>
    public BoneData AddBone(string name, string? parent, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1, float length = 0)
    {
        if (FindBone(name) != null) throw new ArgumentException($"Bone \"{name}\" exists already.", nameof(name));
        var parentData = parent == null ? null : FindBone(parent) ?? throw new ArgumentException($"No bone \"{parent}\" to hang \"{name}\" on.", nameof(parent));
        var bone = new BoneData(mBones.Count, name, parentData)
        {
            x = x, y = y, rotation = rotation, scaleX = scaleX, scaleY = scaleY, length = length,
        };
        mBones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot on top of the ones before it, showing <paramref name="attachment"/> in the setup pose.</summary>
    public SlotData AddSlot(string name, string bone, string? attachment = null, Color? color = null)
    {
        if (FindSlot(name) != null) throw new ArgumentException($"Slot \"{name}\" exists already.", nameof(name));
        var slot = new SlotData(mSlots.Count, name, mBones[BoneIndex(bone)], attachment, color ?? Color.white);
        mSlots.Add(slot);
        return slot;
    }

    public Skin AddSkin(string name)
    {
        if (name == DefaultSkinName || mSkins.ContainsKey(name)) throw new ArgumentException($"Skin \"{name}\" exists already.", nameof(name));
        var skin = new Skin(this, name);
        mSkins.Add(name, skin);
        return skin;
    }

    public SkeletonClip AddAnimation(string name, float duration)
    {
        if (mAnimations.ContainsKey(name)) throw new ArgumentException($"Animation \"{name}\" exists already.", nameof(name));
        var clip = new SkeletonClip(this, name, duration);
        mAnimations.Add(name, clip);
        return clip;
    }

    public BoneData? FindBone(string name)
    {
        foreach (var b in mBones) if (b.name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in mSlots) if (s.name == name) return s;
        return null;
    }

    /// <summary>The skin of that name; "default" is the default skin.</summary>
    public Skin? FindSkin(string name) =>
        name == DefaultSkinName ? defaultSkin : mSkins.GetValueOrDefault(name);

    public SkeletonClip? FindAnimation(string name) => mAnimations.GetValueOrDefault(name);

    internal int BoneIndex(string name) =>
        FindBone(name)?.index ?? throw new ArgumentException($"Skeleton \"{this.name}\" has no bone \"{name}\".", nameof(name));

    internal int SlotIndex(string name) =>
        FindSlot(name)?.index ?? throw new ArgumentException($"Skeleton \"{this.name}\" has no slot \"{name}\".", nameof(name));

    /// <summary>Logs a warning the first time a missing name is asked for, so a wrong name does not flood the log.</summary>
    internal void WarnOnce(string kind, string missing, string consequence)
    {
        if (mWarned.Add(kind + "\n" + missing))
            Debug.LogWarning($"Skeleton \"{name}\" has no {kind} \"{missing}\"; {consequence}.");
    }

    public override string ToString() => $"SkeletonData \"{name}\"";
}
