using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// The manager of <see cref="AudioCollection"/>: effects by position or exact clip name, with the
/// copy limit given by the caller; music by name or by position (its id).
/// </summary>
public sealed class AudioManager : BaseAudioManager
{
    static AudioManager? mInstance;

    public static AudioManager? Instance => IsAlive(mInstance) ? mInstance : null;

    static AudioCollection Collection => AudioCollection.Instance;

    protected override void Awake()
    {
        if (Claim(ref mInstance)) base.Awake();
    }

    protected override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }

    public void PlaySFX(string fileName, int limitNumber, bool loop, float pitchRandomMultiplier)
    {
        if (mEnabledSFX) PlaySFX(Collection.GetSFXClip(fileName), limitNumber, loop, pitchRandomMultiplier);
    }

    public void PlaySFX(int index, int limitNumber, bool loop, float pitchRandomMultiplier)
    {
        if (mEnabledSFX) PlaySFX(Collection.GetSFXClip(index), limitNumber, loop, pitchRandomMultiplier);
    }

    public void StopSFX(int index) => StopSFX(Collection.GetSFXClip(index));

    public void PlayMusic(string fileName, bool loop, float fadeDuration) =>
        PlayMusic(Collection.GetMusicClip(fileName), loop, fadeDuration, 1f);

    /// <summary>The id is the position in the music array.</summary>
    public void PlayMusicById(int id, bool loop, float fadeDuration, float volume) =>
        PlayMusic(Collection.GetMusicClip(id), loop, fadeDuration, volume);
}
