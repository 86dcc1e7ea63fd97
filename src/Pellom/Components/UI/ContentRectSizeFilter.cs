using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Sizes a scroll content to the box around its children (a box that always holds the content's
/// origin), can centre the children in it, and can jump the content to one child.
/// </summary>
public class ContentRectSizeFilter : Behaviour
{
    public RectTransform? m_Content;
    public float m_mMinTweenTime = 0.25f;
    public float m_mMaxTweenTime = 0.75f;
    public float m_TransitionSpeed = 10f;
    public Vector2 m_ChildPosOffset;
    public Vector2 m_ContentSizeBonus;

    /// <summary>The children's bounding box from the last sizing, in the content's space.</summary>
    public Vector2 m_ChildTopRight, m_ChilBotLeft;

    readonly List<RectTransform> m_Children = new();
    readonly Vector3[] mCorners = new Vector3[4];
    int m_Index;

    /// <summary>The child last moved to.</summary>
    public int index => m_Index;

    public void AutoSize()
    {
        if (m_Content == null) return;
        GatherChildren(m_Content);
        m_ChildTopRight = Vector2.Zero;
        m_ChilBotLeft = Vector2.Zero;
        foreach (var child in m_Children)
        {
            if (!IsAlive(child)) continue;
            child.GetWorldCorners(mCorners);
            var bottomLeft = m_Content.InverseTransformPoint(mCorners[0]);
            var topRight = m_Content.InverseTransformPoint(mCorners[2]);
            m_ChildTopRight = Vector2.Max(m_ChildTopRight, new Vector2(topRight.X, topRight.Y));
            m_ChilBotLeft = Vector2.Min(m_ChilBotLeft, new Vector2(bottomLeft.X, bottomLeft.Y));
        }
        m_Content.sizeDelta = m_ChildTopRight - m_ChilBotLeft + m_ContentSizeBonus;
    }

    /// <summary>Sizes the content, moves the children so their box sits on the content's pivot-centred middle, and sizes again.</summary>
    public void RepositionChildren()
    {
        if (m_Content == null) return;
        AutoSize();
        var r = m_Content.rect;
        float w = r.width, h = r.height;
        var p = m_Content.pivot;
        var tr = m_ChildTopRight;
        var bonus = m_ContentSizeBonus;
        var shift = -new Vector2(
            tr.X - w * (1 - p.X) + bonus.X / 2 - w * (p.X - 0.5f),
            tr.Y - h * (1 - p.Y) + bonus.Y / 2 - h * (p.Y - 0.5f));
        foreach (var child in m_Children)
            if (IsAlive(child)) child.anchoredPosition += shift;
        AutoSize();
    }

    /// <summary>Puts the content at the child's position (in the content's parent space) minus <see cref="m_ChildPosOffset"/>, at once.</summary>
    public void MoveContentToChild(int index, bool smooth)
    {
        if (m_Content == null) return;
        GatherChildren(m_Content);
        if (index < 0 || index >= m_Children.Count)
        {
            Debug.LogError("Index is invalid");
            return;
        }
        m_Index = index;
        var world = m_Children[index].position;
        var inParent = m_Content.parent != null ? m_Content.parent.InverseTransformPoint(world) : world;
        m_Content.anchoredPosition = new Vector2(inParent.X, inParent.Y) - m_ChildPosOffset;
    }

    /// <summary>Every direct child of the content, active or not, gathered the first time the list is empty.</summary>
    void GatherChildren(RectTransform content)
    {
        if (m_Children.Count > 0) return;
        foreach (var child in content.Children)
            if (child is RectTransform rt) m_Children.Add(rt);
    }
}
