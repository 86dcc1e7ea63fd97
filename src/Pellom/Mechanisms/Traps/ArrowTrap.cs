using System.Collections;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A launcher of arrows. Every <see cref="shootInterval"/> seconds, from the start on, it pushes one
/// arrow (<see cref="ShootMode.Single"/>) or all of them along their up direction; an arrow is spent
/// when its own collision breaker switches it off, and comes back, growing, at the launcher in the
/// next frame (its picture growing there from nothing to its size in 0.5 s). In the last moments before a shot the launcher draws back and its muzzle glows, so
/// that the shot is seen coming.
/// </summary>
public sealed class ArrowTrap : Behaviour
{
    /// <summary>Seconds before a shot in which the launcher winds up.</summary>
    public const float WindUpTime = 0.4f;

    const float GrowTime = 0.5f, ArrowRotation = -90f;

    public ShootMode shootMode = ShootMode.All;

    /// <summary>The arrows, children of the trap, each with a dynamic body and a trail.</summary>
    public GameObject[] arrows = [];

    /// <summary>The launcher's looping animations, each with an animation "FireArrow".</summary>
    public SkeletonAnimation[] fire = [];

    /// <summary>Size of the impulse that sends an arrow off.</summary>
    public float projectileSpeed = 8f;

    public float shootInterval = 2f;
    public AudioClip? arrowShoot;
    public float maxDistanceSFX = 12f;

    /// <summary>Each arrow's starting local y, by its index (set at start).</summary>
    public float[] arrowYPos = [];

    /// <summary>The muzzle glows that brighten as a shot nears (optional).</summary>
    public SpriteRenderer[] glows = [];

    Rigidbody2D[] mBodies = [];
    Transform[] mPictures = [];
    ParticleSystem?[] mTrails = [];
    float[] mGrowStart = [];
    Vector3 mFireScale = Vector3.One;
    float mNextShot;

    protected override void Start()
    {
        arrowYPos = new float[arrows.Length];
        foreach (var animation in fire)
        {
            var entry = animation.state.SetAnimation(0, "FireArrow", true);
            // A random point of the loop, so that launchers side by side do not move in step.
            if (entry != null) animation.state.Update(RandomSource.value * entry.animation.duration);
        }
        mBodies = new Rigidbody2D[arrows.Length];
        mTrails = new ParticleSystem?[arrows.Length];
        mGrowStart = new float[arrows.Length];
        mPictures = new Transform[arrows.Length];
        for (int i = 0; i < arrows.Length; i++)
        {
            arrowYPos[i] = arrows[i].transform.localPosition.Y;
            mBodies[i] = arrows[i].GetComponent<Rigidbody2D>()!;
            mTrails[i] = arrows[i].GetComponentInChildren<ParticleSystem>(true);
            mPictures[i] = arrows[i].GetComponentInChildren<SpriteRenderer>(true)!.transform;
            mGrowStart[i] = float.NegativeInfinity;
        }
        if (fire.Length > 0) mFireScale = fire[0].transform.localScale;
        StartCoroutine(ShootArrow());
    }

    protected override void Update()
    {
        Reload();
        Grow();
        WindUp();
    }

    /// <summary>Brings every spent arrow back to its place at the launcher, to grow there.</summary>
    public void Reload()
    {
        for (int i = 0; i < arrows.Length; i++)
        {
            var arrow = arrows[i];
            if (arrow.activeSelf) continue;
            mTrails[i]?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
            arrow.SetActive(true);
            mBodies[i].velocity = Vector2.Zero;
            mBodies[i].angularVelocity = 0;
            var t = arrow.transform;
            t.localPosition = new Vector3(0, arrowYPos[i], t.localPosition.Z);
            t.localRotation = ArrowRotation;
            // The picture grows, not the arrow: a scaled arrow would rebuild its colliders every frame.
            mPictures[i].localScale = Vector3.Zero;
            mGrowStart[i] = Time.time;
        }
    }

    /// <summary>The timed shooting loop: a shot at once, then one every interval.</summary>
    public IEnumerator ShootArrow()
    {
        var wait = new WaitForSeconds(shootInterval);
        while (true)
        {
            mNextShot = Time.time + shootInterval;
            SoundManager.Instance?.PlaySound(arrowShoot, transform.position, maxDistanceSFX);
            if (shootMode == ShootMode.All)
            {
                for (int i = 0; i < arrows.Length; i++) Launch(i);
            }
            else
            {
                // Always among the first three, whatever the number of arrows.
                Launch(RandomSource.Range(0, 3));
            }
            yield return wait;
        }
    }

    void Launch(int index)
    {
        mTrails[index]?.Play();
        var up = arrows[index].transform.up;
        mBodies[index].AddForce(new Vector2(up.X, up.Y) * projectileSpeed, ForceMode2D.Impulse);
    }

    /// <summary>A reloaded arrow grows from nothing to its size, eased as a tween would be.</summary>
    void Grow()
    {
        for (int i = 0; i < arrows.Length; i++)
        {
            if (float.IsNegativeInfinity(mGrowStart[i])) continue;
            float p = (Time.time - mGrowStart[i]) / GrowTime;
            mPictures[i].localScale = new Vector3(Easing.Evaluate(Ease.OutQuad, p));
            if (p >= 1) mGrowStart[i] = float.NegativeInfinity;
        }
    }

    /// <summary>The launcher draws back and its muzzle glows in the last moments before a shot.</summary>
    void WindUp()
    {
        float left = mNextShot - Time.time;
        float charge = left < WindUpTime ? Math.Clamp(1 - left / WindUpTime, 0, 1) : 0;
        foreach (var glow in glows) glow.color = glow.color.WithAlpha(charge);
        foreach (var animation in fire)
            animation.transform.localScale = mFireScale * new Vector3(1 - 0.12f * charge * charge, 1 + 0.08f * charge * charge, 1);
    }
}
