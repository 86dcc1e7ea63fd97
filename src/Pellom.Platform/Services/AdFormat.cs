namespace Pellom.Services;

/// <summary>The kinds of advertisement the network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
}
