using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle (canvas units, y up). The anchors mark
/// two points of the parent's rectangle (0..1 each way); the pivot is the point of this
/// rectangle that sits at <see cref="anchoredPosition"/> from the anchor point between them.
/// The size is the span between the anchors plus <see cref="sizeDelta"/>.
/// The anchored position is what the layout keeps: when the parent's rectangle changes, the
/// local position follows. A local or world position written through the plain transform is
/// taken back into the anchored position the next time the layout is read.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 mAnchorMin = new(0.5f, 0.5f);
    Vector2 mAnchorMax = new(0.5f, 0.5f);
    Vector2 mPivot = new(0.5f, 0.5f);
    Vector2 mSizeDelta = new(100, 100);
    Vector2 mAnchored;

    // What the layout was last computed against, and the local position it wrote then.
    Transform? mLayoutParent;
    Rect mParentRect;
    Vector2 mAppliedLocal;

    public Vector2 anchorMin
    {
        get => mAnchorMin;
        set => ChangeLayout(ref mAnchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => mAnchorMax;
        set => ChangeLayout(ref mAnchorMax, value);
    }

    /// <summary>The point of this rectangle placed at the anchored position: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 pivot
    {
        get => mPivot;
        set => ChangeLayout(ref mPivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return mAnchored;
        }
        set
        {
            Sync();
            mAnchored = value;
            Apply();
        }
    }

    /// <summary>The size beyond the span between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => mSizeDelta;
        set
        {
            if (mSizeDelta == value) return;
            Sync();
            var before = RectIn(mParentRect);
            mSizeDelta = value;
            if (RectIn(mParentRect) != before) LayoutChildren();
        }
    }

    /// <summary>This rectangle in its own local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            Sync();
            return RectIn(mParentRect);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - mSizeDelta * mPivot;
        set
        {
            var offset = value - offsetMin;
            var anchored = mAnchored + offset * (Vector2.One - mPivot);
            sizeDelta -= offset;
            anchoredPosition = anchored;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + mSizeDelta * (Vector2.One - mPivot);
        set
        {
            var offset = value - offsetMax;
            var anchored = mAnchored + offset * mPivot;
            sizeDelta += offset;
            anchoredPosition = anchored;
        }
    }

    /// <summary>Stretches over the whole parent rectangle, inset by nothing.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the anchors together: the rectangle keeps a fixed size at one point of the parent.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        anchorMin = anchor;
        anchorMax = anchor;
    }

    /// <summary>The four corners in the space above the hierarchy (canvas units under a canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        float z = position.Z;
        for (int i = 0; i < 4; i++) corners[i] = new Vector3(Vector2.Transform(new Vector2(corners[i].X, corners[i].Y), m), z);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Corners need an array of four.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.x, r.y, 0);
        corners[1] = new Vector3(r.x, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.y, 0);
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is not RectTransform o) return;
        o.Sync();
        mAnchorMin = o.mAnchorMin;
        mAnchorMax = o.mAnchorMax;
        mPivot = o.mPivot;
        mSizeDelta = o.mSizeDelta;
        mAnchored = o.mAnchored;
        mAppliedLocal = new Vector2(localPosition.X, localPosition.Y);
        mLayoutParent = null;
        Sync();
    }

    /// <summary>This rectangle when the parent's rectangle is <paramref name="parentRect"/>.</summary>
    Rect RectIn(Rect parentRect)
    {
        var size = (mAnchorMax - mAnchorMin) * parentRect.size + mSizeDelta;
        return new Rect(-mPivot.X * size.X, -mPivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The point the anchored position is measured from, in the parent's local space.</summary>
    Vector2 AnchorReference(Rect parentRect)
    {
        var a = mAnchorMin + (mAnchorMax - mAnchorMin) * mPivot;
        return parentRect.min + a * parentRect.size;
    }

    void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        Sync();
        field = value;
        Apply();
        LayoutChildren();
    }

    /// <summary>Brings this rectangle up to date with the hierarchy above it.</summary>
    void Sync()
    {
        var p = parent;
        SyncWith(p, p is RectTransform rp ? rp.rect : default);
    }

    /// <summary>
    /// Lays this rectangle out against its parent's current rectangle (the canvas walks its tree
    /// top-down with this). Returns true when this rectangle changed, so its children must follow.
    /// </summary>
    internal bool SyncWith(Transform? layoutParent, Rect parentRect)
    {
        var before = RectIn(mParentRect);
        bool moved = layoutParent != mLayoutParent || parentRect != mParentRect;
        mLayoutParent = layoutParent;
        mParentRect = parentRect;
        var local = localPosition;
        if (local.X != mAppliedLocal.X || local.Y != mAppliedLocal.Y)
        {
            // Placed through the plain transform (a world move, a reparent keeping the world pose).
            mAppliedLocal = new Vector2(local.X, local.Y);
            mAnchored = mAppliedLocal - AnchorReference(mParentRect);
        }
        else if (moved)
        {
            Apply();
        }
        return moved && RectIn(mParentRect) != before;
    }

    /// <summary>This rectangle as laid out by the last sync (for the canvas walk, which syncs top-down).</summary>
    internal Rect syncedRect => RectIn(mParentRect);

    void Apply()
    {
        var v = AnchorReference(mParentRect) + mAnchored;
        mAppliedLocal = v;
        localPosition = new Vector3(v, localPosition.Z);
    }

    void LayoutChildren()
    {
        var r = RectIn(mParentRect);
        var kids = Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child && child.SyncWith(this, r))
                child.LayoutChildren();
    }
}
