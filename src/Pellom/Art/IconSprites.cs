/*
 * Builds a fixed set of square sprites, each kept in a static readonly field that is set when the
 * class initialises. Each field gives Icon a name and a drawing lambda, and Icon passes both to
 * Toon.Sprite with the shared canvas size. A lambda paints in call order, so a later fill or
 * stroke covers an earlier one, and reordering the calls changes the picture. Speaker, Note and
 * Arrow return a newly built path for several icons to use, while Wheel, GiftBox and Slash paint
 * straight onto the drawing. Coordinates are canvas units with y growing downward and angles are
 * degrees, so -90 points up.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Icons for every HUD and home-screen control, 128 canvas units square. Controls are white
/// glyphs with the ink outline (they sit on buttons); rewards and treasures are in colour.
/// </summary>
public static class IconSprites
{
    const float Size = 128;
    /// <summary>
    /// Shared centre for round and rotated shapes, two units above the canvas middle of 64. It is
    /// declared ahead of the sprites because static fields initialise in textual order: a lambda
    /// that ran during initialisation would read (0, 0) if this line came after it.
    /// </summary>
    static readonly Vector2 C = new(64, 62);

    /// <summary>
    /// Two bars 22 wide cover x 34 to 56 and 72 to 94, so the gap of 16 is centred on 64. Their y
    /// range of 28 to 96 is centred on 62, matching C.
    /// </summary>
    public static readonly Sprite Pause = Icon("icon_pause", d =>
        Toon.Glyph(d, VectorPath.RoundedRect(34, 28, 22, 68, 8).Add(VectorPath.RoundedRect(72, 28, 22, 68, 8))));

    /// <summary>
    /// The tip reaches x 98 and the flat side sits at 42, so the box is centred on 70. That puts
    /// the triangle's centroid near 60.7, close to the middle of the canvas.
    /// </summary>
    public static readonly Sprite Play = Icon("icon_play", d =>
        Toon.Glyph(d, VectorPath.Polygon(new(42, 26), new(98, 62), new(42, 98))));

    public static readonly Sprite Home = Icon("icon_home", d =>
    {
        var house = VectorPath.Polygon(new(64, 20), new(108, 58), new(96, 58), new(96, 100), new(32, 100), new(32, 58), new(20, 58));
        Toon.Glyph(d, house);
        // The door is painted in ink over the finished house instead of being cut out of it. It
        // ends at 72 + 28 = 100, the y of the wall's base, so both must move together.
        d.Fill(VectorPath.RoundedRect(54, 72, 20, 28, 6, 6, 0, 0), Palette.Ink);
    });

    public static readonly Sprite Restart = Icon("icon_restart", d =>
    {
        var arc = VectorPath.Arc(C, 30, -40, 222);
        // A point moving along a circle heads 90 degrees ahead of its angle. Taking the point at
        // 222 + 90 on a unit circle round the origin therefore gives the unit direction in which
        // the arc is travelling where it ends.
        var tangent = Shapes.OnCircle(Vector2.Zero, 1, 222 + 90);
        // The point handed to ArrowHead lies 20 units beyond the arc's end along the tangent, so
        // the head carries the stroke onward. The 222 here and in the tangent must equal the arc's
        // end angle, or the head comes loose from it.
        var head = Shapes.ArrowHead(Shapes.OnCircle(C, 30, 222) + tangent * 20, tangent, 32, 22);
        Toon.Glyph(d, head, arc, 16);
    });

    /// <summary>
    /// The triangles overlap by two units (58 against 56) and the bar starts at 92, exactly where
    /// the second tip ends. Being contours of one path, they go through Glyph as a single shape.
    /// </summary>
    public static readonly Sprite Skip = Icon("icon_skip", d =>
        Toon.Glyph(d, new VectorPath()
            .Add(VectorPath.Polygon(new(22, 32), new(58, 62), new(22, 92)))
            .Add(VectorPath.Polygon(new(56, 32), new(92, 62), new(56, 92)))
            .Add(VectorPath.RoundedRect(92, 32, 14, 60, 5))));

    public static readonly Sprite Settings = Icon("icon_settings", d =>
    {
        Toon.Glyph(d, Shapes.Gear(C, 44, 33, 8));
        d.Fill(VectorPath.Circle(C, 13), Palette.Ink);
    });

    /// <summary>
    /// Both sound waves are centred on (62, 62), the middle of the speaker's mouth, which runs from
    /// y 26 to 98 at x 62. Arcs from -45 to 45 degrees open to the right, away from the speaker.
    /// </summary>
    public static readonly Sprite SoundOn = Icon("icon_sound_on", d =>
        Toon.Glyph(d, Speaker(), new VectorPath().Add(VectorPath.Arc(new(62, 62), 20, -45, 45)).Add(VectorPath.Arc(new(62, 62), 36, -45, 45)), 9));

    /// <summary>
    /// The two strokes cross at (92, 62), level with the middle of the speaker. Speaker() is the
    /// same shape as in SoundOn, so toggling between the two leaves the speaker in place.
    /// </summary>
    public static readonly Sprite SoundOff = Icon("icon_sound_off", d =>
        Toon.Glyph(d, Speaker(), new VectorPath().Add(VectorPath.Polyline(new(80, 48), new(104, 76))).Add(VectorPath.Polyline(new(104, 48), new(80, 76))), 10));

    public static readonly Sprite MusicOn = Icon("icon_music_on", d => Toon.Glyph(d, Note()));

    public static readonly Sprite MusicOff = Icon("icon_music_off", d =>
    {
        Toon.Glyph(d, Note());
        // Comes after the note, because the bar has to lie on top of it.
        Slash(d);
    });

    public static readonly Sprite Vibration = Icon("icon_vibration", d =>
    {
        // The two zigzags mirror each other about x 64: paired x values add up to 128, as 28 and
        // 100 or 18 and 110 do. Shifting one side means shifting the other by the opposite amount.
        var zigzags = new VectorPath()
            .Add(VectorPath.Polyline(new(28, 40), new(18, 52), new(28, 64), new(18, 76), new(28, 88)))
            .Add(VectorPath.Polyline(new(100, 40), new(110, 52), new(100, 64), new(110, 76), new(100, 88)));
        Toon.Glyph(d, VectorPath.RoundedRect(42, 22, 44, 82, 10), zigzags, 6);
        // The screen and the round button are painted after the glyph, since its body fill would
        // otherwise hide them.
        d.Fill(VectorPath.RoundedRect(50, 32, 28, 54, 4), Palette.ButtonBlue.main);
        d.Fill(VectorPath.Circle(new Vector2(64, 94), 4), Palette.Ink);
    });

    /// <summary>
    /// A null first shape leaves Glyph with strokes only. The two diagonals cross at (64, 62), the
    /// same point as C.
    /// </summary>
    public static readonly Sprite Close = Icon("icon_close", d =>
        Toon.Glyph(d, null, new VectorPath().Add(VectorPath.Polyline(new(38, 36), new(90, 88))).Add(VectorPath.Polyline(new(90, 36), new(38, 88))), 20));

    public static readonly Sprite Check = Icon("icon_check", d =>
        Toon.Glyph(d, null, VectorPath.Polyline(new(30, 62), new(54, 86), new(98, 38)), 20, Palette.ButtonGreen.light));

    /// <summary>
    /// Arrow's box runs from x 24 to 104 and y 24 to 100, so it is centred on C. A half turn about
    /// C therefore flips it in place, taking the tip from (104, 62) to (24, 62).
    /// </summary>
    public static readonly Sprite ArrowLeft = Icon("icon_arrow_left", d => Toon.Glyph(d, Arrow().Rotated(180, C)));
    public static readonly Sprite ArrowRight = Icon("icon_arrow_right", d => Toon.Glyph(d, Arrow()));

    /// <summary>
    /// A quarter turn about C sends the tip from (104, 62) up to (64, 22) and the tail down to y
    /// 102. The ground line, 8 wide at y 108, starts at 104 and so stays just clear of the tail.
    /// </summary>
    public static readonly Sprite Jump = Icon("icon_jump", d =>
        Toon.Glyph(d, Arrow().Rotated(-90, C), VectorPath.Polyline(new(40, 108), new(88, 108)), 8));

    /// <summary>Swap: a red and a blue arrow chasing each other, the two characters trading places.</summary>
    public static readonly Sprite Swap = Icon("icon_swap", d =>
    {
        // The start angles are 180 degrees apart, which makes the second arrow the first one
        // turned half way round. Each arc covers 120 degrees, red from 200 to 320 and blue from 20
        // to 140, leaving two gaps of 60 degrees for the heads.
        foreach (var (from, tone) in new[] { (200f, Palette.Red), (20f, Palette.Blue) })
        {
            var arc = VectorPath.Arc(C, 32, from, from + 120);
            var end = Shapes.OnCircle(C, 32, from + 120);
            // The arc ends at from + 120, and its direction of travel there is 90 degrees further
            // on, hence from + 210. Changing the arc's length means changing this sum as well.
            var tangent = Shapes.OnCircle(Vector2.Zero, 1, from + 210);
            var head = Shapes.ArrowHead(end + tangent * 16, tangent, 28, 20);
            d.Stroke(arc.Translated(new Vector2(0, 5)), 14 + Toon.Line * 2, Palette.Shadow, blur: 3);
            d.Fill(head.Translated(new Vector2(0, 5)), Palette.Shadow, blur: 3);
            // Ink for both the arc and the head goes down before either colour. Colouring the arc
            // before outlining the head would leave an ink line across the joint. Adding Toon.Line
            // twice to the width leaves one line's thickness showing on each side.
            d.Stroke(arc, 14 + Toon.Line * 2, Palette.Ink);
            Toon.Outline(d, head);
            d.Stroke(arc, 14, tone.main);
            d.Fill(head, tone.main);
        }
    });

    public static readonly Sprite Camera = Icon("icon_camera", d =>
    {
        var lens = new Vector2(56, 54);
        // The picture is a magnifying glass: a ring with a stroke as its handle. The handle starts
        // 24 right and 24 below the ring's centre, about 34 units away, so it begins just outside
        // the radius of 32 and continues on the same diagonal.
        Toon.Glyph(d, Shapes.Ring(lens, 32, 20), VectorPath.Polyline(new(80, 78), new(102, 100)), 18);
        d.Fill(VectorPath.Circle(lens, 20), Palette.Ice.main.WithAlpha(0.8f));
        // The glint is turned about its own centre, so the offset from the lens appears twice and
        // both copies must stay equal.
        d.Fill(VectorPath.Ellipse(lens + new Vector2(-7, -8), 7, 4).Rotated(-35, lens + new Vector2(-7, -8)), Palette.White);
    });

    public static readonly Sprite Lock = Icon("icon_lock", d =>
    {
        // Sweeping from 180 up to 360 degrees takes the arc over the top, from (42, 44) to (86,
        // 44). The legs run down to y 60, four units below the top of the body, which is painted
        // later and hides their ends.
        var shackle = new VectorPath().MoveTo(new(42, 60)).LineTo(new(42, 44)).ArcTo(new(64, 44), 22, 22, 180, 360).LineTo(new(86, 60));
        d.Stroke(shackle, 12 + Toon.Line * 2, Palette.Ink);
        d.Stroke(shackle, 12, Palette.Iron.main);
        var body = VectorPath.RoundedRect(30, 56, 68, 50, 12);
        Toon.Solid(d, body, Palette.Gold, shade: 0.2f);
        d.Fill(new VectorPath().Add(VectorPath.Circle(new(64, 76), 8)).Add(VectorPath.Polygon(new(60, 78), new(68, 78), new(70, 94), new(58, 94))), Palette.Ink);
    });

    /// <summary>
    /// Uses the same centre and radii as StarEmpty, so a filled star can replace an empty one
    /// without a jump. Change the two together.
    /// </summary>
    public static readonly Sprite Star = Icon("icon_star", d =>
        Toon.Solid(d, Shapes.Star(C + new Vector2(0, 4), 50, 24), Palette.Gold, shade: 0.2f));

    public static readonly Sprite StarEmpty = Icon("icon_star_empty", d =>
        Toon.Solid(d, Shapes.Star(C + new Vector2(0, 4), 50, 24), Palette.ButtonGrey, shade: 0.2f, gloss: false));

    /// <summary>Rating: a speech bubble holding a star.</summary>
    public static readonly Sprite Rate = Icon("icon_rate", d =>
    {
        // The tail starts at y 86, inside the bubble that ends at 94, so the two contours overlap
        // and the bubble's fill leaves no gap at the joint.
        var bubble = VectorPath.RoundedRect(16, 18, 96, 76, 26).Add(VectorPath.Polygon(new(36, 86), new(62, 86), new(34, 112)));
        Toon.Solid(d, bubble, Palette.Panel, shade: 0.1f, gloss: false);
        Toon.Outline(d, Shapes.Star(new Vector2(64, 56), 26, 12), 4);
        Toon.Body(d, Shapes.Star(new Vector2(64, 56), 26, 12), Palette.Gold, shade: 0.2f, gloss: false);
    });

    /// <summary>A rewarded video: a movie camera with a play mark.</summary>
    public static readonly Sprite Ad = Icon("icon_ad", d =>
    {
        var body = VectorPath.RoundedRect(14, 36, 74, 58, 14);
        var lens = VectorPath.Polygon(new(84, 58), new(114, 40), new(114, 90), new(84, 72));
        var reels = new VectorPath().Add(VectorPath.Circle(new(34, 26), 13)).Add(VectorPath.Circle(new(66, 26), 13));
        // Shadow and outline are taken from the joined parts, so their ink is laid before any
        // colour. The bodies then go from back to front: the reels reach y 39 and the lens starts
        // at x 84, both inside the camera body, which covers those overlaps because it is painted
        // last.
        var all = new VectorPath().Add(body).Add(lens).Add(reels);
        Toon.Shadow(d, all);
        Toon.Outline(d, all);
        Toon.Body(d, reels, Palette.Purple, shade: 0.25f, gloss: false);
        Toon.Body(d, lens, Palette.Purple, shade: 0.2f, gloss: false);
        Toon.Body(d, body, Palette.ButtonOrange, shade: 0.2f);
        d.Fill(VectorPath.Polygon(new(42, 50), new(64, 65), new(42, 80)), Palette.White);
    });

    public static readonly Sprite Coin = Icon("icon_coin", d =>
    {
        var disc = VectorPath.Circle(C, 44);
        Toon.Solid(d, disc, Palette.Gold, shade: 0.2f);
        d.Stroke(VectorPath.Circle(C, 30), 5, Palette.Gold.dark);
        // The dark star sits two units below the light one, and only its lower edges stay visible,
        // which makes the star look raised. Swapping the two fills would bury the light star.
        d.Fill(Shapes.Star(C + new Vector2(0, 2), 19, 9), Palette.Gold.dark);
        d.Fill(Shapes.Star(C, 19, 9), Palette.Gold.light);
    });

    public static readonly Sprite Life = Icon("icon_life", d =>
        Toon.Solid(d, Shapes.Heart(C + new Vector2(0, 2), 98), Palette.Heart, shade: 0.22f));

    public static readonly Sprite Skins = Icon("icon_skins", d =>
    {
        // The outline mirrors about x 64, with pairs such as 48 and 80 or 20 and 108. The
        // neckline's control point is at y 34, but a quadratic curve passes only half way to it,
        // so the collar dips to y 28.
        var shirt = new VectorPath().MoveTo(new(48, 22)).LineTo(new(56, 22)).QuadTo(new(64, 34), new(72, 22)).LineTo(new(80, 22))
            .LineTo(new(108, 42)).LineTo(new(96, 62)).LineTo(new(86, 56)).LineTo(new(86, 104)).LineTo(new(42, 104))
            .LineTo(new(42, 56)).LineTo(new(32, 62)).LineTo(new(20, 42)).Close();
        Toon.Solid(d, shirt, Palette.Purple, shade: 0.15f);
        d.Fill(Shapes.Star(new Vector2(64, 72), 14, 6.5f), Palette.Gold.light);
    });

    /// <summary>Daily reward: a calendar page with a gold star.</summary>
    public static readonly Sprite Daily = Icon("icon_daily", d =>
    {
        var page = VectorPath.RoundedRect(18, 26, 92, 82, 16);
        Toon.Shadow(d, page);
        Toon.Outline(d, page);
        d.Fill(page, Palette.Panel.light);
        // The header strip has square corners while the page's are rounded by 16. Clipping to the
        // page trims the strip to fit, and the clip must end before the rings, which rise above
        // the page's top edge.
        d.BeginClip(page);
        d.Fill(VectorPath.Rect(18, 26, 92, 28), Palette.Danger.main);
        d.Fill(VectorPath.Rect(18, 50, 92, 4), Palette.Danger.dark);
        d.EndClip();
        foreach (float x in new[] { 42f, 86f })
        {
            // Each ring runs from y 14 to 40 and so straddles the page's top edge at 26. The
            // centres 42 and 86 lie 22 to either side of x 64.
            var ring = VectorPath.RoundedRect(x - 6, 14, 12, 26, 6);
            Toon.Outline(d, ring, 4);
            d.Fill(ring, Palette.Iron.light);
        }
        Toon.Outline(d, Shapes.Star(new Vector2(64, 80), 22, 10), 4);
        Toon.Body(d, Shapes.Star(new Vector2(64, 80), 22, 10), Palette.Gold, shade: 0.2f, gloss: false);
    });

    public static readonly Sprite Spin = Icon("icon_spin", d => Wheel(d, C + new Vector2(0, 4), 46));

    public static readonly Sprite Gift = Icon("icon_gift", d => GiftBox(d, Palette.Purple, Palette.Gold));

    /// <summary>Lottery: a treasure chest with gold bands.</summary>
    public static readonly Sprite Chest = Icon("icon_chest", d =>
    {
        var lid = VectorPath.RoundedRect(16, 28, 96, 36, 24, 24, 4, 4);
        // The box starts at y 60 and the lid ends at 64, giving an overlap of four units. The lid
        // is painted second, and the ink seam at y 62 runs through the middle of the overlap.
        var box = VectorPath.RoundedRect(16, 60, 96, 44, 8);
        var all = new VectorPath().Add(lid).Add(box);
        Toon.Shadow(d, all);
        Toon.Outline(d, all);
        Toon.Body(d, box, Palette.Wood, shade: 0.2f, gloss: false);
        Toon.Body(d, lid, Palette.Wood, shade: 0.15f);
        foreach (float x in new[] { 30f, 98f })
        {
            d.Fill(VectorPath.Rect(x - 6, 28, 12, 76), Palette.Gold.main);
            // Darkens the right quarter of the 12-wide band, from x + 3 to its edge at x + 6, as
            // its shaded side.
            d.Fill(VectorPath.Rect(x + 3, 28, 3, 76), Palette.Gold.dark);
        }
        d.Stroke(VectorPath.Polyline(new(16, 62), new(112, 62)), 5, Palette.Ink);
        var plate = VectorPath.RoundedRect(52, 52, 24, 28, 6);
        Toon.Outline(d, plate, 4);
        Toon.Body(d, plate, Palette.Gold, shade: 0.25f, gloss: false);
        d.Fill(VectorPath.Circle(new(64, 64), 4), Palette.Ink);
    });

    public static readonly Sprite Shop = Icon("icon_shop", d =>
    {
        // The handle is drawn before the bag, whose top edge at y 44 hides the handle's ends at y
        // 50. The two ink dots further down share the handle's x values of 46 and 82, so they look
        // like its fastenings.
        var handle = new VectorPath().MoveTo(new(46, 50)).LineTo(new(46, 38)).ArcTo(new(64, 38), 18, 18, 180, 360).LineTo(new(82, 50));
        d.Stroke(handle, 9 + Toon.Line * 2, Palette.Ink);
        d.Stroke(handle, 9, Palette.Panel.main);
        var bag = VectorPath.Polygon(new(26, 44), new(102, 44), new(108, 104), new(20, 104));
        Toon.Solid(d, bag, Palette.ButtonOrange, shade: 0.15f);
        d.Fill(VectorPath.Circle(new(46, 56), 4), Palette.Ink);
        d.Fill(VectorPath.Circle(new(82, 56), 4), Palette.Ink);
        d.Fill(Shapes.Star(new Vector2(64, 80), 15, 7), Palette.White);
    });

    public static readonly Sprite Magnet = Icon("icon_magnet", d =>
    {
        // Going from 180 down to 0 degrees passes through 90, the lowest point when y grows
        // downward, so the arc closes the bottom of the U. Ending at 360 instead would send it
        // over the top, as in the lock's shackle.
        var u = new VectorPath().MoveTo(new(40, 24)).LineTo(new(40, 62)).ArcTo(new(64, 62), 24, 24, 180, 0).LineTo(new(88, 24));
        d.Stroke(u.Translated(new Vector2(0, 5)), 24 + Toon.Line * 2, Palette.Shadow, blur: 3);
        d.Stroke(u, 24 + Toon.Line * 2, Palette.Ink);
        d.Stroke(u, 24, Palette.Danger.main);
        d.Stroke(u.Translated(new Vector2(-4, -4)), 6, Palette.Danger.light);
        // The iron tips are 24 wide, the same as the red stroke, and reach from y 18 to 34,
        // covering the stroke's ends at y 24. A change to the stroke's width has to be repeated
        // here.
        foreach (float x in new[] { 40f, 88f })
            d.Fill(VectorPath.RoundedRect(x - 12, 18, 24, 16, 3), Palette.Iron.light);
    });

    /// <summary>A lucky wheel of eight coloured slices with a pointer on top.</summary>
    static void Wheel(VectorDrawing d, Vector2 center, float radius)
    {
        var rim = VectorPath.Circle(center, radius);
        Toon.Shadow(d, rim);
        Toon.Outline(d, rim);
        d.Fill(rim, Palette.Gold.main);
        var colours = new[] { Palette.Red.main, Palette.Gold.light, Palette.Blue.main, Palette.ButtonGreen.main };
        // Slices are 45 degrees wide and the first runs from -112.5 to -67.5, which centres it on
        // -90, right under the pointer. Four colours over eight slices put the same colour on
        // opposite sides, because i and i + 4 are half a turn apart.
        for (int i = 0; i < 8; i++)
            d.Fill(VectorPath.Pie(center, radius * 0.82f, i * 45 - 112.5f, i * 45 - 67.5f), colours[i % 4]);
        d.Stroke(VectorPath.Circle(center, radius * 0.82f), 3, Palette.Gold.dark);
        // White dots sit at 0.91 of the radius, midway between the slices' edge at 0.82 and the
        // rim at 1. With radius 46 that is about 41.9 out, each dot 2.3 in radius. The pointer is
        // painted later and covers the topmost dot.
        for (int i = 0; i < 8; i++)
            d.Fill(VectorPath.Circle(Shapes.OnCircle(center, radius * 0.91f, i * 45 - 90), radius * 0.05f), Palette.White);
        var hub = VectorPath.Circle(center, radius * 0.2f);
        Toon.Outline(d, hub, 4);
        Toon.Body(d, hub, Palette.Gold, shade: 0.25f, gloss: false);
        var pointer = VectorPath.Polygon(center + new Vector2(-radius * 0.22f, -radius * 1.08f), center + new Vector2(radius * 0.22f, -radius * 1.08f), center + new Vector2(0, -radius * 0.7f));
        Toon.Outline(d, pointer);
        d.Fill(pointer, Palette.Danger.main);
    }

    static void GiftBox(VectorDrawing d, Tone box, Tone ribbon)
    {
        // The lid ends at y 68 and the body starts at 64, so they overlap by four units. Painting
        // goes bow, body, lid, ribbon, then knot: the lid hides the bow's lower edge, and the knot
        // hides the place where the two loops meet.
        var lid = VectorPath.RoundedRect(16, 44, 96, 24, 8);
        var body = VectorPath.RoundedRect(24, 64, 80, 44, 8);
        var bowLeft = VectorPath.Ellipse(new(48, 34), 18, 12).Rotated(20, new(48, 34));
        var bowRight = VectorPath.Ellipse(new(80, 34), 18, 12).Rotated(-20, new(80, 34));
        var all = new VectorPath().Add(lid).Add(body).Add(bowLeft).Add(bowRight);
        Toon.Shadow(d, all);
        Toon.Outline(d, all);
        Toon.Body(d, bowLeft, ribbon, shade: 0.25f, gloss: false);
        Toon.Body(d, bowRight, ribbon, shade: 0.25f, gloss: false);
        Toon.Body(d, body, box, shade: 0.2f, gloss: false);
        Toon.Body(d, lid, box, shade: 0.2f);
        d.Fill(VectorPath.Rect(56, 44, 16, 64), ribbon.main);
        d.Fill(VectorPath.Rect(66, 44, 6, 64), ribbon.dark);
        d.Stroke(VectorPath.Polyline(new(24, 66), new(104, 66)), 4, Palette.Ink.WithAlpha(0.6f));
        var knot = VectorPath.Circle(new(64, 40), 9);
        Toon.Outline(d, knot, 4);
        Toon.Body(d, knot, ribbon, shade: 0.3f, gloss: false);
    }

    static VectorPath Speaker() =>
        VectorPath.Polygon(new(20, 48), new(38, 48), new(62, 26), new(62, 98), new(38, 76), new(20, 76));

    /// <summary>
    /// Each stem ends at the y of its note head's centre and shares the head's right edge, at x 58
    /// and 106. The stems start two units below the sloping beam's upper edge or less, so their
    /// square tops stay inside it.
    /// </summary>
    static VectorPath Note() => new VectorPath()
        .Add(VectorPath.Ellipse(new(42, 90), 16, 12).Rotated(-20, new(42, 90)))
        .Add(VectorPath.Ellipse(new(90, 80), 16, 12).Rotated(-20, new(90, 80)))
        .Add(VectorPath.Rect(48, 32, 10, 58))
        .Add(VectorPath.Rect(96, 22, 10, 58))
        .Add(VectorPath.Polygon(new(48, 30), new(106, 18), new(106, 36), new(48, 48)));

    /// <summary>The red bar across a switched-off glyph.</summary>
    static void Slash(VectorDrawing d)
    {
        var bar = VectorPath.Polyline(new(24, 24), new(104, 104));
        d.Stroke(bar, 12 + Toon.Line * 2, Palette.Ink);
        d.Stroke(bar, 12, Palette.Danger.main);
    }

    /// <summary>
    /// Points right and is centred on C, a property the rotated left and jump arrows rely on to
    /// stay in place.
    /// </summary>
    static VectorPath Arrow() =>
        VectorPath.Polygon(new(24, 50), new(62, 50), new(62, 24), new(104, 62), new(62, 100), new(62, 74), new(24, 74));

    static Sprite Icon(string name, Action<VectorDrawing> draw) => Toon.Sprite(name, Size, Size, draw);
}
