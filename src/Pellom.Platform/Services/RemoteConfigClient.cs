/*
 * Fetches key and text pairs on a pool thread, holds them as fetched, and lets them take effect
 * only after a separate activation. Fetch and FetchAndActivate both go through StartFetch, which
 * runs FetchInBackground and hands its result back through Reply to Complete, where info and the
 * fetched values change. Activate then moves the fetched values to the active ones, and allValues
 * lays those over the defaults. The background part touches only its arguments, the fixed fields
 * and the cache file, so the mutable fields have no lock and callers belong on the main thread.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// The desktop remote configuration: a JSON object of key → value read from an http://, https://
/// or file:// address. What was fetched is cached in the data folder with its fetch time and
/// address, and a fetch within the cache lifetime uses the cache. An HTTP 429 answer with
/// Retry-After throttles fetches until then (kept in the cache too); no answer within 5 s, a
/// refused connection, any other failing status or an answer that is not a JSON object is an
/// error. The network work runs in the background; every reply and every change of state
/// happens on the main thread.
/// </summary>
public sealed class RemoteConfigClient : IRemoteConfigClient, IDisposable
{
    public const string CacheFileName = "remote-config.json";
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The lifetime <see cref="FetchAndActivate"/> uses.</summary>
    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    /// <summary>
    /// Values is non-null exactly when status is Success, and Complete relies on that. For a
    /// success, reason is only a filler.
    /// </summary>
    readonly record struct FetchResult(LastFetchStatus status, FetchFailureReason reason, Dictionary<string, string>? values, DateTime fetchTime, DateTime throttledUntil);

    /// <summary>
    /// The file's content in memory. Values stays null when a throttled answer came before any
    /// successful fetch.
    /// </summary>
    sealed class Cache
    {
        public string url = "";
        public DateTime fetchTime;
        public Dictionary<string, string>? values;
        public DateTime throttledUntil;
    }

    readonly string mUrl;
    readonly string mCachePath;
    readonly INetworkReachability mNetwork;
    readonly Func<DateTime> mUtcNow;
    /// <summary>
    /// The client's own timeout is off because the linked token in FetchInBackground sets the
    /// limit, so a timeout can be told from a stop.
    /// </summary>
    readonly HttpClient mHttp = new() { Timeout = Timeout.InfiniteTimeSpan };
    readonly CancellationTokenSource mStop = new();
    bool mDisposed;

    readonly Dictionary<string, ConfigValue> mDefaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole by each successful fetch and not edited in place, so mActive may point
    /// to the same dictionary after activation.
    /// </summary>
    Dictionary<string, string> mFetched = new(StringComparer.Ordinal);
    Dictionary<string, string> mActive = new(StringComparer.Ordinal);
    /// <summary>
    /// True from a successful fetch, cached or not, until the next Activate.
    /// </summary>
    bool mFetchedNotActive;
    /// <summary>
    /// The running fetch, or null. It is cleared on the main thread in Complete, not when the task
    /// ends, so a caller arriving in between still joins it.
    /// </summary>
    Task<FetchResult>? mInFlight;

    public ConfigInfo info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    /// <param name="url">Where the values come from; empty: nowhere (every fetch fails as invalid).</param>
    public RemoteConfigClient(string url, string dataFolder, INetworkReachability network, Func<DateTime> utcNow)
    {
        mUrl = url.Trim();
        mCachePath = Path.Combine(dataFolder, CacheFileName);
        mNetwork = network;
        mUtcNow = utcNow;
    }

    /// <summary>
    /// Builds a new dictionary at each read, so a caller reading many keys should keep the result,
    /// which does not follow later activations. With a default of "1" and an active "2" under one
    /// key it holds "2"; keys without a default are included too.
    /// </summary>
    public IReadOnlyDictionary<string, ConfigValue> allValues
    {
        get
        {
            var all = new Dictionary<string, ConfigValue>(mDefaults, StringComparer.Ordinal);
            foreach (var (key, text) in mActive) all[key] = new ConfigValue(text);
            return all;
        }
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults, Action done)
    {
        // Replaces the earlier defaults instead of merging with them. This happens at once, on the
        // caller's thread; only done is posted.
        mDefaults.Clear();
        foreach (var (key, text) in defaults) mDefaults[key] = new ConfigValue(text);
        Reply(done);
    }

    public void Fetch(TimeSpan cacheExpiration, Action<TaskOutcome> done) => StartFetch(cacheExpiration, done);

    public void FetchAndActivate(Action<TaskOutcome>? done) =>
        StartFetch(DefaultCacheExpiration, outcome =>
        {
            // Activate posts its own reply, so done runs one post later, when allValues already
            // holds the new values.
            if (outcome == TaskOutcome.Completed) Activate(_ => done?.Invoke(outcome));
            else done?.Invoke(outcome);
        });

    public void Activate(Action<bool> done) => Reply(() =>
    {
        // Tells whether a fetch succeeded since the last activation, without comparing values:
        // fetching identical texts still gives true, and a second Activate straight after gives
        // false.
        bool changed = mFetchedNotActive;
        if (changed) mActive = mFetched;
        mFetchedNotActive = false;
        done(changed);
    });

    // A fetch asked for while one runs shares it.
    void StartFetch(TimeSpan cacheExpiration, Action<TaskOutcome> done)
    {
        if (mDisposed) return;
        // A caller that joins a running fetch gets that fetch's result, and its own
        // cacheExpiration has no effect.
        var task = mInFlight ??= Task.Run(() => FetchInBackground(cacheExpiration, mStop.Token));
        // Each caller adds its own continuation, so a shared fetch still calls every done. The
        // continuation runs on the pool and only posts; the work inside happens on the main
        // thread.
        task.ContinueWith(t => Reply(() =>
        {
            if (t.IsCanceled)
            {
                done(TaskOutcome.Canceled);
                return;
            }
            // Reading Result of a faulted task would throw here, so an exception FetchInBackground
            // did not catch becomes an ordinary error result.
            var result = t.IsFaulted ? Error($"the fetch failed ({t.Exception!.GetBaseException().Message})") : t.Result;
            // State is updated before the callback, so done sees the new info and may start
            // another fetch.
            Complete(t, result);
            done(result.status == LastFetchStatus.Success ? TaskOutcome.Completed : TaskOutcome.Faulted);
        }), TaskScheduler.Default);
    }

    void Complete(Task<FetchResult> task, FetchResult result)
    {
        // With a shared fetch only the first reply gets past this. Later ones must not clear a new
        // fetch that the first callback may have started.
        if (mInFlight != task) return;
        mInFlight = null;
        var last = info;
        // A failure keeps the time of the last success, and the throttle end changes only when the
        // result is itself throttled.
        info = new ConfigInfo(result.status, result.reason,
            result.reason == FetchFailureReason.Throttled ? result.throttledUntil : last.throttledEndTime,
            result.status == LastFetchStatus.Success ? result.fetchTime : last.fetchTime);
        if (result.status != LastFetchStatus.Success) return;
        mFetched = result.values!;
        mFetchedNotActive = true;
    }

    /// <summary>
    /// The disposed check runs when the action does, not when it is posted, so replies already
    /// queued at Dispose are dropped as well.
    /// </summary>
    void Reply(Action action) => MainThread.Post(() =>
    {
        if (!mDisposed) action();
    });

    FetchResult FetchInBackground(TimeSpan cacheExpiration, CancellationToken stop)
    {
        DateTime now = mUtcNow();
        var cache = ReadCache();
        if (cache != null && cache.url != mUrl) cache = null; // another address: its values say nothing about this one
        // Comes before the throttle check, so fresh cached values succeed even while throttled.
        // With 12 hours and a fetch at 10:00, 21:59 uses the cache and 22:00 fetches; a zero
        // lifetime does not accept values of age zero.
        if (cache?.values != null && now - cache.fetchTime < cacheExpiration)
            return Success(cache.values, cache.fetchTime);

        if (mUrl.Length == 0)
        {
            Debug.Log("Remote configuration: no address is set (RemoteConfigUrl in settings.json or --remote-config); the built-in tuning stays.");
            return Failure(FetchFailureReason.Invalid);
        }
        if (!Uri.TryCreate(mUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            Debug.LogError($"Remote configuration: \"{mUrl}\" is not an http://, https:// or file:// address; the built-in tuning stays.");
            return Failure(FetchFailureReason.Invalid);
        }
        // The end time comes from the cache file, so throttling outlasts a restart. At exactly
        // that time a fetch is allowed again.
        if (cache != null && cache.throttledUntil > now)
            return Failure(FetchFailureReason.Throttled, cache.throttledUntil);

        string text;
        if (uri.IsFile)
        {
            try
            {
                text = File.ReadAllText(uri.LocalPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Error($"cannot read {uri.LocalPath} ({e.Message})");
            }
        }
        else
        {
            if (!mNetwork.isReachable) return Error("the network is off");
            // Cancels on either Dispose or the time limit, and one limit covers both the request
            // and reading its body.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
            timeout.CancelAfter(RequestTimeout);
            try
            {
                using var answer = mHttp.GetAsync(uri, timeout.Token).GetAwaiter().GetResult();
                // A 429 without a usable Retry-After falls through to the status check below and
                // is a plain error, with no throttle stored.
                if (answer.StatusCode == HttpStatusCode.TooManyRequests && RetryAfter(answer, now) is { } until)
                {
                    // Keeps the old values with their old fetch time, so they stay usable for a
                    // longer lifetime without looking newer than they are.
                    WriteCache(new Cache { url = mUrl, fetchTime = cache?.fetchTime ?? default, values = cache?.values, throttledUntil = until });
                    return Failure(FetchFailureReason.Throttled, until);
                }
                if (!answer.IsSuccessStatusCode) return Error($"{mUrl} answered {(int)answer.StatusCode} {answer.ReasonPhrase}");
                text = answer.Content.ReadAsStringAsync(timeout.Token).GetAwaiter().GetResult();
            }
            catch (OperationCanceledException) when (!stop.IsCancellationRequested)
            {
                return Error($"{mUrl} did not answer within {RequestTimeout.TotalSeconds:0} s");
            }
            catch (HttpRequestException e)
            {
                return Error($"cannot reach {mUrl} ({e.Message})");
            }
        }

        if (Parse(text) is not { } values) return Error($"the answer of {mUrl} is not a JSON object of keys and values");
        // Leaves throttledUntil at its default, which ends any earlier throttle.
        WriteCache(new Cache { url = mUrl, fetchTime = now, values = values });
        return Success(values, now);
    }

    static FetchResult Success(Dictionary<string, string> values, DateTime fetchTime) =>
        new(LastFetchStatus.Success, FetchFailureReason.Invalid, values, fetchTime, default);

    static FetchResult Failure(FetchFailureReason reason, DateTime throttledUntil = default) =>
        new(LastFetchStatus.Failure, reason, null, default, throttledUntil);

    static FetchResult Error(string what)
    {
        Debug.LogError($"Remote configuration: {what}; the built-in tuning stays.");
        return Failure(FetchFailureReason.Error);
    }

    /// <summary>Retry-After as seconds or as an HTTP date; null when the answer has neither.</summary>
    static DateTime? RetryAfter(HttpResponseMessage answer, DateTime now)
    {
        var retry = answer.Headers.RetryAfter;
        // Seconds count from the start of the fetch: 120 with a start at 10:00:00 gives 10:02:00.
        if (retry?.Delta is { } delta) return now + delta;
        if (retry?.Date is { } date) return date.UtcDateTime;
        return null;
    }

    /// <summary>The values of a JSON object as texts (a non-text value as its JSON), or null when it is not one.</summary>
    static Dictionary<string, string>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            // {"a":"x","b":3,"c":true} gives the texts x, 3 and true, and a JSON null gives the
            // text null. When a name repeats, the last value wins.
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    Cache? ReadCache()
    {
        string text;
        try
        {
            if (!File.Exists(mCachePath)) return null;
            text = File.ReadAllText(mCachePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Remote configuration: cannot read the cache {mCachePath} ({e.Message}); fetching again.");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var cache = new Cache
            {
                url = root.GetProperty("url").GetString() ?? "",
                fetchTime = Time(root, "fetchTime"),
                throttledUntil = Time(root, "throttledUntil"),
            };
            if (root.TryGetProperty("values", out var values) && values.ValueKind != JsonValueKind.Null)
                cache.values = values.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "", StringComparer.Ordinal);
            return cache;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Debug.LogError($"Remote configuration: the cache {mCachePath} is damaged ({e.Message}); fetching again.");
            return null;
        }
    }

    /// <summary>
    /// A missing time becomes the earliest DateTime, which reads as long expired for fetchTime and
    /// as no throttle for throttledUntil. Text without a zone, as a default time is written, is
    /// taken as UTC and not shifted.
    /// </summary>
    static DateTime Time(JsonElement root, string name) =>
        root.TryGetProperty(name, out var t) && t.ValueKind == JsonValueKind.String
            ? DateTime.Parse(t.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal)
            : default;

    void WriteCache(Cache cache)
    {
        try
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            // The writer must be disposed before the buffer is read below, since disposing flushes
            // the last bytes into it.
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                json.WriteStartObject();
                json.WriteString("url", cache.url);
                json.WriteString("fetchTime", cache.fetchTime.ToString("o", CultureInfo.InvariantCulture));
                json.WriteString("throttledUntil", cache.throttledUntil.ToString("o", CultureInfo.InvariantCulture));
                json.WriteStartObject("values");
                foreach (var (key, text) in cache.values ?? new Dictionary<string, string>()) json.WriteString(key, text);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            AtomicFile.WriteAllText(mCachePath, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Remote configuration: cannot write the cache {mCachePath} ({e.Message}); the next run fetches again.");
        }
    }

    public void Dispose()
    {
        // Set before cancelling, so callbacks of a fetch that is stopped here are not run.
        mDisposed = true;
        mStop.Cancel();
        mHttp.Dispose();
    }
}
