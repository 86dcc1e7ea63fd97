using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The platforms' own parts, one world unit per 100 pixels: the cracks a crumbling slab opens, the
/// lift's door, the spinning platform's hub, the hanging platform's hook, the spring's three parts,
/// the sling's fork and a chain link for ropes.
/// </summary>
public static class PlatformSprites
{
    /// <summary>Bright cracks over one crumbling piece (pivot as the piece's): faded in while it shakes.</summary>
    public static readonly Sprite PlatformCracks = Toon.Sprite("platform_cracks", 100, 56, new Vector2(50, 8), d =>
    {
        foreach (var crack in new[]
        {
            VectorPath.Polyline(new(12, 10), new(22, 22), new(16, 30), new(26, 42)),
            VectorPath.Polyline(new(48, 8), new(54, 18), new(46, 28), new(52, 44)),
            VectorPath.Polyline(new(86, 12), new(78, 24), new(88, 38)),
            VectorPath.Polyline(new(54, 18), new(66, 22), new(72, 30)),
        })
        {
            d.Stroke(crack, 7, Palette.Ink);
            d.Stroke(crack, 3, Palette.Danger.light);
        }
    });

    /// <summary>A lift's door, hanging from its hinge (the pivot, at the top); wooden with iron bands.</summary>
    public static readonly Sprite LiftDoor = Toon.Sprite("lift_door", 44, 206, new Vector2(22, 12), d =>
    {
        var door = VectorPath.RoundedRect(6, 6, 32, 194, 8);
        Toon.Solid(d, door, Palette.Wood, shade: 0.25f, gloss: false);
        foreach (float y in new[] { 40f, 160f }) d.Fill(VectorPath.Rect(6, y, 32, 10), Palette.Iron.dark);
        d.Fill(VectorPath.Circle(new(22, 12), 9), Palette.Iron.main);
        d.Fill(VectorPath.Circle(new(22, 12), 4), Palette.Ink);
        d.Fill(VectorPath.RoundedRect(16, 96, 12, 20, 5), Palette.Gold.main);
    });

    /// <summary>The hub a spinning platform turns on, with a bolt and two turning arrows (mirror it for the other way).</summary>
    public static readonly Sprite SpinHub = Toon.Sprite("spin_hub", 64, 64, d =>
    {
        Toon.Solid(d, VectorPath.Circle(new(32, 32), 22), Palette.Gold, shade: 0.3f);
        foreach (float a in new[] { 0f, 180f })
        {
            var arc = VectorPath.Arc(new(32, 32), 14, a + 20, a + 130);
            d.Stroke(arc, 4, Palette.Ink);
            var tip = Shapes.OnCircle(new(32, 32), 14, a + 130);
            d.Fill(Shapes.ArrowHead(tip + Shapes.OnCircle(Vector2.Zero, 6, a + 220), Shapes.OnCircle(Vector2.Zero, 1, a + 220), 8, 6), Palette.Ink);
        }
        d.Fill(VectorPath.Circle(new(32, 32), 5), Palette.Ink);
    });

    /// <summary>The ceiling hook a hanging platform's chain hangs from; pivot at the ring.</summary>
    public static readonly Sprite HangHook = Toon.Sprite("hang_hook", 60, 40, new Vector2(30, 28), d =>
    {
        Toon.Solid(d, VectorPath.RoundedRect(6, 2, 48, 14, 5), Palette.Iron, shade: 0.3f, gloss: false);
        d.Stroke(VectorPath.Circle(new(30, 28), 8), 6, Palette.Iron.dark);
    });

    /// <summary>The spring's housing, standing on its pivot at the bottom.</summary>
    public static readonly Sprite SpringBase = Toon.Sprite("spring_base", 100, 40, new Vector2(50, 40), d =>
    {
        var housing = VectorPath.RoundedRect(10, 4, 80, 32, 8);
        Toon.Solid(d, housing, Palette.Iron, shade: 0.3f, gloss: false);
        d.Fill(VectorPath.RoundedRect(22, 14, 56, 8, 4), Palette.Ink);
    });

    /// <summary>The coil, growing up from its pivot at the bottom; squashed in y when it throws.</summary>
    public static readonly Sprite SpringCoil = Toon.Sprite("spring_coil", 70, 34, new Vector2(35, 32), d =>
    {
        var coil = new VectorPath();
        for (int i = 0; i < 3; i++) coil.Add(VectorPath.RoundedRect(8, 2 + i * 10, 54, 9, 4.5f));
        Toon.Outline(d, coil, 3);
        foreach (var (points, _) in coil.Contours) d.Fill(VectorPath.Polygon(points), Palette.Iron.light);
    });

    /// <summary>The spring's top plate, on its pivot at the bottom.</summary>
    public static readonly Sprite SpringPlate = Toon.Sprite("spring_plate", 100, 30, new Vector2(50, 26), d =>
    {
        var pad = VectorPath.RoundedRect(6, 6, 88, 20, 9);
        Toon.Outline(d, pad);
        Toon.Body(d, pad, Palette.ButtonGreen, shade: 0.3f);
        Toon.Glyph(d, Shapes.ArrowHead(new(50, 8), new(0, -1), 10, 9), fill: Palette.White);
    });

    /// <summary>A sling's wooden fork; its pivot is level with the two tips, where the string is tied.</summary>
    public static readonly Sprite SlingFork = Toon.Sprite("sling_fork", 120, 86, new Vector2(60, 10), d =>
    {
        var fork = new VectorPath()
            .Add(Shapes.Capsule(new(12, 10), new(40, 58), 7))
            .Add(Shapes.Capsule(new(108, 10), new(80, 58), 7))
            .Add(VectorPath.RoundedRect(30, 52, 60, 14, 6))
            .Add(VectorPath.RoundedRect(50, 60, 20, 24, 4));
        Toon.Outline(d, fork);
        d.Fill(fork, Palette.Wood.main);
        foreach (float x in new[] { 12f, 108f }) d.Fill(VectorPath.Circle(new(x, 10), 6), Palette.Wood.dark);
    });

    /// <summary>An iron link for ropes that are chains; pivot at its top, where the hinge is.</summary>
    public static readonly Sprite ChainLink = Toon.Sprite("rope_chain", 28, 56, new Vector2(14, 6), d =>
    {
        var link = VectorPath.RoundedRect(6, 3, 16, 50, 8);
        d.Stroke(link, 10, Palette.Ink);
        d.Stroke(link, 5, Palette.Iron.main);
    });
}
