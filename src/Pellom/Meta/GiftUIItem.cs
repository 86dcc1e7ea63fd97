/*
 * Runs one card of a gift set, from face down to taken. Init either shows the skin already stored
 * for the position, or lays the card on its back and starts a timed turn, whose ShowFront stores
 * the skin. A watched ad raises the stored count for pos and has the panel rebuild its cards, so
 * new progress reaches the screen through the next Init. Taking the skin marks the position in
 * Config, and after a short wait CheckGetAll looks over the sibling cards and may have a new set
 * dealt.
 */
using System.Collections;
using System.Globalization;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>One gift card: face down at first, it turns over by itself; its skin is taken after enough ads for it.</summary>
public sealed class GiftUIItem : Behaviour
{
    /// <summary>
    /// Half a turn: the card narrows for 0.25 s and widens for another 0.25 s, so a full turn lasts
    /// 0.5 s.
    /// </summary>
    const float FlipSeconds = 0.25f;
    const float FirstTurn = 0.5f, TurnStep = 0.4f;
    const float CheckAllDelay = 0.7f;

    public Sprite? imgFrontNormal, imgBackNormal, imgFrontPremium, imgBackPremium;
    public Image? imgFront, imgBack;
    public Transform? imgCard;
    public Button? btnChoice, btnUnlockByAds, btnGet;
    public GameObject? btnUnlocked, imgGlow;
    public SkeletonGraphic? modelCharacter1, modelCharacter2;
    public Text? txtAdsCount;
    public Image? imgProcess;
    public AudioClip? soundFlip, soundUnlock;

    public SkinData skinData = new();
    public int pos;
    public int skinId;
    public int adsCount;
    /// <summary>
    /// Rebuilds the whole panel. GiftsPanel passes its own Init, whose Refresh destroys the present
    /// cards, this one included.
    /// </summary>
    public Action? GiftsPanelF5;

    protected override void Start()
    {
        btnChoice?.onClick.AddListener(BtnChoice_Pressed);
        btnUnlockByAds?.onClick.AddListener(BtnUnlockByAds_Pressed);
        btnGet?.onClick.AddListener(BtnGet_Pressed);
    }

    /// <summary>
    /// A savedSkinId of 0 means no skin is stored for the position yet, and the card starts face
    /// down. The parameter unused has no effect.
    /// </summary>
    public void Init(int position, SkinData skin, int savedSkinId, int adsWatched, bool unused, Action panelInit)
    {
        _ = unused;
        pos = position;
        skinData = skin;
        skinId = savedSkinId;
        adsCount = adsWatched;
        GiftsPanelF5 = panelInit;
        if (savedSkinId != 0)
        {
            ShowFront();
            return;
        }
        ShowBack();
        // Cards turn one after another by their place in the group: the first after 0.5 s, the
        // third after 0.5 + 0.4 * 2 = 1.3 s.
        StartCoroutine(TurnLater(FirstTurn + TurnStep * transform.GetSiblingIndex()));
    }

