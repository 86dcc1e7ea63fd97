using System.Runtime.CompilerServices;

namespace Pellom.Engine;

/// <summary>
/// Renders a <see cref="SoundRecipe"/> into a mono clip: each voice is synthesised and mixed at its
/// offset, then the mix is soft-clipped and brought to the recipe's peak. Loops wrap their overrun
/// onto the start and begin at a rising zero crossing, so they repeat without a click.
/// Keep one synth for a batch of recipes: it reuses its work buffers, and on these machines fresh
/// memory (a page fault per 4 kB) costs more than the synthesis itself.
/// </summary>
public sealed class SoundSynth
{
    /// <summary>Where the soft clip flattens out; more drive would fold the curve back.</summary>
    public const float MaxSaturation = 3f;

    float[] mMix = [];
    float[] mScratch = [];
    float[] mControl = [];

    public AudioClip Render(SoundRecipe recipe)
    {
        Validate(recipe);
        int rate = recipe.sampleRate;
        int end = 0, longest = 0;
        foreach (var voice in recipe.voices)
        {
            end = Math.Max(end, Samples(voice.start, rate) + Samples(voice.duration, rate));
            longest = Math.Max(longest, Samples(voice.duration, rate));
        }
        int length = recipe.loop ? Samples(recipe.length, rate) : end;

        var mix = Workspace(ref mMix, Math.Max(length, end));
        var scratch = Workspace(ref mScratch, longest);
        var control = Workspace(ref mControl, Blocks(longest));
        for (int i = 0; i < recipe.voices.Length; i++)
            RenderVoice(recipe.voices[i], i, mix, scratch, control, rate);
        if (recipe.loop)
            for (int i = length; i < mix.Length; i++)
                mix[i % length] += mix[i];

        var samples = new float[length];
        Finish(mix[..length], samples, recipe.peak, recipe.saturation);
        if (recipe.loop)
            StartAtZeroCrossing(samples);
        return new AudioClip(recipe.name, samples, rate);
    }

