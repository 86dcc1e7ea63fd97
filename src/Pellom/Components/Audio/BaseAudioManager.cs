using System.Collections;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// One music source and a pool of effect sources that grows when every source is busy and never
/// shrinks. A copy limit caps how many pool sources may sound one clip at once; one-shots without
/// a limit all go to one extra source, where they overlap.
/// </summary>
public abstract class BaseAudioManager : Behaviour
{
    /// <summary>Music always fades in over this long, whatever fade duration is asked for.</summary>
    public const float MusicFadeSeconds = 3f;

    const int StartingPoolSize = 4;

    protected bool mEnabledSFX = true;
    protected bool mEnabledMusic = true;
    protected readonly List<AudioSource> mSFXSources = new();
    // Made in Awake by CreateAudioSources.
    protected AudioSource mSFXSourceUnlimited = null!;
    protected AudioSource mMusicSource = null!;
    protected bool mStopPlaying;
    float mMusicVolume = 1f, mSFXVolume = 1f;
    Coroutine? mMusicFade;

    public bool EnabledSFX => mEnabledSFX;
    public bool EnabledMusic => mEnabledMusic;
    public float MusicVolume => mMusicVolume;

    protected override void Awake() => CreateAudioSources();

    /// <summary>Makes this the live instance, or destroys its object when another one is live already.</summary>
    protected bool Claim<T>(ref T? instance) where T : BaseAudioManager
    {
        if (IsAlive(instance) && instance != this)
        {
            Destroy(gameObject);
            return false;
        }
        instance = (T)this;
        return true;
    }

    public void CreateAudioSources()
    {
        mMusicSource = NewSource("Music");
        mSFXSourceUnlimited = NewSource("SFX Unlimited");
        for (int i = 0; i < StartingPoolSize; i++) CreateMoreSFXSource();
    }

    public AudioSource CreateMoreSFXSource()
    {
        var source = NewSource("SFX " + mSFXSources.Count);
        mSFXSources.Add(source);
        return source;
    }

    AudioSource NewSource(string objectName)
    {
        var source = new GameObject(objectName, transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>Plays an effect; <paramref name="pitchRandomMultiplier"/> m spreads its pitch between 1/m and m.</summary>
    public void PlaySFX(AudioClip? clip, int limitNumber, bool loop, float pitchRandomMultiplier)
    {
        if (clip == null) return;
        var source = GetSFXSouce(clip, limitNumber, loop);
        if (source == null) return;
        source.volume = mSFXVolume;
        source.loop = loop;
        source.clip = clip;
        source.pitch = RandomPitch(pitchRandomMultiplier);
        if (loop) source.Play();
        else source.PlayOneShot(clip);
    }

    static float RandomPitch(float m)
    {
        // m <= 0 has no meaning as a spread (and 1/m would blow up).
        if (m == 1f || m <= 0f) return 1f;
        return RandomSource.value < 0.5f ? RandomSource.Range(1f / m, 1f) : RandomSource.Range(1f, m);
    }

    /// <summary>The source to play the clip on, or null when its copy limit is reached.</summary>
    public AudioSource? GetSFXSouce(AudioClip clip, int limitNumber, bool loop)
    {
        if (!loop && limitNumber <= 0) return mSFXSourceUnlimited;
        if (loop)
        {
            for (int i = mSFXSources.Count - 1; i >= 0; i--)
            {
                var source = mSFXSources[i];
                if (source.clip == null || !source.isPlaying || source.clip == clip) return source;
            }
            return CreateMoreSFXSource();
        }
        int copies = 0;
        for (int i = mSFXSources.Count - 1; i >= 0; i--)
        {
            var source = mSFXSources[i];
            if (!source.isPlaying) source.clip = null;
            else if (source.clip == clip) copies++;
        }
        if (copies >= limitNumber) return null;
        for (int i = mSFXSources.Count - 1; i >= 0; i--)
            if (mSFXSources[i].clip == null) return mSFXSources[i];
        return CreateMoreSFXSource();
    }

    /// <summary>Stops every pool source sounding the clip and frees it (the unlimited source plays on).</summary>
    public void StopSFX(AudioClip? clip)
    {
        if (clip == null) return;
        foreach (var source in mSFXSources)
        {
            if (source.clip != clip) continue;
            source.Stop();
            source.clip = null;
        }
    }

    /// <summary>
    /// Gives the music source the clip and starts it, fading in over <see cref="MusicFadeSeconds"/>
    /// when any fade is asked for. With music switched off the clip waits, silent.
    /// </summary>
    public void PlayMusic(AudioClip? clip, bool loop, float fadeDuration, float volume)
    {
        mStopPlaying = false;
        if (clip == null) return;
        StopMusicFade();
        mMusicVolume = volume;
        mMusicSource.clip = clip;
        mMusicSource.loop = loop;
        if (!mEnabledMusic) return;
        mMusicSource.Play();
        if (fadeDuration > 0f)
        {
            mMusicSource.volume = 0f;
            mMusicFade = StartCoroutine(FadeMusicIn(volume));
        }
        else
        {
            mMusicSource.volume = volume;
        }
    }

    IEnumerator FadeMusicIn(float volume)
    {
        for (float t = 0f; t < MusicFadeSeconds; t += Time.deltaTime)
        {
            mMusicSource.volume = volume * t / MusicFadeSeconds;
            yield return null;
        }
        mMusicSource.volume = volume;
        mMusicFade = null;
    }

    void StopMusicFade()
    {
        StopCoroutine(mMusicFade);
        mMusicFade = null;
    }

    /// <summary>Switching music off silences it; switching it back on resumes the clip unless music was stopped.</summary>
    public void EnableMusic(bool on)
    {
        mEnabledMusic = on;
        if (!on)
        {
            StopMusicFade();
            mMusicSource.Stop();
        }
        else if (!mStopPlaying && mMusicSource.clip != null && !mMusicSource.isPlaying)
        {
            mMusicSource.volume = mMusicVolume;
            mMusicSource.Play();
        }
    }

    /// <summary>Switching effects off silences those playing.</summary>
    public void EnableSFX(bool on)
    {
        mEnabledSFX = on;
        if (!on) StopSFXs();
    }

    public void SetMusicVolume(float volume)
    {
        StopMusicFade();
        mMusicVolume = volume;
        mMusicSource.volume = volume;
    }

    /// <summary>The volume of the effects playing now and of every effect played from now on.</summary>
    public void SetSFXVolume(float volume)
    {
        mSFXVolume = volume;
        mSFXSourceUnlimited.volume = volume;
        foreach (var source in mSFXSources) source.volume = volume;
    }

    public void StopMusic()
    {
        mStopPlaying = true;
        StopMusicFade();
        mMusicSource.Stop();
    }

    public void StopSFXs()
    {
        mSFXSourceUnlimited.Stop();
        foreach (var source in mSFXSources)
        {
            source.Stop();
            source.clip = null;
        }
    }
}
