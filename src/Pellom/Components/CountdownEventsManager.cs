using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Runs countdown events once per frame, after every Update (driven by <see cref="CoroutineMediator"/>).</summary>
public sealed class CountdownEventsManager
{
    readonly List<WaitUtil.CountdownEvent> mCountdownEvents = new();
    readonly List<WaitUtil.CountdownEvent> mWalk = new();
    float mTimeBeforePause;

    public bool IsEmpty => mCountdownEvents.Count == 0;

    public void Register(WaitUtil.CountdownEvent e) => WaitEvent.Register(mCountdownEvents, e);

    public void UnRegister(int id) => WaitEvent.UnRegister(mCountdownEvents, id);

    public void UnRegister(WaitUtil.CountdownEvent e) => mCountdownEvents.Remove(e);

    /// <summary>
    /// Counts this frame's time on every event, last registered first. Each fires at most once a
    /// frame: a late one gets its overshoot and counts again from 0. The walk runs over a copy so
    /// actions may register and unregister freely; events unregistered meanwhile are skipped.
    /// </summary>
    public void LateUpdate()
    {
        float extra = 0;
        if (mTimeBeforePause > 0)
        {
            extra = Time.unscaledTime - mTimeBeforePause;
            mTimeBeforePause = 0;
        }
        mWalk.Clear();
        mWalk.AddRange(mCountdownEvents);
        for (int i = mWalk.Count - 1; i >= 0; i--)
        {
            var e = mWalk[i];
            if (!mCountdownEvents.Contains(e)) continue;
            try
            {
                e.AddElapsedTime(e.unscaledTime ? extra + Time.unscaledDeltaTime : Time.deltaTime);
                if (e.breakCondition == null || !e.breakCondition())
                {
                    if (!e.IsTimeOut) continue;
                    e.doSomething(e.elapsed - e.waitTime);
                }
                if (e.autoRestart) e.Restart();
                else mCountdownEvents.Remove(e);
            }
            catch (Exception ex) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"Countdown event {e.id} failed and was dropped: {ex.Message}");
                Debug.LogException(ex);
                mCountdownEvents.Remove(e);
            }
        }
        mWalk.Clear();
    }

    /// <summary>On a return from the background, the time since then is added once to every real-time event next frame.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) mTimeBeforePause = Time.unscaledTime;
    }
}
