using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A skeleton shown in a canvas (the home screen's and the panels' character models). One
/// skeleton unit is <see cref="Canvas.referencePixelsPerUnit"/> canvas units, so a model is as
/// large as the same character in the world at the reference size; its origin (the feet) sits on
/// the rectangle's pivot. It plays like <see cref="SkeletonAnimation"/> and is drawn in canvas order.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    public SkeletonData? skeletonData;

    /// <summary>Skin worn from the start ("" keeps the default skin).</summary>
    public string initialSkinName = "";

    /// <summary>Animation played on track 0 from the start ("" plays none).</summary>
    public string animationName = "";

    public bool loop = true;
    public float timeScale = 1f;

    /// <summary>Play on unscaled time, so a model on a panel keeps moving while the game is paused.</summary>
    public bool useUnscaledTime;

    /// <summary>Mirrors the skeleton about the pivot.</summary>
    public bool flipX;

    SkeletonPlayer? mPlayer;

    public SkeletonGraphic() => raycastTarget = false;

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

    /// <summary>A fresh skeleton and animation state, wearing <see cref="initialSkinName"/> and playing <see cref="animationName"/>.</summary>
    public void Initialize() =>
        mPlayer = new SkeletonPlayer(skeletonData ?? throw new InvalidOperationException($"The skeleton model on \"{name}\" has no skeleton data."),
            initialSkinName, animationName, loop);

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

    protected internal override void Draw(DrawList list, Color tint)
    {
        var c = color * tint;
        if (mPlayer == null || c.a <= 0) return;
        float k = Canvas.referencePixelsPerUnit;
        var toCanvas = Matrix3x2.CreateScale(flipX ? -k : k, k) * transform.localToWorldMatrix;
        SkeletonPlayer.Draw(list, mPlayer.skeleton, toCanvas, c);
    }
}
