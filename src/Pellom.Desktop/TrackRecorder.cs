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
        mTime += Time.unscaledDeltaTime;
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
        File.WriteAllText(mPath, mTrack.ToJson());
        Debug.Log($"Recorded {mTime:0.0} s of \"{mLevel}\" ({(mDone ? "won" : "not won")}) into {mPath}.");
    }
}
