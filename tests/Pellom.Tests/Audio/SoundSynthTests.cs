/*
 * Tests the synthesizer with small recipes whose result can be worked out by hand, then measures
 * the samples instead of comparing them with stored audio. Each test renders through a fresh
 * synth, cuts out time windows and looks at crossings, peak, loudness or step size. The voice-only
 * helper switches saturation off and sets the peak to 1, so levels can be read directly as
 * fractions of full scale. The remaining tests cover loops, filters and the refusal of invalid
 * recipes.
 */
using Pellom.Engine;

namespace Pellom.Tests.Audio;

public class SoundSynthTests
{
    const int Rate = 44100;

    static float[] Render(SoundRecipe recipe) => new SoundSynth().Render(recipe).samples;

    static float[] Render(params SynthVoice[] voices) =>
        Render(new SoundRecipe { name = "test", voices = voices, saturation = 0f, peak = 1f });

    /// <summary>
    /// Takes seconds and cuts whole samples, with the end excluded: 0.45 to 0.55 s is about 4410
    /// samples.
    /// </summary>
    static float[] Window(float[] s, float from, float to) => s[(int)(from * Rate)..(int)(to * Rate)];

    /// <summary>
    /// Zero counts as positive, so a sample lying exactly on zero is not counted as two crossings.
    /// </summary>
    static int ZeroCrossings(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => (s[i - 1] < 0f) != (s[i] < 0f));

    static float Peak(float[] s) => s.Max(Math.Abs);

    static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    /// <summary>
    /// An end frequency of 0 holds the pitch at 441 Hz. Halfway from 200 to 800 Hz, a linear sweep
    /// stands at the mean, 500, and an exponential one at the geometric mean, √(200 · 800) = 400.
    /// At 400 Hz the window should hold about 80 crossings.
    /// </summary>
    [Theory]
    [InlineData(441f, 0f, SweepShape.Exponential, 441f)]
    [InlineData(200f, 800f, SweepShape.Linear, 500f)]
    [InlineData(200f, 800f, SweepShape.Exponential, 400f)]
    public void PitchGlidesAlongItsShape(float from, float to, SweepShape sweep, float expectedMidway)
    {
        var s = Render(new SynthVoice { frequency = from, frequencyEnd = to, sweep = sweep, duration = 1f, attack = 0f, release = 0f });

        // Two zero crossings per cycle over the 100 ms around the middle.
        Assert.InRange(ZeroCrossings(Window(s, 0.45f, 0.55f)), 2 * expectedMidway * 0.1f - 3, 2 * expectedMidway * 0.1f + 3);
    }

