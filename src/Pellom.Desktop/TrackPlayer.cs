using Pellom.Engine;
using Pellom.Framework;
using Pellom.Scenes;

namespace Pellom.Desktop;

/// <summary>
/// --watch: the keys of a level's recorded track, frame by frame at the replay's fixed step, over
/// what the devices hold (so the window still takes the mouse and Escape). It is finished a second
/// after the win, or when the track's grace is over without one.
/// </summary>
sealed class TrackPlayer : IInputBackend, IEventListener<GameEvent>
{
    const int FramesAfterWin = 60;

    readonly IInputBackend mDevices;
    readonly InputTrack mTrack;
    int mFrames, mWinFrame = -1;

    public TrackPlayer(IInputBackend devices, InputTrack track)
    {
        mDevices = devices;
        mTrack = track;
        EventBus<GameEvent>.AddListener(this);
    }

    public bool won => mWinFrame >= 0;

    public bool finished => won ? mFrames - mWinFrame >= FramesAfterWin : mFrames * ReplayRunner.Step > mTrack.length + ReplayRunner.Grace;

    public void Poll(InputState state)
    {
        mDevices.Poll(state);
        mTrack.Apply(mFrames * ReplayRunner.Step, state);
        mFrames++;
    }

    public void OnEvent(GameEvent e)
    {
        if (e.EventType == GameEventType.LevelEnd && !won) mWinFrame = mFrames;
    }

    public void Stop() => EventBus<GameEvent>.RemoveListener(this);
}
