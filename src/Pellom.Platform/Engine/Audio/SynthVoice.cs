namespace Pellom.Engine;

/// <summary>
/// One layer of a synthesised sound: an oscillator with a pitch glide and vibrato, a one-pole
/// low-pass and high-pass filter and an ADSR envelope, placed at an offset in its recipe.
/// </summary>
public sealed class SynthVoice
{
    public Waveform wave = Waveform.Sine;

    /// <summary>Start frequency in hertz (ignored by the noises).</summary>
    public float frequency = 440f;
    /// <summary>Frequency reached at the end of the voice; 0 keeps <see cref="frequency"/>.</summary>
    public float frequencyEnd;
    /// <summary>Shape of both the pitch glide and the low-pass glide.</summary>
    public SweepShape sweep = SweepShape.Exponential;
    /// <summary>Share of the cycle a square wave spends high.</summary>
    public float duty = 0.5f;
    /// <summary>Vibrato depth in semitones either way.</summary>
    public float vibratoDepth;
    public float vibratoRate = 6f;

    /// <summary>Offset of the voice in its recipe, in seconds.</summary>
    public float start;
    /// <summary>Length of the voice in seconds, release included.</summary>
    public float duration = 0.2f;

    /// <summary>Seconds from silence to full level, along a quarter sine.</summary>
    public float attack = 0.005f;
    /// <summary>Seconds from full level down to <see cref="sustain"/>.</summary>
    public float decay;
    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float sustain = 1f;
    /// <summary>
    /// Seconds of quarter-sine fade that end the voice. Against an attack of the same length it is an
    /// equal-power crossfade, which keeps a looped noise steady across the wrap.
    /// </summary>
    public float release = 0.02f;

    /// <summary>Low-pass cutoff in hertz; 0 is off.</summary>
    public float lowPass;
    /// <summary>Cutoff the low-pass glides to; 0 keeps <see cref="lowPass"/>.</summary>
    public float lowPassEnd;
    /// <summary>High-pass cutoff in hertz; 0 is off.</summary>
    public float highPass;

    public float volume = 1f;
    /// <summary>Seed of the noises; voices of one recipe draw distinct streams even with the same seed.</summary>
    public int seed = 1;
}
