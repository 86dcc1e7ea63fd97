namespace Pellom.Mechanisms;

/// <summary>How a <see cref="SpikeTrap"/> staggers its spikes.</summary>
public enum TrapMode
{
    /// <summary>Spikes start one after another, spread over one cycle: a travelling wave.</summary>
    Wave = 0,

    /// <summary>Odd spikes start one retract after the even ones: neighbours move in opposite phase.</summary>
    ZigZag = 1,
}
