/*
 * Presents the prize of a finished spin and pays it once. Init arranges the panel by prize type:
 * coins and lives offer the ad button at once and the plain claim after a delay, while a skin is
 * granted immediately and only needs closing. Both payment routes go through Pay and then Close,
 * and they share the closing flag so that one prize cannot be paid by both. Close runs the
 * caller's callback after the fade, which is how SpinPanel refreshes its counter and reaches the
 * milestone bonus.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>The prize of one spin: coins or lives, twice as many for an ad; a skin is granted as the panel opens.</summary>
public sealed class SpinMorePanel : Behaviour
{
    const float ClaimDelay = 2f;
    static readonly Vector2 ClaimBurstAt = new(0, 49), DoubleBurstAt = new(0, 110);

    public Button? btnWatchAds, btnClaim, btnClaimSkin;
    public Sprite[] imgIcons = [];
    public Image? imgIconSkin, imgIcon1, imgIcon2, imgIcon3;
    public Text? txtValue, txtMore;
    public CanvasGroup? canvasGroup;

    public SpinItem? spinItem;
    public Action? showSpinCount;
    /// <summary>
    /// True from the first payment until the next Init; the claim, the ad button and the ad's
    /// callback all check it.
    /// </summary>
    bool closing;

    protected override void OnEnable() => ChildPanelFade.In(canvasGroup);

    protected override void Start()
    {
        btnClaim?.onClick.AddListener(BtnClaim_Pressed);
        btnClaimSkin?.onClick.AddListener(BtnClaim_Pressed);
        btnWatchAds?.onClick.AddListener(BtnWatchAds_Pressed);
    }

    public void Init(SpinItem item, Action onClose)
    {
        spinItem = item;
        showSpinCount = onClose;
        closing = false;
        var icon = RewardIcons.Pick(imgIcons, item.type);
        foreach (var image in new[] { imgIcon1, imgIcon2, imgIcon3 }) image?.sprite = icon;
        imgIconSkin?.transform.parent?.gameObject.SetActive(false);
        imgIcon1?.transform.parent?.gameObject.SetActive(false);
        imgIcon2?.gameObject.SetActive(false);
        // All three buttons start hidden because the panel can be filled again for another prize
        // type; the switch below shows only those that fit.
        foreach (var button in new[] { btnClaim, btnClaimSkin, btnWatchAds }) button?.gameObject.SetActive(false);
        switch (item.type)
        {
            case SpinItem.TypeCoin or SpinItem.TypeLive:
                txtValue?.text = "+" + item.value.ToString(CultureInfo.InvariantCulture);
                txtMore?.text = "  +" + Doubled(item.value).ToString(CultureInfo.InvariantCulture);
                imgIcon1?.transform.parent?.gameObject.SetActive(true);
                imgIcon2?.gameObject.SetActive(true);
                btnWatchAds?.gameObject.SetActive(true);
                // The ad offer stands alone for ClaimDelay seconds before the plain claim button
                // appears.
                StartCoroutine(ClaimLater());
                break;
            case SpinItem.TypeSkin:
                int skin = SkinGrant.GrantRandomLocked();
                if (skin >= 0) imgIconSkin?.sprite = Art.SkinCards.For(skin);
                imgIconSkin?.transform.parent?.gameObject.SetActive(true);
                btnClaimSkin?.gameObject.SetActive(true);
                break;
        }
    }

    static int Doubled(int value) => Saturating.Add(value, value);

    IEnumerator ClaimLater()
    {
        yield return new WaitForSeconds(ClaimDelay);
        ActiveClaim();
    }

    public void ActiveClaim() => btnClaim?.gameObject.SetActive(true);

    /// <summary>
    /// Serves both claim buttons. For a skin, Pay does nothing, since Init has already granted it,
    /// and the press just closes the panel.
    /// </summary>
    public void BtnClaim_Pressed()
    {
        if (closing || spinItem == null) return;
        Pay(spinItem.type, spinItem.value, ClaimBurstAt);
        Close();
    }

    public void BtnWatchAds_Pressed()
    {
        if (closing) return;
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.SpinMore, DoubleAfterWatchAds, null);
    }

    /// <summary>
    /// The doubled sum replaces the plain prize: 50 coins become 100, not 150. The closing check
    /// matters because the plain claim can be pressed before the ad reports back.
    /// </summary>
    public void DoubleAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS || closing || spinItem == null) return;
        Pay(spinItem.type, Doubled(spinItem.value), DoubleBurstAt);
        Close();
    }

    /// <summary>Coins or lives onto the balance with their burst; anything else pays nothing here.</summary>
    public static void Pay(int type, int value, Vector2 burstAt)
    {
        // The balance changes even without a main panel; only the refreshed display and the burst
        // are skipped then.
        var home = MainPanel.Instance;
        if (type == SpinItem.TypeCoin)
        {
            Config.currentCoins = Saturating.Add(Config.currentCoins, value);
            home?.ShowInfo();
            home?.PlayCoinFX(burstAt.X, burstAt.Y);
        }
        else if (type == SpinItem.TypeLive)
        {
            Config.currentLives = Saturating.Add(Config.currentLives, value);
            home?.ShowInfo();
            home?.PlayLiveFX(burstAt.X, burstAt.Y);
        }
    }

    void Close()
    {
        // Set before the fade starts, so a press while the panel is still visible cannot pay
        // again.
        closing = true;
        ChildPanelFade.Out(canvasGroup, () =>
        {
            // Called only once the fade is over, so a milestone bonus does not open until the
            // prize panel has faded.
            showSpinCount?.Invoke();
            gameObject.SetActive(false);
        });
    }
}
