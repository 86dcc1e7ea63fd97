using System.Collections;
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tutorial;

/// <summary>
/// Dims the whole container but for one hole over a target, and blocks every touch but those
/// through the hole: four dim borders are sized every frame around the hole image, which catches
/// no touch. The hole can take the shape of a sprite. Positions are in the container's parent's
/// anchored coordinates (canvas units, the container's centre at the canvas centre).
/// </summary>
public sealed class HoledLayerMask : Behaviour
{
    const int PostCheckFrames = 5;

    public RectTransform? rectContainer;
    public Image? imgHole;
    public Image? imgLeft, imgRight, imgTop, imgBot;
    public RectTransform? testTarget;

    RectTransform? mRectHole, mRectBorderLeft, mRectBorderRight, mRectBorderTop, mRectBorderBot;
    RectTransform? mCurrentTarget;
    Bounds mBounds;
    readonly Vector3[] mCorners = new Vector3[4];

    protected override void OnEnable() => RefreshBounds();

    // Also on every lock and focus, so an overlay wired after it woke works at once.
    void TakeRects()
    {
        mRectHole = imgHole?.rectTransform;
        mRectBorderLeft = imgLeft?.rectTransform;
        mRectBorderRight = imgRight?.rectTransform;
        mRectBorderTop = imgTop?.rectTransform;
        mRectBorderBot = imgBot?.rectTransform;
        if (mRectBorderTop != null) mRectBorderTop.pivot = new Vector2(0.5f, 1);
        if (mRectBorderBot != null) mRectBorderBot.pivot = new Vector2(0.5f, 0);
        if (mRectBorderLeft != null) mRectBorderLeft.pivot = new Vector2(0, 0.5f);
        if (mRectBorderRight != null) mRectBorderRight.pivot = new Vector2(1, 0.5f);
    }

    /// <summary>The container's rectangle in its parent's anchored coordinates.</summary>
    void RefreshBounds()
    {
        TakeRects();
        if (rectContainer == null) return;
        var size = rectContainer.rect.size;
        var centre = rectContainer.anchoredPosition + (new Vector2(0.5f) - rectContainer.pivot) * size;
        mBounds = Bounds.FromMinMax(centre - size / 2, centre + size / 2);
    }

    protected override void Update()
    {
        if (mRectHole == null || mRectBorderLeft == null || mRectBorderRight == null || mRectBorderTop == null || mRectBorderBot == null) return;
        if (mCurrentTarget != null)
        {
            var scale = mCurrentTarget.localScale;
            mRectHole.sizeDelta = new Vector2(mCurrentTarget.rect.width * scale.X, mCurrentTarget.rect.height * scale.Y);
        }
        var p = mRectHole.anchoredPosition;
        var size = mRectHole.sizeDelta;
        float w = size.X, h = size.Y;
        var min = mBounds.min;
        var max = mBounds.max;
        mRectBorderLeft.sizeDelta = new Vector2(p.X - w / 2 - min.X, h);
        mRectBorderRight.sizeDelta = new Vector2(max.X - (p.X + w / 2), h);
        mRectBorderTop.sizeDelta = new Vector2(max.X - min.X, max.Y - (p.Y + h / 2));
        mRectBorderBot.sizeDelta = new Vector2(max.X - min.X, p.Y - h / 2 - min.Y);
        mRectBorderLeft.anchoredPosition = mRectBorderLeft.anchoredPosition with { Y = p.Y };
        mRectBorderRight.anchoredPosition = mRectBorderRight.anchoredPosition with { Y = p.Y };
    }

    public void Active(bool pValue)
    {
        enabled = pValue;
        gameObject.SetActive(pValue);
    }

    /// <summary>The dim colour.</summary>
    public void SetColor(Color pColor)
    {
        foreach (var border in new[] { imgLeft, imgRight, imgTop, imgBot })
            if (border != null) border.color = pColor;
    }

    /// <summary>Dims everything and blocks every touch.</summary>
    public void Lock(bool pPostChecking)
    {
        Active(true);
        RefreshBounds();
        mCurrentTarget = null;
        if (mRectHole != null)
        {
            mRectHole.sizeDelta = Vector2.Zero;
            mRectHole.anchoredPosition = Vector2.Zero;
        }
        IgnoreTouches();
        if (pPostChecking) StartCoroutine(Again(() => Lock(false)));
    }

    /// <summary>The hole over the interface element <paramref name="pTarget"/>, following its size.</summary>
    public void FocusToTargetImmediately(RectTransform pTarget, bool pPostChecking)
    {
        Active(true);
        RefreshBounds();
        mCurrentTarget = pTarget;
        PlaceOver(pTarget);
        IgnoreTouches();
        if (pPostChecking) StartCoroutine(Again(() => FocusToTargetImmediately(pTarget, false)));
    }

    /// <summary>As the immediate focus, without touching the hole's touch setting; the time is not used.</summary>
    public void FocusToTarget(RectTransform pTarget, float pTime)
    {
        _ = pTime;
        Active(true);
        RefreshBounds();
        mCurrentTarget = pTarget;
        PlaceOver(pTarget);
    }

