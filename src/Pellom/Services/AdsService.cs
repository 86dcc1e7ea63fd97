namespace Pellom.Services;

/// <summary>
/// Stand-in for the advertisement service until the real one exists: the banner is always loaded,
/// no rewarded advertisement ever is, and an interstitial request shows nothing. It counts the
/// requests so a level's advertisement traffic can be checked.
/// </summary>
public static class AdsService
{
    public enum ADS_CALLBACK_STATE { SUCCESS = 0, FAIL = 1 }

    /// <summary>Whether a rewarded advertisement counts as loaded (off: none ever loads).</summary>
    public static bool rewardAdLoaded;

    public static int bannerShows { get; private set; }
    public static int bannerHides { get; private set; }
    public static int interstitialRequests { get; private set; }

    public static bool IsBannerAd_Loaded => true;

    public static bool IsRewardAd_Loaded => rewardAdLoaded;

    public static void ShowBannerAd() => bannerShows++;

    public static void HideBannerAd() => bannerHides++;

    /// <summary>No interstitial is shown, so the callback is never called.</summary>
    public static void ShowInterstitialAd_CallBack(Action<ADS_CALLBACK_STATE> callback) => interstitialRequests++;

    public static void Reset()
    {
        rewardAdLoaded = false;
        bannerShows = bannerHides = interstitialRequests = 0;
    }
}
