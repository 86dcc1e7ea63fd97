using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Tests condition events once per frame, after the countdowns (driven by <see cref="CoroutineMediator"/>).</summary>
public sealed class ConditionEventsManager
{
    readonly List<WaitUtil.ConditionEvent> mConditionEvents = new();
    readonly List<WaitUtil.ConditionEvent> mWalk = new();

    public bool IsEmpty => mConditionEvents.Count == 0;

    public void Register(WaitUtil.ConditionEvent e) => WaitEvent.Register(mConditionEvents, e);

    public void UnRegister(int id) => WaitEvent.UnRegister(mConditionEvents, id);

    public void UnRegister(WaitUtil.ConditionEvent e) => mConditionEvents.Remove(e);

    /// <summary>
    /// Last registered first: a holding condition triggers once and leaves (its follow-up, if any,
    /// is registered and tested from the next frame); the others get their update. The walk runs
    /// over a copy so callbacks may register and unregister freely.
    /// </summary>
    public void LateUpdate()
    {
        mWalk.Clear();
        mWalk.AddRange(mConditionEvents);
        for (int i = mWalk.Count - 1; i >= 0; i--)
        {
            var e = mWalk[i];
            if (!mConditionEvents.Contains(e)) continue;
            try
            {
                if (!e.triggerCondition())
                {
                    e.onUpdate?.Invoke();
                    continue;
                }
                mConditionEvents.Remove(e);
                e.onTrigger();
                if (e.pScheduleEvent != null) Register(e.pScheduleEvent);
            }
            catch (Exception ex) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"Condition event {e.id} failed and was dropped: {ex.Message}");
                Debug.LogException(ex);
                mConditionEvents.Remove(e);
            }
        }
        mWalk.Clear();
    }
}
