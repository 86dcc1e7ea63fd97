using System.Globalization;
using Pellom.Engine;
using Pellom.Meta;

namespace Pellom.State;

/// <summary>
/// The one gateway to the saved progress: every value that outlives a run is a property here over
/// exactly one store key. Writes reach the store at once; the file is written by <see cref="SaveGame"/>,
/// by <see cref="SetUnlockSkin"/> and when the application quits or goes to the background.
/// </summary>
public static partial class Config
{
    static PrefsStore? sStore;
    static Random? sRandom;

    /// <summary>The damaged level name last reported, so that each is reported once.</summary>
    static string? sReportedScene;

    static Config() => ResetRunState();

    /// <summary>The save store of the running game (opened by <see cref="GameRoot.Start"/>).</summary>
    public static PrefsStore store =>
        sStore ?? throw new InvalidOperationException("The save store is not open: the game has not been started.");

    /// <summary>The store the game starts on (null when it stops); the per-run values start over.</summary>
    public static void UseStore(PrefsStore? prefs)
    {
        sStore = prefs;
        ResetRunState();
    }

    static bool GetBool(string key, bool fallback) => store.HasKey(key) ? store.GetInt(key) == 1 : fallback;
    static void SetBool(string key, bool value) => store.SetInt(key, value ? 1 : 0);

    public static int currentLives { get => store.GetInt("Live", 3); set => store.SetInt("Live", value); }

    public static int currentCoins { get => store.GetInt("Coin", 0); set => store.SetInt("Coin", value); }

    public static string lastScene
    {
        get => store.GetString("LastScene", "");
        set
        {
            if (!maxLevel) store.SetString("LastScene", value);
        }
    }

    public static string currentScene
    {
        get => store.GetString("CurrentScene", "Level 1");
        set
        {
            if (!maxLevel) store.SetString("CurrentScene", value);
        }
    }

    public static bool isLose { get => GetBool("IsLose", false); set => SetBool("IsLose", value); }

    public static int INTERNET_CHECKER { get => store.GetInt("InternetCheck", 0); set => store.SetInt("InternetCheck", value); }

    public static int lastSpinFree { get => store.GetInt("LastSpinFree", 0); set => store.SetInt("LastSpinFree", value); }

    public static int spinCount { get => store.GetInt("SpinCount", 0); set => store.SetInt("SpinCount", value); }

    public static int spinCountInDay { get => store.GetInt("SpinCountInDay", 0); set => store.SetInt("SpinCountInDay", value); }

    public static bool claimedSpinBonus { get => GetBool("ClaimedSpinBonus", false); set => SetBool("ClaimedSpinBonus", value); }

    public static bool offerShownToday { get => GetBool("offerShownToday", true); set => SetBool("offerShownToday", value); }

    /// <summary>Stored as date text; absent, it reads as one day before now.</summary>
    public static string lastDailyRewardTime
    {
        get => store.GetString("LastDailyRewardTime", DateText(GameClock.localNow.AddDays(-1)));
        set => store.SetString("LastDailyRewardTime", value);
    }

