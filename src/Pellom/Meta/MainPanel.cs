/*
 * Runs the home screen from the fade-in to the load of the next level. Start launches
 * StartSequence, which chooses the previewed skin, fills the labels, acts out the last result,
 * picks at most one pop-up and attaches the buttons once the fade is over. Button presses open
 * panels through the Show methods, step the carousel, or start rewarded ads whose callbacks change
 * Config. The labels are not bound to Config, so code that changes coins or lives calls ShowInfo
 * afterwards. GotoLevel applies the connection rule, then fades and loads in a coroutine.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Utilities.Common;

namespace Pellom.Meta;

/// <summary>
/// The home screen: coins and lives, the last level's result acted out by the two heroes, the
/// skin carousel, the start button, at most one pop-up per visit; and the service point of every
/// home-screen panel.
/// </summary>
public sealed class MainPanel : SceneSingleton<MainPanel>
{
    public const string Completed = "<color=#FFDD00FF>COMPLETED</color>";
    public const string Failed = "<color=#808080FF>FAILED</color>";
    public const string NeedInternet = "Connect to internet\n to get more content";
    public const int LivesForAd = 2;
    /// <summary>
    /// Both the amount granted and the figure on the ad button, which StartSequence writes from
    /// this value.
    /// </summary>
    public const int CoinsForAd = 3000;

    const float LastWinOfferSeconds = 3f;
    const float StartAnimDelay = 0.5f;
    const float PanelFadeSeconds = 0.35f;
    const float PopScale = 0.8f, PopInSeconds = 0.3f, PopOutSeconds = 0.2f;

    /// <summary>Where the coin and life bursts start, in the home screen's coordinates.</summary>
    static readonly Vector2 BurstAt = new(0, -118);
    const float BurstZ = 500f;

    /// <summary>Past the last level, a random one of this many levels below it is played.</summary>
    const int ReplayRange = 40;

    /// <summary>"Splash" and "Main" come before the levels in the build list.</summary>
    const int FirstLevelBuildIndex = 2;

    /// <summary>
    /// Static, so it outlives the scene: true during the first visit of a run of the game, false
    /// from then on.
    /// </summary>
    public static bool firstInMain = true;

    // ---- scene values

    public float IntroFadeDuration = 1f;
    public float OutroFadeDuration = 1f;
    public int FaderID;
    public Ease FadeTween = Ease.InOutCubic;

    public Text? txtLiveCount, txtCoin, txtLastLevel, txtComplete, txtCurrentLevel, txtLastWinCoin, txtCoinByAds;
    public SkeletonGraphic? modelCharacter1, modelCharacter2;

    /// <summary>
    /// The two start lists are paired by index: one draw picks the clip for both heroes. The end
    /// lists are drawn from separately.
    /// </summary>
    public string[] character1AnimStartNames = [], character2AnimStartNames = [];
    public string[] character1AnimEndNames = [], character2AnimEndNames = [];
    public string characterAnimIdleNames = "idle";
    public string characterAnimLoseNames = "defeat";

    public AudioClip[] soundWins = [];
    public GameObject? firework;

    public Button? btnPre, btnNext, btnStart, btnLastWinCoin, btnBuySkin, btnTrySkin, btnSelectSkin;
    public Button? btnSpin, btnGifts, btnSkin, btnLiveByAds, btnCoinByAds;
    public GameObject? imgSpinNoti, imgSkinNoti, imgSkinNormal;

    public GameObject? skinPanel, coinByAdsPanel, newUpdatePanel, spinPanel, spinMorePanel, spinBonusPanel, giftsPanel, getSkinPanel, dailyRewardPanel;
    public RatePanel? ratePanel;
    public ParticleGold? particleGold, particleLive;

    public string skinDatasTextAndroid = "", skinDatasTextIOS = "";

    /// <summary>The home screen's own group, faded while a child panel covers it.</summary>
    public CanvasGroup? canvasGroup;

    // ---- run-time

    public OrderedDictionary<int, SkinData> skinDatas = new();
    public int selectSkin;

    /// <summary>
    /// The catalogue is read in Awake so that it is ready when StartSequence previews a skin and
    /// counts the locked ones.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        skinDatas = Config.GetSkinDatas(skinDatasTextAndroid, skinDatasTextIOS);
    }

    protected override void Start() => StartCoroutine(StartSequence());

    IEnumerator StartSequence()
    {
        Config.ChecNewDay();
        // The scene last played is still the current one, so the level was not passed. Taken once
        // here, so the result and the pop-up go by the same answer.
        bool notPassLevel = Config.lastScene == Config.currentScene;
        // Has to come before ShowResult, which looks up the selected skin's animation and queues
        // its clips behind the loop started by the preview.
        PreviewSkin();
        ShowInfo();
        SetText(txtLastLevel, Config.lastScene);
        StartButtonOrLastWinOffer();
        ShowResult(notPassLevel);
        ShowPrePopup(notPassLevel);
        FadeOutEvent.Trigger(IntroFadeDuration, FadeTween, FaderID, ignoreTimeScale: false);
        yield return new WaitForSeconds(IntroFadeDuration);

        // Attached after the fade-in, so presses made while the screen is still covered do
        // nothing.
        AttachButtons();
        SetText(txtCoinByAds, "+" + CoinsForAd.ToString(CultureInfo.InvariantCulture));
        // Cleared after PreviewSkin has read it; earlier, the first visit would pass for a later
        // one.
        firstInMain = false;
        // Checked again and again until a banner has loaded; with no ads manager the coroutine
        // goes on waiting here.
        yield return new WaitUntil(() => AdsManager.Instance is { isBannerAd_Loaded: true });
        ShowBanner();
    }

    void PreviewSkin()
    {
        if (firstInMain)
        {
            // The first visit puts skin 2 forward while it is locked. Otherwise selectSkin is
            // shown as it stands.
            if (!Config.GetUnlockSkin(2)) ChoiceSkin(2);
            else ShowSkin();
            // Counted within the first visit, so coming back from a level does not count as
            // opening the game again.
            Config.countOpenGame = Saturating.Add(Config.countOpenGame, 1);
            return;
        }
        // Later visits put forward a random locked skin; with none left, the one being worn.
        var locked = GetSkinDatasNotUnlocked(-1);
        if (locked.Count == 0) ChoiceSkin(Config.currentSkin);
        else ChoiceSkin(locked.GetAt(Config.EasyRandom(0, locked.Count)).Key);
    }

    void StartButtonOrLastWinOffer()
    {
        // Halving and testing for odd makes the offer come and go in pairs of scene indices: 6 and
        // 7 give 3, which is odd, while 8 and 9 give 4 and no offer. It also needs an unclaimed
        // win above 0.
        if (Config.currentSceneIndex / 2 % 2 == 1 && Config.lastWinCoin > 0 && !Config.getLastWinCoin)
        {
            btnStart?.gameObject.SetActive(false);
            SetText(txtLastWinCoin, Config.lastWinCoin.ToString(CultureInfo.InvariantCulture));
            btnLastWinCoin?.gameObject.SetActive(true);
            StartCoroutine(ShowStartLater());
        }
        else
        {
            RestoreStartButton();
        }
    }

    IEnumerator ShowStartLater()
    {
        // The offer stands alone for 3 s, then the start button joins it. If the ad was watched
        // sooner, RestoreStartButton has shown the button already and this changes nothing.
        yield return new WaitForSeconds(LastWinOfferSeconds);
        btnStart?.gameObject.SetActive(true);
    }

    /// <summary>The start button in full: the level's name, its face and its caption.</summary>
    void RestoreStartButton()
    {
        // A damaged stored name shows the level that is played instead: the first.
        SetText(txtCurrentLevel, LevelLoader.SceneName(Config.currentSceneIndex));
        if (btnStart != null)
        {
            var image = btnStart.GetComponentInParent<Image>();
            if (image != null) image.enabled = true;
            if (btnStart.transform.childCount > 0) btnStart.transform.GetChild(0).gameObject.SetActive(true);
            btnStart.gameObject.SetActive(true);
        }
        btnLastWinCoin?.gameObject.SetActive(false);
    }

    void ShowResult(bool notPassLevel)
    {
        if (notPassLevel)
        {
            bool lost = Config.isLose;
            SetText(txtComplete, lost ? Failed : "");
            string loop = lost ? characterAnimLoseNames : characterAnimIdleNames;
            // Replaces the preview's loop at once, whereas the winning branch below queues its
            // clips behind that loop.
            modelCharacter1?.state.SetAnimation(0, loop, true);
            modelCharacter2?.state.SetAnimation(0, loop, true);
            return;
        }
        SetText(txtComplete, Completed);
        if (soundWins.Length > 0)
            SoundManager.Instance?.PlaySound(soundWins[Config.EasyRandom(0, soundWins.Length)], transform.position);
        firework?.SetActive(true);
        if (character1AnimStartNames.Length > 0)
        {
            int start = Config.EasyRandom(0, character1AnimStartNames.Length);
            // The second hero uses the same index, so the two clips belong together. If its list
            // is shorter, it goes straight from the preview to the closing loop.
            modelCharacter1?.state.AddAnimation(0, character1AnimStartNames[start], false, StartAnimDelay);
            if (start < character2AnimStartNames.Length)
                modelCharacter2?.state.AddAnimation(0, character2AnimStartNames[start], false, StartAnimDelay);
        }
        // A skin with its own animation has both heroes play it; otherwise each draws a loop from
        // its own end list.
        string anim = SelectedAnim();
        if (anim.Length == 0)
        {
            AddLoop(modelCharacter1, Pick(character1AnimEndNames));
            AddLoop(modelCharacter2, Pick(character2AnimEndNames));
        }
        else
        {
            AddLoop(modelCharacter1, anim);
            AddLoop(modelCharacter2, anim);
        }
    }

    static void AddLoop(SkeletonGraphic? model, string? name)
    {
        if (model != null && name != null) model.state.AddAnimation(0, name, true);
    }

    /// <summary>
    /// Null for an empty list; AddLoop and SetLoop then leave the model's animation as it is.
    /// </summary>
    static string? Pick(string[] names) => names.Length == 0 ? null : names[Config.EasyRandom(0, names.Length)];

    string SelectedAnim() => skinDatas.TryGetValue(selectSkin, out var skin) ? skin.anim : "";

    /// <summary>The visit's one pop-up: the first rule that applies wins.</summary>
    void ShowPrePopup(bool notPassLevel)
    {
        int level = Config.currentSceneIndex;
        var ads = AdsManager.Instance;
        // An ads manager that is missing or has no ad loaded rules out the pop-ups that depend on
        // a rewarded ad.
        bool rewardReady = ads != null && ads.IsRewardAd_Loaded;
        if (!notPassLevel)
        {
            foreach (var (id, skin) in GetSkinDatasNotUnlocked(-1))
            {
                // Offers a locked skin whose level is one below the current scene index. Level 0
                // marks a skin tied to no level; without that test it would match at index 1.
                if (skin.level != 0 && skin.level == level - 1 && rewardReady && getSkinPanel != null)
                {
                    ShowGetSkinPanel(id);
                    return;
                }
            }
            int sinceUnit = level - Config.SHOW_RATE_LEVEL_UNIT;
            // Asks for a rating at the unit level and at every tenth level after it. The test for
            // 0 or more is needed because -10 % 10 is also 0 in C#, which would bring the pop-up
            // ten levels early.
            if (sinceUnit >= 0 && sinceUnit % 10 == 0 && ratePanel != null)
            {
                StartCoroutine(ratePanel.ShowPopup());
                return;
            }
        }
        if (Config.countOpenGame > 1 && Config.isNewUpdate() && rewardReady && newUpdatePanel != null)
        {
            newUpdatePanel.SetActive(true);
            return;
        }
        // The flag is set as the panel opens, so until it is cleared the panel does not come up
        // again by itself, even if the reward was left unclaimed.
        if (!Config.dailyRewardOpened && !DailyRewardPanel.ClaimedToday() && level >= Config.SHOW_DAILY_REWARD_LEVEL && dailyRewardPanel != null)
        {
            Config.dailyRewardOpened = true;
            dailyRewardPanel.SetActive(true);
            return;
        }
        // Tied to one exact level, and opened when there is a spin to be had: a free one, or one
        // for an ad.
        if (level == Config.SHOW_SPIN_LEVEL && (Config.IsSpinFree() || rewardReady) && spinPanel != null)
        {
            ShowSpinPanel();
            return;
        }
        // No pop-up applied. The first such visit from the second opening of the game on sets the
        // day's flag and asks for no ad; visits with the flag already set, or during the first
        // opening, ask for an interstitial.
        if (Config.offerShownToday || Config.countOpenGame < 2) ads?.ShowInterstitialAd_CallBack(_ => { });
        else Config.offerShownToday = true;
    }

    void AttachButtons()
    {
        btnStart?.onClick.AddListener(BtnStart_Pressed);
        btnLastWinCoin?.onClick.AddListener(BtnLastWinCoin_Pressed);
        btnLiveByAds?.onClick.AddListener(BtnLiveByAds_Pressed);
        btnCoinByAds?.onClick.AddListener(BtnCoinByAds_Pressed);
        btnPre?.onClick.AddListener(BtnPre_Pressed);
        btnNext?.onClick.AddListener(BtnNext_Pressed);
        btnTrySkin?.onClick.AddListener(BtnTrySkin_Pressed);
        btnBuySkin?.onClick.AddListener(BtnBuySkin_Pressed);
        btnSelectSkin?.onClick.AddListener(BtnSelectSkin_Pressed);
        btnSpin?.onClick.AddListener(BtnSpin_Pressed);
        btnGifts?.onClick.AddListener(btnGifts_Pressed);
        btnSkin?.onClick.AddListener(BtnSkin_Pressed);
    }

    // ---- services of the child panels

    public void ShowInfo()
    {
        SetText(txtLiveCount, Config.currentLives.ToString(CultureInfo.InvariantCulture));
        SetText(txtCoin, Config.currentCoins.ToString(CultureInfo.InvariantCulture));
        imgSpinNoti?.SetActive(Config.IsSpinFree());
        int cost = SkinPanel.UnlockCost();
        int level = Config.currentSceneIndex;
        bool something = false;
        foreach (var skin in GetSkinDatasNotUnlocked(-1).Values)
        {
            if (skin.type == SkinData.TypeCoin && Config.currentCoins > cost) something = true;
            if (skin.type == SkinData.TypeRescue && skin.level < level) something = true;
        }
        imgSkinNoti?.SetActive(something);
        imgSkinNormal?.SetActive(!something);
    }

    /// <summary>A canvas point in home-screen coordinates, where the bursts are placed: from the centre of <paramref name="rectUI"/>.</summary>
    public static Vector2 HomePoint(RectTransform? rectUI, Vector3 canvasPoint)
    {
        // The point is returned unchanged when there is no rectangle or its matrix cannot be
        // inverted, as with a scale of 0. Otherwise it is taken into the rectangle's own space and
        // measured from its centre: (150, 90) with the centre at (100, 50) gives (50, 40).
        var point = new Vector2(canvasPoint.X, canvasPoint.Y);
        if (rectUI == null || !Matrix3x2.Invert(rectUI.localToWorldMatrix, out var toHome)) return point;
        return Vector2.Transform(point, toHome) - rectUI.rect.center;
    }

    public void PlayCoinFX() => PlayCoinFX(BurstAt.X, BurstAt.Y);

    public void PlayLiveFX() => PlayLiveFX(BurstAt.X, BurstAt.Y);

    public void PlayCoinFX(float x, float y) => Burst(particleGold, x, y);

    public void PlayLiveFX(float x, float y) => Burst(particleLive, x, y);

    static void Burst(ParticleGold? effect, float x, float y)
    {
        if (effect == null) return;
        effect.transform.localPosition = new Vector3(x, y, BurstZ);
        effect.gameObject.SetActive(true);
        effect.Play();
    }

    public void ShowChildPanel()
    {
    }

    public void HideChildPanel()
    {
        if (AdsManager.SHOW_INTERTITIAL_AFTER_POPUP) AdsManager.Instance?.ShowInterstitialAd_CallBack(_ => { });
    }

    /// <summary>A pop-up's card grows into place with a sound.</summary>
    public static void PopIn(Transform? card, AudioClip? sound)
    {
        if (sound != null) SoundManager.Instance?.PlaySound(sound, card?.position ?? Vector3.Zero);
        if (card == null) return;
        // A shrink still running from PopOut would pull the scale against the growth. The scale is
        // set afresh for the same reason, since the card may have stopped at any size.
        Tween.KillAll(card);
        card.localScale = new Vector3(PopScale, PopScale, 1);
        card.TweenScale(1f, PopInSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>A pop-up's card shrinks away, then <paramref name="screen"/> is hidden.</summary>
    public static void PopOut(Transform? card, GameObject screen)
    {
        // With no card to shrink, or a screen that is not showing, there is nothing to animate and
        // the screen is switched off directly.
        if (card == null || !screen.activeInHierarchy)
        {
            screen.SetActive(false);
            return;
        }
        Tween.KillAll(card);
        card.TweenScale(PopScale, PopOutSeconds).SetEase(Ease.InBack).OnComplete(() => screen.SetActive(false));
    }

    public void FadeIn() => Fade(0f, 1f);

    public void FadeOut() => Fade(1f, 0f);

    void Fade(float from, float to)
    {
        if (canvasGroup == null) return;
        Tween.KillAll(canvasGroup);
        // The fade starts from the given end whatever the alpha is now, so one that interrupts
        // another jumps to its own starting value.
        canvasGroup.alpha = from;
        canvasGroup.TweenAlpha(to, PanelFadeSeconds);
    }

    public void ChoiceSkin(int skinId)
    {
        // Skin 0 is let through even when the catalogue lacks it, as it is the fallback for
        // unknown ids. ShowSkin and SelectedAnim cope with a missing entry.
        if (!skinDatas.ContainsKey(skinId) && skinId != 0)
        {
            Debug.LogError($"Skin {skinId} is not in the skin catalogue; the home screen shows skin 0.");
            skinId = 0;
        }
        selectSkin = skinId;
        ShowSkin();
    }

    /// <summary>The catalogue's locked skins of <paramref name="type"/> (-1: every type), in catalogue order.</summary>
    public OrderedDictionary<int, SkinData> GetSkinDatasNotUnlocked(int type)
    {
        // A new dictionary for each call, so callers can add or remove entries without touching
        // skinDatas.
        var locked = new OrderedDictionary<int, SkinData>();
        foreach (var (id, skin) in skinDatas)
            if (!Config.GetUnlockSkin(id) && (type == -1 || skin.type == type)) locked.Add(id, skin);
        return locked;
    }

    public void ShowGetSkinPanel(int skinId)
    {
        if (getSkinPanel == null) return;
        getSkinPanel.SetActive(true);
        getSkinPanel.GetComponent<GetSkinPanel>()?.Init(skinId);
    }

    public void ShowSkinPanel(int skinType, int skinId)
    {
        if (skinPanel == null) return;
        skinPanel.SetActive(true);
        skinPanel.GetComponent<SkinPanel>()?.Refresh(skinType, skinId);
    }

    public void ShowSkinPanel()
    {
        if (skinPanel == null) return;
        skinPanel.SetActive(true);
        skinPanel.GetComponent<SkinPanel>()?.Refresh();
    }

    public void ShowSpinPanel()
    {
        // Hides the notice on opening; the next ShowInfo lights it again if a free spin is still
        // left.
        imgSpinNoti?.SetActive(false);
        spinPanel?.SetActive(true);
    }

    public void ShowSpinMorePanel(SpinItem spinItem, Action showSpinCount)
    {
        spinMorePanel?.SetActive(true);
        spinMorePanel?.GetComponent<SpinMorePanel>()?.Init(spinItem, showSpinCount);
    }

    public void ShowSpinBonusPanel(int count, int max, SpinMileStone spinMileStone)
    {
        spinBonusPanel?.SetActive(true);
        spinBonusPanel?.GetComponent<SpinBonusPanel>()?.Init(count, max, spinMileStone);
    }

    public void ShowGiftsPanel()
    {
        // Init follows on every opening, so the cards are redrawn from the stored deal and the
        // countdown starts from the stored time.
        giftsPanel?.SetActive(true);
        giftsPanel?.GetComponent<GiftsPanel>()?.Init();
    }

    public void ShowDailyRewardPanel() => dailyRewardPanel?.SetActive(true);

    public void ShowNewUpdatePanel() => newUpdatePanel?.SetActive(true);

    public void ShowCoinByAdsPanel() => coinByAdsPanel?.SetActive(true);

    public void ShowBanner() => AdsManager.Instance?.ShowBannerAd();

    public void HideBanner() => AdsManager.Instance?.HideBannerAd();

    // ---- going to a level

    public void GotoLevel(bool fadeOut)
    {
        int n = Config.currentSceneIndex;
        int count = Config.LEVEL_REQUIRE_INTERNET_COUNT;
        // A count of 0 would make the remainder throw, so n itself is tested then, and index 0
        // alone passes as a multiple.
        bool multiple = (count == 0 ? n : n % count) == 0;
        if (Config.INTERNET_CHECKER != 0)
        {
            // A nonzero flag means the connection check was passed. With a count of 5, level 10 is
            // checked once and can be replayed offline; level 11 clears the flag, and level 15 is
            // checked again. The check applies to levels above the minimum.
            if (!multiple) Config.INTERNET_CHECKER = 0;
            GoToLevelInternet(fadeOut);
        }
        else if (n > Config.MINIMUM_LEVEL_REQUIRE_INTERNET && multiple)
        {
            if (!GameRoot.services.network.isReachable)
            {
                Toast.Instance?.ShowInfo(NeedInternet);
                return;
            }
            GoToLevelInternet(fadeOut);
            // Set after a passed check, so a refusal leaves the flag at 0 and the next press tries
            // again.
            Config.INTERNET_CHECKER = 1;
        }
        else
        {
            GoToLevelInternet(fadeOut);
        }
    }

    void GoToLevelInternet(bool fadeOut)
    {
        HideBanner();
        if (fadeOut) FadeInEvent.Trigger(OutroFadeDuration, FadeTween, FaderID, ignoreTimeScale: true);
        // LoadLevel waits for the same duration as the fade, so the scene changes once the screen
        // is covered. The wait also runs when no fade was asked for.
        StartCoroutine(LoadLevel());
    }

    IEnumerator LoadLevel()
    {
        // Scaled time stands still at a time scale of 0 and the wait would not end, so real time
        // is used then.
        if (Time.timeScale > 0) yield return new WaitForSeconds(OutroFadeDuration);
        else yield return new WaitForSecondsRealtime(OutroFadeDuration);
        int n = Config.currentSceneIndex;
        int scenes = SceneManager.sceneCountInBuildSettings;
        if (n > scenes - 2)
        {
            Config.maxLevel = true;
            // The pick stays among the levels: it starts at the first one when there are fewer
            // than the range, and ends at the last one when the stored level lies far past it.
            int top = Math.Min(n, scenes);
            // The upper end is exclusive. With 52 scenes and a stored index of 60, top is 52 and
            // the pick runs from 12 to 51; with 10 scenes and index 12, it runs from 2 to 9.
            SceneManager.LoadScene(Config.EasyRandom(Math.Max(FirstLevelBuildIndex, top - ReplayRange), top));
        }
        else
        {
            SceneManager.LoadScene(LevelLoader.SceneToPlay());
        }
    }

    // ---- buttons

    public void BtnStart_Pressed() => GotoLevel(true);

    public void BtnLastWinCoin_Pressed() => WatchFor(AnalyticsManager.RewardFor.AddLastWinCoin, AddLastWinCoinAfterWatchAds);

    public void BtnLiveByAds_Pressed() => WatchFor(AnalyticsManager.RewardFor.AddLive, AddLiveAfterWatchAds);

    public void BtnCoinByAds_Pressed() => WatchFor(AnalyticsManager.RewardFor.AddCoin, AddCoinAfterWatchAds);

    public void BtnTrySkin_Pressed() => WatchFor(AnalyticsManager.RewardFor.TrySkin, TrySkinAfterWatchAds);

    /// <summary>
    /// Without an ads manager the press does nothing. The callbacks hand out their reward on
    /// SUCCESS and ignore other outcomes.
    /// </summary>
    static void WatchFor(AnalyticsManager.RewardFor reason, Action<AdsManager.ADS_CALLBACK_STATE> callback) =>
        AdsManager.Instance?.ShowRewardAd_CallBack(reason, callback, null);

    public void AddLiveAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        // The two ad buttons take turns: earning lives puts the coin offer in place of the life
        // offer.
        btnLiveByAds?.gameObject.SetActive(false);
        btnCoinByAds?.gameObject.SetActive(true);
        Config.currentLives = Saturating.Add(Config.currentLives, LivesForAd);
        ShowInfo();
        PlayLiveFX();
    }

    public void AddCoinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        btnCoinByAds?.gameObject.SetActive(false);
        Config.currentCoins = Saturating.Add(Config.currentCoins, CoinsForAd);
        ShowInfo();
        PlayCoinFX();
    }

    public void AddLastWinCoinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        RestoreStartButton();
        // The coins are added before the stored win is set to 0. The zero and the flag together
        // keep StartButtonOrLastWinOffer from offering the same win again.
        Config.currentCoins = Saturating.Add(Config.currentCoins, Config.lastWinCoin);
        Config.lastWinCoin = 0;
        Config.getLastWinCoin = true;
        ShowInfo();
        PlayCoinFX();
    }

    public void TrySkinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        // Stored before the level is loaded, so the choice is in Config by the time the new scene
        // starts.
        Config.skinTryIndex = selectSkin;
        GotoLevel(true);
    }

    public void BtnPre_Pressed() => Step(-1);

    public void BtnNext_Pressed() => Step(1);

    void Step(int by)
    {
        if (skinDatas.Count == 0) return;
        int at = skinDatas.IndexOf(selectSkin);
        // C# keeps the sign of a remainder, hence the second one: with 5 skins, a step back from 0
        // gives -1, then -1 + 5 = 4, the last skin. A selected skin missing from the catalogue
        // leads to the first entry in either direction.
        at = ((at < 0 ? 0 : at + by) % skinDatas.Count + skinDatas.Count) % skinDatas.Count;
        ChoiceSkin(skinDatas.GetAt(at).Key);
    }

    public void BtnBuySkin_Pressed()
    {
        // Premium skins are not sold through the skin panel from here, so the press is ignored, as
        // it is for a skin missing from the catalogue.
        if (!skinDatas.TryGetValue(selectSkin, out var skin) || skin.type == SkinData.TypePremium) return;
        ShowSkinPanel(skin.type, selectSkin);
    }

    public void BtnSelectSkin_Pressed()
    {
        Config.currentSkin = selectSkin;
        // Follows ShowSkin's rule that the skin being worn has no select button, without dressing
        // the models again.
        btnSelectSkin?.gameObject.SetActive(false);
    }

    public void BtnSpin_Pressed() => ShowSpinPanel();

    public void btnGifts_Pressed() => ShowGiftsPanel();

    public void BtnSkin_Pressed() => ShowSkinPanel();

    // ---- the carousel's preview

    void ShowSkin()
    {
        bool unlocked = Config.GetUnlockSkin(selectSkin);
        // A locked skin can be tried or bought; an owned one can be selected unless it is the one
        // being worn.
        btnTrySkin?.gameObject.SetActive(!unlocked);
        btnBuySkin?.gameObject.SetActive(!unlocked);
        btnSelectSkin?.gameObject.SetActive(unlocked && selectSkin != Config.currentSkin);
        DressModel(modelCharacter1, selectSkin, 0);
        DressModel(modelCharacter2, selectSkin, 1);
        string anim = SelectedAnim();
        SetLoop(modelCharacter1, anim.Length > 0 ? anim : Pick(character1AnimEndNames));
        SetLoop(modelCharacter2, anim.Length > 0 ? anim : Pick(character2AnimEndNames));
    }

    static void SetLoop(SkeletonGraphic? model, string? name)
    {
        if (model != null && name != null) model.state.SetAnimation(0, name, true);
    }

    /// <summary>A fresh model wearing skin <paramref name="skinId"/> of character <paramref name="player"/>, in its setup pose.</summary>
    public static void DressModel(SkeletonGraphic? model, int skinId, int player)
    {
        if (model == null) return;
        model.Initialize();
        model.skeleton.SetSkin(CharacterSkeletons.SkinName(skinId, player));
        // Comes after SetSkin, so that the pose takes its attachments from the new skin rather
        // than the one worn before.
        model.skeleton.SetToSetupPose();
    }

    /// <summary>A model shown in that skin, playing <paramref name="animation"/> in a loop.</summary>
    public static void ShowModel(SkeletonGraphic? model, int skinId, int player, string animation)
    {
        if (model == null) return;
        model.gameObject.SetActive(true);
        DressModel(model, skinId, player);
        model.state.SetAnimation(0, animation, true);
    }

    /// <summary>A model hidden and stopped.</summary>
    public static void HideModel(SkeletonGraphic? model)
    {
        if (model == null) return;
        model.gameObject.SetActive(false);
        // Drops the playing and queued animations, so the model does not resume them when it is
        // shown again.
        model.state.ClearTracks();
    }

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
