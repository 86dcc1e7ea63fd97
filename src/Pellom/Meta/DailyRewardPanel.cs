/*
 * Pays one reward per calendar day from a JSON table and draws a card for each day. CheckTable
 * validates the file and keeps its text, and ShippedTable parses that text into new objects. Start
 * settles the last claim date and builds the cards, then Update checks the date every frame and
 * switches buttons and countdown. Both claim buttons end in ClaimDay, the ad one by way of
 * ClaimX2. Progress lives in Config (next day's index, claimed flag, claim date); rewardIndex and
 * lastDailyRewardTime are the panel's working copies and must be kept in step with it.
 */
using System.Globalization;
using System.Numerics;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;
using Utilities.Common;

namespace Pellom.Meta;

/// <summary>
/// The daily login reward: one card per day, one claim per calendar day in order, doubled by a
/// rewarded ad (a skin day is claimed only so), and the time to midnight once today's is taken.
/// </summary>
public sealed class DailyRewardPanel : Behaviour
{
    /// <summary>
    /// The table check accepts these numbers only, so renumbering changes what existing table data
    /// means. The names are also shown to the player, in the last card's bonus lines.
    /// </summary>
    public enum RewardType { Coins = 0, Lives = 1, Skins = 2 }

    public sealed class Reward
    {
        public string name = "";
        public RewardType reward;
        /// <summary>
        /// A count for coins and lives, a skin id for skins; TableFlaw refuses values below 0.
        /// </summary>
        public int amountOrSkinID;
    }

    public sealed class DailyReward
    {
        public string name = "";
        /// <summary>
        /// The first entry decides what kind of day it is; later entries are bonus items, accepted
        /// only when the first is a skin.
        /// </summary>
        public Reward[] rewards = [];
    }

    public sealed class RewardSprite
    {
        public string name = "";
        public RewardType rewardType;
        public Sprite? rewardImage;
    }

    public const string Claim = "领取";
    const string DayLabel = "天 {0}";

    public static string tablePath => Path.Combine(Application.contentPath, "data", "daily-rewards.json");

    public DailyReward[] dailyRewards = [];
    public RewardSprite[] rewardSprites = [];
    /// <summary>
    /// Gives the picture for a skin id; until it is replaced, skin cards get a null sprite.
    /// </summary>
    public Func<int, Sprite?> imgSkins = _ => null;
    public Sprite? claimedFrame;
    /// <summary>
    /// BuildCards clones the last four of these under rewardGroup. If one of the five is missing no
    /// card is built, and ClaimDay then pays nothing.
    /// </summary>
    public Transform? rewardGroup, commonRewardGroup, finalRewardGroup, itemReward, skinReward;
    public Button? claimBtn, x2Btn, btnBack1, btnBack2;
    public Text? countdown;
    public GameObject? firework;
    public RectTransform? rectUI;
    public Transform? objCard;
    public AudioClip? soundOpen;

    /// <summary>
    /// Parsed copy of the stored claim date. IsNewDay reads this field, not Config, so each change
    /// to the stored date has to be parsed back into it.
    /// </summary>
    public DateTime lastDailyRewardTime;
    /// <summary>
    /// The day this panel pays, counted from 0. After a claim it stays on the paid day, one behind
    /// Config.dailyRewardIndex, until Update sees a new date.
    /// </summary>
    public int rewardIndex;
    /// <summary>
    /// Entry i is the card of day i, the last day's card included; ClaimDay relies on this order.
    /// </summary>
    public readonly List<Transform> rewardArray = new();

    /// <summary>
    /// Reused buffer: only the digits are overwritten, so the colons at 2 and 5 stay.
    /// </summary>
    readonly char[] mCountdown = "00:00:00".ToCharArray();
    /// <summary>
    /// Second of the day last drawn; -1 matches no real second, so the first draw goes through.
    /// </summary>
    int mShownSecond = -1;
    string mX2Label = "";

    /// <summary>
    /// Holds the text and not the parsed days, because ClaimX2 halves amounts inside the parsed
    /// objects.
    /// </summary>
    static string? sTableText;

