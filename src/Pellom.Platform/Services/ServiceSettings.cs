using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// The services' settings, from settings.json in the data folder (a JSON object of these fields,
/// each optional). A missing or damaged file is one log line, and the defaults stay.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions sOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Forced by the command line, never read from the file: no network at all.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool offline;

    /// <summary>Where the remote configuration is fetched from: http://, https:// or file://; empty: none.</summary>
    public string RemoteConfigUrl = "";

    /// <summary>Where analytics events are posted in batches; empty: they only go to analytics.jsonl.</summary>
    public string AnalyticsUrl = "";

    /// <summary>The times of day ("HH:MM", local) of the daily reminders.</summary>
    public string[] ReminderTimes = DefaultReminderTimes();

    /// <summary>The daily reminders' texts; each reminder picks one at random.</summary>
    public NotificationContent[] ReminderTexts = DefaultReminderTexts();

    static string[] DefaultReminderTimes() => ["12:00", "20:00"];

    static NotificationContent[] DefaultReminderTexts() =>
    [
        new() { title = "Your daily reward is waiting!", body = "Come back to Pellom and claim today's coins." },
        new() { title = "Red and Blue miss you", body = "A new puzzle is ready. Can you get both heroes home?" },
        new() { title = "Lives are full again", body = "Jump back in and beat your next level!" },
    ];

    /// <summary>Reads "H:MM" or "HH:MM" (hour 0-23, minute 0-59).</summary>
    public static bool TryParseTime(string? text, out int hour, out int minute)
    {
        hour = minute = 0;
        string[] parts = (text ?? "").Split(':');
        return parts.Length == 2 && parts[1].Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out hour)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out minute)
            && hour is >= 0 and <= 23 && minute is >= 0 and <= 59;
    }

    /// <summary>A field that is there but unusable goes back to its default, with one log line each.</summary>
    void Check(string path)
    {
        RemoteConfigUrl ??= "";
        AnalyticsUrl ??= "";
        if (ReminderTimes == null || ReminderTimes.Any(t => !TryParseTime(t, out _, out _)))
        {
            Debug.LogError($"Settings: ReminderTimes in {path} must be a list of times such as \"12:00\"; using the defaults.");
            ReminderTimes = DefaultReminderTimes();
        }
        if (ReminderTexts == null || ReminderTexts.Length == 0 || ReminderTexts.Any(t => t == null || string.IsNullOrWhiteSpace(t.title) || t.body == null))
        {
            Debug.LogError($"Settings: ReminderTexts in {path} must be a non-empty list of {{\"title\", \"body\"}} objects; using the defaults.");
            ReminderTexts = DefaultReminderTexts();
        }
    }

    /// <summary>The advertisement network's key: 86 letters, digits and underscores.</summary>
    public string AdSdkKey = "PellomHouseAdsKey_desktop_0123456789abcdefghijklmnopqrstuvwxyz_ABCDEFGHIJKLMNOPQRSTUVW";

    /// <summary>The ad unit of each format: 16 lowercase hexadecimal digits.</summary>
    public string InterstitialAdUnitId = "5e11a0c0de000001";
    public string RewardedAdUnitId = "5e11a0c0de000002";
    public string BannerAdUnitId = "5e11a0c0de000003";
    public string AppOpenAdUnitId = "5e11a0c0de000004";

    /// <summary>
    /// How the house network behaves: "house" as a real network (latency, failures), "fail" every
    /// load fails, "instant" loads at once and a shown ad pays and closes at once (scripted play).
    /// </summary>
    public string AdsMode = HouseMode;

    /// <summary>Real seconds a load takes.</summary>
    public float AdLoadSeconds = 1.5f;

    /// <summary>The share of loads that fail, 0 to 1.</summary>
    public float AdFailureRate = 0.1f;

    /// <summary>Real seconds a rewarded ad must be watched to pay.</summary>
    public float RewardedAdSeconds = 5f;

    /// <summary>Real seconds before an interstitial or app-open ad may be closed.</summary>
    public float InterstitialCloseSeconds = 3f;

    public const string HouseMode = "house", FailMode = "fail", InstantMode = "instant";

    /// <summary>Reads <paramref name="path"/>; anything wrong with it is one log line and the defaults.</summary>
    public static ServiceSettings Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                Debug.Log($"Settings: no {path}; using the defaults.");
                return new ServiceSettings();
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings: {path} cannot be read ({e.Message}); using the defaults.");
            return new ServiceSettings();
        }
        if (text.Trim().Length == 0)
        {
            Debug.LogError($"Settings: {path} is empty; using the defaults.");
            return new ServiceSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize<ServiceSettings>(text, sOptions) ?? throw new JsonException("it holds null, not an object");
            settings.Check(path);
            settings.CheckAds(path);
            return settings;
        }
        catch (JsonException e)
        {
            Debug.LogError($"Settings: {path} is damaged ({e.Message}); using the defaults.");
            return new ServiceSettings();
        }
    }

    static readonly Regex sSdkKey = new("^[A-Za-z0-9_]{86}$");
    static readonly Regex sAdUnit = new("^[0-9a-f]{16}$");

    /// <summary>Each advertisement setting that is out of form is one log line and keeps its default.</summary>
    void CheckAds(string path)
    {
        var defaults = new ServiceSettings();
        AdSdkKey = Checked(path, nameof(AdSdkKey), AdSdkKey, defaults.AdSdkKey, sSdkKey.IsMatch(AdSdkKey ?? ""), "86 letters, digits and underscores", secret: true);
        InterstitialAdUnitId = Checked(path, nameof(InterstitialAdUnitId), InterstitialAdUnitId, defaults.InterstitialAdUnitId, sAdUnit.IsMatch(InterstitialAdUnitId ?? ""), AdUnitForm);
        RewardedAdUnitId = Checked(path, nameof(RewardedAdUnitId), RewardedAdUnitId, defaults.RewardedAdUnitId, sAdUnit.IsMatch(RewardedAdUnitId ?? ""), AdUnitForm);
        BannerAdUnitId = Checked(path, nameof(BannerAdUnitId), BannerAdUnitId, defaults.BannerAdUnitId, sAdUnit.IsMatch(BannerAdUnitId ?? ""), AdUnitForm);
        AppOpenAdUnitId = Checked(path, nameof(AppOpenAdUnitId), AppOpenAdUnitId, defaults.AppOpenAdUnitId, sAdUnit.IsMatch(AppOpenAdUnitId ?? ""), AdUnitForm);
        AdsMode = Checked(path, nameof(AdsMode), AdsMode, defaults.AdsMode, IsAdsMode(AdsMode), "house, fail or instant");
        AdLoadSeconds = Checked(path, nameof(AdLoadSeconds), AdLoadSeconds, defaults.AdLoadSeconds, AdLoadSeconds is >= 0f and <= 60f, "seconds from 0 to 60");
        AdFailureRate = Checked(path, nameof(AdFailureRate), AdFailureRate, defaults.AdFailureRate, AdFailureRate is >= 0f and <= 1f, "a share from 0 to 1");
        RewardedAdSeconds = Checked(path, nameof(RewardedAdSeconds), RewardedAdSeconds, defaults.RewardedAdSeconds, RewardedAdSeconds is >= 0f and <= 120f, "seconds from 0 to 120");
        InterstitialCloseSeconds = Checked(path, nameof(InterstitialCloseSeconds), InterstitialCloseSeconds, defaults.InterstitialCloseSeconds, InterstitialCloseSeconds is >= 0f and <= 120f, "seconds from 0 to 120");
    }

    const string AdUnitForm = "16 lowercase hexadecimal digits";

    public static bool IsAdsMode(string? mode) => mode is HouseMode or FailMode or InstantMode;

    /// <summary>A <paramref name="secret"/> value is never written to the log, only its length.</summary>
    static T Checked<T>(string path, string name, T value, T fallback, bool ok, string form, bool secret = false)
    {
        if (ok) return value;
        string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        string shown = secret ? $"a text of {text.Length} characters" : $"\"{text}\"";
        string replacement = secret ? "the built-in one" : Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? "";
        Debug.LogError($"Settings: {name} in {path} must be {form}, not {shown}; using {replacement}.");
        return fallback;
    }
}