    IEnumerator TurnLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        BtnChoice_Pressed();
    }

    bool Premium => skinData.type == SkinData.TypePremium;

    /// <summary>
    /// Premium alone is told apart, so a rescue skin needs the same number of ads as a coin skin.
    /// </summary>
    int Needed => Premium ? Config.SKIN_PREMIUM_ADS_COUNT : Config.SKIN_COIN_ADS_COUNT;

    GameObject? ProgressBlock => txtAdsCount?.transform.parent?.gameObject;

    void SetFaces()
    {
        imgFront?.sprite = Premium ? imgFrontPremium : imgFrontNormal;
        imgBack?.sprite = Premium ? imgBackPremium : imgBackNormal;
    }

    public void ShowBack()
    {
        SetFaces();
        ProgressBlock?.SetActive(false);
        foreach (var go in new[] { btnUnlocked, btnUnlockByAds?.gameObject, btnGet?.gameObject, imgFront?.gameObject, imgGlow })
            go?.SetActive(false);
        MainPanel.HideModel(modelCharacter1);
        MainPanel.HideModel(modelCharacter2);
        imgBack?.gameObject.SetActive(true);
        btnChoice?.enabled = true;
    }

    public void BtnChoice_Pressed()
    {
        // The timed turn and a tap both end up here. The disabled button marks a turn already
        // begun, so whichever comes second is dropped.
        if (btnChoice is { enabled: false }) return;
        btnChoice?.enabled = false;
        SoundManager.Instance?.PlaySound(soundFlip, transform.position);
        // A face-down card has carried skinId 0 until now; ShowFront stores and draws whatever is
        // set here.
        skinId = skinData.id;
        if (imgCard == null)
        {
            ShowFront();
            return;
        }
        // The faces are swapped at width 0, where the change cannot be seen. ShowFront also sets
        // the buttons, so the ad button is hidden again until the card is back at full width.
        imgCard.TweenScaleX(0f, FlipSeconds).OnComplete(() =>
        {
            ShowFront();
            btnUnlockByAds?.gameObject.SetActive(false);
            imgCard.TweenScaleX(1f, FlipSeconds).OnComplete(ShowButtons);
        });
    }

    public void ShowFront()
    {
        // Storing the id fixes the deal: the next Refresh finds it and shows this card face up
        // instead of drawing another skin. For a saved skin the same id is written again.
        Config.SetGiftsSkin(pos, skinId);
        SetFaces();
        ShowButtons();
        imgFront?.gameObject.SetActive(true);
        imgGlow?.SetActive(true);
        imgBack?.gameObject.SetActive(false);
        MainPanel.ShowModel(modelCharacter1, skinId, 0, "idle1");
        MainPanel.ShowModel(modelCharacter2, skinId, 1, "idle1");
        btnChoice?.enabled = false;
    }

    /// <summary>Taken or unlocked elsewhere: the owned mark; otherwise the ads watched and the ad or the take button.</summary>
    void ShowButtons()
    {
        if (Config.GetUnlockSkin(skinId))
        {
            ProgressBlock?.SetActive(false);
            btnUnlockByAds?.gameObject.SetActive(false);
            btnUnlocked?.SetActive(true);
            btnGet?.gameObject.SetActive(false);
            return;
        }
        int needed = Needed;
        ProgressBlock?.SetActive(true);
        txtAdsCount?.text = adsCount.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
        // With 1 ad watched of 4 the bar is a quarter full. A need of 0 would divide by zero, so
        // it counts as full.
        imgProcess?.fillAmount = needed > 0 ? Math.Clamp(adsCount / (float)needed, 0f, 1f) : 1f;
        btnUnlocked?.SetActive(false);
        btnUnlockByAds?.gameObject.SetActive(adsCount < needed);
        btnGet?.gameObject.SetActive(adsCount >= needed);
    }

    public void BtnUnlockByAds_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.Gifts, UnlockAfterWatchAds, null);

    public void UnlockAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        Config.AddGiftsAdsCount(pos);
        GiftsPanelF5?.Invoke();
    }

    public void BtnGet_Pressed()
    {
        // The skin may have become owned since the buttons were drawn, by a second tap or from
        // elsewhere; it is then not granted again.
        if (Config.GetUnlockSkin(skinId)) return;
        SoundManager.Instance?.PlaySound(soundUnlock, transform.position);
        foreach (var model in new[] { modelCharacter1, modelCharacter2 })
        {
            model?.state.SetAnimation(0, "victory", false);
            model?.state.AddAnimation(0, "idle1", true);
        }
        SkinGrant.Grant(skinId);
        Config.SetGiftsGet(pos);
        ProgressBlock?.SetActive(false);
        btnUnlockByAds?.gameObject.SetActive(false);
        btnGet?.gameObject.SetActive(false);
        btnUnlocked?.SetActive(true);
        StartCoroutine(CheckLater());
    }

    IEnumerator CheckLater()
    {
        // Gives the taken card 0.7 s on view before a finished set is swept away.
        yield return new WaitForSeconds(CheckAllDelay);
        CheckGetAll();
    }

    /// <summary>When every card shown was taken or its skin is owned anyway, a new set is dealt.</summary>
    public void CheckGetAll()
    {
        var taken = Config.GetGiftsGet();
        var dealt = Config.GetGiftsSkin();
        if (transform.parent == null) return;
        foreach (var child in transform.parent.Children)
        {
            if (!child.gameObject.activeSelf || child.GetComponent<GiftUIItem>() is not { } card) continue;
            // The stored arrays are read by pos. One card neither taken nor owned ends the check,
            // while hidden cards, the places left empty, do not hold the set back.
            if (taken[card.pos] != 1 && !Config.GetUnlockSkin(dealt[card.pos])) return;
        }
        // The stored set has to be cleared before the panel's Init runs, or Refresh would bring
        // the same skins back.
        Config.ResetGifts();
        GiftsPanelF5?.Invoke();
    }
}
