using Pellom.Framework;
using Pellom.Services;

namespace Pellom.Level;

// TEMPORARY until the ads branch lands: the rewarded flow always pays.
public partial class PellomManager
{
    public void BtnRevive_Pressed()
    {
        revivePanel?.SetActive(false);
        GameEvent.Trigger(GameEventType.TogglePause);
        isWaitToRevive = false;
    }

    public void BtnSkip_Pressed()
    {
        GameEvent.Trigger(GameEventType.TogglePause);
        LevelEndWin();
    }

    static void ShowInterstitial() => AdsService.ShowInterstitialAd_CallBack(_ => { });
}
