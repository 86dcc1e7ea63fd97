namespace Pellom.Services;

/// <summary>Why the last remote-configuration fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>There was nothing valid to fetch from (no address, or one the client cannot use).</summary>
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}
