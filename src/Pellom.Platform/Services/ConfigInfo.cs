namespace Pellom.Services;

/// <summary>What the remote-configuration client knows about its last fetch.</summary>
public readonly record struct ConfigInfo(LastFetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason, DateTime throttledEndTime, DateTime fetchTime);
