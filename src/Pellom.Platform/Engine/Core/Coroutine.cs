using System.Collections;

namespace Pellom.Engine;

/// <summary>
/// A running timed routine: a stack of nested iterators and what the top one waits for.
/// Yield null for the next frame, a wait instruction, another routine's handle, or an
/// IEnumerator to run it nested (it starts at once).
/// </summary>
public sealed class Coroutine
{
    internal enum Wait { NextFrame, Seconds, Realtime, Until, While, Fixed, EndOfFrame, Routine }

    internal readonly Behaviour? owner;
    readonly List<IEnumerator> mStack = new(2);
    internal Wait wait;
    float mDeadline;
    int mResumeFrame;
    int mYieldPhase;
    Func<bool>? mPredicate;
    Coroutine? mAwaited;

    public bool isDone { get; private set; }

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        mStack.Add(routine);
    }

    /// <summary>Stops the routine where it stands; it never resumes.</summary>
    public void Stop()
    {
        isDone = true;
        mStack.Clear();
        mPredicate = null;
        mAwaited = null;
    }

    internal bool WaitsInMainPhase => wait is not (Wait.Fixed or Wait.EndOfFrame);

    /// <summary>True when the wait of the top routine is over for the phase being run.</summary>
    internal bool Ready(int phase)
    {
        switch (wait)
        {
            case Wait.Fixed:
            case Wait.EndOfFrame:
                return mYieldPhase != phase;
            case Wait.NextFrame:
                return Time.frameCount >= mResumeFrame;
            case Wait.Seconds:
                return Time.frameCount >= mResumeFrame && Time.time >= mDeadline;
            case Wait.Realtime:
                return Time.frameCount >= mResumeFrame && Time.realtimeSinceStartup >= mDeadline;
            case Wait.Until:
                return Time.frameCount >= mResumeFrame && mPredicate!();
            case Wait.While:
                return Time.frameCount >= mResumeFrame && !mPredicate!();
            case Wait.Routine:
                return mAwaited!.isDone;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Advance(int phase)
    {
        while (!isDone)
        {
            var top = mStack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogError($"A routine of {owner?.ToString() ?? "the engine"} failed: {e.Message}");
                Debug.LogException(e);
                if (GameLoop.rethrowExceptions) throw;
                Stop();
                return;
            }
            if (isDone) return; // stopped from inside its own step
            if (!moved)
            {
                mStack.RemoveAt(mStack.Count - 1);
                if (mStack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            if (SetWait(top.Current, phase)) return;
        }
    }

    /// <summary>Records what the routine yielded; false when it should go on at once (a nested routine).</summary>
    bool SetWait(object? yielded, int phase)
    {
        mResumeFrame = Time.frameCount + 1;
        mYieldPhase = phase;
        mPredicate = null;
        mAwaited = null;
        switch (yielded)
        {
            case null:
                wait = Wait.NextFrame;
                return true;
            case IEnumerator nested:
                mStack.Add(nested);
                return false;
            case Coroutine other:
                if (other.isDone) return false;
                wait = Wait.Routine;
                mAwaited = other;
                return true;
            case WaitForSeconds s:
                wait = Wait.Seconds;
                mDeadline = Time.time + s.seconds;
                return true;
            case WaitForSecondsRealtime r:
                wait = Wait.Realtime;
                mDeadline = Time.realtimeSinceStartup + r.seconds;
                return true;
            case WaitUntil u:
                wait = Wait.Until;
                mPredicate = u.predicate;
                return true;
            case WaitWhile w:
                wait = Wait.While;
                mPredicate = w.predicate;
                return true;
            case WaitForFixedUpdate:
                wait = Wait.Fixed;
                return true;
            case WaitForEndOfFrame:
                wait = Wait.EndOfFrame;
                return true;
            default:
                wait = Wait.NextFrame;
                return true;
        }
    }
}
