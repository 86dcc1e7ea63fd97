using System.Net;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// Posts analytics lines in batches (a JSON array per request) from a bounded queue kept on disk,
/// on a background task, so a slow or dead server never holds up a frame. Failed posts are
/// retried after 2, 4 … 64 s; a batch the server refuses outright (a 4xx answer) is dropped so
/// it cannot block the queue; when the queue is full the oldest events give way.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    public const string QueueFileName = "analytics-queue.jsonl";
    public const int MaxQueued = 5000;
    public const int BatchSize = 100;

    /// <summary>How long events gather before a post, the first retry delay (doubled up to 32 times it) and the request timeout.</summary>
    public sealed record Timing(TimeSpan gather, TimeSpan retry, TimeSpan request)
    {
        public static readonly Timing Default = new(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(10));
    }

    readonly string mQueuePath;
    readonly Uri mUrl;
    readonly INetworkReachability mNetwork;
    readonly Timing mTiming;
    readonly HttpClient mHttp;
    readonly Channel<string> mIncoming = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    readonly CancellationTokenSource mStop = new();
    readonly Task mWorker;

    // Owned by the worker (and by Dispose once the worker has ended).
    readonly List<string> mQueue = new();
    bool mOverflowReported;

    public AnalyticsUploader(string queuePath, Uri url, INetworkReachability network, Timing timing)
    {
        mQueuePath = queuePath;
        mUrl = url;
        mNetwork = network;
        mTiming = timing;
        mHttp = new HttpClient { Timeout = timing.request };
        mWorker = Task.Run(Run);
    }

    /// <summary>Queues one event line (any thread).</summary>
    public void Enqueue(string line) => mIncoming.Writer.TryWrite(line);

    async Task Run()
    {
        var stop = mStop.Token;
        try
        {
            Load();
            int failures = 0;
            while (!stop.IsCancellationRequested)
            {
                if (mQueue.Count == 0)
                {
                    // Events come in bursts (a level's end): gather them into one post.
                    await mIncoming.Reader.WaitToReadAsync(stop);
                    await Task.Delay(mTiming.gather, stop);
                }
                TakeIncoming();
                if (mQueue.Count == 0) continue;
                bool sent = mNetwork.isReachable && await Post(stop);
                if (sent)
                {
                    failures = 0;
                    continue;
                }
                failures++;
                await Task.Delay(mTiming.retry * (1 << (Math.Min(6, failures) - 1)), stop);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Debug.LogError($"Analytics: the uploader stopped ({e.Message}); events stay in {QueueFileName} for the next run.");
        }
    }

    /// <summary>Posts the oldest batch; true when it left the queue (accepted, or refused for good).</summary>
    async Task<bool> Post(CancellationToken stop)
    {
        int count = Math.Min(BatchSize, mQueue.Count);
        var body = new StringBuilder("[");
        for (int i = 0; i < count; i++)
        {
            if (i > 0) body.Append(',');
            body.Append(mQueue[i]);
        }
        body.Append(']');
        HttpStatusCode status;
        try
        {
            using var content = new StringContent(body.ToString(), Encoding.UTF8, "application/json");
            using var answer = await mHttp.PostAsync(mUrl, content, stop);
            status = answer.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException && !stop.IsCancellationRequested)
        {
            return false;
        }
        int code = (int)status;
        bool refused = code is >= 400 and < 500 && code is not (408 or 429);
        if (code is < 200 or >= 300 && !refused) return false;
        if (refused) Debug.LogError($"Analytics: {mUrl} refused {count} events with {code} {status}; they are dropped.");
        mQueue.RemoveRange(0, count);
        Save();
        return true;
    }

    void TakeIncoming()
    {
        var added = new List<string>();
        while (mIncoming.Reader.TryRead(out var line)) added.Add(line);
        if (added.Count == 0) return;
        mQueue.AddRange(added);
        if (mQueue.Count > MaxQueued)
        {
            if (!mOverflowReported) Debug.LogWarning($"Analytics: more than {MaxQueued} events wait for upload; the oldest are dropped.");
            mOverflowReported = true;
            mQueue.RemoveRange(0, mQueue.Count - MaxQueued);
            Save();
            return;
        }
        mOverflowReported = false;
        try
        {
            File.AppendAllLines(mQueuePath, added);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Analytics: cannot write {mQueuePath} ({e.Message}); the waiting events are kept in memory only.");
        }
    }

    void Load()
    {
        string[] lines;
        try
        {
            if (!File.Exists(mQueuePath)) return;
            lines = File.ReadAllLines(mQueuePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Analytics: cannot read {mQueuePath} ({e.Message}); the events it held are not sent.");
            return;
        }
        int damaged = 0;
        foreach (string line in lines)
        {
            if (line.Length == 0) continue;
            if (IsObject(line)) mQueue.Add(line);
            else damaged++;
        }
        if (damaged > 0) Debug.LogError($"Analytics: {damaged} damaged lines in {mQueuePath} are skipped.");
        if (mQueue.Count > MaxQueued) mQueue.RemoveRange(0, mQueue.Count - MaxQueued);
        if (damaged > 0) Save();
    }

    static bool IsObject(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    void Save()
    {
        try
        {
            AtomicFile.WriteAllText(mQueuePath, mQueue.Count == 0 ? "" : string.Join('\n', mQueue) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Analytics: cannot write {mQueuePath} ({e.Message}); the waiting events are kept in memory only.");
        }
    }

    /// <summary>Stops the uploader; events not yet on disk are written to the queue file for the next run.</summary>
    public void Dispose()
    {
        mStop.Cancel();
        try
        {
            mWorker.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        if (mWorker.IsCompleted) TakeIncoming();
        mHttp.Dispose();
        mStop.Dispose();
    }
}
