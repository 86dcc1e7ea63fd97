/*
 * Stands in for a sound device by bookkeeping alone: calls look a voice up by its id and change
 * its state, and Update moves the clocks and ends what has run out. An unknown or freed id is
 * ignored, or reads as not playing at time 0. Voice objects are pooled and reused, but ids only
 * count up, so a stale id cannot reach a later sound.
 */
namespace Pellom.Engine;

/// <summary>
/// A backend without a device: silent, but each voice keeps its clock (advanced at its pitch), so
/// a sound ends when its clip would have and a loop wraps. Headless runs and tests use it, and the
/// desktop falls back to it when there is no sound device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public AudioClip? clip;
        public float volume, pitch, time;
        public bool playing, paused, loop, oneShot;
    }

    readonly Dictionary<int, Voice> mVoices = new();
    readonly Stack<Voice> mSpare = new();
    /// <summary>
    /// Ids of one-shots that ran out during Update, held back so that mVoices is not changed while
    /// it is being enumerated.
    /// </summary>
    readonly List<int> mEnded = new();
    int mLastId;

    public float masterVolume { get; private set; } = 1f;

    public int CreateVoice() => Add(oneShot: false);

    public void DestroyVoice(int voice)
    {
        if (mVoices.Remove(voice, out var v)) mSpare.Push(v);
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (mVoices.TryGetValue(voice, out var v)) Start(v, clip, volume, pitch, loop);
    }

    public int PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        int id = Add(oneShot: true);
        Start(mVoices[id], clip, volume, pitch, loop: false);
        return id;
    }

    public void Stop(int voice)
    {
        if (!mVoices.TryGetValue(voice, out var v)) return;
        // A one-shot gives up its id here, while a created voice keeps its id and can be played
        // again.
        if (v.oneShot) DestroyVoice(voice);
        else End(v);
    }

    public void Pause(int voice)
    {
        // Only a playing voice can become paused; pausing an ended one leaves the flag false.
        if (mVoices.TryGetValue(voice, out var v)) v.paused = v.playing;
    }

    public void Resume(int voice)
    {
        if (mVoices.TryGetValue(voice, out var v)) v.paused = false;
    }

    public bool IsPlaying(int voice) => mVoices.TryGetValue(voice, out var v) && v.playing;

    public float GetTime(int voice) => mVoices.TryGetValue(voice, out var v) ? v.time : 0f;

    public void SetVolume(int voice, float volume)
    {
        if (mVoices.TryGetValue(voice, out var v)) v.volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (mVoices.TryGetValue(voice, out var v)) v.pitch = pitch;
    }

    public void SetMasterVolume(float volume) => masterVolume = volume;

    public void Update(float deltaTime)
    {
        foreach (var (id, v) in mVoices)
        {
            if (!v.playing || v.paused) continue;
            v.time += deltaTime * v.pitch;
            float length = v.clip!.length;
            if (v.time < length) continue;
            // A 2 s loop at 1.9 s that advances 0.2 s wraps to 0.1 s, keeping the overshoot. An
            // empty clip ends even when looping, as a remainder by zero would turn the clock into
            // NaN.
            if (v.loop && length > 0f)
            {
                v.time %= length;
                continue;
            }
            End(v);
            if (v.oneShot) mEnded.Add(id);
        }
        foreach (int id in mEnded) DestroyVoice(id);
        mEnded.Clear();
    }

    /// <summary>How many voices are now sounding this clip (paused ones excluded).</summary>
    public int CountPlaying(AudioClip clip)
    {
        int count = 0;
        foreach (var v in mVoices.Values)
            if (v.playing && !v.paused && v.clip == clip) count++;
        return count;
    }

    int Add(bool oneShot)
    {
        var v = mSpare.Count > 0 ? mSpare.Pop() : new Voice();
        // A voice destroyed mid-clip enters the pool still marked as playing, so it is reset
        // before reuse.
        End(v);
        v.oneShot = oneShot;
        // Incrementing first makes 1 the first id, leaving 0 to mean no voice.
        mVoices.Add(++mLastId, v);
        return mLastId;
    }

    static void Start(Voice v, AudioClip clip, float volume, float pitch, bool loop)
    {
        v.clip = clip;
        v.volume = volume;
        v.pitch = pitch;
        v.loop = loop;
        v.time = 0f;
        v.playing = true;
        v.paused = false;
    }

    static void End(Voice v)
    {
        v.playing = false;
        v.paused = false;
        v.time = 0f;
    }
}
