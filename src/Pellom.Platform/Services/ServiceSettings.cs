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

    /// <summary>Reads <paramref name="path"/>; anything wrong with it is one log line and the defaults.</summary>
    public static ServiceSettings Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return new ServiceSettings();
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
            return JsonSerializer.Deserialize<ServiceSettings>(text, sOptions) ?? throw new JsonException("it holds null, not an object");
        }
        catch (JsonException e)
        {
            Debug.LogError($"Settings: {path} is damaged ({e.Message}); using the defaults.");
            return new ServiceSettings();
        }
    }
}
