/*
 * Builds each tween from a getter and a setter over the component's property, so the value is read
 * and written through the component, which is also passed as the tween's owner.
 */
using System.Numerics;

namespace Pellom.Engine;

/// <summary>Tweens of interface layout and fades; each belongs to its component and dies with it.</summary>
public static class UITweens
{
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        new Vector2Tween(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration, rt);

    /// <summary>
    /// The setter rereads anchoredPosition on each write and replaces X alone, so a Y tween can run
    /// beside it; TweenAnchorPos writes both axes and would compete with either.
    /// </summary>
    public static Tween TweenAnchorPosX(this RectTransform rt, float to, float duration) =>
        new FloatTween(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, to, duration, rt);

    public static Tween TweenAnchorPosY(this RectTransform rt, float to, float duration) =>
        new FloatTween(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = rt.anchoredPosition with { Y = y }, to, duration, rt);

    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        new Vector2Tween(() => rt.sizeDelta, v => rt.sizeDelta = v, to, duration, rt);

    /// <summary>Fades everything below the group.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        new FloatTween(() => group.alpha, a => group.alpha = a, to, duration, group);
}
