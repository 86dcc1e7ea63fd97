using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>Plays a clip once through the sound manager.</summary>
[Serializable]
public sealed class SoundFeedback : Feedback
{
    public AudioClip? Clip;
    public float Volume = 1f;

    public override void Play(Vector3 position) => SoundManager.Instance?.PlaySound(Clip, position, false, Volume);
}
