using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Plays and draws a skeleton in the world: it advances its animation state in Update (game time,
/// or real time for previews shown while the game is paused), poses the skeleton in LateUpdate and
/// draws every slot's sprite as one quad, back to front. The skeleton's origin sits on the object.
/// </summary>
public sealed class SkeletonAnimation : Renderer, IColored
{
    public SkeletonData? skeletonData;

    /// <summary>Skin worn from the start ("" keeps the default skin).</summary>
    public string initialSkinName = "";

    /// <summary>Animation played on track 0 from the start ("" plays none).</summary>
    public string animationName = "";

    public bool loop = true;
    public float timeScale = 1f;

    /// <summary>Play on unscaled time, so a model on a pause panel keeps moving.</summary>
    public bool useUnscaledTime;

    /// <summary>Mirrors the skeleton about the object's origin (it faces the other way).</summary>
    public bool flipX;

    [field: SerializeField]
    public Color color { get; set; } = Color.white;

    SkeletonPlayer? mPlayer;

    /// <summary>The posed skeleton (built from <see cref="skeletonData"/> on first use).</summary>
    public Skeleton skeleton => Player.skeleton;

    public AnimationState state => Player.state;

    public bool isInitialized => mPlayer != null;

    SkeletonPlayer Player
    {
        get
        {
            if (mPlayer == null) Initialize();
            return mPlayer!;
        }
    }

    /// <summary>
    /// A fresh skeleton and animation state from <see cref="skeletonData"/>, wearing
    /// <see cref="initialSkinName"/> and playing <see cref="animationName"/>: the model starts over.
    /// </summary>
    public void Initialize() =>
        mPlayer = new SkeletonPlayer(skeletonData ?? throw new InvalidOperationException($"The skeleton on \"{name}\" has no skeleton data."),
            initialSkinName, animationName, loop);

    /// <summary>From skeleton space to world space.</summary>
    public Matrix3x2 skeletonToWorld =>
        flipX ? Matrix3x2.CreateScale(-1, 1) * transform.localToWorldMatrix : transform.localToWorldMatrix;

    public override Bounds bounds
    {
        get
        {
            var m = skeletonToWorld;
            return mPlayer == null ? Bounds.FromMinMax(m.Translation, m.Translation) : SkeletonPlayer.BoundsOf(mPlayer.skeleton, m);
        }
    }

    // Built as soon as the data is there: on waking for copies of templates, at the latest before
    // the first frame for objects whose fields were set after AddComponent.
    protected internal override void Awake() => InitializeOnce();

    protected internal override void Start() => InitializeOnce();

    void InitializeOnce()
    {
        if (mPlayer == null && skeletonData != null) Initialize();
    }

    protected internal override void Update() => mPlayer?.state.Update(SkeletonPlayer.FrameDelta(useUnscaledTime, timeScale));

    protected internal override void LateUpdate() => mPlayer?.Pose();

    protected internal override void Draw(DrawList list)
    {
        if (mPlayer == null || color.a <= 0) return;
        SkeletonPlayer.Draw(list, mPlayer.skeleton, skeletonToWorld, color);
    }
}
