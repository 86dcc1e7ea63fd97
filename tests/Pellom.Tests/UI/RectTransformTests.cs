/*
 * Checks how anchors, pivot, size and anchored position combine into a rectangle, and that this
 * layout survives a resized parent, a copy and a tween. Each test builds a parent with Parent,
 * hangs children under it and compares plain numbers, since the parent's lower-left corner starts
 * at the origin. WorldBox reads the resulting corners through one static buffer that every call
 * overwrites.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class RectTransformTests : EngineTest
{
    /// <summary>
    /// Scratch array refilled by each WorldBox call. The results are copied out as Vector2 values,
    /// so an earlier box stays valid after the next call.
    /// </summary>
    static readonly Vector3[] Corners = new Vector3[4];

    static (Vector2 min, Vector2 max) WorldBox(RectTransform rt)
    {
        // Index 0 is read as the lower-left corner and index 2 as the diagonally opposite
        // upper-right one, which is enough to describe an unrotated box.
        rt.GetWorldCorners(Corners);
        return (new Vector2(Corners[0].X, Corners[0].Y), new Vector2(Corners[2].X, Corners[2].Y));
    }

    static RectTransform Parent(Vector2 pivot)
    {
        // A 400 × 200 rectangle whose lower-left corner is at the origin of the space above it.
        var rt = (RectTransform)GameObject.Create<RectTransform>("parent").transform;
        rt.pivot = pivot;
        rt.sizeDelta = new Vector2(400, 200);
        // Offsetting by pivot times size cancels the pivot's effect on the box: with pivot (1, 1)
        // the pivot point sits at (400, 200) and the lower-left corner at 400 - 400 = 0. Every
        // parent pivot therefore gives the same box, and the expected values don't depend on it.
        rt.anchoredPosition = pivot * new Vector2(400, 200);
        return rt;
    }

    /// <summary>
    /// Where the anchors differ on an axis, sizeDelta is added to the distance between them. In the
    /// last row the anchors lie at x 100 and 300, so the width is 200 + 10 = 210, and pivot x 0
    /// puts the left edge at 100, giving 100 to 310. Where they coincide, sizeDelta is the size
    /// itself. Vector2 equality has no tolerance, so new rows need values that floats hold exactly,
    /// such as halves and quarters.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // parent pivot, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → box min, box max
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(0, 0), new(150, 75), new(250, 125) },
        { new(0.5f, 0.5f), new(1, 1), new(1, 1), new(1, 1), new(100, 50), new(-10, -20), new(290, 130), new(390, 180) },
        { new(0, 0), new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -40), new(0, 0), new(10, 20), new(390, 180) },
        { new(0, 0), new(0, 0), new(1, 0), new(0.5f, 0), new(0, 60), new(0, 5), new(0, 5), new(400, 65) },
        { new(1, 1), new(0, 1), new(0, 1), new(0, 1), new(80, 40), new(10, -10), new(10, 150), new(90, 190) },
        { new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(10, 20), new(0, 0), new(100, 90), new(310, 110) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 parentPivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 anchored, Vector2 min, Vector2 max)
    {
        var parent = Parent(parentPivot);
        var child = (RectTransform)GameObject.Create<RectTransform>("child", parent).transform;
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.sizeDelta = sizeDelta;
        child.anchoredPosition = anchored;

        var box = WorldBox(child);
        Assert.Equal(min, box.min);
        Assert.Equal(max, box.max);
        // Reading the value back shows that placing the box did not disturb the stored offset.
        Assert.Equal(anchored, child.anchoredPosition);
    }

    [Fact]
    public void Children_keep_their_anchored_layout_when_the_parent_is_resized()
    {
        var parent = Parent(new Vector2(0.5f, 0.5f));
        var band = (RectTransform)GameObject.Create<RectTransform>("band", parent).transform;
        band.anchorMin = new Vector2(0, 1);
        band.anchorMax = new Vector2(1, 1);
        band.pivot = new Vector2(0.5f, 1);
        // Stretched across the parent's top edge, 20 narrower than the parent and 50 high: 380
        // wide at first, 580 once the parent is 600 wide.
        band.sizeDelta = new Vector2(-20, 50);
        var badge = (RectTransform)GameObject.Create<RectTransform>("badge", band).transform;
        badge.SetAnchors(new Vector2(1, 0.5f));
        badge.sizeDelta = new Vector2(20, 20);
        badge.anchoredPosition = new Vector2(-15, 0);

        // Only the parent changes, and no frame runs before the asserts, so both descendants must
        // give up-to-date values when read.
        parent.sizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(580, 50), band.rect.size);
        // The band now spans x -90 to 490 and y 200 to 250, so the badge's anchor is at (490,
        // 225). Its centre lies 15 to the left at (475, 225), and half its size of 20 on each side
        // gives 465 to 485 and 215 to 235.
        var box = WorldBox(badge);
        // The parent grew about its centre (200, 100): its top-right is now (500, 250).
        Assert.Equal(new Vector2(465, 215), box.min);
        Assert.Equal(new Vector2(485, 235), box.max);
        Assert.Equal(new Vector2(-15, 0), badge.anchoredPosition);
    }

    [Fact]
    public void A_position_written_through_the_transform_becomes_the_anchored_position()
    {
        var parent = Parent(new Vector2(0.5f, 0.5f));
        var child = (RectTransform)GameObject.Create<RectTransform>("child", parent).transform;
        child.SetAnchors(new Vector2(0, 0));
        // With both anchors on the parent's lower-left corner, which is the origin, the world
        // position and the anchored position are the same numbers.
        child.position = new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), child.anchoredPosition);

        // Moving the lower-left corner must resize the rectangle rather than shift it. The
        // upper-right corner was 50 beyond the position on both axes, (30 + 50, 40 + 50), and has
        // to stay there.
        child.offsetMin = new Vector2(10, 10);
        Assert.Equal(new Vector2(10, 10), child.offsetMin);
        Assert.Equal(new Vector2(80, 90), child.offsetMax); // the upper-right corner stayed
    }

    [Fact]
    public void A_copy_keeps_its_anchored_layout_under_another_parent()
    {
        var small = Parent(new Vector2(0.5f, 0.5f));
        var big = Parent(new Vector2(0.5f, 0.5f));
        // The parents need different widths, otherwise a copy that kept its resolved size would
        // pass too: the card is 400 - 40 = 360 wide under the small parent and 800 - 40 = 760
        // under the big one.
        big.sizeDelta = new Vector2(800, 400);
        var card = (RectTransform)GameObject.Create<RectTransform>("card", small).transform;
        card.anchorMin = new Vector2(0, 0);
        card.anchorMax = new Vector2(1, 0);
        card.pivot = new Vector2(0.5f, 0);
        card.sizeDelta = new Vector2(-40, 30);
        card.anchoredPosition = new Vector2(0, 12);

        var copy = EngineObject.Instantiate(card, big);

        Assert.Equal(new Vector2(0, 12), copy.anchoredPosition);
        Assert.Equal(new Vector2(760, 30), copy.rect.size);
        Assert.Equal(new Vector2(0.5f, 0), copy.pivot);
    }

    [Fact]
    public void An_anchored_position_tween_slides_along_the_layout()
    {
        var parent = Parent(new Vector2(0.5f, 0.5f));
        var button = (RectTransform)GameObject.Create<RectTransform>("btnRevive", parent).transform;
        button.SetAnchors(new Vector2(0.5f, 0));
        button.anchoredPosition = new Vector2(0, -72.5f);

        button.TweenAnchorPosY(72.5f, 0.5f);
        Run(0.25f);
        // Halfway through, only a position strictly between the ends is required, so the test does
        // not depend on the easing curve.
        Assert.InRange(button.anchoredPosition.Y, -72f, 72f);
        // The total of 0.55 seconds passes the tween's 0.5, after which the position must equal
        // the target exactly, with no overshoot left over.
        Run(0.3f);
        Assert.Equal(new Vector2(0, 72.5f), button.anchoredPosition);
    }
}
