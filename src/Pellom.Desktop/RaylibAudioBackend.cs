using System.Runtime.InteropServices;
using Pellom.Engine;
using Raylib_cs;

namespace Pellom.Desktop;

/// <summary>
/// Plays the engine's voices on the raylib audio device. Each clip is uploaded once as a Sound;
/// a one-shot plays on an alias of it (aliases share the samples, so copies overlap for free) and a
/// loop plays as a music stream read from the clip's WAV image, which wraps without a gap. Aliases
/// and streams go back to their clip's pool when the voice ends. Timing, ends and positions come
/// from a <see cref="NullAudioBackend"/> run alongside, so they match the headless game exactly.
/// </summary>
sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class ClipData
    {
        public Sound sound;
        /// <summary>The clip as a WAV file in native memory: a music stream reads it while it plays.</summary>
        public byte* wav;
        public int wavSize;
        public readonly Stack<Sound> aliases = new();
        public readonly Stack<Music> streams = new();
    }

    sealed class DeviceVoice
    {
        public ClipData? data;
        public Sound alias;
        public Music music;
        public bool hasAlias, hasMusic, oneShot, paused;
    }

    readonly NullAudioBackend mClock = new();
    readonly Dictionary<int, ClipData> mClips = new();
    readonly Dictionary<int, DeviceVoice> mVoices = new();
    readonly Stack<DeviceVoice> mSpare = new();
    readonly List<int> mEnded = new();

    internal RaylibAudioBackend()
    {
    }

    /// <summary>The device backend, or a silent one when this machine has no sound device.</summary>
    public static IAudioBackend TryCreate()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // the one line below says it better
        NativeStderr.Quietly(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Debug.Log("Audio: no sound device; the game runs silent.");
        return new NullAudioBackend();
    }

    public int CreateVoice()
    {
        int id = mClock.CreateVoice();
        mVoices.Add(id, NewVoice(oneShot: false));
        return id;
    }

    public void DestroyVoice(int voice)
    {
        mClock.DestroyVoice(voice);
        if (mVoices.Remove(voice, out var v)) Recycle(v);
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!mVoices.TryGetValue(voice, out var v)) return;
        mClock.Play(voice, clip, volume, pitch, loop);
        Start(v, clip, volume, pitch, loop);
    }

    public int PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        int id = mClock.PlayOneShot(clip, volume, pitch);
        var v = NewVoice(oneShot: true);
        mVoices.Add(id, v);
        Start(v, clip, volume, pitch, loop: false);
        return id;
    }

    public void Stop(int voice)
    {
        mClock.Stop(voice);
        if (!mVoices.TryGetValue(voice, out var v)) return;
        if (v.oneShot) DestroyVoice(voice);
        else Release(v);
    }

    public void Pause(int voice)
    {
        mClock.Pause(voice);
        if (!mVoices.TryGetValue(voice, out var v)) return;
        v.paused = true;
        if (v.hasAlias) Raylib.PauseSound(v.alias);
        if (v.hasMusic) Raylib.PauseMusicStream(v.music);
    }

    public void Resume(int voice)
    {
        mClock.Resume(voice);
        if (!mVoices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        if (v.hasAlias) Raylib.ResumeSound(v.alias);
        if (v.hasMusic) Raylib.ResumeMusicStream(v.music);
    }

    public bool IsPlaying(int voice) => mClock.IsPlaying(voice);

    public float GetTime(int voice) => mClock.GetTime(voice);

    public void SetVolume(int voice, float volume)
    {
        mClock.SetVolume(voice, volume);
        if (mVoices.TryGetValue(voice, out var v)) ApplyVolume(v, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        mClock.SetPitch(voice, pitch);
        if (mVoices.TryGetValue(voice, out var v)) ApplyPitch(v, pitch);
    }

    public void SetMasterVolume(float volume)
    {
        mClock.SetMasterVolume(volume);
        Raylib.SetMasterVolume(volume);
    }

    public void Update(float deltaTime)
    {
        mClock.Update(deltaTime);
        foreach (var (id, v) in mVoices)
        {
            if (v.hasMusic) Raylib.UpdateMusicStream(v.music);
            if (v.paused || mClock.IsPlaying(id)) continue;
            Release(v);
            if (v.oneShot) mEnded.Add(id);
        }
        foreach (int id in mEnded) DestroyVoice(id);
        mEnded.Clear();
    }

    public void Dispose()
    {
        foreach (var v in mVoices.Values) Release(v);
        mVoices.Clear();
        foreach (var data in mClips.Values)
        {
            while (data.aliases.TryPop(out var alias)) Raylib.UnloadSoundAlias(alias);
            while (data.streams.TryPop(out var music)) Raylib.UnloadMusicStream(music);
            if (Raylib.IsSoundValid(data.sound)) Raylib.UnloadSound(data.sound);
            NativeMemory.Free(data.wav);
        }
        mClips.Clear();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    DeviceVoice NewVoice(bool oneShot)
    {
        var v = mSpare.Count > 0 ? mSpare.Pop() : new DeviceVoice();
        v.oneShot = oneShot;
        v.paused = false;
        return v;
    }

    void Recycle(DeviceVoice v)
    {
        Release(v);
        mSpare.Push(v);
    }

    /// <summary>Puts the clip on the voice's own alias or stream; a clip the device refused stays silent.</summary>
    void Start(DeviceVoice v, AudioClip clip, float volume, float pitch, bool loop)
    {
        Release(v);
        v.paused = false;
        var data = DataOf(clip);
        // Without a valid sound there is no device to play on: an alias of it would crash.
        if (!Raylib.IsSoundValid(data.sound)) return;
        v.data = data;
        if (loop)
        {
            if (!data.streams.TryPop(out v.music)) v.music = LoadStream(data);
            v.music.Looping = true;
            v.hasMusic = Raylib.IsMusicValid(v.music);
        }
        else
        {
            if (!data.aliases.TryPop(out v.alias)) v.alias = Raylib.LoadSoundAlias(data.sound);
            v.hasAlias = Raylib.IsSoundValid(v.alias);
        }
        ApplyVolume(v, volume);
        ApplyPitch(v, pitch);
        if (v.hasMusic) Raylib.PlayMusicStream(v.music);
        if (v.hasAlias) Raylib.PlaySound(v.alias);
    }

    static void ApplyVolume(DeviceVoice v, float volume)
    {
        if (v.hasAlias) Raylib.SetSoundVolume(v.alias, volume);
        if (v.hasMusic) Raylib.SetMusicVolume(v.music, volume);
    }

    static void ApplyPitch(DeviceVoice v, float pitch)
    {
        if (v.hasAlias) Raylib.SetSoundPitch(v.alias, pitch);
        if (v.hasMusic) Raylib.SetMusicPitch(v.music, pitch);
    }

    /// <summary>Stops what the voice plays and gives its alias or stream back to the clip's pool.</summary>
    static void Release(DeviceVoice v)
    {
        if (v.hasAlias)
        {
            Raylib.StopSound(v.alias);
            v.data!.aliases.Push(v.alias);
        }
        if (v.hasMusic)
        {
            Raylib.StopMusicStream(v.music);
            v.data!.streams.Push(v.music);
        }
        v.hasAlias = v.hasMusic = false;
        v.data = null;
    }

    ClipData DataOf(AudioClip clip)
    {
        if (mClips.TryGetValue(clip.id, out var data)) return data;
        using var file = new MemoryStream();
        WavWriter.Write(clip, file);
        var bytes = file.GetBuffer().AsSpan(0, (int)file.Length);
        data = new ClipData { wavSize = bytes.Length, wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length) };
        bytes.CopyTo(new Span<byte>(data.wav, data.wavSize));
        fixed (byte* type = ".wav\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, data.wav, data.wavSize);
            data.sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        mClips.Add(clip.id, data);
        return data;
    }

    static Music LoadStream(ClipData data)
    {
        fixed (byte* type = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.wav, data.wavSize);
    }
}
