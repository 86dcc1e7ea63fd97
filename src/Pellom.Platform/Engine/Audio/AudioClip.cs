namespace Pellom.Engine;

/// <summary>A sound held in memory as float samples in [-1, 1]; the audio backend uploads it on first play.</summary>
public sealed class AudioClip
{
    static int sNextId;

    /// <summary>Unique per clip, so a backend can cache what it uploaded.</summary>
    public readonly int id;
    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;
    /// <summary>Interleaved when there is more than one channel.</summary>
    public readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, "must be positive");
        id = Interlocked.Increment(ref sNextId);
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    /// <summary>Duration in seconds.</summary>
    public float length => samples.Length / (float)(sampleRate * channels);

    public override string ToString() => $"{name} ({length:0.###} s)";
}
