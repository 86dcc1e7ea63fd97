namespace Pellom.Engine;

/// <summary>
/// Plays clips through <see cref="AudioSystem.backend"/>: one main voice for <see cref="Play"/>
/// (looping or not) and any number of overlapping one-shots. Volume, pitch and mute apply at once
/// to everything the source is playing; <see cref="loop"/> applies from the next Play. Changing the
/// clip stops the main voice; disabling the source stops it all.
/// </summary>
public sealed class AudioSource : Behaviour
{
    const float MinPitch = 0.05f, MaxPitch = 3f;

    readonly record struct OneShot(int voice, float volumeScale);

    readonly List<OneShot> mOneShots = new();
    AudioClip? mClip;
    float mVolume = 1f, mPitch = 1f;
    bool mMute, mPaused;
    int mVoice;

    public bool loop;

    /// <summary>Start the clip whenever the source is enabled.</summary>
    public bool playOnAwake = true;

    public AudioClip? clip
    {
        get => mClip;
        set
        {
            if (mClip == value) return;
            if (mVoice != 0) AudioSystem.backend.Stop(mVoice);
            mClip = value;
        }
    }

    public float volume
    {
        get => mVolume;
        set
        {
            mVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float pitch
    {
        get => mPitch;
        set
        {
            mPitch = Math.Clamp(value, MinPitch, MaxPitch);
            var backend = AudioSystem.backend;
            if (mVoice != 0) backend.SetPitch(mVoice, mPitch);
            foreach (var shot in mOneShots) backend.SetPitch(shot.voice, mPitch);
        }
    }

    public bool mute
    {
        get => mMute;
        set
        {
            mMute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip or a one-shot is sounding (a paused source is not playing).</summary>
    public bool isPlaying
    {
        get
        {
            if (mPaused || !isActiveAndEnabled) return false;
            PruneOneShots();
            return mOneShots.Count > 0 || (mVoice != 0 && AudioSystem.backend.IsPlaying(mVoice));
        }
    }

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float time => mVoice != 0 ? AudioSystem.backend.GetTime(mVoice) : 0f;

    float heardVolume => mMute ? 0f : mVolume;

    /// <summary>Starts the clip from its beginning (and lifts a pause).</summary>
    public void Play()
    {
        if (mClip == null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Cannot play a disabled audio source on \"{name}\".");
            return;
        }
        var backend = AudioSystem.backend;
        if (mVoice == 0) mVoice = backend.CreateVoice();
        UnPause();
        backend.Play(mVoice, mClip, heardVolume, mPitch, loop);
    }

    /// <summary>Plays the clip once on top of whatever the source plays already.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        PruneOneShots();
        float scale = Math.Max(0f, volumeScale);
        int voice = AudioSystem.backend.PlayOneShot(oneShot, heardVolume * scale, mPitch);
        mOneShots.Add(new OneShot(voice, scale));
    }

    public void Stop()
    {
        var backend = AudioSystem.backend;
        if (mVoice != 0) backend.Stop(mVoice);
        foreach (var shot in mOneShots) backend.Stop(shot.voice);
        mOneShots.Clear();
        mPaused = false;
    }

    public void Pause()
    {
        if (mPaused) return;
        mPaused = true;
        var backend = AudioSystem.backend;
        if (mVoice != 0) backend.Pause(mVoice);
        foreach (var shot in mOneShots) backend.Pause(shot.voice);
    }

    public void UnPause()
    {
        if (!mPaused) return;
        mPaused = false;
        var backend = AudioSystem.backend;
        if (mVoice != 0) backend.Resume(mVoice);
        foreach (var shot in mOneShots) backend.Resume(shot.voice);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (mVoice != 0) AudioSystem.backend.DestroyVoice(mVoice);
        mVoice = 0;
    }

    void ApplyVolume()
    {
        var backend = AudioSystem.backend;
        if (mVoice != 0) backend.SetVolume(mVoice, heardVolume);
        foreach (var shot in mOneShots) backend.SetVolume(shot.voice, heardVolume * shot.volumeScale);
    }

    /// <summary>Forgets one-shots that have ended (a paused one has not).</summary>
    void PruneOneShots()
    {
        if (mPaused) return;
        var backend = AudioSystem.backend;
        for (int i = mOneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(mOneShots[i].voice)) mOneShots.RemoveAt(i);
    }
}
