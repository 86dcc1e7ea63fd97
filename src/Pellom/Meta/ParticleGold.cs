using System.Collections;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>
/// Coins flying to their counter: a burst explodes from the emitter and, after a short moment,
/// every particle is pulled to <see cref="transformTarget"/> while coin sounds patter. The emitter
/// simulates in its canvas's space, so positions are canvas units.
/// </summary>
public sealed class ParticleGold : Behaviour
{
    const float BurstSeconds = 0.35f;
    const float SoundAfterPull = 0.1f;

    /// <summary>13 world units a second, in canvas units.</summary>
    const float PullSpeed = 13f * Canvas.referencePixelsPerUnit;

    const int PatterCount = 4;
    const float PatterGapMax = 0.3f;

    /// <summary>One buffer for every instance, so pulling allocates nothing.</summary>
    static readonly Particle[] particles = new Particle[1000];

    public AudioClip? soundCoinExplosion;
    public AudioClip? soundCoin;
    public Transform? transformTarget;
    public float minSpeed, maxSpeed;
    public ParticleSystem? system;
    public float waitTime = BurstSeconds;

    int count;
    Vector2 target;
    bool playingSound;

    public void Play()
    {
        if (system == null) return;
        system.Stop();
        playingSound = false;
        waitTime = BurstSeconds;
        system.main.startSpeed = Config.EasyRandom(minSpeed, maxSpeed);
        system.Play();
        PlaySound(soundCoinExplosion);
    }

    public void Play(float delay) => StartCoroutine(PlayAfter(delay));

    IEnumerator PlayAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        Play();
    }

    protected override void Update()
    {
        waitTime -= Time.deltaTime;
        if (waitTime > 0 || system == null) return;
        if (transformTarget != null)
        {
            var at = transformTarget.position;
            target = new Vector2(at.X, at.Y);
        }
        system.Stop(false, ParticleStopBehavior.StopEmitting);
        system.main.gravityModifier = 0;
        system.main.startSpeed = 0;
        count = system.GetParticles(particles);
        float step = PullSpeed * Time.deltaTime;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.position = MoveTowards(p.position, new Vector3(target, p.position.Z), step);
        }
        system.SetParticles(particles, count);
        if (waitTime <= -SoundAfterPull && !playingSound)
        {
            StartCoroutine(Patter());
            playingSound = true;
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0 ? to : from + delta / distance * maxStep;
    }

    IEnumerator Patter()
    {
        for (int i = 0; i < PatterCount; i++)
        {
            yield return new WaitForSeconds(Config.EasyRandom(0f, PatterGapMax));
            PlaySound(soundCoin);
        }
    }

    void PlaySound(AudioClip? clip) => SoundManager.Instance?.PlaySound(clip, transform.position);
}
