/*
 * Builds a table of sound descriptions keyed by name and turns them into audio clips through
 * SoundSynth. Each recipe method returns a list of voices, written out in place or made by helpers
 * such as Arpeggio, Chord and LoopTone, with times in seconds from the start of the sound. The
 * table is filled once, when the class is initialised, and Render and RenderAll only read it. The
 * music takes its voices from three text scores: Tokens cuts a score into steps, Notes pairs
 * melody and bass steps with times and frequencies, and MelodyNote, BassNote and Drum make the
 * voices. One tempo constant sets both the step times and the loop length.
 */
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Every sound of the game as a synth recipe; nothing ships as an audio file, the clips are
/// rendered once at start-up.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// Runs during static initialisation, so the recipe methods may use constants but not a static
    /// field declared further down, which would still be null or zero here. That is why the scores
    /// and the tempo are const. An exception in a single recipe, such as a bad note in the melody,
    /// fails the whole class and with it every other sound.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SoundRecipe> All = Build(
        Coin(), Jump(), Land(), Key(), Gate(), Win(), Click(), Wheel(), Whoosh(), Thud(),
        Spike(), Splash(), Freeze(), Laser(), Fan(), Scrape(), Firework(), Music());

    /// <summary>Renders the named sound; an unknown name is a programming error.</summary>
    public static AudioClip Render(string name) =>
        All.TryGetValue(name, out var recipe)
            ? new SoundSynth().Render(recipe)
            : throw new KeyNotFoundException($"No sound recipe named \"{name}\"");

    /// <summary>
    /// Renders the whole table before it returns, since ToDictionary runs at once. Nothing is
    /// cached: each call does all the work again and hands the caller a new dictionary, so keep the
    /// result.
    /// </summary>
    public static Dictionary<string, AudioClip> RenderAll()
    {
        // One synth serves the whole batch, whereas Render makes a new one for each call.
        var synth = new SoundSynth();
        return All.ToDictionary(pair => pair.Key, pair => synth.Render(pair.Value));
    }

    /// <summary>
    /// The name inside a recipe becomes its key, so the method's own name plays no part in the
    /// lookup. Two recipes with the same name make ToDictionary throw.
    /// </summary>
    static Dictionary<string, SoundRecipe> Build(params SoundRecipe[] recipes) =>
        recipes.ToDictionary(recipe => recipe.name);

    // Two quick rising square notes (B5 then E6) with a sine sparkle two octaves up.
    static SoundRecipe Coin() => new()
    {
        name = "coin",
        peak = 0.7f,
        voices =
        [
            new() { wave = Waveform.Square, frequency = 987.8f, duration = 0.08f, attack = 0.002f, release = 0.01f, lowPass = 6000f, volume = 0.5f },
            new() { wave = Waveform.Square, frequency = 1318.5f, start = 0.07f, duration = 0.36f, attack = 0.002f, decay = 0.3f, sustain = 0.1f, release = 0.06f, lowPass = 7000f, volume = 0.5f },
            new() { wave = Waveform.Sine, frequency = 2637f, start = 0.07f, duration = 0.26f, attack = 0.002f, decay = 0.24f, sustain = 0f, volume = 0.2f },
        ],
    };

    // An upward glide with a fast wobble, which reads as a spring.
    static SoundRecipe Jump() => new()
    {
        name = "jump",
        peak = 0.6f,
        voices =
        [
            new() { wave = Waveform.Square, duty = 0.25f, frequency = 240f, frequencyEnd = 620f, vibratoDepth = 0.5f, vibratoRate = 18f, duration = 0.22f, attack = 0.003f, decay = 0.15f, sustain = 0.35f, release = 0.05f, lowPass = 3200f, highPass = 40f, volume = 0.5f },
            new() { wave = Waveform.Sine, frequency = 120f, frequencyEnd = 310f, duration = 0.2f, attack = 0.003f, decay = 0.12f, sustain = 0.3f, release = 0.06f, volume = 0.5f },
        ],
    };

    /// <summary>
    /// A sine dropping from 150 to 60 Hz gives the weight and a shorter puff of dull noise gives
    /// the contact. Thud is built the same way but falls lower, lasts nearly three times as long
    /// (0.3 s against 0.11 s) and has a higher peak, which keeps a landing apart from a heavy
    /// impact.
    /// </summary>
    static SoundRecipe Land() => new()
    {
        name = "land",
        peak = 0.5f,
        voices =
        [
            new() { wave = Waveform.Sine, frequency = 150f, frequencyEnd = 60f, duration = 0.11f, attack = 0.002f, decay = 0.1f, sustain = 0f, volume = 0.8f },
            new() { wave = Waveform.PinkNoise, duration = 0.07f, attack = 0.002f, decay = 0.06f, sustain = 0f, lowPass = 900f, volume = 0.5f },
        ],
    };

    // A bright G major arpeggio with a shimmer on top.
    static SoundRecipe Key() => new()
    {
        name = "key",
        peak = 0.65f,
        voices =
        [
            .. Arpeggio([784f, 1046.5f, 1318.5f, 1568f], 0f, 0.055f, 0.28f, 0.45f),
            new() { wave = Waveform.Sine, frequency = 3136f, vibratoDepth = 0.3f, vibratoRate = 9f, start = 0.17f, duration = 0.35f, attack = 0.01f, decay = 0.3f, sustain = 0f, volume = 0.12f },
        ],
    };

    // A stone door sliding up over a soft rumble, then a two-note chime.
    static SoundRecipe Gate() => new()
    {
        name = "gate",
        peak = 0.7f,
        voices =
        [
            new() { wave = Waveform.Saw, frequency = 70f, frequencyEnd = 140f, duration = 0.55f, attack = 0.06f, release = 0.25f, lowPass = 500f, volume = 0.6f },
            new() { wave = Waveform.PinkNoise, duration = 0.55f, attack = 0.06f, release = 0.3f, lowPass = 1200f, highPass = 150f, volume = 0.5f },
            .. Arpeggio([1046.5f, 1568f], 0.38f, 0.1f, 0.5f, 0.5f),
        ],
    };

    // Rising C major fanfare resolving on a held, slightly vibrating chord.
    static SoundRecipe Win() => new()
    {
        name = "win",
        peak = 0.75f,
        voices =
        [
            .. Fanfare(523.3f, 0f), .. Fanfare(659.3f, 0.12f), .. Fanfare(784f, 0.24f),
            .. Chord([523.3f, 659.3f, 784f, 1046.5f], 0.4f, 1.1f),
        ],
    };

    /// <summary>
    /// The tone falls one octave, 1800 to 900 Hz, in 0.04 s, too short to be heard as a note. The
    /// noise lasts only 0.012 s and is high-passed at 3000, above the tone, so it sharpens the
    /// start without covering the pitch.
    /// </summary>
    static SoundRecipe Click() => new()
    {
        name = "click",
        peak = 0.5f,
        voices =
        [
            new() { wave = Waveform.Sine, frequency = 1800f, frequencyEnd = 900f, duration = 0.04f, attack = 0.001f, decay = 0.035f, sustain = 0f, volume = 0.8f },
            new() { wave = Waveform.WhiteNoise, duration = 0.012f, attack = 0.001f, decay = 0.01f, sustain = 0f, highPass = 3000f, volume = 0.25f },
        ],
    };

    // One tick of the random pick: a wooden knock with a short pitched blip.
    static SoundRecipe Wheel() => new()
    {
        name = "wheel",
        peak = 0.55f,
        voices =
        [
            new() { wave = Waveform.Triangle, frequency = 1100f, frequencyEnd = 700f, duration = 0.05f, attack = 0.001f, decay = 0.045f, sustain = 0f, volume = 0.7f },
            new() { wave = Waveform.Square, frequency = 1318.5f, duration = 0.06f, attack = 0.002f, decay = 0.05f, sustain = 0f, lowPass = 4000f, volume = 0.25f },
            new() { wave = Waveform.WhiteNoise, duration = 0.02f, attack = 0.001f, decay = 0.018f, sustain = 0f, highPass = 2000f, lowPass = 7000f, volume = 0.3f },
        ],
    };

    // Air swelling past: noise whose low-pass opens up as it fades in and out.
    static SoundRecipe Whoosh() => new()
    {
        name = "whoosh",
        peak = 0.6f,
        voices =
        [
            new() { wave = Waveform.PinkNoise, duration = 0.45f, attack = 0.18f, release = 0.27f, lowPass = 400f, lowPassEnd = 2600f, highPass = 120f, volume = 1f },
            new() { wave = Waveform.WhiteNoise, start = 0.08f, duration = 0.32f, attack = 0.12f, release = 0.2f, lowPass = 1500f, lowPassEnd = 5000f, highPass = 1200f, volume = 0.3f },
        ],
    };

    // A low pop, a falling whistle of sparks and a crackle of noise: a firework bursting.
    static SoundRecipe Firework() => new()
    {
        name = "firework",
        peak = 0.7f,
        voices =
        [
            new() { wave = Waveform.Sine, frequency = 160f, frequencyEnd = 50f, duration = 0.25f, attack = 0.002f, decay = 0.22f, sustain = 0f, volume = 0.9f },
            new() { wave = Waveform.WhiteNoise, duration = 0.7f, attack = 0.003f, decay = 0.65f, sustain = 0f, lowPass = 7000f, lowPassEnd = 1500f, highPass = 900f, volume = 0.6f },
            new() { wave = Waveform.Sine, frequency = 2400f, frequencyEnd = 1200f, start = 0.05f, duration = 0.5f, attack = 0.01f, decay = 0.45f, sustain = 0f, volume = 0.15f },
        ],
    };

    /// <summary>
    /// The triangle runs close to the sine but brings odd harmonics, so the hit has some content
    /// above the very low fundamental: at 75 Hz its third harmonic lies at 225 Hz.
    /// </summary>
    static SoundRecipe Thud() => new()
    {
        name = "thud",
        peak = 0.8f,
        voices =
        [
            new() { wave = Waveform.Sine, frequency = 110f, frequencyEnd = 40f, duration = 0.3f, attack = 0.002f, decay = 0.27f, sustain = 0f, volume = 1f },
            new() { wave = Waveform.Triangle, frequency = 75f, frequencyEnd = 45f, duration = 0.2f, attack = 0.002f, decay = 0.18f, sustain = 0f, volume = 0.4f },
            new() { wave = Waveform.PinkNoise, duration = 0.12f, attack = 0.002f, decay = 0.1f, sustain = 0f, lowPass = 500f, volume = 0.7f },
        ],
    };

    // A metallic stab followed by a wobbling fall: the character got hurt.
    static SoundRecipe Spike() => new()
    {
        name = "spike",
        peak = 0.7f,
        voices =
        [
            new() { wave = Waveform.Saw, frequency = 2400f, frequencyEnd = 1800f, duration = 0.06f, attack = 0.001f, decay = 0.055f, sustain = 0f, highPass = 800f, lowPass = 8000f, volume = 0.35f },
            new() { wave = Waveform.WhiteNoise, duration = 0.06f, attack = 0.001f, decay = 0.05f, sustain = 0f, highPass = 2500f, volume = 0.3f },
            new() { wave = Waveform.Square, duty = 0.3f, frequency = 880f, frequencyEnd = 200f, vibratoDepth = 0.8f, vibratoRate = 22f, start = 0.03f, duration = 0.36f, attack = 0.004f, decay = 0.25f, sustain = 0.25f, release = 0.08f, lowPass = 3000f, highPass = 40f, volume = 0.45f },
        ],
    };

    // A burst of noise whose brightness closes down, with three bubbles rising through it.
    static SoundRecipe Splash() => new()
    {
        name = "splash",
        peak = 0.7f,
        voices =
        [
            new() { wave = Waveform.WhiteNoise, duration = 0.5f, attack = 0.004f, decay = 0.45f, sustain = 0f, lowPass = 4500f, lowPassEnd = 500f, highPass = 250f, volume = 0.8f },
            Bubble(500f, 1400f, 0.05f), Bubble(700f, 1800f, 0.14f), Bubble(420f, 1100f, 0.23f),
        ],
    };

    // High glassy partials that wobble a little, a hiss of frost and a falling glint.
    static SoundRecipe Freeze() => new()
    {
        name = "freeze",
        peak = 0.6f,
        voices =
        [
            .. Arpeggio([2093f, 2637f, 3136f], 0f, 0.06f, 0.6f, 0.25f),
            new() { wave = Waveform.WhiteNoise, duration = 0.5f, attack = 0.01f, decay = 0.45f, sustain = 0f, highPass = 4000f, volume = 0.3f },
            new() { wave = Waveform.Triangle, frequency = 1500f, frequencyEnd = 700f, duration = 0.4f, attack = 0.005f, decay = 0.35f, sustain = 0f, volume = 0.25f },
        ],
    };

    // Electric hum; every partial and the vibrato fit the 1 s loop a whole number of times.
    static SoundRecipe Laser() => new()
    {
        name = "laser",
        loop = true,
        length = 1f,
        peak = 0.35f,
        voices =
        [
            LoopTone(Waveform.Sine, 110f, 1f, 0.6f, vibrato: 0.08f),
            LoopTone(Waveform.Sine, 220f, 1f, 0.3f, vibrato: 0.08f),
            LoopTone(Waveform.Sine, 331f, 1f, 0.12f),
            LoopTone(Waveform.Triangle, 110f, 1f, 0.25f),
        ],
    };

    // Air rushing through a fan over the low drone of its motor.
    static SoundRecipe Fan() => new()
    {
        name = "fan",
        loop = true,
        length = 2f,
        peak = 0.4f,
        voices =
        [
            LoopNoise(Waveform.PinkNoise, 2f, 0.9f, lowPass: 700f, highPass: 60f),
            LoopNoise(Waveform.WhiteNoise, 2f, 0.12f, lowPass: 2500f, highPass: 800f),
            LoopTone(Waveform.Triangle, 60f, 2f, 0.25f),
        ],
    };

    // Wood dragged over stone: low rough noise over a growl.
    static SoundRecipe Scrape() => new()
    {
        name = "scrape",
        loop = true,
        length = 1f,
        peak = 0.35f,
        voices =
        [
            LoopNoise(Waveform.PinkNoise, 1f, 0.8f, lowPass: 900f, highPass: 120f),
            LoopTone(Waveform.Triangle, 48f, 1f, 0.2f),
        ],
    };

    /// <summary>A steady tone filling the whole loop; its frequency must fit the length a whole number of times.</summary>
    static SynthVoice LoopTone(Waveform wave, float frequency, float length, float volume, float vibrato = 0f) => new()
    {
        wave = wave, frequency = frequency, vibratoDepth = vibrato, vibratoRate = 5f,
        duration = length, attack = 0f, release = 0f, volume = volume,
    };

    /// <summary>Steady noise that overruns the loop by a crossfade, so the wrap has no seam.</summary>
    static SynthVoice LoopNoise(Waveform wave, float length, float volume, float lowPass, float highPass) => new()
    {
        wave = wave, duration = length + LoopCrossfade, attack = LoopCrossfade, release = LoopCrossfade,
        lowPass = lowPass, highPass = highPass, volume = volume,
    };

    /// <summary>
    /// Seconds of overlap in LoopNoise, used there as fade-in, fade-out and extra duration at once,
    /// so the three stay equal when this changes. The fan's 2 s loop gets noise voices of 2.3 s,
    /// whose last 0.3 s fade out past the loop's end for as long as their opening takes to fade in.
    /// </summary>
    const float LoopCrossfade = 0.3f;

    /// <summary>
    /// Note i starts at start + i * gap, and a gap shorter than the duration lets the notes ring
    /// over each other. In Key the four notes start at 0, 0.055, 0.11 and 0.165 s and last 0.28 s
    /// each, so the last ends at 0.445 s. Decay and release are shares of the duration, here 0.224
    /// and 0.056 s, so the envelope keeps its shape for short and long notes.
    /// </summary>
    static IEnumerable<SynthVoice> Arpeggio(float[] notes, float start, float gap, float duration, float volume) =>
        notes.Select((frequency, i) => new SynthVoice
        {
            wave = Waveform.Triangle, frequency = frequency, start = start + i * gap, duration = duration,
            attack = 0.003f, decay = duration * 0.8f, sustain = 0.1f, release = duration * 0.2f, volume = volume,
        });

    /// <summary>
    /// One short note as a square and a triangle in unison. Win starts these 0.12 s apart while
    /// each lasts 0.14 s, so neighbours overlap by 0.02 s, and the third ends at 0.38 s, just
    /// before the chord enters at 0.4 s. Changing the duration here shifts that balance.
    /// </summary>
    static SynthVoice[] Fanfare(float frequency, float start) =>
    [
        new() { wave = Waveform.Square, frequency = frequency, start = start, duration = 0.14f, attack = 0.004f, decay = 0.06f, sustain = 0.6f, release = 0.03f, lowPass = 3500f, volume = 0.35f },
        new() { wave = Waveform.Triangle, frequency = frequency, start = start, duration = 0.14f, attack = 0.004f, release = 0.03f, volume = 0.35f },
    ];

    /// <summary>
    /// Gives two voices per note, so the four notes in Win make eight. Only the square has vibrato,
    /// so it drifts around the steady triangle at the same pitch and the held chord moves a little.
    /// The volumes are low because all the voices sound together.
    /// </summary>
    static IEnumerable<SynthVoice> Chord(float[] notes, float start, float duration) =>
        notes.SelectMany(frequency => new SynthVoice[]
        {
            new() { wave = Waveform.Square, frequency = frequency, vibratoDepth = 0.12f, vibratoRate = 5.5f, start = start, duration = duration, attack = 0.006f, decay = 0.3f, sustain = 0.4f, release = 0.5f, lowPass = 3000f, volume = 0.22f },
            new() { wave = Waveform.Triangle, frequency = frequency, start = start, duration = duration, attack = 0.006f, decay = 0.3f, sustain = 0.5f, release = 0.5f, volume = 0.3f },
        });

    /// <summary>
    /// A very short sine that glides upward when the second frequency is above the first. At 0.06 s
    /// each, the bubbles in Splash, starting at 0.05, 0.14 and 0.23 s, stay separate and end well
    /// inside the 0.5 s of noise.
    /// </summary>
    static SynthVoice Bubble(float from, float to, float start) => new()
    {
        wave = Waveform.Sine, frequency = from, frequencyEnd = to, start = start, duration = 0.06f,
        attack = 0.004f, decay = 0.04f, sustain = 0.3f, release = 0.015f, volume = 0.35f,
    };

    // ---- music: 8 bars of C – Am – F – G at 140 beats a minute, one token per eighth note ----

    const float Bpm = 140f;
    /// <summary>
    /// Seconds per step: a beat lasts 60 / Bpm and an eighth is half of it, about 0.214 s at 140.
    /// Notes, drums and the loop length are all multiples of this, so a new tempo moves them
    /// together, while the envelope times inside the voices stay fixed.
    /// </summary>
    const float Eighth = 30f / Bpm;
    /// <summary>
    /// Eight bars of eight eighths. Tokens holds each score line to this count and Music takes the
    /// loop length from it, so adding a bar means changing this number and all three scores.
    /// </summary>
    const int Steps = 64;

    // Note names; "." holds the note before it, "-" is a rest.
    const string Melody =
        "E5 . G5 . C6 . G5 .  A5 . . G5 E5 . C5 .  F5 . A5 . C6 . A5 .  G5 . F5 . E5 . D5 . " +
        "E5 . G5 . C6 . E6 .  D6 . C6 . A5 . C6 .  A5 . F5 . C6 . A5 .  G5 . A5 B5 D6 . - -";

    /// <summary>
    /// Mostly the root and fifth of each bar's chord, such as C3 and G2, then A2 and E3. The
    /// closing B2 is held to the very last step and lies a semitone below the C3 that opens the
    /// line, so it leads back into the start of the loop.
    /// </summary>
    const string Bass =
        "C3 . G2 . C3 . G2 .  A2 . E3 . A2 . E3 .  F2 . C3 . F2 . C3 .  G2 . D3 . G2 . B2 . " +
        "C3 . G2 . C3 . G2 .  A2 . E3 . A2 . E3 .  F2 . C3 . F2 . C3 .  G2 . D3 . G2 A2 B2 .";

    // k kick, s snare, h hi-hat, - nothing; the last bar ends in a small fill.
    const string Drums =
        "k h s h k k s h  k h s h k k s h  k h s h k k s h  k h s h k k s h " +
        "k h s h k k s h  k h s h k k s h  k h s h k k s h  k h s h k s s s";

    /// <summary>
    /// Turns the three scores into one flat list of voices. Each voice carries its own start time,
    /// so the parts line up through the shared step length and not through their place in the list.
    /// </summary>
    static SoundRecipe Music()
    {
        var voices = new List<SynthVoice>();
        foreach (var (start, length, frequency) in Notes(Melody))
            voices.AddRange(MelodyNote(start, length, frequency));
        foreach (var (start, length, frequency) in Notes(Bass))
            voices.AddRange(BassNote(start, length, frequency));
        // Drums skip Notes because a hit has no pitch and no held length; the step index alone
        // gives its time.
        string[] drums = Tokens(Drums);
        for (int step = 0; step < drums.Length; step++)
            voices.AddRange(Drum(drums[step], step * Eighth));
        // The length comes from the step count, not from the last voice: the melody ends in two
        // rests, so its final note stops at about 13.29 s while the loop must run the full 64
        // steps, about 13.71 s, to stay in time when it repeats.
        return new SoundRecipe { name = "music", loop = true, length = Steps * Eighth, peak = 0.6f, saturation = 1.2f, voices = [.. voices] };
    }

    /// <summary>
    /// Plays one note as a thin, quarter-duty square with vibrato over a slightly louder plain
    /// triangle. The duration is the full written length, so a note ends exactly where the next
    /// step begins.
    /// </summary>
    static SynthVoice[] MelodyNote(float start, float length, float frequency) =>
    [
        new() { wave = Waveform.Square, duty = 0.25f, frequency = frequency, vibratoDepth = 0.12f, vibratoRate = 5.5f, start = start, duration = length, attack = 0.005f, decay = 0.12f, sustain = 0.45f, release = 0.06f, lowPass = 4500f, highPass = 40f, volume = 0.22f },
        new() { wave = Waveform.Triangle, frequency = frequency, start = start, duration = length, attack = 0.005f, decay = 0.15f, sustain = 0.6f, release = 0.06f, volume = 0.28f },
    ];

    /// <summary>
    /// The triangle carries the note and a quiet square adds some edge. Its low-pass at 700 leaves
    /// only the first few harmonics: for C3, about 131 Hz, the third and fifth at roughly 392 and
    /// 654 Hz. The triangle's attack, decay and release add up to 0.164 s, which fits a single
    /// eighth of 0.214 s; above about 182 beats a minute it no longer would.
    /// </summary>
    static SynthVoice[] BassNote(float start, float length, float frequency) =>
    [
        new() { wave = Waveform.Triangle, frequency = frequency, start = start, duration = length, attack = 0.004f, decay = 0.12f, sustain = 0.6f, release = 0.04f, volume = 0.55f },
        new() { wave = Waveform.Square, frequency = frequency, start = start, duration = length, attack = 0.004f, decay = 0.1f, sustain = 0.4f, release = 0.04f, lowPass = 700f, volume = 0.12f },
    ];

    /// <summary>
    /// Hits have fixed lengths, whatever follows them in the score. The longest, the kick, lasts
    /// 0.16 s, less than one step at this tempo, so hits on neighbouring steps do not overlap. A
    /// token other than k, s or h gives no voices and raises no error, so a mistyped letter is
    /// heard as a gap.
    /// </summary>
    static SynthVoice[] Drum(string token, float start) => token switch
    {
        "k" =>
        [
            new() { wave = Waveform.Sine, frequency = 160f, frequencyEnd = 48f, start = start, duration = 0.16f, attack = 0.002f, decay = 0.15f, sustain = 0f, volume = 0.8f },
            new() { wave = Waveform.WhiteNoise, start = start, duration = 0.015f, attack = 0.001f, decay = 0.012f, sustain = 0f, lowPass = 3000f, volume = 0.12f },
        ],
        "s" =>
        [
            new() { wave = Waveform.WhiteNoise, start = start, duration = 0.14f, attack = 0.001f, decay = 0.13f, sustain = 0f, highPass = 1200f, lowPass = 8000f, volume = 0.3f },
            new() { wave = Waveform.Triangle, frequency = 200f, frequencyEnd = 160f, start = start, duration = 0.08f, attack = 0.001f, decay = 0.07f, sustain = 0f, volume = 0.25f },
        ],
        "h" => [new() { wave = Waveform.WhiteNoise, start = start, duration = 0.04f, attack = 0.001f, decay = 0.035f, sustain = 0f, highPass = 7000f, volume = 0.12f }],
        _ => [],
    };

    /// <summary>The notes of one score line as (start s, length s, frequency Hz).</summary>
    static IEnumerable<(float start, float length, float frequency)> Notes(string score)
    {
        // As this is an iterator, the length check in Tokens runs when the caller starts to
        // enumerate, not when Notes is called.
        string[] tokens = Tokens(score);
        for (int step = 0; step < tokens.Length; step++)
        {
            // A "." met here was already counted into the note before it, or follows a rest or the
            // start of the line, where it stays silent.
            if (tokens[step] is "." or "-") continue;
            // The note's own step counts as one and each "." right after it adds another. "A5 . .
            // G5" in the second bar gives A5 three steps: it starts at step 8, about 1.71 s, and
            // lasts about 0.64 s. The bounds test matters for a note held to the end of the line,
            // like the last B2 in the bass; such a note does not wrap round to the start.
            int held = 1;
            while (step + held < tokens.Length && tokens[step + held] == ".") held++;
            yield return (step * Eighth, held * Eighth, NoteFrequency(tokens[step]));
        }
    }

    static string[] Tokens(string score)
    {
        // Empty entries must go because bars are set apart by two spaces. The space that ends the
        // first half of each score matters too: without it the last token of that half would join
        // the first of the next, and the line would come out one step short.
        string[] tokens = score.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // One missing or extra token would shift everything after it against the other parts, so a
        // wrong count stops the start instead of playing out of step.
        if (tokens.Length != Steps) throw new InvalidOperationException($"Score line has {tokens.Length} steps, not {Steps}");
        return tokens;
    }

    /// <summary>"A4" is 440 Hz; a '#' or 'b' after the letter raises or lowers a semitone.</summary>
    static float NoteFrequency(string note)
    {
        // The position in this string is the semitone above C, with spaces standing in for the
        // black keys: C is 0, E 4, F 5 and B 11. Letters must be capitals; a lowercase one is not
        // found and is rejected below.
        int semitone = "C D EF G A B".IndexOf(note[0]);
        if (semitone < 0) throw new FormatException($"Bad note \"{note}\"");
        // Index of the octave digit, which moves one place along when an accidental stands in
        // between. The octave is a single digit, 0 to 9.
        int octaveAt = 1;
        // The semitone may leave 0 to 11 here, and the sum below still comes out right: "Cb4"
        // gives -1 and lands on the same number as B3, 59.
        if (note[1] == '#') { semitone++; octaveAt = 2; }
        else if (note[1] == 'b') { semitone--; octaveAt = 2; }
        // MIDI numbering, where C4 is 60 and each octave adds 12. "A4" gives 12 * 5 + 9 = 69, and
        // "E5" gives 12 * 6 + 4 = 76.
        int midi = 12 * (note[octaveAt] - '0' + 1) + semitone;
        // Equal temperament around A4: twelve semitones double the frequency. E5 is 7 semitones
        // above A4, so it comes to about 659.3 Hz.
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
