/*
 * Checks the triangles a line renderer produces: where the texture cuts them, how corners and
 * widths shape them, and how the object's transform moves them. Line builds a renderer on a new
 * object and Draw returns its vertices, so each test sets the properties in between and compares
 * positions or texture coordinates with values worked out by hand.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Rendering;

public class LineRendererTests : EngineTest
{
    static readonly Sprite Texture = new("beam", new VectorDrawing(16, 4), new Vector2(0.5f, 0.5f));

    static LineRenderer Line(params Vector3[] points)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    /// <summary>The line's vertices in world units (the draw list left at identity).</summary>
    static Vertex[] Draw(LineRenderer line)
    {
        var list = new DrawList();
        line.Draw(list);
        return list.Vertices.ToArray();
    }

    [Theory]
    [InlineData(false, LineTextureMode.Stretch, 0f, 0f, 2)]
    [InlineData(true, LineTextureMode.Stretch, 0f, 0f, 2)]
    [InlineData(true, LineTextureMode.Stretch, 0.25f, 0f, 4)]   // the shifted copy wraps once
    [InlineData(true, LineTextureMode.Tile, 0f, 0f, 6)]         // three whole copies
    [InlineData(true, LineTextureMode.Tile, 0.5f, 0f, 8)]       // half, two whole, half
    [InlineData(true, LineTextureMode.Tile, 0.5f, 0.5f, 16)]    // and cut across where it wraps sideways
    public void A_textured_line_is_cut_where_each_copy_of_the_texture_ends(bool textured, LineTextureMode mode, float offsetX, float offsetY, int triangles)
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(3, 0, 0));
        line.texture = textured ? Texture : null;
        line.textureMode = mode;
        line.textureOffset = new Vector2(offsetX, offsetY);

        var v = Draw(line);

        // Each piece between cuts is a quad of two triangles, or six vertices. Tiling with an
        // offset of 0.5 makes four pieces along the line, and the sideways wrap splits each in
        // two: 16 triangles.
        Assert.Equal(triangles * 3, v.Length);
        Assert.All(v, x => Assert.InRange(x.uv.X, 0f, 1f));
        Assert.All(v, x => Assert.InRange(x.uv.Y, 0f, 1f));
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 2f)]
    [InlineData(-0.25f, 1f)]
    [InlineData(1.25f, 3f)]
    public void Scrolling_the_texture_offset_moves_the_seam_along_the_line(float offset, float seamX)
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(4, 0, 0));
        line.texture = Texture;
        line.textureOffset = new Vector2(offset, 0);

        var v = Draw(line);

        // Only the fraction of the offset counts, taken downwards: -0.25 starts at 0.75. U then
        // grows by 1 over the 4 units, so it reaches 1 at (1 - 0.75) * 4 = 1.
        Assert.Equal(offset - MathF.Floor(offset), v[0].uv.X, 4);
        Assert.All(v.Where(x => x.uv.X == 1f), x => Assert.Equal(seamX, x.position.X, 4));
    }

    [Fact]
    public void Corners_are_mitred_and_the_width_blends_from_start_to_end()
    {
        var corner = Line(new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        corner.startWidth = corner.endWidth = 0.2f;
        var v = Draw(corner).Select(x => x.position).ToArray();
        // Half the width is 0.1, so the two edges meet at a single point on each side of the
        // corner (2, 0).
        Assert.Contains(v, p => Vector2.Distance(p, new Vector2(1.9f, 0.1f)) < 1e-4f);
        Assert.Contains(v, p => Vector2.Distance(p, new Vector2(2.1f, -0.1f)) < 1e-4f);

        var taper = Line(new Vector3(0, 0, 0), new Vector3(2, 0, 0));
        taper.startWidth = 0.2f;
        taper.endWidth = 0.6f;
        var ys = Draw(taper).Where(x => x.position.X == 2).Select(x => x.position.Y).Distinct().Order();
        // Half the end width of 0.6 lies on either side of the line at its last point.
        Assert.Equal(new[] { -0.3f, 0.3f }, ys.Select(y => MathF.Round(y, 4)));
    }

    [Fact]
    public void A_local_space_line_follows_its_object_and_its_bounds_hold_its_width()
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        line.useWorldSpace = false;
        line.startWidth = line.endWidth = 0.4f;
        line.transform.position = new Vector3(5, 1, 0);
        line.transform.localRotation = 90;

        var v = Draw(line).Select(x => x.position).ToArray();
        // The end (1, 0) turns to (0, 1) and moves to (5, 2); half the width then reaches x = 5.2.
        Assert.Contains(v, p => Vector2.Distance(p, new Vector2(5.2f, 2)) < 1e-4f);

        var b = line.bounds;
        // The bounds are the two end points, (5, 1) and (5, 2), grown by 0.2 on both axes, so they
        // also reach past the ends.
        Assert.True(Vector2.Distance(b.min, new Vector2(4.8f, 0.8f)) < 1e-4f, $"min {b.min}");
        Assert.True(Vector2.Distance(b.max, new Vector2(5.2f, 2.2f)) < 1e-4f, $"max {b.max}");
    }
}
