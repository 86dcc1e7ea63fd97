namespace Pellom.Engine;

/// <summary>A sound described as layered synth voices; <see cref="SoundSynth.Render"/> turns it into a clip.</summary>
public sealed class SoundRecipe
{
    public string name = "";
    public SynthVoice[] voices = [];

    /// <summary>
    /// A loop's sound past <see cref="length"/> wraps onto its start, so ringing notes carry over and
    /// a noise voice that overruns the end by its release, with the same attack, crossfades into
    /// itself. A tone loops cleanly instead by fitting a whole number of cycles into the length.
    /// </summary>
    public bool loop;
    /// <summary>Loop length in seconds (loops only); a one-shot lasts until its last voice ends.</summary>
    public float length;

    /// <summary>Peak level of the finished clip.</summary>
    public float peak = 0.8f;
    /// <summary>Soft-clip drive from 0 (the mix left alone) to <see cref="SoundSynth.MaxSaturation"/>: more rounds the loudest peaks off.</summary>
    public float saturation = 1f;
    public int sampleRate = 44100;
}
