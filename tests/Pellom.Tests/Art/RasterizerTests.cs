/*
 * Tests the CPU rasteriser by drawing simple shapes whose coverage can be worked out on paper.
 * Render makes a drawing with one unit per pixel, lets the test fill it and rasterises it. Alpha
 * then reads single pixels and TotalAlpha the painted area. Expected values come from geometry or
 * from blending arithmetic, with tolerances for the approximation of edges.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Art;

public class RasterizerTests
{
    static PixelImage Render(int width, int height, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(width, height);
        draw(d);
        return Rasterizer.Rasterize(d, width, height);
    }

    static float Alpha(PixelImage image, int x, int y) => image.GetAlpha(x, y) / 255f;

    static float TotalAlpha(PixelImage image)
    {
        // A full white pixel adds 1 and a half-covered one 0.5, so for opaque paint the sum is the
        // shape's area in pixels.
        float sum = 0;
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++) sum += Alpha(image, x, y);
        return sum;
    }

    [Theory]
    [InlineData(2.5f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    [InlineData(2.75f, 0.75f)]
    public void A_partly_covered_pixel_gets_the_covered_fraction_as_alpha(float edge, float expected)
    {
        // An edge at 2.25 fills columns 0 and 1, a quarter of column 2 and nothing of column 3.
        // The second image turns the same edge sideways to test coverage between rows, with a
        // wider tolerance.
        var vertical = Render(4, 4, d => d.Fill(VectorPath.Rect(0, 0, edge, 4), Color.white));
        var horizontal = Render(4, 4, d => d.Fill(VectorPath.Rect(0, 0, 4, edge), Color.white));
        Assert.Equal(1f, Alpha(vertical, 1, 1), 0.02f);
        Assert.Equal(expected, Alpha(vertical, 2, 1), 0.02f);
        Assert.Equal(0f, Alpha(vertical, 3, 1), 0.02f);
        Assert.Equal(expected, Alpha(horizontal, 1, 2), 0.06f);
    }

    [Fact]
    public void A_diagonal_edge_half_covers_the_pixels_it_crosses()
    {
        var image = Render(4, 4, d => d.Fill(VectorPath.Polygon(new(0, 0), new(4, 0), new(0, 4)), Color.white));
        // The edge runs along x + y = 4 and cuts the pixels (i, 3 - i) from corner to corner. The
        // triangle's area is 4 x 4 / 2 = 8.
        for (int i = 0; i < 4; i++) Assert.Equal(0.5f, Alpha(image, i, 3 - i), 0.06f);
        Assert.Equal(8f, TotalAlpha(image), 0.06f);
    }

    /// <summary>
    /// The second case puts the centre off the pixel grid, so the area must hold without the
    /// symmetry of the first.
    /// </summary>
    [Theory]
    [InlineData(32f, 32f, 20f)]
    [InlineData(30.3f, 33.7f, 12.5f)]
    public void A_circle_covers_pi_r_squared(float cx, float cy, float r)
    {
        var image = Render(64, 64, d => d.Fill(VectorPath.Circle(new Vector2(cx, cy), r), Color.white));
        Assert.InRange(TotalAlpha(image) / (MathF.PI * r * r), 0.995f, 1.005f);
    }

    [Theory]
    [InlineData(FillRule.EvenOdd, 0f)]
    [InlineData(FillRule.NonZero, 1f)]
    public void The_fill_rule_decides_whether_an_inner_contour_is_a_hole(FillRule rule, float centre)
    {
        // Both rectangles are added in the same direction, so the inner area has winding 2: even,
        // hence a hole under EvenOdd, but not zero, hence filled under NonZero.
        var ring = VectorPath.Rect(0, 0, 30, 30).Add(VectorPath.Rect(10, 10, 10, 10));
        var image = Render(30, 30, d => d.Fill(ring, Color.white, rule));
        Assert.Equal(centre, Alpha(image, 15, 15), 0.02f);
        Assert.Equal(1f, Alpha(image, 5, 15), 0.02f);

        // A pentagram drawn point to point winds twice around its centre.
        var star = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Steps of 144 degrees visit every second corner, and five of them make two full
            // turns. The -90 puts the first point at the top, (50, 5).
            float a = (i * 144 - 90) * MathF.PI / 180;
            star[i] = new Vector2(50 + 45 * MathF.Cos(a), 50 + 45 * MathF.Sin(a));
        }
        var pentagram = Render(100, 100, d => d.Fill(VectorPath.Polygon(star), Color.white, rule));
        Assert.Equal(centre, Alpha(pentagram, 50, 52), 0.02f);
        // The tip of the star is wound only once, so it is filled under both rules.
        Assert.Equal(1f, Alpha(pentagram, 50, 12), 0.06f);
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_empty()
    {
        var ell = VectorPath.Polygon(new(0, 0), new(10, 0), new(10, 20), new(30, 20), new(30, 30), new(0, 30));
        var image = Render(30, 30, d => d.Fill(ell, Color.white));
        Assert.Equal(0f, Alpha(image, 20, 10), 0.02f);
        Assert.Equal(1f, Alpha(image, 5, 10), 0.02f);
        Assert.Equal(1f, Alpha(image, 25, 25), 0.02f);
        // The L shape is an upright of 10 x 20 on a foot of 30 x 10, 500 pixels in all.
        Assert.Equal(10 * 20 + 30 * 10, TotalAlpha(image), 0.5f);
    }

    [Fact]
    public void Gradients_reach_their_end_colours_and_blend_between()
    {
        var linear = Render(100, 4, d => d.Fill(VectorPath.Rect(0, 0, 100, 4),
            Paint.Linear(new Vector2(0, 0), new Vector2(100, 0), Color.red, Color.blue)));
        // Colours are taken near pixel centres, so the outer columns are about half a percent from
        // the end colours, and column 50 lies about halfway.
        var left = linear.GetPixel(0, 2);
        var right = linear.GetPixel(99, 2);
        var middle = linear.GetPixel(50, 2);
        Assert.True(left.r > 0.98f && left.b < 0.02f, left.ToString());
        Assert.True(right.b > 0.98f && right.r < 0.02f, right.ToString());
        Assert.Equal(0.5f, middle.r, 0.06f);
        Assert.Equal(0.5f, middle.b, 0.06f);

        var radial = Render(100, 100, d => d.Fill(VectorPath.Rect(0, 0, 100, 100),
            Paint.Radial(new Vector2(50, 50), 40, Color.white, Color.black)));
        Assert.True(radial.GetPixel(50, 50).g > 0.98f);
        // Column 95 is 45 from the centre, beyond the radius of 40, and keeps the end colour.
        // Column 70 is about 20 away, half the radius, and so is mid-grey.
        Assert.True(radial.GetPixel(95, 50).g < 0.01f);
        Assert.Equal(0.5f, radial.GetPixel(70, 50).g, 0.06f);
    }

    [Fact]
    public void A_gradient_to_transparent_does_not_darken()
    {
        var paint = Paint.Linear(new Vector2(0, 0), new Vector2(10, 0), Color.white, Color.white.WithAlpha(0));
        var half = paint.ColorAt(new Vector2(5, 0));
        Assert.Equal(1f, half.r, 0.5f);
        Assert.Equal(0.5f, half.a, 0.5f);
    }

    [Fact]
    public void Strokes_cover_a_band_of_their_width_with_round_caps()
    {
        // A width of 4 around y = 10 covers y 8 to 12. The round cap has radius 2 and reaches back
        // to x = 8, so column 9 is inside it and column 6 is not.
        var line = Render(40, 20, d => d.Stroke(VectorPath.Polyline(new(10, 10), new(30, 10)), 4, Color.white));
        Assert.Equal(1f, Alpha(line, 20, 9), 0.02f);
        Assert.Equal(0f, Alpha(line, 20, 13), 0.02f);
        Assert.Equal(1f, Alpha(line, 9, 10), 0.06f);   // inside the cap
        Assert.Equal(0f, Alpha(line, 6, 10), 0.02f);   // beyond the cap
        // The band is 20 x 4 = 80, and the two half-round caps together form a disc of radius 2,
        // about 12.6 more.
        Assert.InRange(TotalAlpha(line), 20 * 4 + MathF.PI * 4 - 1, 20 * 4 + MathF.PI * 4 + 1);

        var ring = Render(64, 64, d => d.Stroke(VectorPath.Circle(new Vector2(32, 32), 20), 4, Color.white));
        // The area of a ring is its middle circumference times its width, here about 503 pixels.
        Assert.InRange(TotalAlpha(ring) / (2 * MathF.PI * 20 * 4), 0.98f, 1.02f);
        Assert.Equal(0f, Alpha(ring, 32, 32), 0.02f);
    }

    [Fact]
    public void Pixels_are_straight_alpha_and_layers_blend_over()
    {
        var image = Render(4, 4, d => d
            .Fill(VectorPath.Rect(0, 0, 4, 4), Color.red.WithAlpha(0.5f))
            .Fill(VectorPath.Rect(2, 0, 2, 4), Color.blue.WithAlpha(0.5f)));
        var red = image.GetPixel(0, 0);
        Assert.Equal(1f, red.r, 0.02f);
        Assert.Equal(0.5f, red.a, 0.02f);
        var both = image.GetPixel(3, 0);
        // Blue at 0.5 over red at 0.5 leaves alpha 0.5 + 0.5 x 0.5 = 0.75. Red contributes 0.25 of
        // that and blue 0.5, and dividing by the alpha gives 1/3 and 2/3. Premultiplied output
        // would show 0.25 and 0.5 instead.
        Assert.Equal(0.75f, both.a, 0.02f);
        Assert.Equal(1 / 3f, both.r, 0.06f);
        Assert.Equal(2 / 3f, both.b, 0.06f);
    }

    [Fact]
    public void Clips_limit_paint_and_nest_by_intersection()
    {
        // The first fill is limited to the 10 x 10 overlap of both clips. Ending the inner clip
        // leaves the outer one in force, so the second fill, across the full width, still stops at
        // x = 10.
        var image = Render(20, 20, d => d
            .BeginClip(VectorPath.Rect(0, 0, 10, 20))
            .BeginClip(VectorPath.Rect(0, 0, 20, 10))
            .Fill(VectorPath.Rect(0, 0, 20, 20), Color.white)
            .EndClip()
            .Fill(VectorPath.Rect(0, 15, 20, 5), Color.white)
            .EndClip());
        Assert.Equal(1f, Alpha(image, 5, 5), 0.02f);
        Assert.Equal(0f, Alpha(image, 15, 5), 0.02f);
        Assert.Equal(0f, Alpha(image, 5, 12), 0.02f);
        Assert.Equal(1f, Alpha(image, 5, 17), 0.02f);
        Assert.Equal(0f, Alpha(image, 15, 17), 0.02f);
        // An EndClip without an open clip throws.
        Assert.Throws<InvalidOperationException>(() => new VectorDrawing(1, 1).EndClip());
    }

    [Fact]
    public void Blur_softens_an_edge_but_keeps_the_coverage()
    {
        var image = Render(60, 60, d => d.Fill(VectorPath.Rect(20, 20, 20, 20), Color.white, blur: 4));
        // The square lies 20 pixels from each side of the image, so the blur spreads its 400
        // pixels of coverage without losing any over the border.
        Assert.Equal(400f, TotalAlpha(image), 0.5f);
        // Column 20 is just inside the old edge and falls to around half. Column 17 was empty and
        // now gets some paint.
        Assert.InRange(Alpha(image, 20, 30), 0.3f, 0.7f);
        Assert.True(Alpha(image, 17, 30) > 0.02f);
    }

    [Fact]
    public void Transparent_pixels_take_their_neighbours_colour_for_filtering()
    {
        var image = Render(8, 8, d => d.Fill(VectorPath.Rect(0, 0, 4, 8), Color.red));
        var beside = image.GetPixel(4, 3);
        // The pixel has no coverage but still carries red. Bilinear filtering mixes the colours of
        // neighbouring pixels, so black here would give the shape a dark fringe.
        Assert.Equal(0f, beside.a);
        Assert.Equal(1f, beside.r, 0.02f);
    }

    [Fact]
    public void The_drawing_scales_to_the_requested_pixel_size()
    {
        var d = new VectorDrawing(10, 10).Fill(VectorPath.Rect(0, 0, 5, 10), Color.white);
        // The axes scale separately, by 4 and by 2. The edge at x = 5 lands on column 20, and the
        // area is 20 x 20 = 400.
        var image = Rasterizer.Rasterize(d, 40, 20);
        Assert.Equal(1f, Alpha(image, 19, 10), 0.02f);
        Assert.Equal(0f, Alpha(image, 20, 10), 0.02f);
        Assert.Equal(400f, TotalAlpha(image), 0.5f);
    }
}
