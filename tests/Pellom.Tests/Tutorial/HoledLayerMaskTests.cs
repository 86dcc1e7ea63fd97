/*
 * Checks a touch-blocking layer made of a hole image and four border images around it. The
 * constructor builds by hand the small tree the mask works on, a canvas, a stretched container and
 * its five images, and fills in the mask's fields. The tests then lock the mask or focus it on a
 * target, run a frame, and read the sizes of the images or cast a touch through UIInput. Positions
 * are in canvas units from the centre, because the targets keep the default anchors.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Tutorial;

namespace Pellom.Tests.Tutorial;

public class HoledLayerMaskTests : EngineTest
{
    readonly HoledLayerMask mMask;
    readonly Canvas mCanvas;

    public HoledLayerMaskTests()
    {
        // The touch points in the tests are screen positions chosen for this size.
        Screen.SetSize(540, 960);
        mCanvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var container = Child(mCanvas.transform, "container");
        container.StretchToParent();
        mMask = container.gameObject.AddComponent<HoledLayerMask>();
        mMask.rectContainer = container;
        mMask.imgHole = Child(container, "hole").gameObject.AddComponent<Image>();
        mMask.imgLeft = Border(container, "left", new Vector2(0, 0.5f));
        mMask.imgRight = Border(container, "right", new Vector2(1, 0.5f));
        mMask.imgTop = Border(container, "top", new Vector2(0.5f, 1));
        mMask.imgBot = Border(container, "bot", new Vector2(0.5f, 0));
        Frames(1);
    }

    static RectTransform Child(Transform parent, string name) => (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;

    /// <summary>
    /// Each border is anchored to the middle of its own side of the container, so its size tells
    /// how far it reaches inwards.
    /// </summary>
    static Image Border(RectTransform container, string name, Vector2 anchor)
    {
        var image = Child(container, name).gameObject.AddComponent<Image>();
        image.rectTransform.SetAnchors(anchor);
        return image;
    }

    [Fact]
    public void A_lock_covers_the_whole_container_and_takes_every_touch()
    {
        mMask.Lock(false);
        Frames(1);
        var size = mCanvas.size;
        // Locked, the hole has no size and sits in the centre, so the left border is half the
        // width and has the hole's height, 0. The top and bottom borders, full width and half the
        // height each, do the covering.
        Assert.Equal(new Vector2(size.X / 2, 0), mMask.imgLeft!.rectTransform.sizeDelta);
        Assert.Equal(new Vector2(size.X, size.Y / 2), mMask.imgTop!.rectTransform.sizeDelta);
        Assert.Equal(new Vector2(size.X, size.Y / 2), mMask.imgBot!.rectTransform.sizeDelta);
        foreach (var point in new[] { new Vector2(10, 10), new Vector2(270, 480), new Vector2(530, 950) })
            Assert.NotNull(UIInput.Raycast(point));
    }

    [Fact]
    public void The_hole_centres_on_its_target_whatever_the_pivot_and_lets_touches_through()
    {
        var target = Child(mCanvas.transform, "target");
        target.pivot = Vector2.Zero;
        target.sizeDelta = new Vector2(200, 100);
        target.anchoredPosition = new Vector2(-300, -400);
        Frames(1);

        mMask.FocusToTargetImmediately(target, false);
        Frames(1);

        var hole = mMask.GetHoleTransform()!;
        // With the pivot at the lower left corner, the centre is half the size further on: -300 +
        // 200 / 2 = -200 and -400 + 100 / 2 = -350.
        Assert.Equal(new Vector2(-200, -350), hole.anchoredPosition);
        Assert.Equal(new Vector2(200, 100), hole.sizeDelta);
        Assert.Null(UIInput.Raycast(UIInput.ScreenCenter(target)));
    }

    [Fact]
    public void A_hole_at_the_left_edge_leaves_no_left_border()
    {
        var size = mCanvas.size;
        var target = Child(mCanvas.transform, "target");
        target.sizeDelta = new Vector2(100, 100);
        // The centre lies 50 from the edge and the target is 100 wide, so its left side falls
        // exactly on the canvas edge and 0 is left for the border.
        target.anchoredPosition = new Vector2(-size.X / 2 + 50, 0);
        Frames(1);
        mMask.FocusToTargetImmediately(target, false);
        Frames(1);
        Assert.Equal(0f, mMask.imgLeft!.rectTransform.sizeDelta.X, 0.01f);
    }

    [Fact]
    public void A_sprite_shaped_hole_is_clear_where_the_sprite_draws_and_dim_around_it()
    {
        var disc = Toon.Sprite("test_disc", 40, 40, d => d.Fill(VectorPath.Circle(new Vector2(20, 20), 12), Color.white));
        mMask.CreateHoleFromSprite(disc);

        var image = mMask.imgHole!.sprite!.GetImage();
        // The buffer holds four bytes per pixel with alpha last, so this is the alpha at (20, 20),
        // the centre of the disc. The next line reads (1, 1), about 27 pixels from the centre and
        // well outside the radius of 12. Alpha is thus the reverse of the sprite's own.
        Assert.Equal(0, image.rgba[(20 * 40 + 20) * 4 + 3]);
        Assert.Equal(255, image.rgba[(1 * 40 + 1) * 4 + 3]);
        Assert.Equal(ImageType.Simple, mMask.imgHole.type);
    }
}
