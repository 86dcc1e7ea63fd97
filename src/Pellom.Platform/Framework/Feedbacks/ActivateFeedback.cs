using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Shows or hides an object when played, and sets it as <see cref="ActiveOnStop"/> says when stopped.</summary>
[Serializable]
public sealed class ActivateFeedback : Feedback
{
    public GameObject? TargetObject;
    public bool ActiveOnPlay = true;
    public bool ActiveOnStop;

    public override void Play(Vector3 position) => TargetObject?.SetActive(ActiveOnPlay);

    public override void Stop() => TargetObject?.SetActive(ActiveOnStop);
}
