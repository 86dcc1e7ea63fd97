/*
 * Starts a rewarded ad for a revive or a level skip and applies the reward in a callback, which
 * ignores each state but SUCCESS; restarting and moving on to the next level use the interstitial.
 */
using Pellom.Framework;
using Pellom.Services;
using static Pellom.Services.AdsManager;

namespace Pellom.Level;

// What the level pays for with advertisements: the revive and the skip.
public partial class PellomManager
{
    public void BtnRevive_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.Revive, ReviveAfterWatchAds, null);

    void ReviveAfterWatchAds(ADS_CALLBACK_STATE state)
    {
        if (state != ADS_CALLBACK_STATE.SUCCESS) return;
        revivePanel?.SetActive(false);
        // A toggle, so it resumes play only because ShowRevivePanel toggled the pause on.
        GameEvent.Trigger(GameEventType.TogglePause);
        isWaitToRevive = false;
    }

    public void BtnSkip_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.SkipLevel, SkipLevelAfterWatchAds, null);

    void SkipLevelAfterWatchAds(ADS_CALLBACK_STATE state)
    {
        if (state != ADS_CALLBACK_STATE.SUCCESS) return;
        GameEvent.Trigger(GameEventType.TogglePause);
        LevelEndWin();
    }

    static void ShowInterstitial() => AdsManager.Instance?.ShowInterstitialAd_CallBack(_ => { });
}
