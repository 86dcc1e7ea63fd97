using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Plain clip arrays; clips are found by position or by their exact name.</summary>
public sealed class AudioCollection
{
    public const string AssetName = "AudioCollection";

    static AudioCollection? mInstance;

    public static AudioCollection Instance => mInstance ??= AudioCollections.Load<AudioCollection>(AssetName);

    public AudioClip[] sfxClips = [];
    public AudioClip[] musicClips = [];

    public AudioClip? GetSFXClip(int index) => At(sfxClips, index);
    public AudioClip? GetSFXClip(string name) => Find(sfxClips, name, out _);
    public AudioClip? GetSFXClip(string name, out int index) => Find(sfxClips, name, out index);

    public AudioClip? GetMusicClip(int index) => At(musicClips, index);
    public AudioClip? GetMusicClip(string name) => Find(musicClips, name, out _);
    public AudioClip? GetMusicClip(string name, out int index) => Find(musicClips, name, out index);

    static AudioClip? At(AudioClip[] clips, int index) => index >= 0 && index < clips.Length ? clips[index] : null;

    /// <summary>The first clip whose name is exactly <paramref name="name"/> (case counts); index −1 when none.</summary>
    static AudioClip? Find(AudioClip[] clips, string name, out int index)
    {
        index = Array.FindIndex(clips, clip => clip.name == name);
        return index >= 0 ? clips[index] : null;
    }
}
