namespace Pellom.Engine;

/// <summary>How a voice glides from its start to its end frequency (and filter cutoff).</summary>
public enum SweepShape
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,
    /// <summary>Equal steps in pitch, which is how a glide sounds even.</summary>
    Exponential,
}