    /// <summary>The shipped reward table, its text read once (at start-up, by <see cref="CheckTable"/>); each home scene gets a fresh copy, which a claim may change.</summary>
    public static DailyReward[] ShippedTable()
    {
        string path = tablePath;
        if (sTableText == null)
        {
            try
            {
                // A failed read leaves the cache null, so the next call tries the file again.
                sTableText = BoundedFile.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"The daily reward table {path} cannot be read: {e.Message}; no daily reward is offered.");
                return [];
            }
        }
        return ReadTable(sTableText, path);
    }

    /// <summary>Reads the shipped table at start-up and checks it: what is wrong, naming the file, or null when it is sound.</summary>
    public static string? CheckTable()
    {
        string path = tablePath;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The daily reward table {path} cannot be read: {e.Message}.";
        }
        string problem = Problem(text, out _);
        if (problem.Length > 0) return $"The daily reward table {path}: {problem}.";
        // Kept only once the text has passed; after a failed check ShippedTable still finds what
        // was cached before, or reads the file itself.
        sTableText = text;
        return null;
    }

    /// <summary>The reward table in <paramref name="text"/>; a damaged one is reported, naming <paramref name="path"/>, and gives no table (the panel then offers nothing).</summary>
    public static DailyReward[] ReadTable(string text, string path)
    {
        string problem = Problem(text, out var list);
        if (problem.Length == 0) return [.. list!];
        Debug.LogError($"The daily reward table {path}: {problem}; no daily reward is offered.");
        return [];
    }

    /// <summary>
    /// An empty result means sound, and then the list is not null. A list can also come back along
    /// with a flaw, so callers must test the text, not the list.
    /// </summary>
    static string Problem(string text, out List<DailyReward>? list)
    {
        list = JsonHelper.GetJsonList<DailyReward>(text, out string problem);
        return list == null ? problem : TableFlaw(list);
    }

    /// <summary>
    /// Returns the first flaw found, or an empty string. BuildCards, Update and ClaimDay index
    /// rewards[0] without checking, and this is where that is made good.
    /// </summary>
    static string TableFlaw(List<DailyReward> days)
    {
        if (days.Count < 3) return $"it holds {days.Count} days, at least 3 are needed";
        for (int i = 0; i < days.Count; i++)
        {
            var rewards = days[i].rewards;
            string day = $"day {i + 1}";
            if (rewards == null || rewards.Length == 0) return $"{day} has no reward";
            for (int r = 0; r < rewards.Length; r++)
            {
                if (rewards[r] is not { } reward) return $"{day}, reward {r + 1} is null, not an object";
                // An enum variable can hold an undefined number, such as 7. BuildCards would skip
                // that day's card, and every later card would sit one place too early in
                // rewardArray.
                if (!Enum.IsDefined(reward.reward)) return $"{day}, reward {r + 1}: type {(int)reward.reward} is not 0 (coins), 1 (lives) or 2 (skins)";
                if (reward.amountOrSkinID < 0) return $"{day}, reward {r + 1}: {reward.amountOrSkinID} is below 0";
            }
            // On a coin or life day ClaimDay grants only the first reward, so further items would
            // never be paid.
            if (rewards.Length > 1 && rewards[0].reward != RewardType.Skins) return $"{day} has bonus items, which only a skin day may have";
        }
        // BuildCards passes this reward's number to imgSkins as a skin id; a coin amount there
        // would be looked up as a skin.
        if (days[^1].rewards[0].reward != RewardType.Skins) return "the last day's first reward is not a skin";
        return "";
    }

    protected override void OnEnable() => MainPanel.PopIn(objCard, soundOpen);

    protected override void Start()
    {
        int days = dailyRewards.Length;
        if (Config.dailyRewardIndex >= days) gameObject.SetActive(false);
        ReadLastClaim();
        // Read before the first Update, which overwrites the label with Claim on a skin day.
        mX2Label = x2Btn?.GetComponentInChildren<Text>()?.text ?? "";
        claimBtn?.onClick.AddListener(Btn_Claim_Pressed);
        x2Btn?.onClick.AddListener(Btn_ClaimX2_Pressed);
        btnBack1?.onClick.AddListener(Btn_Back_Pressed);
        btnBack2?.onClick.AddListener(Btn_Back_Pressed);
        // Keeps the index inside the table: with 7 days a stored 7 becomes 6, and an empty table
        // gives 0.
        rewardIndex = Math.Min(Config.dailyRewardIndex, Math.Max(0, days - 1));
        // Only the first look of the buttons; on a new day Update goes on to show the ad button
        // and hides the plain one on a skin day.
        if (IsNewDay())
        {
            Config.dailyRewardClaimed = false;
            claimBtn?.gameObject.SetActive(true);
        }
        else
        {
            bool claimed = Config.dailyRewardClaimed;
            claimBtn?.gameObject.SetActive(!claimed);
            x2Btn?.gameObject.SetActive(!claimed);
            countdown?.gameObject.SetActive(claimed);
        }
        BuildCards();
    }

    /// <summary>
    /// A last claim dated after today means the clock went back: it counts as made now, so today
    /// pays nothing twice and tomorrow's reward comes at the next midnight.
    /// </summary>
    void ReadLastClaim()
    {
        lastDailyRewardTime = Config.ParseDateText(Config.lastDailyRewardTime);
        var now = GameClock.localNow;
        if (lastDailyRewardTime.Date <= now.Date) return;
        Debug.LogWarning($"The last daily reward was claimed on {lastDailyRewardTime:yyyy-MM-dd}, after today ({now:yyyy-MM-dd}): the clock moved back; the claim counts as made today.");
        // Stored first and then parsed back, so the field equals what a later session will read.
        Config.lastDailyRewardTime = Config.DateText(now);
        lastDailyRewardTime = Config.ParseDateText(Config.lastDailyRewardTime);
    }

    /// <summary>
    /// Today's reward has been taken. The stored flag alone would stay set until the panel is next
    /// opened, so after one claim the pop-up would never come again: a later day counts as unclaimed.
    /// </summary>
    public static bool ClaimedToday() =>
        Config.dailyRewardClaimed && Config.ParseDateText(Config.lastDailyRewardTime).Date >= GameClock.localNow.Date;

    /// <summary>
    /// Compares dates, not elapsed hours: a claim at 23:59 allows the next one a minute later.
    /// </summary>
    bool IsNewDay() => GameClock.localNow.Date > lastDailyRewardTime.Date;

    /// <summary>
    /// Also true for an empty table (0 &gt;= 0), which keeps Update and both buttons from indexing
    /// into it.
    /// </summary>
    bool AllClaimed => Config.dailyRewardIndex >= dailyRewards.Length;

    void BuildCards()
    {
        int days = dailyRewards.Length;
        if (days == 0 || rewardGroup == null || commonRewardGroup == null || finalRewardGroup == null || itemReward == null || skinReward == null) return;
        // Two cards per column, without the last day: 7 days give (7 - 1) / 2 = 3 columns, and i %
        // 3 puts days 1 and 4 in the first. With 8 days the seventh card joins the first column as
        // a third.
        int columns = Math.Max(1, (days - 1) / 2);
        var groups = new Transform[columns];
        for (int c = 0; c < columns; c++)
        {
            groups[c] = Instantiate(commonRewardGroup, rewardGroup);
            groups[c].gameObject.SetActive(true);
        }
        for (int i = 0; i < days - 1; i++)
        {
            var first = dailyRewards[i].rewards[0];
            Transform card;
            if (first.reward is RewardType.Coins or RewardType.Lives)
            {
                card = Instantiate(itemReward, groups[i % columns]);
                SetImage(card, "Image", SpriteOf(first.reward));
                SetText(card, "Amount", "+" + first.amountOrSkinID.ToString(CultureInfo.InvariantCulture));
            }
            else if (first.reward == RewardType.Skins)
            {
                card = Instantiate(skinReward, groups[i % columns]);
                SetImage(card, "Image", imgSkins(first.amountOrSkinID));
            }
            else continue;
            SetText(card, "Day", DayName(i));
            card.gameObject.SetActive(true);
            rewardArray.Add(card);
            if (i < Config.dailyRewardIndex) ShowClaimed(card);
        }
        // The last day has its own layout, whose first child is the card itself.
        var final = Instantiate(finalRewardGroup, rewardGroup);
        final.gameObject.SetActive(true);
        var finalCard = final.GetChild(0);
        var last = dailyRewards[^1].rewards;
        SetText(finalCard, "Day", DayName(days - 1));
        SetImage(finalCard, "Image", imgSkins(last[0].amountOrSkinID));
        var bonus = new System.Text.StringBuilder();
        // Starts at 1 because entry 0 is the skin in the picture; 500 coins as a bonus item adds
        // the line "+500 Coins".
        for (int r = 1; r < last.Length; r++)
            bonus.Append(CultureInfo.InvariantCulture, $"+{last[r].amountOrSkinID} {last[r].reward} \n");
        SetText(finalCard, "BonusReward", bonus.ToString());
        rewardArray.Add(finalCard);
    }

    static string DayName(int index) => string.Format(CultureInfo.InvariantCulture, DayLabel, index + 1);

    Sprite? SpriteOf(RewardType type) => Array.Find(rewardSprites, s => s.rewardType == type)?.rewardImage;

    /// <summary>
    /// A card without that child or component is left as it is.
    /// </summary>
    static void SetImage(Transform card, string child, Sprite? sprite)
    {
        var image = card.Find(child)?.GetComponent<Image>();
        if (image != null) image.sprite = sprite;
    }

    static void SetText(Transform card, string child, string text)
    {
        var label = card.Find(child)?.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    /// <summary>The claimed frame and every child of the card, the claimed tick too.</summary>
    void ShowClaimed(Transform card)
    {
        var frame = card.GetComponent<Image>();
        if (frame != null) frame.sprite = claimedFrame;
        for (int c = 0; c < card.childCount; c++) card.GetChild(c).gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (AllClaimed)
        {
            claimBtn?.gameObject.SetActive(false);
            x2Btn?.gameObject.SetActive(false);
            return;
        }
        if (IsNewDay())
        {
            if (claimBtn != null)
            {
                claimBtn.interactable = true;
                SetLabel(claimBtn, Claim);
            }
            Config.dailyRewardClaimed = false;
            claimBtn?.gameObject.SetActive(true);
            x2Btn?.gameObject.SetActive(true);
            countdown?.gameObject.SetActive(false);
            // Moves on to the next day when the panel is left open past midnight. AllClaimed was
            // ruled out above, so the stored index is inside the table.
            if (rewardIndex < Config.dailyRewardIndex) rewardIndex = Config.dailyRewardIndex;
            bool skinDay = dailyRewards[rewardIndex].rewards[0].reward == RewardType.Skins;
            // A panel left open over midnight after a skin day gets its doubling label back.
            if (x2Btn != null) SetLabel(x2Btn, skinDay ? Claim : mX2Label);
            // Leaves the ad button as the only way to claim a skin.
            if (skinDay) claimBtn?.gameObject.SetActive(false);
        }
        else if (Config.dailyRewardClaimed)
        {
            if (claimBtn != null)
            {
                claimBtn.interactable = false;
                claimBtn.gameObject.SetActive(false);
            }
            x2Btn?.gameObject.SetActive(false);
            ShowCountdown();
        }
    }

    /// <summary>
    /// Runs every frame on a new day, so the text is assigned only when it differs.
    /// </summary>
    static void SetLabel(Button button, string text)
    {
        var label = button.GetComponentInChildren<Text>();
        if (label != null && label.text != text) label.text = text;
    }

    /// <summary>Hours, minutes and seconds to local midnight; the text changes once a second.</summary>
    void ShowCountdown()
    {
        if (countdown == null) return;
        countdown.gameObject.SetActive(true);
        var now = GameClock.localNow;
        int second = now.Hour * 3600 + now.Minute * 60 + now.Second;
        if (second == mShownSecond) return;
        mShownSecond = second;
        // Counts down to 23:59:59, so no carrying is needed: 21:14:05 shows 02:45:54, and the
        // day's last second shows 00:00:00.
        Digits(0, 23 - now.Hour);
        Digits(3, 59 - now.Minute);
        Digits(6, 59 - now.Second);
        countdown.text = new string(mCountdown);
    }

    /// <summary>
    /// Writes exactly two digits, so the value must be 0 to 99.
    /// </summary>
    void Digits(int at, int value)
    {
        mCountdown[at] = (char)('0' + value / 10);
        mCountdown[at + 1] = (char)('0' + value % 10);
    }

    public void Btn_Claim_Pressed()
    {
        if (!AllClaimed) ClaimDay();
    }

    /// <summary>
    /// Pays the day at rewardIndex without asking whether it was paid before. ClaimX2 needs that
    /// for its second call, so the AllClaimed test belongs in the callers.
    /// </summary>
    void ClaimDay()
    {
        if (rewardIndex >= rewardArray.Count) return;
        var card = rewardArray[rewardIndex];
        var frame = card.GetComponent<Image>();
        if (frame != null) frame.sprite = claimedFrame;
        Config.lastDailyRewardTime = Config.DateText(GameClock.localNow);
        var at = MainPanel.HomePoint(rectUI, card.position);
        Config.dailyRewardClaimed = true;
        var home = MainPanel.Instance;
        var rewards = dailyRewards[rewardIndex].rewards;
        var first = rewards[0];
        switch (first.reward)
        {
            case RewardType.Skins:
                firework?.SetActive(true);
                Config.SetUnlockSkin(first.amountOrSkinID, true);
                for (int r = 1; r < rewards.Length; r++) Grant(rewards[r], at);
                break;
            default:
                Grant(first, at);
                break;
        }
        claimBtn?.gameObject.SetActive(false);
        x2Btn?.gameObject.SetActive(false);
        home?.ShowInfo();
        ShowClaimed(card);
        // Moves on only for the first payment. Doubling day index 2 sets the stored index to 3;
        // the second call finds 2 != 3 and skips no day.
        if (rewardIndex == Config.dailyRewardIndex) Config.dailyRewardIndex = rewardIndex + 1;
        Config.lastDailyRewardTime = Config.DateText(GameClock.localNow);
        // Without this IsNewDay would stay true, and the next Update would clear the claimed flag
        // and offer the following day at once.
        lastDailyRewardTime = Config.ParseDateText(Config.lastDailyRewardTime);
    }

    /// <summary>Coins or lives with their burst; a skin among the bonus items is not granted.</summary>
    static void Grant(Reward reward, Vector2 at)
    {
        var home = MainPanel.Instance;
        if (reward.reward == RewardType.Lives)
        {
            home?.PlayLiveFX(at.X, at.Y);
            Config.currentLives = Saturating.Add(Config.currentLives, reward.amountOrSkinID);
        }
        else if (reward.reward == RewardType.Coins)
        {
            home?.PlayCoinFX(at.X, at.Y);
            Config.currentCoins = Saturating.Add(Config.currentCoins, reward.amountOrSkinID);
        }
    }

    public void Btn_ClaimX2_Pressed()
    {
        if (AllClaimed) return;
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.DailyReward, ClaimX2, null);
    }

    public void ClaimX2(AdsManager.ADS_CALLBACK_STATE state)
    {
        // AllClaimed is tested again because the ad runs between the press and this callback.
        if (state != AdsManager.ADS_CALLBACK_STATE.SUCCESS || AllClaimed) return;
        // The last day's bonus is paid by both calls below, so halving it first keeps the total:
        // 1000 coins become 500 twice.
        if (rewardIndex == dailyRewards.Length - 1)
        {
            var rewards = dailyRewards[rewardIndex].rewards;
            for (int r = 1; r < rewards.Length; r++) rewards[r].amountOrSkinID /= 2;
        }
        ClaimDay();
        // Pays the same day again, since rewardIndex has not moved; on the last day too, although
        // AllClaimed is true by now.
        ClaimDay();
    }

    public void Btn_Back_Pressed() => MainPanel.PopOut(objCard, gameObject);
}
