namespace Pellom.Services;

/// <summary>What the analytics client's start-up check found: 0 when it can run, else why not.</summary>
public enum DependencyStatus
{
    Available = 0,
    /// <summary>The events file in the data folder cannot be written.</summary>
    StorageUnavailable = 1,
}
