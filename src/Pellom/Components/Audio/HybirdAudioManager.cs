/*
 * Turns a name, id or position into a collection entry, then hands that entry's clip to the
 * inherited playback code. Public play calls pass through PlayEffect or PlayEntry, which drop null
 * entries; stop calls pass the clip straight to the base. Awake must have run first, since it
 * creates the audio sources.
 */
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// The manager of <see cref="HybirdAudioCollection"/>: effects by name (any letter case), id or
/// position, each with its entry's copy limit. Effects play only while switched on; music ignores
/// that switch. Whatever is not in the collection does nothing.
/// </summary>
public sealed class HybirdAudioManager : BaseAudioManager
{
    static HybirdAudioManager? mInstance;

    public static HybirdAudioManager? Instance => IsAlive(mInstance) ? mInstance : null;

    static HybirdAudioCollection Collection => HybirdAudioCollection.Instance;

    protected override void Awake()
    {
        // A duplicate fails the claim and has its object destroyed, so it must not build sources.
        if (Claim(ref mInstance)) base.Awake();
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must leave the live instance's reference in place.
        if (mInstance == this) mInstance = null;
    }

    public void PlaySFX(string fileName, bool loop, float pitchRandomMultiplier) =>
        PlayEffect(Collection.GetClip(fileName, false, out _), loop, pitchRandomMultiplier);

    public void PlaySFXById(int id, bool loop, float pitchRandomMultiplier) =>
        PlayEffect(Collection.GetClipById(id, false, out _), loop, pitchRandomMultiplier);

    /// <summary>
    /// Positions start at 0 but built ids at 1: "coin" is index 0, id 1.
    /// </summary>
    public void PlaySFXByIndex(int index, bool loop, float pitchRandomMultiplier) =>
        PlayEffect(Collection.GetClipByIndex(index, false), loop, pitchRandomMultiplier);

    public void StopSFXById(int id) => StopSFX(Collection.GetClipById(id, false, out _)?.clip);

    public void StopSFXByIndex(int index) => StopSFX(Collection.GetClipByIndex(index, false)?.clip);

    public void PlayMusic(string fileName, bool loop, float fadeDuration) =>
        PlayEntry(Collection.GetClip(fileName, true, out _), loop, fadeDuration, 1f);

    public void PlayMusicById(int id, bool loop, float fadeDuration, float volume) =>
        PlayEntry(Collection.GetClipById(id, true, out _), loop, fadeDuration, volume);

    public void PlayMusicByIndex(int index, bool loop, float fadeDuration, float volume) =>
        PlayEntry(Collection.GetClipByIndex(index, true), loop, fadeDuration, volume);

    /// <summary>
    /// With limit 3, a fourth simultaneous one-shot is dropped; loops ignore the limit.
    /// </summary>
    void PlayEffect(HybirdAudioCollection.Clip? entry, bool loop, float pitchRandomMultiplier)
    {
        if (mEnabledSFX && entry != null) PlaySFX(entry.clip, entry.limitNumber, loop, pitchRandomMultiplier);
    }

    /// <summary>
    /// An unknown entry returns before the base call, so current music plays on.
    /// </summary>
    void PlayEntry(HybirdAudioCollection.Clip? entry, bool loop, float fadeDuration, float volume)
    {
        if (entry != null) PlayMusic(entry.clip, loop, fadeDuration, volume);
    }
}