    /// <summary>The hole over a world sprite seen through <paramref name="pWorldCamera"/>, enlarged by <paramref name="pOFfset"/>.</summary>
    public void FocusToTargetImmediately(SpriteRenderer pTarget, Canvas pMainCanvas, Camera? pWorldCamera, Vector2 pOFfset)
    {
        Active(true);
        RefreshBounds();
        if (mRectHole == null || pTarget.sprite == null) return;
        mRectHole.anchoredPosition = WorldToCanvas(pMainCanvas, pTarget.transform.position, pWorldCamera);
        var scale = pTarget.transform.lossyScale;
        var size = pTarget.sprite.boundsSize;
        mRectHole.sizeDelta = new Vector2(scale.X * size.X * Canvas.referencePixelsPerUnit + pOFfset.X, scale.Y * size.Y * Canvas.referencePixelsPerUnit + pOFfset.Y);
        IgnoreTouches();
    }

    /// <summary>The hole over a world sprite, or when there is none over <paramref name="posTarget"/> with size <paramref name="pOFfset"/>.</summary>
    public void FocusToTargetImmediately(SpriteRenderer? pTarget, Vector3 posTarget, Canvas pMainCanvas, Camera? pWorldCamera, Vector2 pOFfset)
    {
        if (pTarget != null)
        {
            FocusToTargetImmediately(pTarget, pMainCanvas, pWorldCamera, pOFfset);
            return;
        }
        Active(true);
        RefreshBounds();
        if (mRectHole == null) return;
        mRectHole.anchoredPosition = WorldToCanvas(pMainCanvas, posTarget, pWorldCamera);
        mRectHole.sizeDelta = pOFfset;
        IgnoreTouches();
    }

    /// <summary>The hole over an interface element seen through a world camera; the offset carries the size wanted.</summary>
    public void FocusToTargetImmediately(RectTransform pTarget, Canvas pMainCanvas, Camera? pWorldCamera, Vector2 pOFfset)
    {
        Active(true);
        RefreshBounds();
        if (mRectHole == null) return;
        mRectHole.anchoredPosition = WorldToCanvas(pMainCanvas, pTarget.position, pWorldCamera);
        var scale = pTarget.lossyScale;
        mRectHole.sizeDelta = new Vector2(pOFfset.X + scale.X, pOFfset.Y + scale.Y);
        IgnoreTouches();
    }

    /// <summary>A world position in the canvas's centred coordinates.</summary>
    public static Vector2 WorldToCanvas(Canvas pMainCanvas, Vector3 pWorldPosition, Camera? pWorldCamera)
    {
        var camera = pWorldCamera ?? Camera.main;
        if (camera == null) return Vector2.Zero;
        var v = camera.WorldToViewportPoint(pWorldPosition);
        var size = pMainCanvas.size;
        return new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }

    public RectTransform? GetHoleTransform() => mRectHole ?? imgHole?.rectTransform;

    /// <summary>Gives the hole the shape of <paramref name="spriteToClone"/>: dim everywhere but where the sprite draws.</summary>
    public void CreateHoleFromSprite(Sprite spriteToClone)
    {
        if (imgHole == null) return;
        try
        {
            imgHole.sprite = Sprite.Inverted(spriteToClone, spriteToClone.name + "_hole");
            imgHole.color = imgLeft?.color ?? Color.black;
            imgHole.type = spriteToClone.border.LengthSquared() <= 1e-10f ? ImageType.Simple : ImageType.Sliced;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            ClearSpriteMask();
            Debug.LogError("The tutorial's hole could not take the shape of " + spriteToClone.name + ": " + e.Message);
        }
    }

    /// <summary>Back to a plain rectangular hole.</summary>
    public void ClearSpriteMask()
    {
        if (imgHole == null) return;
        imgHole.sprite = null;
        imgHole.color = Color.clear;
    }

    /// <summary>Centres the hole on <paramref name="target"/>'s rectangle, whatever its pivot, at its size.</summary>
    void PlaceOver(RectTransform target)
    {
        if (mRectHole == null || mRectHole.parent is not RectTransform parent || !Matrix3x2.Invert(parent.localToWorldMatrix, out var toParent)) return;
        target.GetWorldCorners(mCorners);
        var a = Vector2.Transform(new Vector2(mCorners[0].X, mCorners[0].Y), toParent);
        var b = Vector2.Transform(new Vector2(mCorners[2].X, mCorners[2].Y), toParent);
        mRectHole.anchoredPosition = (a + b) / 2 - parent.rect.center;
        mRectHole.sizeDelta = target.rect.size;
    }

    void IgnoreTouches()
    {
        if (imgHole != null) imgHole.raycastTarget = false;
    }

    static IEnumerator Again(Action step)
    {
        for (int i = 0; i < PostCheckFrames; i++)
        {
            yield return null;
            step();
        }
    }
}
