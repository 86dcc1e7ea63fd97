/*
 * Offers one skin for a rewarded ad, with both characters modelling it. Init has to supply the
 * skin id before the ad pays out, because GetSkinAfterWatchAds unlocks whatever skinId holds.
 * Start wires the buttons and holds back the close button for a while. Leaving goes through
 * BtnBack_Pressed, which picks the next level or the home screen by the current level.
 */
using System.Collections;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>Right after the level a rescue skin belongs to: that skin for one rewarded ad.</summary>
public sealed class GetSkinPanel : Behaviour
{
    const float BackDelaySeconds = 4f;

    /// <summary>Up to this level closing the offer goes straight on to the next level.</summary>
    const int StraightOnLevel = 3;

    public Button? btnBack, btnWatchAds;
    public SkeletonGraphic? modelCharacter1, modelCharacter2;
    public string[] character1AnimWinNames = [], character2AnimWinNames = [];
    public int skinId;
    public Transform? objCard;
    public AudioClip? soundOpen;

    protected override void OnEnable()
    {
        MainPanel.PopIn(objCard, soundOpen);
        modelCharacter1?.gameObject.SetActive(true);
        modelCharacter2?.gameObject.SetActive(true);
        MainPanel.Instance?.ShowChildPanel();
    }

    protected override void OnDisable()
    {
        MainPanel.HideModel(modelCharacter1);
        MainPanel.HideModel(modelCharacter2);
    }

    public void Init(int skinId)
    {
        this.skinId = skinId;
        MainPanel.DressModel(modelCharacter1, skinId, 0);
        MainPanel.DressModel(modelCharacter2, skinId, 1);
    }

    protected override void Start() => StartCoroutine(StartSequence());

    IEnumerator StartSequence()
    {
        btnBack?.onClick.AddListener(BtnBack_Pressed);
        btnWatchAds?.onClick.AddListener(BtnWatchAds_Pressed);
        btnBack?.gameObject.SetActive(false);
        if (character1AnimWinNames.Length > 0)
        {
            // One index serves both characters, so their animations pair up by position; if the
            // second list is too short, character 2 keeps its current animation.
            int at = Config.EasyRandom(0, character1AnimWinNames.Length);
            modelCharacter1?.state.SetAnimation(0, character1AnimWinNames[at], true);
            if (at < character2AnimWinNames.Length) modelCharacter2?.state.SetAnimation(0, character2AnimWinNames[at], true);
        }
        yield return new WaitForSeconds(BackDelaySeconds);
        btnBack?.gameObject.SetActive(true);
    }

    public void BtnWatchAds_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.GetSkin, GetSkinAfterWatchAds, BtnBack_Pressed);

    public void GetSkinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        // Any other outcome changes neither the unlocked skins nor the worn one.
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        Config.SetUnlockSkin(skinId, true);
        // The new skin is put on at once, not just unlocked.
        Config.currentSkin = skinId;
        MainPanel.Instance?.ChoiceSkin(skinId);
    }

    public void BtnBack_Pressed()
    {
        var home = MainPanel.Instance;
        // Level 3 still goes straight on; from level 4 the panel closes and the home screen is
        // told.
        if (Config.currentSceneIndex > StraightOnLevel)
        {
            gameObject.SetActive(false);
            home?.HideChildPanel();
            return;
        }
        home?.GotoLevel(true);
        AdsManager.Instance?.ShowInterstitialAd_CallBack(_ => { });
    }
}
