using System.Numerics;

namespace Pellom.Framework;

/// <summary>
/// One action of a <see cref="Feedbacks"/> list. Fields are scene data (copied with templates);
/// what a feedback changes while it plays is marked [NonSerialized] so copies start fresh.
/// </summary>
[Serializable]
public abstract class Feedback
{
    public bool Active = true;

    /// <summary>Seconds to wait before playing (in order: after the one before has finished).</summary>
    public float Delay;

    /// <summary>How long the feedback lasts; a list played in order waits this long before the next.</summary>
    public virtual float Duration => 0f;

    /// <summary>Gets ready to play: a feedback without a target takes the owner's object.</summary>
    public virtual void Initialization(Feedbacks owner)
    {
    }

    /// <summary>Plays at <paramref name="position"/>, the owner's position when it starts.</summary>
    public abstract void Play(Vector3 position);

    /// <summary>Ends a running effect early and puts back what it changed.</summary>
    public virtual void Stop()
    {
    }
}
