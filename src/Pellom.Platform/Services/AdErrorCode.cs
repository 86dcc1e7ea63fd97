namespace Pellom.Services;

/// <summary>Why the network could not load or show an advertisement; the name is what the log shows.</summary>
public enum AdErrorCode
{
    NoFill,
    NoNetwork,
    NetworkTimeout,
    InternalError,
    NotInitialized,
    AdNotReady,
    AlreadyShowing,
}
