using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Clips described by a file name, an id and a copy limit. Names match ignoring letter case.
/// </summary>
public sealed class HybirdAudioCollection
{
    public const string AssetName = "HybirdAudioCollection";

    public sealed class Clip
    {
        public string fileName = "";
        public int id;
        /// <summary>At most this many pool sources may sound the clip at once; 0 or less: no limit.</summary>
        public int limitNumber;
        public AudioClip? clip;
    }

    static HybirdAudioCollection? mInstance;

    public static HybirdAudioCollection Instance => mInstance ??= AudioCollections.Load<HybirdAudioCollection>(AssetName);

    public List<Clip> SFXClips = new();
    public List<Clip> musicClips = new();

    /// <summary>The first entry named <paramref name="name"/> in any letter case; index −1 when there is none.</summary>
    public Clip? GetClip(string name, bool isMusic, out int index) =>
        Find(isMusic, entry => string.Equals(entry.fileName, name, StringComparison.OrdinalIgnoreCase), out index);

    public Clip? GetClipById(int id, bool isMusic, out int index) =>
        Find(isMusic, entry => entry.id == id, out index);

    public Clip? GetClipByIndex(int index, bool isMusic)
    {
        var list = isMusic ? musicClips : SFXClips;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    Clip? Find(bool isMusic, Predicate<Clip> match, out int index)
    {
        var list = isMusic ? musicClips : SFXClips;
        index = list.FindIndex(match);
        return index >= 0 ? list[index] : null;
    }
}
