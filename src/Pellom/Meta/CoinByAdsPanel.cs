using System.Globalization;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>Coins for one rewarded ad; the panel stays open after paying, either close control shuts it at once.</summary>
public sealed class CoinByAdsPanel : Behaviour
{
    public const int Coins = 3000;

    /// <summary>Where the coins burst from, in home-screen coordinates: the panel's coin picture.</summary>
    static readonly System.Numerics.Vector2 BurstAt = new(210, 78);

    public Button? btnBack1, btnBack2, btnWatchAds;
    public Text? txtCoinAds;

    protected override void OnEnable() => MainPanel.Instance?.ShowChildPanel();

    protected override void Start()
    {
        if (txtCoinAds != null) txtCoinAds.text = "+" + Coins.ToString(CultureInfo.InvariantCulture);
        btnBack1?.onClick.AddListener(Close);
        btnBack2?.onClick.AddListener(Close);
        btnWatchAds?.onClick.AddListener(BtnWatchAds_Pressed);
    }

    public void BtnWatchAds_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.AddCoin, AddCoinAfterWatchAds, null);

    public void AddCoinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        Config.currentCoins = Saturating.Add(Config.currentCoins, Coins);
        var home = MainPanel.Instance;
        home?.ShowInfo();
        home?.PlayCoinFX(BurstAt.X, BurstAt.Y);
    }

    void Close()
    {
        gameObject.SetActive(false);
        MainPanel.Instance?.HideChildPanel();
    }
}
