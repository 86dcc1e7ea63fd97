/*
 * Shows the skins of one type as cards and lets the player preview, try, unlock or wear the
 * focused one. Refresh rebuilds the grid from the home screen's catalogue and the unlock state in
 * Config, then hands one card to ActionChoice, which sets selectSkin, picks the button to offer
 * and dresses the heroes. The buttons all act on selectSkin, except the random unlock, which moves
 * it over the locked cards first. Each way of unlocking or wearing a skin writes Config first and
 * then calls ShowUnlockSkin, since the rebuild reads its state from there.
 */
using System.Collections;
using System.Globalization;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>
/// The skin collection: a tab per skin type, a grid of cards, both heroes wearing the focused card,
/// and the buttons to try, rescue, unlock at random for coins, or wear a skin.
/// </summary>
public sealed class SkinPanel : Behaviour
{
    const float FadeSeconds = 0.35f;
    const int RouletteSteps = 12;
    const float RouletteStepSeconds = 0.25f;

    public Button? btnBack1, btnBack2, btnUnlockRandom, btnTrySkin, btnGetRescue, btnSelectSkin;
    public Text? txtUnlockCost;
    public GameObject? imgUnlockRandomNoti, imgPremiumNoti, imgRescueNoti, imgCoinNoti;
    public CustomToggleTab? tabPremium, tabRescue, tabCoin;
    public Transform? groupSkinUI;
    public SkinUIItem? skinUIItem;
    /// <summary>
    /// Gives a card's picture by skin id; until a lookup is assigned, cards get null.
    /// </summary>
    public Func<int, Sprite?> imgSkins = _ => null;
    public SkeletonGraphic? modelCharacter1, modelCharacter2;
    public AudioClip[] soundWins = [];
    public AudioClip? soundWheel, soundOpen;
    public string[] character1AnimWinNames = [], character2AnimWinNames = [];
    public string characterAnimIdleNames = "idle";
    public CanvasGroup? canvasGroup;

    public int skinType = SkinData.TypePremium;
    public readonly List<SkinUIItem> skinUIItems = new();
    /// <summary>
    /// The locked part of skinUIItems, rebuilt with it by Refresh; it keeps catalogue order, as
    /// only skinUIItems is sorted. The random unlock draws from it.
    /// </summary>
    public readonly List<SkinUIItem> skinUIItemsNotUnlocked = new();
    /// <summary>
    /// Id of the focused skin, which need not be unlocked or worn; Config.currentSkin holds the
    /// worn one.
    /// </summary>
    public int selectSkin;

    /// <summary>
    /// Without a home screen this is an empty catalogue, so the grid stays empty and lookups find
    /// nothing.
    /// </summary>
    static OrderedDictionary<int, SkinData> Catalogue => MainPanel.Instance?.skinDatas ?? new();

    /// <summary>What the next random coin unlock costs: it grows with every skin bought so.</summary>
    public static int UnlockCost() =>
        Saturating.Add(Config.UNLOCK_SKIN_COST, (int)Math.Clamp((long)Config.UNLOCK_SKIN_COST_MORE * Config.unlockSkinCount, int.MinValue, int.MaxValue));

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void Start()
    {
        btnBack1?.onClick.AddListener(BtnBack_Pressed);
        btnBack2?.onClick.AddListener(BtnBack_Pressed);
        btnUnlockRandom?.onClick.AddListener(BtnUnlockRandom_Pressed);
        btnTrySkin?.onClick.AddListener(BtnTrySkin_Pressed);
        btnGetRescue?.onClick.AddListener(BtnGetRescue_Pressed);
        btnSelectSkin?.onClick.AddListener(BtnSelectSkin_Pressed);
        tabPremium?.onValueChanged.AddListener(TabPremium_Pressed);
        tabRescue?.onValueChanged.AddListener(TabRescue_Pressed);
        tabCoin?.onValueChanged.AddListener(TabCoin_Pressed);
    }

    /// <summary>
    /// Opening only shows and fades the panel; the cards come from Refresh, which has to be called
    /// separately.
    /// </summary>
    protected override void OnEnable()
    {
        var home = MainPanel.Instance;
        home?.ShowChildPanel();
        if (soundOpen != null) SoundManager.Instance?.PlaySound(soundOpen, transform.position);
        modelCharacter1?.gameObject.SetActive(true);
        modelCharacter2?.gameObject.SetActive(true);
        if (canvasGroup != null)
        {
            // Ends a fade still running on the group, so that two tweens don't both drive its
            // alpha.
            Tween.KillAll(canvasGroup);
            canvasGroup.alpha = 0;
            canvasGroup.TweenAlpha(1f, FadeSeconds).SetEase(Ease.Linear);
        }
        home?.FadeOut();
    }

