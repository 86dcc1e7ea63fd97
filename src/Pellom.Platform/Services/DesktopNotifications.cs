using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pellom.Engine;
using Debug = Pellom.Engine.Debug;

namespace Pellom.Services;

/// <summary>
/// Local notifications on the desktop: the schedule is kept in notifications.json in the data
/// folder (channel, title, body, local time), and while the game runs each one that comes due is
/// shown through the desktop's notify-send when it is installed; without it they are only kept.
/// </summary>
public sealed class DesktopNotifications : INotificationService, IDisposable
{
    public const string FileName = "notifications.json";

    readonly string mPath;
    readonly Func<DateTime> mLocalNow;
    readonly string? mNotifier;
    readonly List<PendingNotification> mScheduled = new();
    readonly Timer mTimer;
    readonly Action mCheck;
    bool mSavePosted, mCheckPosted, mMissingReported, mDisposed;

    /// <param name="notifier">The notify-send program (<see cref="FindOnPath"/>); null: there is none.</param>
    public DesktopNotifications(string dataFolder, Func<DateTime> localNow, string? notifier)
    {
        mPath = Path.Combine(dataFolder, FileName);
        mLocalNow = localNow;
        mNotifier = notifier;
        mCheck = Check;
        // The check runs on the main loop; the timer only asks for it once a second.
        mTimer = new Timer(_ => PostCheck(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public bool isInitialized { get; private set; }

    public IReadOnlyList<PendingNotification> scheduled => mScheduled;

    public void Initialize(IReadOnlyList<NotificationChannelInfo> channels) => isInitialized = true;

    public void CancelAllScheduledNotifications()
    {
        mScheduled.Clear();
        PostSave();
    }

    // notify-send gives no handle to take a shown notification back; the desktop keeps them in its own list.
    public void DismissAllDisplayedNotifications() { }

    public LocalNotification? CreateNotification() => new();

    public PendingNotification ScheduleNotification(LocalNotification notification)
    {
        var pending = new PendingNotification(notification);
        mScheduled.Add(pending);
        PostSave();
        return pending;
    }

    /// <summary>Shows and removes every notification that is due now (main thread).</summary>
    public void DeliverDue()
    {
        DateTime now = mLocalNow();
        for (int i = 0; i < mScheduled.Count; i++)
        {
            var n = mScheduled[i].notification;
            if (n.deliveryTime > now) continue;
            mScheduled.RemoveAt(i--);
            PostSave();
            Show(n);
        }
    }

    void Show(LocalNotification n)
    {
        if (mNotifier == null)
        {
            if (!mMissingReported) Debug.Log($"Notifications: notify-send is not installed, so reminders are kept in {FileName} but not shown.");
            mMissingReported = true;
            return;
        }
        // No shell: the texts are arguments, and "--" keeps a text that starts with "-" from reading as an option.
        var start = new ProcessStartInfo(mNotifier) { UseShellExecute = false };
        foreach (string arg in new[] { "--app-name=Pellom", "--", n.title, n.body }) start.ArgumentList.Add(arg);
        Task.Run(() =>
        {
            try
            {
                using var process = Process.Start(start);
                process?.WaitForExit(10_000);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                Debug.LogError($"Notifications: {mNotifier} could not be started ({e.Message}).");
            }
        });
    }

    void PostCheck()
    {
        lock (mScheduled)
        {
            if (mCheckPosted || mDisposed) return;
            mCheckPosted = true;
        }
        MainThread.Post(mCheck);
    }

    void Check()
    {
        lock (mScheduled) mCheckPosted = false;
        if (!mDisposed) DeliverDue();
    }

    // Many changes in one frame (a whole rebuild) are written once.
    void PostSave()
    {
        if (mSavePosted) return;
        mSavePosted = true;
        MainThread.Post(Save);
    }

    /// <summary>Writes the schedule now.</summary>
    public void Save()
    {
        mSavePosted = false;
        if (mDisposed) return;
        try
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                json.WriteStartArray();
                foreach (var pending in mScheduled)
                {
                    var n = pending.notification;
                    json.WriteStartObject();
                    json.WriteString("channel", n.group);
                    json.WriteString("title", n.title);
                    json.WriteString("body", n.body);
                    json.WriteString("time", n.deliveryTime.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            AtomicFile.WriteAllText(mPath, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Notifications: cannot write {mPath} ({e.Message}).");
        }
    }

    /// <summary>The full path of <paramref name="program"/> in a folder of PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Stops delivering; a change not yet written (the rebuild at quit) is written now.</summary>
    public void Dispose()
    {
        if (mSavePosted && !mDisposed) Save();
        lock (mScheduled) mDisposed = true;
        mTimer.Dispose();
    }
}
