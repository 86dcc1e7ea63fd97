/*
 * Checks a filter that sizes a content rectangle to enclose its children, recentres them and moves
 * the content to a chosen child. The constructor builds one viewport with two children at uneven
 * positions, and both tests work on that layout.
 */
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class ContentRectSizeFilterTests : EngineTest
{
    readonly ContentRectSizeFilter mFilter;
    readonly RectTransform mContent;

    public ContentRectSizeFilterTests()
    {
        var canvas = Ui.NewCanvas();
        var viewport = Ui.Rect(canvas.transform, "viewport", new Vector2(800, 600));
        mContent = Ui.Rect(viewport, "content", new Vector2(10, 10));
        Ui.Rect(mContent, "a", new Vector2(100, 100), new Vector2(-200, 0));
        Ui.Rect(mContent, "b", new Vector2(100, 100), new Vector2(150, 50));
        mFilter = viewport.gameObject.AddComponent<ContentRectSizeFilter>();
        mFilter.m_Content = mContent;
        mFilter.m_ContentSizeBonus = new Vector2(20, 10);
    }

    [Fact]
    public void The_content_takes_the_size_of_the_box_around_its_children()
    {
        // Child a spans x -250 to -150 and y -50 to 50, child b x 100 to 200 and y 0 to 100. The
        // box is therefore 450 by 150, and the bonus of (20, 10) makes it 470 by 160.
        mFilter.AutoSize();
        Assert.Equal(new Vector2(200, 100), mFilter.m_ChildTopRight);
        Assert.Equal(new Vector2(-250, -50), mFilter.m_ChilBotLeft);
        Assert.Equal(new Vector2(470, 160), mContent.sizeDelta);

        // The box centre (-25, 25) is subtracted from each child, which centres the pair while
        // their distance and the content size stay the same.
        mFilter.RepositionChildren();
        Assert.Equal(new Vector2(-175, -25), ((RectTransform)mContent.GetChild(0)).anchoredPosition);
        Assert.Equal(new Vector2(175, 25), ((RectTransform)mContent.GetChild(1)).anchoredPosition);
        Assert.Equal(new Vector2(470, 160), mContent.sizeDelta);
    }

    [Fact]
    public void Moving_to_a_child_puts_the_content_at_its_position_and_a_bad_index_is_refused()
    {
        mFilter.m_ChildPosOffset = new Vector2(5, 5);
        // The target is the child's position (150, 50) less the offset (5, 5). It is reached
        // without ticking a frame, even with smooth set.
        mFilter.MoveContentToChild(1, smooth: true);
        Assert.Equal(new Vector2(145, 45), mContent.anchoredPosition);

        // The indices lie just outside the valid range 0 to 1. Each refused call logs an error and
        // leaves both position and index alone.
        mFilter.MoveContentToChild(-1, smooth: false);
        mFilter.MoveContentToChild(2, smooth: false);
        Assert.Equal(new[] { "Index is invalid", "Index is invalid" }, log.Errors);
        Assert.Equal(new Vector2(145, 45), mContent.anchoredPosition);
        Assert.Equal(1, mFilter.index);
    }
}
