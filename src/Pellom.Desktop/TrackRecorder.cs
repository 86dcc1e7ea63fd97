using Pellom.Engine;
using Pellom.Framework;
using Pellom.Scenes;

namespace Pellom.Desktop;

/// <summary>
/// Records the keys the player holds in the window as a track: from the load of the first level
/// played (a restart of it starts over) until it is won. <see cref="Save"/> writes it on quit.
/// </summary>
sealed class TrackRecorder : IInputBackend, IEventListener<GameEvent>
{
    readonly IInputBackend mDevices;
    readonly string mPath;
    InputTrack? mTrack;
    string? mLevel;
    float mTime;
    bool mDone;

    public TrackRecorder(IInputBackend devices, string path)
    {
        mDevices = devices;
        mPath = path;
        SceneManager.sceneLoaded += OnSceneLoaded;
        EventBus<GameEvent>.AddListener(this);
    }

    public void Poll(InputState state)
    {
        mDevices.Poll(state);
        if (mTrack == null || mDone) return;
        mTrack.Record(mTime, state);
        // A track is at most InputTrack.MaxSeconds long: keys held later are stamped at its end.
        mTime = MathF.Min(mTime + Time.unscaledDeltaTime, InputTrack.MaxSeconds);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (mDone || LevelLoader.LevelNumber(scene.name) == null || (mLevel != null && scene.name != mLevel)) return;
        mLevel = scene.name;
        mTrack = new InputTrack();
        mTime = 0f;
    }

    public void OnEvent(GameEvent e)
    {
        if (e.EventType != GameEventType.LevelEnd || mTrack == null || mDone) return;
        mDone = true;
        // The last hold lets go of every key, and marks where the track ends.
        mTrack.Record(mTime, new InputState());
    }

    public void Save()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        EventBus<GameEvent>.RemoveListener(this);
        if (mTrack == null)
        {
            Debug.LogWarning($"No level was played, so no track was written to {mPath}.");
            return;
        }
        if (!mDone) mTrack.Record(mTime, new InputState());
        string json = mTrack.ToJson();
        string what = $"{mTime:0.0} s of \"{mLevel}\" ({(mDone ? "won" : "not won")})";
        if (TryWrite(mPath, json, out string error))
        {
            Debug.Log($"Recorded {what} into {mPath}.");
            return;
        }
        // The path was writable at start; if it is not now, the recording is kept somewhere rather than lost.
        string rescue = Path.Combine(Application.persistentDataPath, $"recorded-{DateTime.Now:yyyyMMdd-HHmmss}.track.json");
        if (TryWrite(rescue, json, out _))
            Debug.LogError($"Could not write the track to {mPath} ({error}); recorded {what} into {rescue} instead.");
        else
            Debug.LogError($"Could not write the track to {mPath} ({error}) nor to {rescue}; here it is:\n{json}");
    }

    static bool TryWrite(string path, string json, out string error)
    {
        try
        {
            File.WriteAllText(path, json);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>Why a track cannot be written to <paramref name="path"/> (checked at start, before anything is played), or null when it can.</summary>
    public static string? PathProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"--record {path}: that is a folder; name the track file to write.";
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--record {path}: the track cannot be written there ({e.Message.TrimEnd('.')}).";
        }
    }
}
