/*
 * Tests a sprite's image cache and its measurements on a 40 x 20 drawing at 100 pixels per unit.
 * Square makes a new sprite on each call, so tests share no cached images.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Art;

public class SpriteTests
{
    static Sprite Square(Vector4 border = default) =>
        new("square", new VectorDrawing(40, 20).Fill(VectorPath.Rect(0, 0, 40, 20), Color.white), new Vector2(0.5f, 0), 100, border);

    [Fact]
    public void Images_are_rasterised_once_per_pixel_size()
    {
        var sprite = Square();
        var half = sprite.GetImage(0.5f);
        Assert.Same(half, sprite.GetImage(0.5f));
        // The cache goes by pixel size, not scale: 0.51 gives 20.4 x 10.2.
        Assert.Same(half, sprite.GetImage(0.51f)); // rounds to the same 20×10
        Assert.Equal((20, 10), (half.width, half.height));
        Assert.NotSame(half, sprite.GetImage(1f));
        // 40 x 0.001 would round to 0, so each side is held at 1 pixel or more.
        Assert.Equal((1, 1), sprite.PixelSizeAt(0.001f));
        Assert.Throws<ArgumentOutOfRangeException>(() => sprite.GetImage(0));
    }

    [Fact]
    public void Sizes_ids_and_borders()
    {
        var a = Square(new Vector4(10, 5, 10, 5));
        var b = Square();
        Assert.NotEqual(a.id, b.id);
        Assert.Equal(new Vector2(40, 20), a.rectSize);
        // 40 / 100 and 20 / 100 units.
        Assert.Equal(new Vector2(0.4f, 0.2f), a.boundsSize);
        Assert.True(a.isSliced);
        Assert.False(b.isSliced);
        // Left and right borders of 25 need 50 pixels, more than the width of 40.
        Assert.Throws<ArgumentOutOfRangeException>(() => Square(new Vector4(25, 0, 25, 0)));
    }
}
