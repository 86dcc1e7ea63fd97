/*
 * Draws the gates and the cage, with whatever slides kept as its own sprite so that it can move
 * against a still frame. GateFrame and GateBars each serve both characters, taking a tone and a
 * round or square shape, and Badge draws the lock plate for gates and cage alike. Shapes overlap
 * on purpose and are painted back to front, so the order of the fills hides their ends and joins.
 * Pivots lie at the bottom centre, in pixels with y down.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The exits: a gate per character (a stone frame with a lock badge, and the bars that slide up)
/// and the shared cage with its door. The red lock is round and the blue one square, like the
/// bows of their keys.
/// </summary>
public static class ExitSprites
{
    public static readonly Sprite GateRedFrame = GateFrame("gate_red_frame", Palette.Red, round: true);
    public static readonly Sprite GateBlueFrame = GateFrame("gate_blue_frame", Palette.Blue, round: false);
    public static readonly Sprite GateRedBars = GateBars("gate_red_bars", Palette.Red, round: true);
    public static readonly Sprite GateBlueBars = GateBars("gate_blue_bars", Palette.Blue, round: false);

    /// <summary>Cage body: base, dome and side posts, with the red and blue locks on its base.</summary>
    public static readonly Sprite Cage = Toon.Sprite("cage", 280, 290, new Vector2(140, 272), d =>
    {
        // Both control points are at y 28, so the curve peaks at 0.25 * 96 + 0.75 * 28 = 45, not
        // at 28.
        var dome = new VectorPath().MoveTo(new Vector2(22, 96)).CubicTo(new(22, 28), new(258, 28), new(258, 96)).Close();
        var cap = VectorPath.RoundedRect(12, 84, 256, 26, 12);
        var hook = Shapes.Ring(new Vector2(140, 26), 16, 8);
        var postLeft = VectorPath.RoundedRect(18, 100, 24, 140, 8);
        var postRight = VectorPath.RoundedRect(238, 100, 24, 140, 8);
        var floor = VectorPath.RoundedRect(6, 228, 268, 40, 14);
        Toon.Shadow(d, floor);
        Toon.Outline(d, new VectorPath().Add(dome).Add(hook).Add(postLeft).Add(postRight).Add(floor).Add(cap));
        // The dark inside fills exactly the gap between the posts, from x 42 to 238.
        d.Fill(VectorPath.Rect(42, 110, 196, 120), Palette.Ink.WithAlpha(0.35f));
        // The rear bars run from y 104 to 230, so the cap (down to 110) and the floor (from 228)
        // hide both ends, provided those are filled later.
        foreach (float x in new[] { 70f, 105f, 140f, 175f, 210f })
            d.Fill(VectorPath.RoundedRect(x - 4, 104, 8, 126, 4), Palette.Iron.dark);
        // The even-odd rule keeps the middle of the ring open. The hook comes before the dome so
        // that the dome covers its foot.
        Toon.Body(d, hook, Palette.Iron, shade: 0.25f, gloss: false, rule: FillRule.EvenOdd);
        Toon.Body(d, dome, Palette.Iron, shade: 0.2f);
        Toon.Body(d, postLeft, Palette.Iron, shade: 0.1f, gloss: false);
        Toon.Body(d, postRight, Palette.Iron, shade: 0.1f, gloss: false);
        // Covers the dome's flat base at y 96 and the post tops at y 100, so it has to follow
        // them.
        Toon.Body(d, cap, Palette.Wood, shade: 0.3f, gloss: false);
        Toon.Body(d, floor, Palette.Wood, shade: 0.3f, gloss: false);
        // Both badges are centred on the floor's height, 228 + 20 = 248, and stand 44 pixels
        // either side of the middle.
        Badge(d, new Vector2(96, 248), Palette.Red, round: true, 15);
        Badge(d, new Vector2(184, 248), Palette.Blue, round: false, 15);
    });

    /// <summary>The cage's front bars, which slide up to free the captives; pivot at the bottom centre.</summary>
    public static readonly Sprite CageDoor = Toon.Sprite("cage_door", 204, 140, new Vector2(102, 132), d =>
    {
        var frame = new VectorPath();
        var bars = new List<VectorPath>();
        // Bars are kept apart for shading but also joined into one path, so the outline draws no
        // ink where the rail crosses them.
        foreach (float x in new[] { 22f, 62f, 102f, 142f, 182f }) bars.Add(VectorPath.RoundedRect(x - 6, 8, 12, 124, 6));
        // At 188 pixels the rail is narrower than the cage's 196 pixel gap, which leaves 4 on each
        // side when centred.
        var rail = VectorPath.RoundedRect(8, 60, 188, 14, 7);
        foreach (var bar in bars) frame.Add(bar);
        frame.Add(rail);
        Toon.Outline(d, frame);
        foreach (var bar in bars) Toon.Body(d, bar, Palette.Iron, shade: 0.08f, gloss: false);
        Toon.Body(d, rail, Palette.Iron, shade: 0.3f, gloss: false);
    });

    static Sprite GateFrame(string name, Tone tone, bool round) => Toon.Sprite(name, 220, 280, new Vector2(110, 270), d =>
    {
        var left = VectorPath.RoundedRect(12, 70, 40, 200, 10);
        var right = VectorPath.RoundedRect(168, 70, 40, 200, 10);
        // The round lintel is an arch: an outer curve, then an inner one back, peaking at about y
        // 35 and y 67. Its feet overlap the post tops, as the straight beam does.
        var lintel = round
            ? new VectorPath().MoveTo(new Vector2(6, 100)).CubicTo(new(6, 14), new(214, 14), new(214, 100)).LineTo(new(168, 100))
                .CubicTo(new(168, 56), new(52, 56), new(52, 100)).Close()
            : VectorPath.RoundedRect(4, 44, 212, 50, 12);
        var all = new VectorPath().Add(left).Add(right).Add(lintel);
        Toon.Shadow(d, all);
        Toon.Outline(d, all);
        Toon.Body(d, left, Palette.Stone, shade: 0.06f, gloss: false);
        Toon.Body(d, right, Palette.Stone, shade: 0.06f, gloss: false);
        Toon.Body(d, lintel, Palette.Stone, shade: round ? 0.12f : 0.25f);
        // Mortar lines stop 2 pixels short of the post edges, so they do not touch the outline.
        foreach (float y in new[] { 150f, 200f })
        {
            d.Stroke(VectorPath.Polyline(new(14, y), new(50, y)), 4, Palette.Mortar);
            d.Stroke(VectorPath.Polyline(new(170, y), new(206, y)), 4, Palette.Mortar);
        }
        // Bands in the character's colour on both posts, so the gate's owner reads from afar.
        foreach (float x in new[] { 8f, 164f })
            foreach (float y in new[] { 104f, 236f })
            {
                // A band is 48 wide on a 40 wide post and sticks out 4 on each side, which is why
                // it needs an outline of its own.
                var band = VectorPath.RoundedRect(x, y, 48, 22, 8);
                Toon.Outline(d, band);
                Toon.Body(d, band, tone, shade: 0.3f, gloss: false);
            }
        // The arch is thickest to the eye higher up than the beam, so the round badge sits at y 48
        // and the square one at y 68.
        Badge(d, new Vector2(110, round ? 48 : 68), tone, round, 24);
    });

    /// <summary>
    /// The crossbars span 120 pixels while the frame's posts stand 116 apart, so with both sprites
    /// centred they reach 2 pixels past each post's inner edge.
    /// </summary>
    static Sprite GateBars(string name, Tone tone, bool round) => Toon.Sprite(name, 136, 200, new Vector2(68, 192), d =>
    {
        var parts = new List<VectorPath>();
        // The wider gap between 48 and 88 makes room for the 40 pixel emblem at x 68.
        foreach (float x in new[] { 20f, 48f, 88f, 116f })
        {
            // The tips rise 14 pixels above the shoulders for red and 8 for blue, so the spikes
            // differ in shape as well as colour.
            var bar = new VectorPath().MoveTo(new Vector2(x - 7, 192)).LineTo(new Vector2(x - 7, 20))
                .LineTo(new Vector2(x, round ? 6 : 12)).LineTo(new Vector2(x + 7, 20)).LineTo(new Vector2(x + 7, 192)).Close();
            parts.Add(bar);
        }
        parts.Add(VectorPath.RoundedRect(8, 60, 120, 16, 6));
        parts.Add(VectorPath.RoundedRect(8, 140, 120, 16, 6));
        var emblem = round ? VectorPath.Circle(new Vector2(68, 108), 20) : VectorPath.RoundedRect(48, 88, 40, 40, 8);
        // The emblem must be added last, since the shading below treats the final entry as the
        // emblem.
        parts.Add(emblem);
        Toon.Outline(d, parts.Aggregate(new VectorPath(), (all, p) => all.Add(p)));
        // Four bars and two crossbars get the character's tone; the seventh entry is left out and
        // filled in gold on top.
        foreach (var part in parts.Take(parts.Count - 1)) Toon.Body(d, part, tone, shade: 0.12f, gloss: false);
        Toon.Body(d, emblem, Palette.Gold, shade: 0.2f);
    });

    /// <summary>The lock plate a key is delivered to: the character's colour with a keyhole.</summary>
    static void Badge(VectorDrawing d, Vector2 center, Tone tone, bool round, float radius)
    {
        // Radius is half the plate's size for both shapes: 24 gives a circle or a square 48
        // across, the square with corners of 8.4.
        var plate = round ? VectorPath.Circle(center, radius) : VectorPath.RoundedRect(center.X - radius, center.Y - radius, radius * 2, radius * 2, radius * 0.35f);
        Toon.Outline(d, plate);
        Toon.Body(d, plate, tone, shade: 0.2f);
        // The keyhole is a circle above a skirt that widens downwards. At radius 24 the circle is
        // 6.7 in radius and 4.8 above the centre, and the skirt grows from 7.7 to 11.5 wide over
        // 13.2 pixels.
        var hole = new VectorPath().Add(VectorPath.Circle(center - new Vector2(0, radius * 0.2f), radius * 0.28f))
            .Add(VectorPath.Polygon(center + new Vector2(-radius * 0.16f, 0), center + new Vector2(radius * 0.16f, 0),
                center + new Vector2(radius * 0.24f, radius * 0.55f), center + new Vector2(-radius * 0.24f, radius * 0.55f)));
        d.Fill(hole, Palette.Ink);
    }
}
