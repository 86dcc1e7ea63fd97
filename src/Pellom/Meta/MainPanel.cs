using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>The home screen's controller: the service point of every home-screen panel.</summary>
public sealed class MainPanel : SceneSingleton<MainPanel>
{
    /// <summary>Called with the coins and lives to show whenever they change.</summary>
    public Action<int, int>? onInfo;

    protected override void Start() => ShowPrePopup();

    /// <summary>Refreshes the coin and lives display.</summary>
    public void ShowInfo() => onInfo?.Invoke(Config.currentCoins, Config.currentLives);

    /// <summary>
    /// The visit's one pop-up. Only the last rules are here so far: the interstitial, except on
    /// the first visit of a day once the game has been opened twice. The panels of the rules
    /// before it come with them.
    /// </summary>
    void ShowPrePopup()
    {
        if (Config.offerShownToday || Config.countOpenGame < 2) AdsManager.Instance?.ShowInterstitialAd_CallBack(_ => { });
        else Config.offerShownToday = true;
    }
}
