namespace Pellom.Mechanisms;

/// <summary>How many arrows an <see cref="ArrowTrap"/> lets go of per shot.</summary>
public enum ShootMode
{
    /// <summary>One arrow, picked at random among the first three.</summary>
    Single = 0,

    /// <summary>Every arrow at once.</summary>
    All = 1,
}
