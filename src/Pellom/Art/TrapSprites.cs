using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The traps' own pieces beyond the mechanism kit (spike, arrow, launcher, spider, dragon head,
/// flame, cracked wall): slots and glows that tell a hidden danger is coming, the bear trap, the
/// hanging weight and its chain, the spider's silk and the debris of what breaks. One world unit per
/// 100 pixels.
/// </summary>
public static class TrapSprites
{
    /// <summary>The slot a retracting spike lives in, flush with the floor; pivot at the floor line.</summary>
    public static readonly Sprite SpikeSlot = Toon.Sprite("spike_slot", 100, 24, new Vector2(50, 6), d =>
    {
        var slot = VectorPath.RoundedRect(6, 4, 88, 14, 6);
        d.Fill(slot, Palette.Ink);
        d.Fill(VectorPath.RoundedRect(14, 8, 72, 5, 2.5f), Palette.Iron.dark);
    });

    /// <summary>The red glow of a slot whose spike is on its way up.</summary>
    public static readonly Sprite SpikeGlow = Toon.Sprite("spike_glow", 120, 60, new Vector2(60, 44), d =>
        d.Fill(VectorPath.Ellipse(new(60, 40), 58, 20), Paint.Radial(new(60, 40), 58, Palette.Danger.light.WithAlpha(0.95f), Palette.Danger.main.WithAlpha(0))));

    /// <summary>The iron jaw of a bear trap, on the floor; pivot at its base.</summary>
    public static readonly Sprite BearJaw = Toon.Sprite("bear_jaw", 120, 44, new Vector2(60, 38), d =>
    {
        var jaw = new VectorPath().MoveTo(new(8, 38)).CubicTo(new(8, 14), new(112, 14), new(112, 38)).Close();
        Toon.Solid(d, jaw, Palette.Iron, shade: 0.35f, gloss: false);
        d.Fill(VectorPath.RoundedRect(40, 26, 40, 8, 4), Palette.Danger.main);
        foreach (float x in new[] { 22f, 98f }) d.Fill(VectorPath.Circle(new(x, 31), 4), Palette.Ink);
    });

    /// <summary>The bear trap's hooked thorns; pivot at their base, which hides inside the jaw.</summary>
    public static readonly Sprite BearThorn = Toon.Sprite("bear_thorn", 110, 80, new Vector2(55, 74), d =>
    {
        var thorns = new VectorPath();
        foreach (float x in new[] { 20f, 55f, 90f })
            thorns.Add(new VectorPath().MoveTo(new(x - 14, 74)).QuadTo(new(x - 10, 30), new(x + 4, 8)).QuadTo(new(x + 2, 40), new(x + 14, 74)).Close());
        Toon.Outline(d, thorns);
        foreach (var (points, _) in thorns.Contours) Toon.Body(d, VectorPath.Polygon(points), Palette.Iron, shade: 0.2f, gloss: false);
        foreach (float x in new[] { 20f, 55f, 90f })
            d.Stroke(VectorPath.Polyline(new(x - 4, 60), new(x + 2, 20)), 3, Palette.White.WithAlpha(0.6f));
    });

    /// <summary>A spiked iron weight hanging from its ring; pivot at the ring, where it swings.</summary>
    public static readonly Sprite DropWeight = Toon.Sprite("drop_weight", 130, 150, new Vector2(65, 10), d =>
    {
        var ring = VectorPath.Circle(new(65, 16), 10);
        var spikes = new VectorPath();
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45 + 22.5f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var c = new Vector2(65, 88);
            spikes.Add(VectorPath.Polygon(c + dir * 36 + side * 12, c + dir * 60, c + dir * 36 - side * 12));
        }
        var ball = VectorPath.Circle(new(65, 88), 42);
        Toon.Shadow(d, ball);
        Toon.Outline(d, new VectorPath().Add(spikes).Add(ball).Add(ring));
        d.Stroke(ring, 6, Palette.Iron.dark);
        foreach (var (points, _) in spikes.Contours) Toon.Body(d, VectorPath.Polygon(points), Palette.Iron, shade: 0.2f, gloss: false);
        Toon.Body(d, ball, Palette.Iron, shade: 0.25f);
        d.Fill(VectorPath.RoundedRect(41, 82, 48, 12, 6), Palette.Danger.main);
    });

    /// <summary>Two links of the chain the weight hangs by: tile it vertically.</summary>
    public static readonly Sprite Chain = Toon.Sprite("drop_chain", 30, 40, new Vector2(15, 40), d =>
    {
        d.Stroke(VectorPath.RoundedRect(8, 2, 14, 20, 7), 5, Palette.Iron.dark);
        d.Fill(VectorPath.RoundedRect(12, 20, 6, 20, 3), Palette.Iron.main);
    });

    /// <summary>A spider's silk, growing up from its pivot at the bottom: tile it vertically.</summary>
    public static readonly Sprite Silk = Toon.Sprite("spider_silk", 12, 32, new Vector2(6, 32), d =>
        d.Fill(VectorPath.Rect(4.5f, 0, 3, 32), Palette.White.WithAlpha(0.9f)));

    /// <summary>The knot of web where a spider's silk is tied.</summary>
    public static readonly Sprite WebKnot = Toon.Sprite("web_knot", 60, 36, new Vector2(30, 4), d =>
    {
        var web = new VectorPath();
        foreach (float x in new[] { 6f, 30f, 54f }) web.Add(VectorPath.Polyline(new(x, 2), new(30, 30)));
        web.Add(VectorPath.Arc(new(30, 2), 16, 20, 160));
        d.Stroke(web, 3, Palette.White.WithAlpha(0.85f));
    });

    /// <summary>The glow of a launcher about to shoot.</summary>
    public static readonly Sprite MuzzleGlow = Toon.Sprite("muzzle_glow", 90, 90, d =>
        d.Fill(VectorPath.Circle(new(45, 45), 44), Paint.Radial(new(45, 45), 44,
            new GradientStop(0, Palette.Gold.light), new GradientStop(0.4f, Palette.Danger.main.WithAlpha(0.8f)), new GradientStop(1, Palette.Danger.main.WithAlpha(0)))));

    /// <summary>The dragon's eye blazing as it takes a breath.</summary>
    public static readonly Sprite EyeGlow = Toon.Sprite("eye_glow", 60, 60, d =>
        d.Fill(VectorPath.Circle(new(30, 30), 29), Paint.Radial(new(30, 30), 29, Palette.Gold.light, Palette.Danger.main.WithAlpha(0))));

    /// <summary>A chip of stone or iron for debris.</summary>
    public static readonly Sprite Chip = Toon.Sprite("debris_chip", 40, 36, d =>
    {
        var chip = VectorPath.Polygon(new(6, 24), new(16, 6), new(34, 12), new(30, 30), new(12, 32));
        Toon.Outline(d, chip, 3);
        d.Fill(chip, Palette.White);
    });
}
