/*
 * Checks where a row component puts its children for each alignment, both at once and by tween.
 * Row builds the container and Positions flattens the result into x, y pairs, which are compared
 * with hand-worked tables. The remaining tests change the children or the width between two
 * arrangements and check that the later one wins.
 */
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class HorizontalAlignmentUITests : EngineTest
{
    readonly Canvas mCanvas;

    public HorizontalAlignmentUITests() => mCanvas = Ui.NewCanvas();

    HorizontalAlignmentUI Row(int children, Alignment alignment, float width, float yOffset = 0)
    {
        var row = Ui.Rect(mCanvas.transform, "row", new Vector2(600, 300)).gameObject.AddComponent<HorizontalAlignmentUI>();
        row.alignmentType = alignment;
        row.cellDistance = 100;
        row.maxContainerWidth = width;
        row.yOffset = yOffset;
        // Children start far off at (999, 999), so one that the arrangement missed would stand out
        // in the result.
        for (int i = 0; i < children; i++) Ui.Rect(row.transform, $"item{i}", new Vector2(80, 80), new Vector2(999, 999));
        return row;
    }

    /// <summary>
    /// Gives x and y in turn, in sibling order, leaving out inactive children as the arrangement
    /// does.
    /// </summary>
    static float[] Positions(HorizontalAlignmentUI row) =>
        row.transform.Children.Where(c => c.gameObject.activeSelf)
            .SelectMany(c => new[] { ((RectTransform)c).anchoredPosition.X, ((RectTransform)c).anchoredPosition.Y }).ToArray();

    /// <summary>
    /// Columns are child count, alignment, container width, yOffset, animated and the expected x, y
    /// pairs. With a cell distance of 100, a width of 300 holds three children per row and the next
    /// row lies 100 lower; a width of 0 keeps all in one row. Left alignment starts at minus half
    /// the width, so 300 gives -150 and 0 gives 0. Four centred children span 300 and also start at
    /// -150.
    /// </summary>
    public static TheoryData<int, Alignment, float, float, bool, float[]> Tables => new()
    {
        { 5, Alignment.Left, 300, 0, false, [-150, 0, -50, 0, 50, 0, -150, -100, -50, -100] },
        { 4, Alignment.Center, 0, 0, false, [-150, 0, -50, 0, 50, 0, 150, 0] },
        { 5, Alignment.Right, 300, 0, false, [-50, 0, 50, 0, 150, 0, -50, -100, 50, -100] },
        // Several centred rows: at once every row is shifted by the last row's width, animated each by its own.
        { 5, Alignment.Center, 300, 0, false, [-50, 0, 50, 0, 150, 0, -50, -100, 50, -100] },
        { 5, Alignment.Center, 300, 0, true, [-100, 0, 0, 0, 100, 0, -50, -100, 50, -100] },
        // The slope adds yOffset per column, and centring lifts every child by one more.
        { 4, Alignment.Center, 0, 10, true, [-150, 10, -50, 20, 50, 30, 150, 40] },
        { 3, Alignment.Left, 0, 10, false, [0, 0, 100, 10, 200, 20] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Children_are_placed_by_alignment(int children, Alignment alignment, float width, float yOffset, bool animated, float[] expected)
    {
        var row = Row(children, alignment, width, yOffset);
        bool finished = false;
        if (animated)
        {
            // The callback must not come within 0.2 seconds but must have come after 0.3, which
            // brackets the length of the animation.
            row.AlignByTweener(() => finished = true);
            Run(0.2f);
            Assert.False(finished);
            Run(0.1f);
            Assert.True(finished);
        }
        else
        {
            row.Align();
        }
        Assert.Equal(expected, Positions(row));
    }

    [Fact]
    public void A_deactivated_child_is_skipped_and_the_others_close_up()
    {
        var row = Row(5, Alignment.Left, 300);
        row.Align();
        row.transform.GetChild(1).gameObject.SetActive(false);
        row.Align();
        // With four children left, the third active one moves up into the first row and only the
        // last wraps.
        Assert.Equal(new float[] { -150, 0, -50, 0, 50, 0, -150, -100 }, Positions(row));

        row.transform.GetChild(1).gameObject.SetActive(true);
        row.transform.GetChild(4).SetAsFirstSibling();
        row.Align();
        Assert.Equal(new Vector2(-150, 0), ((RectTransform)row.transform.GetChild(0)).anchoredPosition);
        // Moving the last child to the front pushes the former fourth child to index 4, the second
        // place of the second row. Order follows the siblings, not the order of creation.
        Assert.Equal(new Vector2(-50, -100), ((RectTransform)row.transform.GetChild(4)).anchoredPosition);
    }

    [Fact]
    public void A_new_animated_arrangement_replaces_the_running_one()
    {
        var row = Row(2, Alignment.Left, 0);
        row.Align();
        row.maxContainerWidth = 400; // targets move 200 to the left
        row.AlignByTweener(null);
        Run(0.1f);
        row.maxContainerWidth = 0; // back where they started
        row.AlignByTweener(null);
        // Runs well past the length of one animation. Had the first tween stayed alive, it would
        // have pulled the children towards -200 and -100.
        Run(0.5f);
        Assert.Equal(new float[] { 0, 0, 100, 0 }, Positions(row));
    }
}
