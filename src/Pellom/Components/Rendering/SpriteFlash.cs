using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// A small animator for flash effects: each time its object comes on, it runs once (or loops) over
/// <see cref="duration"/>, fading the sprites in its object and children by <see cref="alpha"/>
/// and scaling the object by <see cref="scale"/> from the scale it started with.
/// </summary>
public sealed class SpriteFlash : Behaviour
{
    public float duration = 0.5f;
    public bool loop;
    public AnimationCurve alpha = new(new Keyframe(0, 0), new Keyframe(0.2f, 1), new Keyframe(1, 0));
    public AnimationCurve scale = new(new Keyframe(0, 0.6f), new Keyframe(1, 1.2f));

    SpriteRenderer[] mSprites = [];
    Vector3 mBaseScale = Vector3.One;
    float mTime;
    bool mStopped;

    protected override void Awake()
    {
        mSprites = GetComponentsInChildren<SpriteRenderer>(true);
        mBaseScale = transform.localScale;
    }

    protected override void OnEnable()
    {
        mTime = 0;
        mStopped = false;
        Apply(0);
    }

    protected override void Update()
    {
        if (mStopped) return;
        mTime += Time.deltaTime;
        if (mTime >= duration && !loop)
        {
            Apply(1);
            mStopped = true;
            return;
        }
        Apply(duration > 0 ? mTime % duration / duration : 1);
    }

    /// <summary>Freezes the flash where it stands until its object comes on again.</summary>
    public void Stop() => mStopped = true;

    /// <summary>Hides the sprites and puts the scale back.</summary>
    public void Clear()
    {
        foreach (var s in mSprites) s.color = s.color.WithAlpha(0);
        transform.localScale = mBaseScale;
    }

    void Apply(float t)
    {
        float a = alpha.Evaluate(t);
        foreach (var s in mSprites) s.color = s.color.WithAlpha(a);
        transform.localScale = mBaseScale * scale.Evaluate(t);
    }
}
