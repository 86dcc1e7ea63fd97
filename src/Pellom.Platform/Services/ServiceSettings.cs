using System.Text.Json;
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
            return settings;
        }
        catch (JsonException e)
        {
            Debug.LogError($"Settings: {path} is damaged ({e.Message}); using the defaults.");
            return new ServiceSettings();
        }
    }
}