    /// <summary>The date-time text form the daily reward stores and reads back.</summary>
    public static string DateText(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    public static DateTime ParseDateText(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : GameClock.localNow.AddDays(-1);

    public static int dailyRewardIndex { get => store.GetInt("DailyRewardIndex", 0); set => store.SetInt("DailyRewardIndex", value); }

    public static bool dailyRewardClaimed { get => GetBool("DailyRewardClaimedX2", false); set => SetBool("DailyRewardClaimedX2", value); }

    public static bool Rated { get => GetBool("Rated", false); set => SetBool("Rated", value); }

    public static int unlockSkinCount { get => store.GetInt("unlockSkinCount", 0); set => store.SetInt("unlockSkinCount", value); }

    public static int currentSkin { get => store.GetInt("currentSkin", 0); set => store.SetInt("currentSkin", value); }

    public static int lastF5Gift { get => store.GetInt("LastF5Gift", 0); set => store.SetInt("LastF5Gift", value); }

    /// <summary>Reads back with the last-win bonus on top of a positive stored value; writes the plain value.</summary>
    public static int lastWinCoin
    {
        get
        {
            int v = store.GetInt("lastWinCoin", 0);
            return v <= 0 ? 0 : Saturating.Add(v, ADD_COINS_LAST_WIN);
        }
        set => store.SetInt("lastWinCoin", value);
    }

    public static bool getLastWinCoin { get => GetBool("getLastWinCoin", false); set => SetBool("getLastWinCoin", value); }

    static string lastVersion { get => store.GetString("lastVersion", ""); set => store.SetString("lastVersion", value); }

    public static int countOpenGame { get => store.GetInt("countOpenGame", 0); set => store.SetInt("countOpenGame", value); }

    public static bool showHUDHeader { set => SetBool("showHUDHeader", value); }

    public static bool showHUDFooter { set => SetBool("showHUDFooter", value); }

    /// <summary>
    /// The number N of "Level N". A damaged name (no whole number from 1 up) counts as level 1, and
    /// the level to play is level 1 too; the log says so once for each damaged name.
    /// </summary>
    public static int currentSceneIndex
    {
        get
        {
            string scene = currentScene;
            string digits = scene.Replace("Level ", "");
            if (int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
            if (scene != sReportedScene) Debug.LogError($"The saved level \"{scene}\" is not a level name; playing level 1.");
            sReportedScene = scene;
            return 1;
        }
    }

    public static void ChecNewDay()
    {
        var now = GameClock.localNow;
        int before = store.GetInt("lastDay", now.AddDays(-1).DayOfYear);
        int today = now.DayOfYear;
        store.SetInt("lastDay", today);
        if (before != today)
        {
            spinCountInDay = 0;
            offerShownToday = false;
        }
    }

    public static bool IsSpinFree() => LastSpinFreeSoFar() + 28800L <= GameClock.SecondsSince2021();

    /// <summary>The last free spin; one stored in the future (the clock was set back) is moved to now, so the wait is never longer than 8 hours.</summary>
    public static int LastSpinFreeSoFar() => NotAfterNow("LastSpinFree");

    /// <summary>The last automatic gift deal, moved to now as the free spin is.</summary>
    public static int LastF5GiftSoFar() => NotAfterNow("LastF5Gift");

    static int NotAfterNow(string key)
    {
        int now = GameClock.SecondsSince2021();
        int stored = store.GetInt(key, 0);
        if (stored <= now) return stored;
        Debug.LogWarning($"{key} lies {stored - now} s in the future (the clock was set back); it counts from now.");
        store.SetInt(key, now);
        return now;
    }

    public static int[] GetGiftsSkin() => GetGifts("giftsSkin");
    public static int[] GetGiftsAdsCount() => GetGifts("giftsAdsCount");
    public static int[] GetGiftsGet() => GetGifts("giftsGet");

    public static void SetGiftsSkin(int pos, int value) => SetGifts("giftsSkin", pos, value);
    public static void AddGiftsAdsCount(int pos) => SetGifts("giftsAdsCount", pos, Saturating.Add(GetGiftsAdsCount()[pos], 1));
    public static void SetGiftsGet(int pos) => SetGifts("giftsGet", pos, 1);

    public static void ResetGifts()
    {
        foreach (var key in new[] { "giftsSkin", "giftsAdsCount", "giftsGet" }) store.SetString(key, "0|0|0|0|0");
    }

    /// <summary>The gift cards' positions, one entry each in every stored gift list.</summary>
    public const int GiftCards = 5;

    static int[] GetGifts(string key)
    {
        string text = store.GetString(key, "");
        var result = new int[GiftCards];
        if (text.Length == 0) return result;
        var parts = text.Split('|');
        bool sound = parts.Length == GiftCards;
        for (int i = 0; i < Math.Min(parts.Length, GiftCards); i++)
        {
            if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) result[i] = v;
            else sound = false;
        }
        if (!sound) Debug.LogError($"The stored gift list \"{key}\" does not read (\"{text}\"); the cards it does not give count as 0.");
        return result;
    }

    static void SetGifts(string key, int pos, int value)
    {
        var slots = GetGifts(key);
        slots[pos] = value;
        store.SetString(key, string.Join("|", slots));
    }

    public static void SetUnlockSkin(int idSkin, bool main)
    {
        store.SetInt("unlockSkin" + idSkin.ToString(CultureInfo.InvariantCulture), 1);
        SaveGame();
        if (main) MainPanel.Instance?.ShowInfo();
    }

    public static bool GetUnlockSkin(int idSkin) =>
        idSkin == 0 || store.GetInt("unlockSkin" + idSkin.ToString(CultureInfo.InvariantCulture), 0) == 1;

    public static bool isNewUpdate() => Application.version != lastVersion;

    public static void SetLastVersion() => lastVersion = Application.version;

    public static void SaveGame()
    {
        store.Save();
        // Until a save succeeds again the player sees it, and the notice keeps trying.
        if (saveError != null) SaveFailedNotice.Show();
    }

    /// <summary>Why the progress could not be written to disk at the last save, or null when it was.</summary>
    public static string? saveError => store.saveError;

    /// <summary>From the shared generator: min ≤ value &lt; max, or min when max ≤ min.</summary>
    public static int EasyRandom(int min, int max)
    {
        sRandom ??= new Random();
        return max <= min ? min : sRandom.Next(min, max);
    }

    /// <summary>From the engine's global random source: min ≤ value ≤ max.</summary>
    public static float EasyRandom(float min, float max) => RandomSource.Range(min, max);

    /// <summary>Seeds the shared integer generator (tests and replays).</summary>
    public static void SeedRandom(int seed) => sRandom = new Random(seed);
}
