using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A spider going up and down its thread along a path whose second point is the thread's anchor.
/// The thread always reaches from the spider to the anchor; the spider plays "move" while the
/// path carries it and "idle" while it rests.
/// </summary>
public sealed class Spider : Behaviour
{
    /// <summary>The thread, drawn tiled upwards from the spider; its height is kept equal to the distance to the anchor.</summary>
    public SpriteRenderer? spriteRenderer;

    public PathMovingPlatform? path;
    public SkeletonAnimation? model;

    /// <summary>The world position of the thread's anchor (set at start).</summary>
    public Vector2 pointEnd;

    /// <summary>Whether "move" (rather than "idle") is playing.</summary>
    public bool isMoving;

    protected override void Start()
    {
        var p = transform.position;
        pointEnd = new Vector2(p.X, p.Y) + path!.Points[1];
        SizeThread();
    }

    // After the path has moved the spider this frame, so the thread is never a frame behind.
    protected override void LateUpdate()
    {
        SizeThread();
        bool still = path!.CurrentSpeed == Vector2.Zero;
        if (still && isMoving) PlayIdle();
        else if (!still && !isMoving) PlayMove();
    }

    /// <summary>Sizes the thread to the spider's distance from the anchor.</summary>
    void SizeThread()
    {
        if (spriteRenderer == null) return;
        var p = transform.position;
        spriteRenderer.size = new Vector2(spriteRenderer.size.X, Vector2.Distance(new Vector2(p.X, p.Y), pointEnd));
    }

    public void PlayMove()
    {
        model?.state.SetAnimation(0, "move", true);
        isMoving = true;
    }

    public void PlayIdle()
    {
        model?.state.SetAnimation(0, "idle", true);
        isMoving = false;
    }
}