    public void BtnBack_Pressed()
    {
        MainPanel.HideModel(modelCharacter1);
        MainPanel.HideModel(modelCharacter2);
        MainPanel.Instance?.FadeIn();
        if (canvasGroup == null)
        {
            Close();
            return;
        }
        Tween.KillAll(canvasGroup);
        canvasGroup.alpha = 1;
        // The panel stays active until the fade ends, and only then does Close turn it off and
        // tell the home screen.
        canvasGroup.TweenAlpha(0f, FadeSeconds).SetEase(Ease.Linear).OnComplete(Close);
    }

    void Close()
    {
        gameObject.SetActive(false);
        MainPanel.Instance?.HideChildPanel();
    }

    /// <summary>
    /// Opens the tab of a type with a given card focused. If that type has no card with skinId, the
    /// focus chosen by the plain Refresh stands.
    /// </summary>
    public void Refresh(int skinType, int skinId)
    {
        var tab = skinType switch { SkinData.TypeCoin => tabCoin, SkinData.TypeRescue => tabRescue, SkinData.TypePremium => tabPremium, _ => null };
        // Set without notifying, because the tab's listener would run ShowTab and build the grid
        // an extra time.
        tab?.SetIsOnWithoutNotify(true);
        // Without the notice the tabs keep their look: they are shown afresh.
        tabPremium?.Refresh();
        tabRescue?.Refresh();
        tabCoin?.Refresh();
        // Must be set before Refresh, which filters the catalogue by it.
        this.skinType = skinType;
        Refresh();
        var card = skinUIItems.Find(c => c.index == skinId);
        if (card != null) ActionChoice(card, true);
    }

    public void Refresh()
    {
        ShowMarkers();
        // Stands only when the tab has no cards; otherwise ActionChoice below replaces it with the
        // focused card's id.
        selectSkin = Config.currentSkin;
        skinUIItems.Clear();
        skinUIItemsNotUnlocked.Clear();
        ClearGrid();

        SkinUIItem? current = null;
        if (groupSkinUI != null && skinUIItem != null)
        {
            foreach (var (id, skin) in Catalogue)
            {
                if (skin.type != skinType) continue;
                var card = Instantiate(skinUIItem, groupSkinUI);
                bool unlocked = Config.GetUnlockSkin(id);
                card.Init(id, imgSkins(id), unlocked, id == Config.currentSkin, skin.type, ActionChoice, skin.level);
                card.gameObject.SetActive(true);
                skinUIItems.Add(card);
                if (!unlocked) skinUIItemsNotUnlocked.Add(card);
                if (id == Config.currentSkin) current = card;
            }
        }
        // Sorted before the focus is chosen, so that the fallback skinUIItems[0] is the card with
        // the lowest level.
        SortByLevel();

        HideSkinButtons();
        // The worn skin gets the focus if it belongs to this tab, else the first card; an empty
        // tab has none and hides the heroes.
        var focus = current ?? (skinUIItems.Count > 0 ? skinUIItems[0] : null);
        if (focus != null) ActionChoice(focus, true);
        else HideModels();

        btnUnlockRandom?.gameObject.SetActive(false);
        // The random unlock is offered only on the coin tab and only while it has a locked card,
        // so the draw has something to pick.
        if (skinType == SkinData.TypeCoin && skinUIItemsNotUnlocked.Count > 0)
        {
            if (txtUnlockCost != null) txtUnlockCost.text = UnlockCost().ToString(CultureInfo.InvariantCulture);
            btnUnlockRandom?.gameObject.SetActive(true);
        }
    }

    void ShowMarkers()
    {
        var home = MainPanel.Instance;
        if (home == null) return;
        int level = Config.currentSceneIndex;
        bool rescueWaits = false, coinAffordable = false;
        // The comparison is strict: a rescue skin of level 10 is waiting once currentSceneIndex is
        // 11, not at 10. ActionChoice uses the same test for its rescue button, so the two must
        // change together.
        foreach (var skin in home.GetSkinDatasNotUnlocked(SkinData.TypeRescue).Values)
            if (skin.level < level) rescueWaits = true;
        if (home.GetSkinDatasNotUnlocked(SkinData.TypeCoin).Count > 0 && Config.currentCoins > UnlockCost()) coinAffordable = true;
        imgRescueNoti?.SetActive(rescueWaits);
        imgCoinNoti?.SetActive(coinAffordable);
        if (skinType == SkinData.TypeCoin) imgUnlockRandomNoti?.SetActive(coinAffordable);
    }

