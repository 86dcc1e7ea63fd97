using Pellom.Engine;
using Pellom.Services;
using Pellom.State;
using Utilities.Common;

namespace Pellom.Meta;

/// <summary>
/// Five gift cards, each hiding a locked skin taken for a number of ads; the set persists and is
/// dealt anew every 8 hours, when every card is taken, or at once for an ad.
/// </summary>
public sealed class GiftsPanel : Behaviour
{
    public const int RefreshSeconds = 28800;

    /// <summary>Positions 0 and 1 hold premium skins while any is locked.</summary>
    const int PremiumCards = 2;

    public Button? btnBack, btnF5;
    public Text? txtF5;
    public Transform? groupGiftUI;
    public GiftUIItem? giftUIItem;
    public CanvasGroup? canvasGroup;

    public int lastF5Gift, startTime;
    public float giftsPanelTime;

    // The countdown's text is made once a second, not every frame.
    int mShownLeft = int.MinValue;

    /// <summary>Which of the home screen's ad pills were up when the panel opened; they come back with it closed.</summary>
    bool coinsShown, livesShown;

    protected override void OnEnable()
    {
        ChildPanelFade.In(canvasGroup);
        var home = MainPanel.Instance;
        coinsShown = SetShown(home?.btnCoinByAds, false);
        livesShown = SetShown(home?.btnLiveByAds, false);
    }

    /// <summary>Shows or hides the button; returns whether it was shown.</summary>
    static bool SetShown(Button? button, bool shown)
    {
        if (button == null) return false;
        bool was = button.gameObject.activeSelf;
        button.gameObject.SetActive(shown);
        return was;
    }

    protected override void Start()
    {
        btnBack?.onClick.AddListener(BtnBack_Pressed);
        btnF5?.onClick.AddListener(BtnF5_Pressed);
    }

    public void Init()
    {
        Refresh();
        if (Config.LastF5GiftSoFar() <= 0) Config.lastF5Gift = GameClock.SecondsSince2021();
        StartTimer();
    }

    void StartTimer()
    {
        lastF5Gift = Config.lastF5Gift;
        startTime = GameClock.SecondsSince2021();
        giftsPanelTime = Time.unscaledTime;
    }

    protected override void Update()
    {
        int left = lastF5Gift - startTime - (int)(Time.unscaledTime - giftsPanelTime) + RefreshSeconds;
        if (left > 0)
        {
            if (left != mShownLeft && txtF5 != null) txtF5.text = "刷新:     " + TimeHelper.FormatHHMMss(left, true);
            mShownLeft = left;
            return;
        }
        HardRefresh();
        Config.lastF5Gift = GameClock.SecondsSince2021();
        StartTimer();
    }

    public void HardRefresh()
    {
        Config.ResetGifts();
        Refresh();
    }

    /// <summary>Redraws the cards from the stored deal, dealing a locked skin to every position that has none yet.</summary>
    public void Refresh()
    {
        var home = MainPanel.Instance;
        if (home == null || groupGiftUI == null || giftUIItem == null) return;
        var premium = new List<SkinData>(home.GetSkinDatasNotUnlocked(SkinData.TypePremium).Values);
        var other = new List<SkinData>(home.GetSkinDatasNotUnlocked(SkinData.TypeRescue).Values);
        other.AddRange(home.GetSkinDatasNotUnlocked(SkinData.TypeCoin).Values);
        bool anyPremium = premium.Count > 0, anyOther = other.Count > 0;

        var dealt = Config.GetGiftsSkin();
        var ads = Config.GetGiftsAdsCount();
        // The old cards leave the group now, so the new ones count their places among themselves.
        for (int i = groupGiftUI.childCount - 1; i >= 0; i--)
        {
            var old = groupGiftUI.GetChild(i);
            old.SetParent(null);
            Destroy(old.gameObject);
        }
        for (int i = 0; i < dealt.Length; i++)
        {
            if (dealt[i] != 0 && !home.skinDatas.ContainsKey(dealt[i]))
            {
                Debug.LogError($"Gift card {i} holds skin {dealt[i]}, which is not in the catalogue; it is dealt anew.");
                dealt[i] = 0;
            }
        }
        premium.RemoveAll(skin => Array.IndexOf(dealt, skin.id) >= 0);
        other.RemoveAll(skin => Array.IndexOf(dealt, skin.id) >= 0);

        int from = 0;
        if (anyPremium)
        {
            for (; from < PremiumCards; from++) Deal(from, premium, dealt[from], ads[from]);
        }
        if (!anyOther) return;
        for (int i = from; i < Config.GiftCards; i++) Deal(i, other, dealt[i], ads[i]);
    }

    void Deal(int pos, List<SkinData> pool, int key, int adsWatched)
    {
        var home = MainPanel.Instance!;
        SkinData record;
        if (key != 0 || pool.Count == 0)
        {
            record = home.skinDatas.TryGetValue(key, out var known) ? known : new SkinData();
        }
        else
        {
            int at = Config.EasyRandom(0, pool.Count);
            record = pool[at];
            pool.RemoveAt(at);
        }
        var card = Instantiate(giftUIItem!, groupGiftUI);
        card.gameObject.SetActive(true);
        card.Init(pos, record, key, adsWatched, false, Init);
        // With no locked skin left for it, the place stays empty.
        card.gameObject.SetActive(key != 0 || record.id != 0);
    }

    public void BtnBack_Pressed()
    {
        ChildPanelFade.Out(canvasGroup, () =>
        {
            gameObject.SetActive(false);
            var home = MainPanel.Instance;
            SetShown(home?.btnCoinByAds, coinsShown);
            SetShown(home?.btnLiveByAds, livesShown);
            home?.HideChildPanel();
        });
    }

    public void BtnF5_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.GiftsF5, F5AfterWatchAds, null);

    public void F5AfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state == AdsManager.ADS_CALLBACK_STATE.SUCCESS) HardRefresh();
    }
}
