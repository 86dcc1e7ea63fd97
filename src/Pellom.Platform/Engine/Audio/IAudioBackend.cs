namespace Pellom.Engine;

/// <summary>
/// The sound device. A voice is a handle (never 0, never reused) that plays one clip at a time.
/// Voices made by <see cref="CreateVoice"/> live until destroyed; a one-shot voice is fire-and-forget:
/// the backend frees it when its clip ends or it is stopped, after which every call on it is ignored.
/// </summary>
public interface IAudioBackend
{
    int CreateVoice();
    void DestroyVoice(int voice);

    /// <summary>Starts the clip from its beginning, replacing whatever the voice played.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Starts the clip once on a voice of its own and returns that voice.</summary>
    int PlayOneShot(AudioClip clip, float volume, float pitch);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Started and not yet ended or stopped; a paused voice still counts.</summary>
    bool IsPlaying(int voice);

    /// <summary>Playback position in seconds of the clip (0 when not playing).</summary>
    float GetTime(int voice);

    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);

    /// <summary>Advances the voices by the real time that passed this frame.</summary>
    void Update(float deltaTime);
}