    void ClearGrid()
    {
        if (groupSkinUI == null) return;
        for (int i = groupSkinUI.childCount - 1; i >= 0; i--)
        {
            var child = groupSkinUI.GetChild(i).gameObject;
            // Gone from the grid at once; the object itself goes at the end of the frame.
            child.SetActive(false);
            Destroy(child);
        }
    }

    /// <summary>Lower levels first; equal levels keep catalogue order.</summary>
    void SortByLevel()
    {
        // A bubble sort that swaps only on a strictly lower level, which is what keeps equal
        // levels in order. Levels 30, 10, 20, 10 become 10, 20, 10, 30 after the first pass and
        // 10, 10, 20, 30 after the second.
        for (int pass = 0; pass < skinUIItems.Count; pass++)
            for (int i = 0; i + 1 < skinUIItems.Count - pass; i++)
                if (skinUIItems[i + 1].level < skinUIItems[i].level)
                    (skinUIItems[i], skinUIItems[i + 1]) = (skinUIItems[i + 1], skinUIItems[i]);
        // Cards removed by ClearGrid can still be children until the frame ends; counting from 0
        // puts the new cards ahead of them.
        for (int i = 0; i < skinUIItems.Count; i++) skinUIItems[i].transform.SetSiblingIndex(i);
    }

    void HideSkinButtons()
    {
        btnGetRescue?.gameObject.SetActive(false);
        btnTrySkin?.gameObject.SetActive(false);
        btnSelectSkin?.gameObject.SetActive(false);
    }

