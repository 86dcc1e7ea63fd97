using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>Plays a positional sound where it stands, once it starts.</summary>
public sealed class PellomAudioSource : Behaviour
{
    public AudioClip? soundFX;
    public float maxDistance;
    public bool loop;
    public float volume = 1f;

    protected override void Start() => SoundManager.Instance?.PlaySound(soundFX, transform.position, maxDistance, loop, volume);
}