    /// <summary>The first <paramref name="length"/> samples of a reused buffer, cleared.</summary>
    static Span<float> Workspace(ref float[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new float[length];
        var span = buffer.AsSpan(0, length);
        span.Clear();
        return span;
    }

    static void Validate(SoundRecipe recipe)
    {
        string Fault(string what) => $"Sound recipe \"{recipe.name}\": {what}";
        if (recipe.voices.Length == 0) throw new ArgumentException(Fault("has no voices"));
        if (recipe.sampleRate <= 0) throw new ArgumentException(Fault("sample rate must be positive"));
        if (recipe.peak <= 0f || recipe.peak > 1f) throw new ArgumentException(Fault("peak must be in (0, 1]"));
        if (recipe.saturation < 0f || recipe.saturation > MaxSaturation) throw new ArgumentException(Fault($"saturation must be in [0, {MaxSaturation}]"));
        if (recipe.loop && Samples(recipe.length, recipe.sampleRate) <= 0) throw new ArgumentException(Fault("a loop needs a length"));
        for (int i = 0; i < recipe.voices.Length; i++)
        {
            var v = recipe.voices[i];
            bool tonal = v.wave is not (Waveform.WhiteNoise or Waveform.PinkNoise);
            if (Samples(v.duration, recipe.sampleRate) <= 0) throw new ArgumentException(Fault($"voice {i} has no duration"));
            if (v.start < 0f) throw new ArgumentException(Fault($"voice {i} starts before 0"));
            if (tonal && (v.frequency <= 0f || v.frequencyEnd < 0f)) throw new ArgumentException(Fault($"voice {i} needs a positive frequency"));
            if (v.wave == Waveform.Square && (v.duty <= 0f || v.duty >= 1f)) throw new ArgumentException(Fault($"voice {i} duty must be in (0, 1)"));
            if (v.lowPass < 0f || v.lowPassEnd < 0f || v.highPass < 0f) throw new ArgumentException(Fault($"voice {i} has a negative cutoff"));
        }
    }

    // Slow-moving values (pitch with its glide and vibrato, filter cutoff) are worked out once per
    // block of samples first; the per-sample loops that follow make no calls, so their state stays
    // in registers (on x64 Unix a call pushes every float out to the stack).
    static void RenderVoice(SynthVoice v, int index, Span<float> mix, Span<float> scratch, Span<float> control, int rate)
    {
        var signal = scratch[..Samples(v.duration, rate)];
        var blocks = control[..Blocks(signal.Length)];
        if (v.wave is Waveform.WhiteNoise or Waveform.PinkNoise)
            Noise(v.wave == Waveform.PinkNoise, (uint)v.seed * 2654435761u + (uint)index * 0x85EBCA6Bu, signal);
        else
        {
            for (int b = 0; b < blocks.Length; b++)
            {
                double frequency = Glide(v.frequency, v.frequencyEnd, b * ControlBlock, signal.Length, v.sweep);
                if (v.vibratoDepth != 0f)
                    frequency *= Math.Pow(2.0, v.vibratoDepth / 12.0 * Math.Sin(2.0 * Math.PI * v.vibratoRate * b * ControlBlock / rate));
                blocks[b] = (float)(frequency / rate);
            }
            Oscillate(v.wave, v.duty, blocks, signal);
        }
        if (v.lowPass > 0f)
        {
            for (int b = 0; b < blocks.Length; b++)
                blocks[b] = OnePole((float)Glide(v.lowPass, v.lowPassEnd, b * ControlBlock, signal.Length, v.sweep), rate);
            LowPass(blocks, signal);
        }
        if (v.highPass > 0f)
            HighPass(OnePole(v.highPass, rate), signal);
        Shape(v, signal, mix.Slice(Samples(v.start, rate), signal.Length), rate);
    }

    const int ControlBlock = 32;

    static int Blocks(int samples) => (samples + ControlBlock - 1) / ControlBlock;

    /// <summary>Seeded xorshift white noise, or pink (about −3 dB an octave) from three leaky integrators of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Noise(bool pink, uint seed, Span<float> signal)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float p0 = 0f, p1 = 0f, p2 = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (int)state / 2147483648f;
            if (pink)
            {
                p0 = 0.99765f * p0 + white * 0.0990460f;
                p1 = 0.96300f * p1 + white * 0.2965164f;
                p2 = 0.57000f * p2 + white * 1.0526913f;
                white = (p0 + p1 + p2 + white * 0.1848f) * PinkGain;
            }
            signal[i] = white;
        }
    }

    // Brings pink noise to about the loudness of white noise.
    const float PinkGain = 0.3f;

    /// <summary>
    /// Runs the oscillator with one phase step (cycles per sample) per block: first the phase, then
    /// the wave shape in a loop of its own, so neither loop branches on the waveform.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Oscillate(Waveform wave, float duty, ReadOnlySpan<float> steps, Span<float> signal)
    {
        double phase = 0.0;
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] = (float)phase;
            phase += steps[i / ControlBlock];
            if (phase >= 1.0) phase -= Math.Floor(phase);
        }
        switch (wave)
        {
            case Waveform.Sine:
                for (int i = 0; i < signal.Length; i++)
                    signal[i] = Sine(signal[i]);
                break;
            case Waveform.Triangle:
                for (int i = 0; i < signal.Length; i++)
                    signal[i] = Triangle(signal[i]);
                break;
            case Waveform.Saw:
                for (int i = 0; i < signal.Length; i++)
                    signal[i] = Saw(signal[i], steps[i / ControlBlock]);
                break;
            default:
                for (int i = 0; i < signal.Length; i++)
                    signal[i] = Square(signal[i], steps[i / ControlBlock], duty);
                break;
        }
    }

    /// <summary>One-pole low-pass with one coefficient per block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void LowPass(ReadOnlySpan<float> coefficients, Span<float> signal)
    {
        float low = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float coef = coefficients[i / ControlBlock];
            // low·(1−c) + c·x keeps the filter's dependency chain to one multiply-add.
            low = MathF.FusedMultiplyAdd(low, 1f - coef, coef * signal[i]);
            signal[i] = low;
        }
    }

    /// <summary>The signal less its one-pole low-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void HighPass(float coef, Span<float> signal)
    {
        float keep = 1f - coef, low = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            low = MathF.FusedMultiplyAdd(low, keep, coef * signal[i]);
            signal[i] -= low;
        }
    }

    /// <summary>Applies the envelope and volume and adds the voice into the mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Shape(SynthVoice v, ReadOnlySpan<float> signal, Span<float> mix, int rate)
    {
        float invRate = 1f / rate;
        for (int i = 0; i < signal.Length; i++)
            mix[i] += signal[i] * Envelope(v, i * invRate) * v.volume;
    }

    /// <summary>The value gliding from <paramref name="from"/> to <paramref name="to"/> (0: no glide) at sample <paramref name="at"/> of <paramref name="count"/>.</summary>
    static double Glide(float from, float to, int at, int count, SweepShape shape)
    {
        if (to <= 0f || to == from || count < 2) return from;
        double u = at / (double)(count - 1);
        return shape == SweepShape.Exponential ? from * Math.Pow(to / (double)from, u) : from + (to - from) * u;
    }

    static float OnePole(float cutoff, int rate) => cutoff <= 0f ? 0f : 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);

    // Every wave starts at 0 at phase 0, so a voice never opens on a jump.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Triangle(float p) => p < 0.25f ? 4f * p : p < 0.75f ? 2f - 4f * p : 4f * p - 4f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Saw(float p, float dt)
    {
        float q = Fraction(p + 0.5f);
        return 2f * q - 1f - PolyBlep(q, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Square(float p, float dt, float duty) =>
        (p < duty ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Fraction(p + 1f - duty), dt);

    /// <summary>sin(2π·p) for p in [0, 1) by a 9th-order series on the folded quarter wave (error below 4e-6), no call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Sine(float p)
    {
        float q = p < 0.5f ? p : p - 1f;        // [-0.5, 0.5)
        if (q > 0.25f) q = 0.5f - q;
        else if (q < -0.25f) q = -0.5f - q;
        float x = 2f * MathF.PI * q, x2 = x * x;
        return x * (1f + x2 * (-1f / 6f + x2 * (1f / 120f + x2 * (-1f / 5040f + x2 * (1f / 362880f)))));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>Rounds off the jump of a square or saw edge, so high notes don't alias into hiss.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float PolyBlep(float p, float dt)
    {
        if (p < dt)
        {
            p /= dt;
            return p + p - p * p - 1f;
        }
        if (p > 1f - dt)
        {
            p = (p - 1f) / dt;
            return p * p + p + p + 1f;
        }
        return 0f;
    }

    /// <summary>Quarter-sine attack and release (their squares sum to 1: a crossfade keeps its power), quadratic decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Envelope(SynthVoice v, float t)
    {
        float level;
        if (t < v.attack)
            level = Sine(0.25f * t / v.attack);
        else if (t < v.attack + v.decay)
        {
            float rest = 1f - (t - v.attack) / v.decay;
            level = v.sustain + (1f - v.sustain) * rest * rest;
        }
        else
            level = v.sustain;
        float left = v.duration - t;
        if (left < v.release)
            level *= Sine(0.25f * Math.Max(0f, left / v.release));
        return level;
    }

    /// <summary>Soft-clips the mix into <paramref name="output"/>, scaled so its loudest sample sits at <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Finish(ReadOnlySpan<float> mix, float[] output, float peak, float saturation)
    {
        float max = 0f;
        foreach (float s in mix)
            max = Math.Max(max, Math.Abs(s));
        if (max == 0f) return;
        float scale = 1f / max;
        if (saturation > 0f)
        {
            // clip(d·x) / clip(d) keeps ±1 at ±1, so the peak stays exact.
            float drive = saturation * scale, norm = peak / SoftClip(saturation);
            for (int i = 0; i < output.Length; i++)
                output[i] = SoftClip(drive * mix[i]) * norm;
        }
        else
        {
            scale *= peak;
            for (int i = 0; i < output.Length; i++)
                output[i] = mix[i] * scale;
        }
    }

    /// <summary>A rational stand-in for tanh, close to it up to ±3 (where it reaches ±1) and far cheaper.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float SoftClip(float x)
    {
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Rotates a loop so it starts on its first rising zero crossing (the wrap point stays seamless).</summary>
    static void StartAtZeroCrossing(float[] samples)
    {
        int n = samples.Length;
        for (int k = 0; k < n; k++)
        {
            if (samples[k == 0 ? n - 1 : k - 1] < 0f && samples[k] >= 0f)
            {
                if (k == 0) return;
                var span = samples.AsSpan();
                span[..k].Reverse();
                span[k..].Reverse();
                span.Reverse();
                return;
            }
        }
    }

    static int Samples(float seconds, int rate) => (int)Math.Round(seconds * (double)rate);
}