    /// <summary>
    /// The attack ends at 0.01 s and the decay at 0.06 s; the release covers the last 0.1 s, from
    /// 0.4 to 0.5 s. The windows sit around those points, and each spans at least one 1 ms cycle so
    /// that it catches a crest.
    /// </summary>
    [Fact]
    public void EnvelopeRisesDecaysToSustainAndFadesOut()
    {
        var s = Render(new SynthVoice { frequency = 1000f, duration = 0.5f, attack = 0.01f, decay = 0.05f, sustain = 0.5f, release = 0.1f });

        Assert.Equal(0f, s[0]);
        Assert.Equal(1f, Peak(Window(s, 0.008f, 0.012f)), 2);
        Assert.Equal(0.5f, Peak(Window(s, 0.2f, 0.3f)), 2);
        // Halfway through the release a quarter-sine fade stands at sin(45°).
        Assert.Equal(0.5f * MathF.Sin(MathF.PI / 4f), Peak(Window(s, 0.4495f, 0.4505f)), 1);
        Assert.True(Peak(Window(s, 0.498f, 0.5f)) < 0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(SoundSynth.MaxSaturation)]
    public void LoudLayersAreSoftClippedToThePeak(float saturation)
    {
        var loud = new SoundRecipe
        {
            name = "loud", peak = 0.7f, saturation = saturation,
            voices =
            [
                new() { wave = Waveform.Square, frequency = 220f, duration = 0.3f, volume = 3f },
                new() { wave = Waveform.Saw, frequency = 330f, start = 0.1f, duration = 0.3f, volume = 3f },
                new() { wave = Waveform.WhiteNoise, start = 0.05f, duration = 0.2f, volume = 2f },
            ],
        };

        var s = Render(loud);

        // A recipe that does not loop lasts until its latest voice ends, here the saw at 0.1 + 0.3
        // = 0.4 s.
        Assert.Equal(0.4f, s.Length / (float)Rate, 3);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.Equal(0.7f, Peak(s), 4);
    }

    /// <summary>
    /// The voice runs from 0.45 to 0.55 s in a 0.5 s loop, so its last 0.05 s must land on the
    /// start. Between the wrapped tail and the voice's own start the loop stays silent.
    /// </summary>
    [Fact]
    public void LoopWrapsWhatRunsPastItsEndOntoItsStart()
    {
        var s = Render(new SoundRecipe
        {
            name = "wrap", loop = true, length = 0.5f, saturation = 0f,
            voices = [new() { frequency = 1000f, start = 0.45f, duration = 0.1f, attack = 0.01f, release = 0.01f }],
        });

        Assert.Equal((int)(0.5f * Rate), s.Length);
        Assert.True(Rms(Window(s, 0f, 0.04f)) > 0.5f);
        Assert.True(Peak(Window(s, 0.06f, 0.44f)) < 1e-6f);
    }

    /// <summary>
    /// The 0.2 s that run past the end fade out over the 0.2 s fade-in at the start. Powers of
    /// unrelated noise add up, so loudness holds when the squared gains sum to 1, as with 0.707² +
    /// 0.707² at the middle.
    /// </summary>
    [Fact]
    public void LoopedNoiseCrossfadesAtSteadyLoudness()
    {
        var s = Render(new SoundRecipe
        {
            name = "hiss", loop = true, length = 1f, saturation = 0f,
            voices = [new() { wave = Waveform.WhiteNoise, duration = 1.2f, attack = 0.2f, release = 0.2f }],
        });

        // The middle of the crossfade (0.1 s in) against the untouched middle of the loop.
        Assert.Equal(1f, Rms(Window(s, 0.07f, 0.13f)) / Rms(Window(s, 0.4f, 0.6f)), 1);
    }

    [Fact]
    public void FiltersTakeTheHighsOrTheLowsAway()
    {
        // The mean step between neighbouring samples stands in for treble: at equal peak, fast
        // changes give larger steps.
        static float MeanStep(float[] s) => Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
        var raw = Render(new SynthVoice { wave = Waveform.WhiteNoise, duration = 0.5f });
        var low = Render(new SynthVoice { wave = Waveform.WhiteNoise, duration = 0.5f, lowPass = 500f });
        var pulse = new SynthVoice { wave = Waveform.Square, duty = 0.25f, frequency = 200f, duration = 0.5f };
        var centred = new SynthVoice { wave = Waveform.Square, duty = 0.25f, frequency = 200f, duration = 0.5f, highPass = 50f };

        // Both are normalised to the same peak, so a duller noise moves in smaller steps.
        Assert.True(MeanStep(low) * 5f < MeanStep(raw));
        // A quarter-duty pulse sits below zero on average until the high-pass takes its offset away.
        Assert.True(Window(Render(pulse), 0.1f, 0.5f).Average() < -0.4f);
        Assert.InRange(Window(Render(centred), 0.1f, 0.5f).Average(), -0.05f, 0.05f);
    }

    /// <summary>
    /// Each recipe breaks one rule, so a case that stops throwing points to the check that was
    /// lost.
    /// </summary>
    public static TheoryData<string, SoundRecipe> BadRecipes => new()
    {
        { "no voices", new SoundRecipe { name = "bad" } },
        { "loop without length", new SoundRecipe { name = "bad", loop = true, voices = [new()] } },
        { "voice without duration", new SoundRecipe { name = "bad", voices = [new() { duration = 0f }] } },
        { "voice before the start", new SoundRecipe { name = "bad", voices = [new() { start = -0.1f }] } },
        { "no frequency", new SoundRecipe { name = "bad", voices = [new() { frequency = 0f }] } },
        { "full duty", new SoundRecipe { name = "bad", voices = [new() { wave = Waveform.Square, duty = 1f }] } },
        { "peak above 1", new SoundRecipe { name = "bad", peak = 1.5f, voices = [new()] } },
        { "too much drive", new SoundRecipe { name = "bad", saturation = 4f, voices = [new()] } },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void BadRecipeIsRefusedWithItsName(string fault, SoundRecipe recipe)
    {
        var e = Assert.Throws<ArgumentException>(() => new SoundSynth().Render(recipe));
        Assert.Contains("\"bad\"", e.Message);
        // The label is there to tell the cases apart in the test report; the assertion merely
        // makes use of the parameter.
        Assert.NotEmpty(fault);
    }
}
