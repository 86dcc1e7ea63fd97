using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>
/// Plays a positional sound where it stands, once it starts. A loop stops while the component is
/// switched off and starts again when it is switched back on (a fan's hum).
/// </summary>
public sealed class PellomAudioSource : Behaviour
{
    public AudioClip? soundFX;
    public float maxDistance;
    public bool loop;
    public float volume = 1f;

    AudioSource? mLoop;
    bool mStarted;

    protected override void Start()
    {
        mStarted = true;
        Play();
    }

    protected override void OnEnable()
    {
        if (mStarted && loop) Play();
    }

    protected override void OnDisable()
    {
        if (mLoop == null) return;
        SoundManager.Instance?.StopLoopingSound(mLoop);
        mLoop = null;
    }

    void Play() => mLoop = SoundManager.Instance?.PlaySound(soundFX, transform.position, maxDistance, loop, volume);
}
