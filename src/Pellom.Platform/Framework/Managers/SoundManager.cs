using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Plays the game's sound effects and its background music, kept for the whole run.
/// A positional sound is heard at full volume at the camera, more quietly with distance, and not
/// at all beyond its maximum distance; a looping one follows the camera while it plays. Loops end
/// when a scene loads, since whatever started them went with the old scene.
/// The effects and music switches are run-time settings: off, effects are silent and music muted.
/// </summary>
public sealed class SoundManager : PersistentSingleton<SoundManager>
{
    /// <summary>A looping sound and what its heard volume follows.</summary>
    struct Loop
    {
        public AudioSource source;
        public Vector3 position;
        public float maxDistance, volume;
    }

    public float MusicVolume = 0.3f;
    public float SfxVolume = 1f;

    readonly List<Loop> mLoops = new();
    readonly Stack<AudioSource> mSpareLoops = new();
    AudioSource? mOneShots, mMusic;
    bool mSfxOn = true, mMusicOn = true;

    public bool SfxOn
    {
        get => mSfxOn;
        set
        {
            mSfxOn = value;
            if (mOneShots != null) mOneShots.mute = !value;
            foreach (var loop in mLoops) loop.source.mute = !value;
        }
    }

    public bool MusicOn
    {
        get => mMusicOn;
        set
        {
            mMusicOn = value;
            if (mMusic != null) mMusic.mute = !value;
        }
    }

    /// <summary>Plays a clip heard at full volume wherever it is; a loop returns its source for <see cref="StopLoopingSound"/>.</summary>
    public AudioSource? PlaySound(AudioClip? clip, Vector3 location, bool loop = false, float volume = 1f) =>
        Play(clip, location, float.PositiveInfinity, loop, volume);

    /// <summary>Plays a clip that fades with its distance from the camera and is silent beyond <paramref name="maxDistance"/>.</summary>
    public AudioSource? PlaySound(AudioClip? clip, Vector3 location, float maxDistance, bool loop = false, float volume = 1f) =>
        Play(clip, location, maxDistance, loop, volume);

    /// <summary>Stops a loop started by <see cref="PlaySound(AudioClip, Vector3, bool, float)"/>; the source goes back to the pool.</summary>
    public void StopLoopingSound(AudioSource? source)
    {
        for (int i = 0; i < mLoops.Count; i++)
        {
            if (mLoops[i].source != source) continue;
            Release(i);
            return;
        }
    }

    public void StopAllLoopingSounds()
    {
        for (int i = mLoops.Count - 1; i >= 0; i--) Release(i);
    }

    /// <summary>Replaces the music with <paramref name="clip"/>, looping.</summary>
    public void PlayBackgroundMusic(AudioClip? clip)
    {
        mMusic ??= NewSource("Music");
        mMusic.Stop();
        mMusic.clip = clip;
        mMusic.loop = true;
        mMusic.volume = MusicVolume;
        mMusic.mute = !mMusicOn;
        mMusic.Play();
    }

    /// <summary>How loud a sound at <paramref name="location"/> is heard: 1 at the camera, falling linearly to 0 at <paramref name="maxDistance"/>.</summary>
    public static float Attenuation(Vector3 location, float maxDistance)
    {
        if (float.IsPositiveInfinity(maxDistance)) return 1f;
        var camera = Camera.main;
        if (camera == null) return 1f;
        if (maxDistance <= 0f) return 0f;
        var offset = new Vector2(location.X, location.Y) - new Vector2(camera.transform.position.X, camera.transform.position.Y);
        return Math.Clamp(1f - offset.Length() / maxDistance, 0f, 1f);
    }

    protected internal override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected internal override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected internal override void Update()
    {
        for (int i = 0; i < mLoops.Count; i++)
        {
            var loop = mLoops[i];
            loop.source.volume = loop.volume * Attenuation(loop.position, loop.maxDistance);
        }
    }

    void OnSceneLoaded(Scene scene) => StopAllLoopingSounds();

    AudioSource? Play(AudioClip? clip, Vector3 location, float maxDistance, bool loop, float volume)
    {
        if (clip == null) return null;
        float heard = volume * SfxVolume;
        if (!loop)
        {
            float scale = heard * Attenuation(location, maxDistance);
            if (!mSfxOn || scale <= 0f) return null;
            mOneShots ??= NewSource("Sound Effects");
            mOneShots.PlayOneShot(clip, scale);
            return null;
        }
        var source = mSpareLoops.Count > 0 ? mSpareLoops.Pop() : NewSource("Looping Sound");
        source.gameObject.SetActive(true);
        source.clip = clip;
        source.loop = true;
        source.mute = !mSfxOn;
        source.volume = heard * Attenuation(location, maxDistance);
        source.Play();
        mLoops.Add(new Loop { source = source, position = location, maxDistance = maxDistance, volume = heard });
        return source;
    }

    void Release(int index)
    {
        var source = mLoops[index].source;
        mLoops.RemoveAt(index);
        source.Stop();
        source.gameObject.SetActive(false);
        mSpareLoops.Push(source);
    }

    AudioSource NewSource(string objectName)
    {
        var source = new GameObject(objectName, transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}
