/*
 * Offers one skin, selectSkin, for a trial: OnEnable dresses both heroes in it and fades the panel
 * in while the home screen fades out. The back button puts the heroes away and brings the home
 * screen back. The try button goes through a rewarded ad, whose callback hands the skin to Config
 * and asks MainPanel for the level.
 */
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>Once per new version: a new skin to try for one level, for a rewarded ad.</summary>
public sealed class NewUpdatePanel : Behaviour
{
    const float FadeSeconds = 0.35f;

    /// <summary>The skin offered.</summary>
    public int selectSkin = 48;

    public Button? btnBack, btnTrySkin;
    public SkeletonGraphic? modelCharacter1, modelCharacter2;
    public CanvasGroup? canvasGroup;

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    protected override void Start()
    {
        // Called on start and not from a button, so it happens whether or not the player takes the
        // offer.
        Config.SetLastVersion();
        btnBack?.onClick.AddListener(BtnBack_Pressed);
        btnTrySkin?.onClick.AddListener(BtnTrySkin_Pressed);
    }

    protected override void OnEnable()
    {
        var home = MainPanel.Instance;
        home?.ShowChildPanel();
        MainPanel.ShowModel(modelCharacter1, selectSkin, 0, "victory");
        MainPanel.ShowModel(modelCharacter2, selectSkin, 1, "victory");
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0;
            canvasGroup.TweenAlpha(1f, FadeSeconds);
        }
        home?.FadeOut();
    }

    public void BtnBack_Pressed()
    {
        MainPanel.HideModel(modelCharacter1);
        MainPanel.HideModel(modelCharacter2);
        var home = MainPanel.Instance;
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 1;
            canvasGroup.TweenAlpha(0f, FadeSeconds).OnComplete(() =>
            {
                gameObject.SetActive(false);
                MainPanel.Instance?.HideChildPanel();
            });
        }
        home?.FadeIn();
        gameObject.SetActive(false);
    }

    public void BtnTrySkin_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.TrySkin, TrySkinAfterWatchAds, null);

    /// <summary>
    /// A state other than SUCCESS leaves the panel as it is. The skin goes into Config before
    /// GotoLevel, so that it is in place when the level is asked for; it is neither unlocked nor
    /// made the current skin here.
    /// </summary>
    public void TrySkinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        Config.skinTryIndex = selectSkin;
        MainPanel.Instance?.GotoLevel(true);
    }
}
