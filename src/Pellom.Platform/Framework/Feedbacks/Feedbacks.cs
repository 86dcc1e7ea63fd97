using System.Collections;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// A small list of feedbacks (sound, punches, flashes, particles, objects shown or hidden) played
/// together, each after its own delay, or one after another. Waits run in game time.
/// </summary>
public sealed class Feedbacks : Behaviour
{
    public List<Feedback> FeedbacksList = new();

    /// <summary>Play one after another (each waits for the one before to finish) rather than all at once.</summary>
    public bool PlayInOrder;

    static readonly Predicate<Coroutine> sFinished = c => c.isDone;

    readonly List<Coroutine> mRunning = new();

    protected internal override void Awake() => Initialization();

    public void Initialization()
    {
        foreach (var feedback in FeedbacksList) feedback.Initialization(this);
    }

    public void PlayFeedbacks()
    {
        if (!isActiveAndEnabled) return;
        mRunning.RemoveAll(sFinished);
        if (PlayInOrder)
        {
            mRunning.Add(StartCoroutine(PlayOneAfterAnother()));
            return;
        }
        foreach (var feedback in FeedbacksList)
        {
            if (!feedback.Active) continue;
            if (feedback.Delay > 0f) mRunning.Add(StartCoroutine(PlayAfterDelay(feedback)));
            else feedback.Play(transform.position);
        }
    }

    /// <summary>Stops the waiting and running feedbacks.</summary>
    public void StopFeedbacks()
    {
        foreach (var routine in mRunning) routine.Stop();
        mRunning.Clear();
        foreach (var feedback in FeedbacksList)
            if (feedback.Active) feedback.Stop();
    }

    IEnumerator PlayAfterDelay(Feedback feedback)
    {
        yield return new WaitForSeconds(feedback.Delay);
        feedback.Play(transform.position);
    }

    IEnumerator PlayOneAfterAnother()
    {
        for (int i = 0; i < FeedbacksList.Count; i++)
        {
            var feedback = FeedbacksList[i];
            if (!feedback.Active) continue;
            if (feedback.Delay > 0f) yield return new WaitForSeconds(feedback.Delay);
            feedback.Play(transform.position);
            if (feedback.Duration > 0f) yield return new WaitForSeconds(feedback.Duration);
        }
    }
}
