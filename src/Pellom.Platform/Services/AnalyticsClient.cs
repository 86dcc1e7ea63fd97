/*
 * Turns each event into one JSON line, appends it to the local file and hands the same string to
 * the uploader if there is one. LogEvent drives this: Line builds the text in a shared buffer,
 * Append writes it, and queueing follows even when that write failed. CheckAndFixDependencies only
 * probes the file; LogEvent never consults its result.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// The desktop analytics client: every event is one JSON line in analytics.jsonl in the data
/// folder, <c>{"time": UTC ISO-8601, "event": name, "params": {...}}</c>, and, when an upload URL
/// is set, is also queued on disk and posted in batches by a background uploader.
/// </summary>
public sealed class AnalyticsClient : IAnalyticsClient, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Keeps non-ASCII text readable; quotes and line breaks are still escaped, so an event cannot
    /// spill onto a second line.
    /// </summary>
    static readonly JsonWriterOptions sWriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly string mPath;
    readonly Func<DateTime> mUtcNow;
    readonly AnalyticsUploader? mUploader;
    /// <summary>
    /// Reused by each Line call without a lock, so LogEvent must not run on two threads at once.
    /// </summary>
    readonly ArrayBufferWriter<byte> mBuffer = new(256);
    bool mEnabled = true;
    bool mWriteFailing;

    /// <param name="uploadUrl">http:// or https:// where batches are posted; empty: the file only.</param>
    public AnalyticsClient(string dataFolder, string uploadUrl, INetworkReachability network, Func<DateTime> utcNow, AnalyticsUploader.Timing? timing = null)
    {
        mPath = Path.Combine(dataFolder, FileName);
        mUtcNow = utcNow;
        if (uploadUrl.Length == 0) return;
        // An absolute URI can also be file: or ftp:, hence the scheme test; on failure mUploader
        // stays null.
        if (Uri.TryCreate(uploadUrl, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps))
            mUploader = new AnalyticsUploader(Path.Combine(dataFolder, AnalyticsUploader.QueueFileName), url, network, timing ?? AnalyticsUploader.Timing.Default);
        else
            Debug.LogError($"Analytics: AnalyticsUrl \"{uploadUrl}\" is not an http:// or https:// address; events are only written to {FileName}.");
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        var status = DependencyStatus.Available;
        try
        {
            // Append mode creates a missing file and keeps existing lines; a missing folder throws
            // an IOException and yields StorageUnavailable.
            using (new FileStream(mPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Analytics: {mPath} cannot be written ({e.Message}).");
            status = DependencyStatus.StorageUnavailable;
        }
        MainThread.Post(() => done(status));
    }

    /// <summary>
    /// Lines already handed to the uploader are still sent after switching off.
    /// </summary>
    public void SetAnalyticsCollectionEnabled(bool enabled) => mEnabled = enabled;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!mEnabled) return;
        string line = Line(mUtcNow(), name, parameters);
        Append(line);
        mUploader?.Enqueue(line);
    }

    string Line(DateTime utc, string name, AnalyticsParameter[] parameters)
    {
        mBuffer.Clear();
        // Disposing the writer flushes it into mBuffer, so this block must end before WrittenSpan
        // is read.
        using (var json = new Utf8JsonWriter(mBuffer, sWriterOptions))
        {
            json.WriteStartObject();
            // An Unspecified time is converted as if local: 14:00 at UTC+2 becomes 12:00:00.000Z.
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var p in parameters)
            {
                json.WritePropertyName(p.name);
                p.WriteValue(json);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(mBuffer.WrittenSpan);
    }

    void Append(string line)
    {
        try
        {
            // The file is opened and closed per event; a failed line is not retried here.
            File.AppendAllText(mPath, line + "\n");
            if (mWriteFailing) Debug.Log($"Analytics: {FileName} is written again.");
            mWriteFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line when writing starts to fail, not one per event.
            if (!mWriteFailing) Debug.LogError($"Analytics: cannot write {mPath} ({e.Message}); events are lost until it can be written.");
            mWriteFailing = true;
        }
    }

    public void Dispose() => mUploader?.Dispose();
}