    void HideModels()
    {
        modelCharacter1?.gameObject.SetActive(false);
        modelCharacter2?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Focuses a card, whether clicked, chosen by Refresh or passed by the roulette. selectSkin has
    /// to be set before Dress and Celebrate, which both read it.
    /// </summary>
    public void ActionChoice(SkinUIItem card, bool playAnim)
    {
        foreach (var item in skinUIItems) item.HideChoice();
        card.Choice();
        selectSkin = card.index;
        HideSkinButtons();
        // One button is offered per card: select for an unlocked skin, greyed out if already worn;
        // rescue for a locked rescue skin whose level is passed; try for any other locked skin.
        if (Config.GetUnlockSkin(card.index))
        {
            if (btnSelectSkin != null)
            {
                btnSelectSkin.gameObject.SetActive(true);
                btnSelectSkin.interactable = card.index != Config.currentSkin;
            }
        }
        else if (skinType == SkinData.TypeRescue && card.level < Config.currentSceneIndex)
        {
            btnGetRescue?.gameObject.SetActive(true);
        }
        else
        {
            btnTrySkin?.gameObject.SetActive(true);
        }
        Dress(modelCharacter1, 0);
        Dress(modelCharacter2, 1);
        if (playAnim) Celebrate();
    }

    void Dress(SkeletonGraphic? model, int player)
    {
        if (model == null) return;
        // HideModels may have turned the hero off on an empty tab.
        model.gameObject.SetActive(true);
        MainPanel.DressModel(model, selectSkin, player);
    }

    /// <summary>The skin's own celebration on both heroes, or a shared random win gesture; then idle.</summary>
    void Celebrate()
    {
        string anim = Catalogue.TryGetValue(selectSkin, out var skin) ? skin.anim : "";
        if (anim.Length == 0 && character1AnimWinNames.Length > 0)
        {
            // One index serves both lists, so the two heroes play matching gestures. If the second
            // list is shorter and lacks that index, the second hero gets only the idle below.
            int at = Config.EasyRandom(0, character1AnimWinNames.Length);
            modelCharacter1?.state.SetAnimation(0, character1AnimWinNames[at], false);
            if (at < character2AnimWinNames.Length) modelCharacter2?.state.SetAnimation(0, character2AnimWinNames[at], false);
        }
        else if (anim.Length > 0)
        {
            modelCharacter1?.state.SetAnimation(0, anim, false);
            modelCharacter2?.state.SetAnimation(0, anim, false);
        }
        // Queued on the same track, so the looping idle follows the gesture instead of cutting it
        // off.
        modelCharacter1?.state.AddAnimation(0, characterAnimIdleNames, true);
        modelCharacter2?.state.AddAnimation(0, characterAnimIdleNames, true);
    }

    /// <summary>
    /// Callers write the unlock and Config.currentSkin beforehand: Refresh rereads both, focuses
    /// the worn skin and so leaves its id in selectSkin for the home screen.
    /// </summary>
    public void ShowUnlockSkin()
    {
        Refresh();
        if (soundWins.Length > 0) SoundManager.Instance?.PlaySound(soundWins[Config.EasyRandom(0, soundWins.Length)], transform.position);
        Celebrate();
        MainPanel.Instance?.ChoiceSkin(selectSkin);
    }

    public void TabPremium_Pressed(bool isOn) => ShowTab(isOn, SkinData.TypePremium);

    public void TabRescue_Pressed(bool isOn) => ShowTab(isOn, SkinData.TypeRescue);

    public void TabCoin_Pressed(bool isOn) => ShowTab(isOn, SkinData.TypeCoin);

    void ShowTab(bool isOn, int type)
    {
        // A tab being switched off also reports here; only the one switched on rebuilds the grid.
        if (!isOn) return;
        skinType = type;
        Refresh();
    }

    public void BtnUnlockRandom_Pressed()
    {
        imgUnlockRandomNoti?.SetActive(false);
        int cost = UnlockCost();
        var home = MainPanel.Instance;
        if (Config.currentCoins < cost)
        {
            home?.ShowCoinByAdsPanel();
            return;
        }
        // Paid before the roulette starts, and ShowInfo comes after it so that the home screen is
        // refreshed from the reduced balance.
        Config.currentCoins -= cost;
        home?.ShowInfo();
        StartCoroutine(UnlockRandom());
    }

    /// <summary>
    /// Steps through the locked cards and unlocks the one it stops on. The count is read once, so
    /// the list must not be rebuilt while the roulette runs; the lock screen stays up until the
    /// coroutine ends.
    /// </summary>
    IEnumerator UnlockRandom()
    {
        LockScreen.Instance?.Show();
        int count = skinUIItemsNotUnlocked.Count;
        if (count == 0)
        {
            LockScreen.Instance?.Hide();
            yield break;
        }
        // A single card needs its own branch: the redraw loop below would never end, since index 0
        // is the only draw and equals previous.
        if (count == 1)
        {
            PlayWheel();
            selectSkin = skinUIItemsNotUnlocked[0].index;
        }
        else
        {
            int previous = 0;
            for (int step = 0; step < RouletteSteps; step++)
            {
                PlayWheel();
                int r;
                // Draws again until the index differs from the last one, so each step visibly
                // moves to another card. As previous starts at 0, the first step never lands on
                // index 0.
                do r = Config.EasyRandom(0, count); while (r == previous);
                previous = r;
                // Leaves the card's id in selectSkin, so the last of the 12 steps, after 3 seconds
                // in all, decides what is unlocked. No celebration is played on the way.
                ActionChoice(skinUIItemsNotUnlocked[r], false);
                yield return new WaitForSeconds(RouletteStepSeconds);
            }
        }
        Config.SetUnlockSkin(selectSkin, true);
        Config.currentSkin = selectSkin;
        // Raised before ShowUnlockSkin, whose Refresh prints the next price. With a base of 1000
        // and 500 more per skin, going from 2 to 3 bought moves it from 2000 to 2500.
        Config.unlockSkinCount = Saturating.Add(Config.unlockSkinCount, 1);
        ShowUnlockSkin();
        LockScreen.Instance?.Hide();
    }

    void PlayWheel()
    {
        if (soundWheel != null) SoundManager.Instance?.PlaySound(soundWheel, transform.position);
    }

    public void BtnTrySkin_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.TrySkin, TrySkinAfterWatchAds, null);

    /// <summary>
    /// Only a fully successful ad starts the trial. It takes the skin focused at that moment and
    /// leaves its unlock state and the worn skin alone.
    /// </summary>
    public void TrySkinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        Config.skinTryIndex = selectSkin;
        MainPanel.Instance?.GotoLevel(true);
    }

    public void BtnGetRescue_Pressed() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.GetSkin, GetRescueAfterWatchAds, null);

    /// <summary>
    /// Unlocks and wears the skin, but leaves unlockSkinCount alone, so a rescue doesn't raise the
    /// price of the random unlock.
    /// </summary>
    public void GetRescueAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        Config.SetUnlockSkin(selectSkin, true);
        Config.currentSkin = selectSkin;
        ShowUnlockSkin();
    }

    /// <summary>
    /// ActionChoice shows this button only for unlocked skins, so wearing one needs no unlock here.
    /// The rebuild brings the button back, greyed out, for the skin now worn.
    /// </summary>
    public void BtnSelectSkin_Pressed()
    {
        Config.currentSkin = selectSkin;
        btnSelectSkin?.gameObject.SetActive(false);
        ShowUnlockSkin();
    }
}
