/*
 * Runs the prize wheel from the button press to the handover of the prize. Start loads the
 * segments and milestones and lays out the bar, and Update switches between the free and the ad
 * button as the countdown runs. Either button leads to Draw, which picks a segment, and Spin,
 * which turns the wheel there, raises the total and passes the prize to MainPanel together with
 * ShowSpinCount. That callback runs when the prize panel closes and opens a milestone bonus if the
 * new total matches one. The segment list and the wheel's labels must match in number and order,
 * since one index serves both.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Mechanisms;
using Pellom.Services;
using Pellom.State;
using Utilities.Common;

namespace Pellom.Meta;

/// <summary>
/// The prize wheel: a free spin every 8 hours, up to five more a day for an ad each; the segment is
/// drawn by weight and the wheel turns to it; every spin counts towards the milestones.
/// </summary>
public sealed class SpinPanel : Behaviour
{
    /// <summary>The shipped lists, read when the panel first opens unless the scene gives its own texts.</summary>
    public const string ItemsFile = "spin_items.json", MileStonesFile = "spin_milestones.json";

    public const int FreeSpinSeconds = 28800;
    public const int AdSpinsPerDay = 5;
    /// <summary>
    /// Limits only the number and bar on display; milestones are compared with the full count.
    /// </summary>
    const int CounterCap = 20;
    const float TurnSeconds = 4f;
    /// <summary>
    /// One second longer than the turn, so the wheel rests before the win is shown.
    /// </summary>
    const float SpinSeconds = 5f;

    /// <summary>Where the counter's marker sits above the bar.</summary>
    const float CounterMarkerY = 84f;

    public Button? btnBack, btnSpinAds, btnSpinFree;
    public Text? txtInfoSpinFree;
    public GameObject? groupInfoSpin;
    public Transform? spin;
    public List<SpinUIItem> spinUIItems = [];
    public AudioClip? spinActive, spinning, spinWin;
    public string spinItemsText = "", spinMileStonesText = "";

    public Sprite[] imgMileStoneRewards = [];
    public Image[] imgMileStoneIcons = [];
    public Text[] txtMileStoneValues = [], txtMileStones = [];
    public Text? txtSpinCount, txtSpinCountInday;
    public RectTransform? imgSpinCount;
    public Image? imgSpinCountBar;
    public SkeletonGraphic? modelCharacter1, modelCharacter2;
    public CanvasGroup? canvasGroup;

    public List<SpinItem> spinItems = [];
    public List<SpinMileStone> spinMileStones = [];
    /// <summary>
    /// Both are in seconds on GameClock's scale. With mainPanelTime they form the countdown's base,
    /// so startTime and mainPanelTime must be taken at the same moment.
    /// </summary>
    public int lastSpinFree, startTime;
    public float mainPanelTime;

    // The countdown's text is made once a second, not every frame.
    int mShownLeft = int.MinValue;
    /// <summary>
    /// The segment the wheel rests on, 0 at first. Turns are relative, so this must follow every
    /// finished turn or the next one ends on the wrong segment.
    /// </summary>
    public int currentIndexSlot;

    /// <summary>The lock screen stops the pointer while the wheel turns; this stops the keyboard too.</summary>
    bool turning;

    protected override void OnEnable()
    {
        ChildPanelFade.In(canvasGroup);
        int count = MainPanel.Instance?.skinDatas.Count ?? 0;
        // Both figures wear the same randomly picked skin; skin 0 stands in when there is no main
        // panel or its list is empty.
        int skin = count == 0 ? 0 : MainPanel.Instance!.skinDatas.GetAt(Config.EasyRandom(0, count)).Key;
        MainPanel.ShowModel(modelCharacter1, skin, 0, "idle");
        MainPanel.ShowModel(modelCharacter2, skin, 1, "idle1");
    }

    protected override void Start()
    {
        lastSpinFree = Config.LastSpinFreeSoFar();
        startTime = GameClock.SecondsSince2021();
        mainPanelTime = Time.unscaledTime;
        btnBack?.onClick.AddListener(BtnBack_Pressed);
        btnSpinAds?.onClick.AddListener(BtnSpinAds_Pressed);
        btnSpinFree?.onClick.AddListener(BtnSpinFree_Pressed);

        if (spinItemsText.Length == 0) spinItemsText = ContentData.ReadText(ItemsFile);
        if (spinMileStonesText.Length == 0) spinMileStonesText = ContentData.ReadText(MileStonesFile);
        spinItems = ContentData.ReadList<SpinItem>(spinItemsText, "The wheel's segment list");
        if (spinItems.Count != spinUIItems.Count)
            Debug.LogError($"The wheel has {spinUIItems.Count} segments but its list holds {spinItems.Count}; the wheel does not turn.");
        // Stops at the shorter list, so a mismatch still labels what it can while CanTurn keeps
        // the wheel still.
        for (int i = 0; i < spinUIItems.Count && i < spinItems.Count; i++) spinUIItems[i].Init(spinItems[i]);

        spinMileStones = ContentData.ReadList<SpinMileStone>(spinMileStonesText, "The spin milestone list");
        if (spinMileStones.Count > imgMileStoneIcons.Length)
            Debug.LogError($"The milestone bar shows {imgMileStoneIcons.Length} milestones; the list's {spinMileStones.Count - imgMileStoneIcons.Length} last are reached but not shown.");
        // The last entry's id sets the scale of the whole bar, so the list needs its highest
        // milestone at the end.
        int last = spinMileStones.Count > 0 ? spinMileStones[^1].id : 0;
        for (int i = 0; i < imgMileStoneIcons.Length; i++)
        {
            var mark = imgMileStoneIcons[i].transform.parent as RectTransform;
            mark?.gameObject.SetActive(i < spinMileStones.Count);
            if (i >= spinMileStones.Count) continue;
            // With milestones at 3 and 10 on a bar 900 wide, the first mark sits at 3 / 9 of the
            // width, 300, and the last is clamped to the end, 900.
            mark?.anchoredPosition = mark.anchoredPosition with { X = BarWidth() * BarPart(spinMileStones[i].id, last) };
            var first = spinMileStones[i].rewards.Count > 0 ? spinMileStones[i].rewards[0] : new RewardInfo();
            imgMileStoneIcons[i].sprite = RewardIcons.Pick(imgMileStoneRewards, first.type);
            // An amount of 1 or less is left blank, so a single reward shows just its icon.
            if (i < txtMileStoneValues.Length) txtMileStoneValues[i].text = first.value > 1 ? first.value.ToString(CultureInfo.InvariantCulture) : "";
            if (i < txtMileStones.Length) txtMileStones[i].text = spinMileStones[i].id.ToString(CultureInfo.InvariantCulture);
        }
        // Comes last because it needs the loaded milestones for the bar's scale and may open a
        // bonus at once.
        ShowSpinCount();
    }

    protected override void Update()
    {
        // The clock is read once and then advanced by unscaled time, so pausing the game does not
        // stop the countdown. With the last free spin 3600 seconds before the start and the panel
        // running for 10, left is -3600 - 10 + 28800 = 25190.
        int left = lastSpinFree - startTime - (int)(Time.unscaledTime - mainPanelTime) + FreeSpinSeconds;
        bool free = left <= 0;
        txtInfoSpinFree?.transform.parent?.gameObject.SetActive(!free);
        if (!free && left != mShownLeft && txtInfoSpinFree != null) txtInfoSpinFree.text = "免费:\n      " + TimeHelper.FormatHHMMss(left, true);
        mShownLeft = left;
        btnSpinAds?.gameObject.SetActive(!free);
        btnSpinFree?.gameObject.SetActive(free);
    }

    /// <summary>The milestone bar and today's ad spins; opens the bonus of a milestone the total has just reached.</summary>
    public void ShowSpinCount()
    {
        // At 25 spins the counter reads 20, while the milestone search below still looks for 25.
        int shown = Math.Min(Config.spinCount, CounterCap);
        if (txtSpinCount != null) txtSpinCount.text = shown.ToString(CultureInfo.InvariantCulture);
        int last = spinMileStones.Count > 0 ? spinMileStones[^1].id : 0;
        float part = BarPart(shown, last);
        imgSpinCountBar?.fillAmount = part;
        imgSpinCount?.anchoredPosition = new Vector2(BarWidth() * part, CounterMarkerY);
        int today = Config.spinCountInDay;
        if (txtSpinCountInday != null) txtSpinCountInday.text = today.ToString(CultureInfo.InvariantCulture) + "/" + AdSpinsPerDay;
        if (btnSpinAds != null) btnSpinAds.interactable = today < AdSpinsPerDay;

        // Spin clears this flag after each turn and SpinBonusPanel.Init sets it. Without the
        // check, a later refresh at the same total would open the bonus again.
        if (Config.claimedSpinBonus) return;
        foreach (var mileStone in spinMileStones)
        {
            // Needs an exact match, which works because the total grows by one per spin; a larger
            // step could jump over a milestone.
            if (mileStone.id != Config.spinCount) continue;
            MainPanel.Instance?.ShowSpinBonusPanel(Config.spinCount, last, mileStone);
            return;
        }
    }

    /// <summary>
    /// Without a bar image the width is 0, which puts the marks and the counter's marker at x = 0.
    /// </summary>
    float BarWidth() => imgSpinCountBar?.rectTransform.sizeDelta.X ?? 0f;

    /// <summary>How far along the bar <paramref name="spins"/> lie; a list whose last milestone is at 1 spin or fewer has no bar to fill.</summary>
    static float BarPart(int spins, int last) => last > 1 ? Math.Clamp(spins / (float)(last - 1), 0f, 1f) : 1f;

    public void BtnBack_Pressed()
    {
        MainPanel.HideModel(modelCharacter1);
        MainPanel.HideModel(modelCharacter2);
        // The panel stays active until the fade ends, and only then is MainPanel told to drop its
        // child panel.
        ChildPanelFade.Out(canvasGroup, () =>
        {
            gameObject.SetActive(false);
            MainPanel.Instance?.HideChildPanel();
        });
    }

    public void BtnSpinFree_Pressed()
    {
        if (!CanTurn()) return;
        int now = GameClock.SecondsSince2021();
        // The free spin is spent on the press, before the wheel turns. Renewing the saved time and
        // all three base values together makes the countdown restart at 28800.
        Config.lastSpinFree = now;
        lastSpinFree = now;
        startTime = now;
        mainPanelTime = Time.unscaledTime;
        StartCoroutine(Spin(Draw()));
    }

    public void BtnSpinAds_Pressed()
    {
        if (!CanTurn() || Config.spinCountInDay >= AdSpinsPerDay) return;
        // The press only asks for the ad; the day's count rises and the wheel turns in the
        // callback, after a success.
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.Spin, SpinAfterWatchAds, null);
    }

    public void SpinAfterWatchAds(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS) return;
        Config.spinCountInDay = Saturating.Add(Config.spinCountInDay, 1);
        StartCoroutine(Spin(Draw()));
    }

    /// <summary>A wheel whose segments do not match its list, or an empty one, never turns.</summary>
    bool CanTurn() => !turning && spinItems.Count > 0 && spinItems.Count == spinUIItems.Count;

    int Draw()
    {
        var rates = new int[spinItems.Count];
        // The weights keep the list's order, so the drawn index is also the segment's index on the
        // wheel.
        for (int i = 0; i < rates.Length; i++) rates[i] = spinItems[i].rate;
        return Randomize.GetRandomIndexOfChances(rates);
    }

    /// <summary>The turn that brings the wheel from segment <paramref name="from"/> to <paramref name="to"/>, two full turns included.</summary>
    public static int TurnAngle(int segments, int from, int to)
    {
        // Negative steps keep the wheel turning one way. With 8 segments a step is -45: from 2 to
        // 5 gives -135 - 720 = -855, from 5 back to 2 gives -225 - 720 = -945, and staying put
        // gives -360 - 720 = -1080.
        int step = -360 / segments;
        int angle = to > from ? step * (to - from) : to < from ? step * (segments + to - from) : -360;
        return angle - 720;
    }

    IEnumerator Spin(int s)
    {
        turning = true;
        var prize = spinItems[s];
        // With no locked skin left to grant, a skin segment pays the prize of the segment before
        // it; segment 0 has none before it and keeps its own. The wheel still turns to s.
        if (prize.type == SpinItem.TypeSkin && (MainPanel.Instance?.GetSkinDatasNotUnlocked(-1).Count ?? 0) == 0 && s > 0)
            prize = spinItems[s - 1];
        var sounds = SoundManager.Instance;
        sounds?.PlaySound(spinActive, transform.position);
        sounds?.PlaySound(spinning, transform.position);
        LockScreen.Instance?.Show();
        groupInfoSpin?.SetActive(false);
        // The angle is added to the current rotation, which is why TurnAngle works from
        // currentIndexSlot and not from zero.
        spin?.TweenLocalRotate(TurnAngle(spinItems.Count, currentIndexSlot, s), TurnSeconds).SetRelative().SetEase(Ease.OutCubic);
        yield return new WaitForSeconds(SpinSeconds);

        sounds?.PlaySound(spinWin, transform.position);
        Celebrate(modelCharacter1, "spin2");
        Celebrate(modelCharacter2, "spin1");
        currentIndexSlot = s;
        groupInfoSpin?.SetActive(true);
        LockScreen.Instance?.Hide();
        turning = false;
        // The total rises and the flag clears before the prize panel opens, because ShowSpinCount
        // reads both when that panel closes.
        Config.spinCount = Saturating.Add(Config.spinCount, 1);
        Config.claimedSpinBonus = false;
        MainPanel.Instance?.ShowSpinMorePanel(prize, ShowSpinCount);
    }

    static void Celebrate(SkeletonGraphic? model, string loop)
    {
        if (model == null) return;
        model.state.SetAnimation(0, "victory", false);
        // Queued behind the victory animation, which plays once, so the figure then settles into
        // its loop.
        model.state.AddAnimation(0, loop, true);
    }
}
