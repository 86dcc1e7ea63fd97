using System.Collections;
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Arranges its active children in rows: a step of <see cref="cellDistance"/> between neighbours
/// (also the row height), rows of at most <see cref="maxContainerWidth"/>, aligned left, right or
/// centred, with <see cref="yOffset"/> added per column as a slope. It keeps a cache of the
/// children's rectangles and looks up only those whose slot changed since the last arrangement.
/// </summary>
public class HorizontalAlignmentUI : MyAlignment
{
    const int UnlimitedPerRow = 10;

    /// <summary>The row width; 0 or less means unlimited.</summary>
    public float maxContainerWidth;
    public Alignment alignmentType;
    public float cellDistance;
    public float tweenTime = 0.25f;
    public bool autoWhenStart;
    public float yOffset;

    readonly List<RectTransform?> mChildren = new();
    readonly List<GameObject?> mChildrenId = new();
    readonly List<bool> mIndexesChanged = new();
    readonly List<Transform> mActive = new();
    readonly List<Vector2> mTargets = new();
    Coroutine? mCoroutine;

    protected override void Start()
    {
        if (autoWhenStart) Align();
    }

    public override void Align()
    {
        RefreshChildren();
        ComputePositions(centreEachRow: false);
        for (int i = 0; i < mChildren.Count; i++)
        {
            var child = mChildren[i];
            if (child != null) child.anchoredPosition = mTargets[i];
        }
    }

    public override void AlignByTweener(Action? onFinish) => StartCoroutine(AlignRoutine(onFinish));

    IEnumerator AlignRoutine(Action? onFinish)
    {
        RefreshChildren();
        ComputePositions(centreEachRow: true);
        int n = mChildren.Count;
        var rects = mChildren.ToArray();
        var from = new Vector2[n];
        var to = mTargets.ToArray();
        for (int i = 0; i < n; i++) from[i] = rects[i]?.anchoredPosition ?? Vector2.Zero;

        if (mCoroutine != null) StopCoroutine(mCoroutine);
        mCoroutine = StartCoroutine(Move(rects, from, to, tweenTime));
        yield return new WaitForSeconds(tweenTime);
        onFinish?.Invoke();
    }

    static IEnumerator Move(RectTransform?[] rects, Vector2[] from, Vector2[] to, float duration)
    {
        if (duration <= 0)
        {
            Place(rects, from, to, 1f);
            yield break;
        }
        float t = 0;
        float k;
        do
        {
            yield return null;
            t = MathF.Min(t + Time.deltaTime, duration);
            k = Math.Clamp(t / duration, 0f, 1f);
            Place(rects, from, to, k);
        }
        while (k < 1f);
    }

    static void Place(RectTransform?[] rects, Vector2[] from, Vector2[] to, float k)
    {
        for (int i = 0; i < rects.Length; i++)
        {
            var rt = rects[i];
            if (EngineObject.IsAlive(rt)) rt!.anchoredPosition = from[i] + (to[i] - from[i]) * k;
        }
    }

    /// <summary>Brings the slot cache in line with the active children, looking up only the slots that changed.</summary>
    void RefreshChildren()
    {
        mActive.Clear();
        foreach (var child in transform.Children)
            if (child.gameObject.activeSelf) mActive.Add(child);
        int n = mActive.Count;

        while (mChildren.Count < n)
        {
            mChildren.Add(null);
            mChildrenId.Add(null);
            mIndexesChanged.Add(false);
        }
        for (int i = 0; i < n; i++)
        {
            if (mChildrenId[i] == mActive[i].gameObject) continue;
            mChildrenId[i] = mActive[i].gameObject;
            mIndexesChanged[i] = true;
        }
        for (int i = mChildren.Count - 1; i >= 0; i--)
        {
            if (i >= n)
            {
                mChildren.RemoveAt(i);
                mChildrenId.RemoveAt(i);
                mIndexesChanged.RemoveAt(i);
            }
            else if (mIndexesChanged[i] || !EngineObject.IsAlive(mChildren[i]))
            {
                mChildren[i] = mActive[i] as RectTransform;
                mIndexesChanged[i] = false;
            }
        }
        mActive.Clear();
    }

    /// <summary>
    /// Fills <see cref="mTargets"/> with each slot's anchored position. Centred rows are first laid
    /// out from x = 0, then shifted by half a row's width: the last child's row for every row
    /// (<paramref name="centreEachRow"/> false), or each row's own.
    /// </summary>
    void ComputePositions(bool centreEachRow)
    {
        mTargets.Clear();
        int n = mChildren.Count;
        if (n == 0) return;
        float w = maxContainerWidth, d = cellDistance;
        int perRow = w > 0 && MathF.Abs(d * n) > w ? (int)(w / d) : UnlimitedPerRow;
        for (int i = 0; i < n; i++)
        {
            int column = perRow == 0 ? i : i % perRow;
            int row = perRow == 0 ? 0 : i / perRow;
            switch (alignmentType)
            {
                case Alignment.Left:
                    mTargets.Add(new Vector2(d * column - w / 2, yOffset * column - d * row));
                    break;
                case Alignment.Right:
                    int fromEnd = perRow * (row + 1) - 1 - i;
                    mTargets.Add(new Vector2(w / 2 - d * fromEnd, -yOffset * fromEnd - d * row));
                    break;
                default:
                    mTargets.Add(new Vector2(d * column, yOffset * column - d * row));
                    break;
            }
        }
        if (alignmentType != Alignment.Center) return;

        float lastX = mTargets[n - 1].X;
        for (int i = 0; i < n; i++)
        {
            float rowWidth = lastX;
            if (centreEachRow)
            {
                int row = perRow == 0 ? 0 : i / perRow;
                int rowEnd = perRow * (row + 1) - 1;
                // The row's end slot lies at or after i, so its first-pass x is still unshifted here.
                rowWidth = mTargets[rowEnd >= 0 && rowEnd < n ? rowEnd : n - 1].X;
            }
            mTargets[i] += new Vector2(-rowWidth / 2, yOffset);
        }
    }
}
