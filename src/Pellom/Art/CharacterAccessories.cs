/*
 * Draws the accessory and extra face sprites on request and keeps each one under its name. The
 * public members choose a name and a drawing method, and Cached runs that method only when the
 * name is not stored yet, holding a lock on the shared dictionary. Most drawing methods go through
 * the local Sprite helper, which fixes the scale, while SadMouth calls Toon directly to match the
 * head sprite. Coordinates are pixels with y pointing down, and the characters face right.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// What skins put on the characters (hats, glasses, scarves, body prints) and the extra faces the
/// animations switch to. Drawn like the character parts: 130 pixels per unit, the parts' line width.
/// </summary>
static class CharacterAccessories
{
    /// <summary>
    /// Widens the line by 130 / 100 = 1.3, so it is as thick in world units as on art drawn at 100
    /// pixels per unit.
    /// </summary>
    const float PixelsPerUnit = 130f, Line = Toon.Line * PixelsPerUnit / 100f;

    /// <summary>
    /// Shared by the whole class and touched only inside Cached, under its lock. Entries are not
    /// removed.
    /// </summary>
    static readonly Dictionary<string, Sprite> sCache = new();

    /// <summary>
    /// Only the cap and the bow use the accent, so only their names carry accentName. The Tone
    /// itself is not part of the key: two tones passed under one accentName would both get the
    /// sprite made first. A kind without a drawing throws.
    /// </summary>
    public static Sprite Hat(HatKind kind, Tone accent, string accentName) => kind switch
    {
        HatKind.Crown => Cached("hat_crown", Crown),
        HatKind.Cap => Cached($"hat_cap_{accentName}", name => Cap(name, accent)),
        HatKind.Bow => Cached($"hat_bow_{accentName}", name => Bow(name, accent)),
        HatKind.Horns => Cached("hat_horns", Horns),
        HatKind.Halo => Cached("hat_halo", Halo),
        HatKind.Leaf => Cached("hat_leaf", Leaf),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), "No hat to draw."),
    };

    public static Sprite Glasses(Tone accent, string accentName) => Cached($"glasses_{accentName}", name => DrawGlasses(name, accent));

    /// <summary>
    /// The same accentName must go with the same tone here too, as the name alone decides which
    /// sprite comes back.
    /// </summary>
    public static Sprite Scarf(Tone accent, string accentName) => Cached($"scarf_{accentName}", name => DrawScarf(name, accent));

    /// <summary>A print clipped to the torso of character <paramref name="player"/>, to lay over its body sprite.</summary>
    public static Sprite Pattern(int player, BodyPattern pattern, Tone accent, string accentName) => pattern switch
    {
        BodyPattern.Stars => Cached($"pattern_stars_{player}", name => Stars(name, player)),
        BodyPattern.Stripes => Cached($"pattern_stripes_{player}_{accentName}", name => Stripes(name, player, accent)),
        _ => throw new ArgumentOutOfRangeException(nameof(pattern), "No pattern to draw."),
    };

    /// <summary>Worried brows, over the eyes (defeat).</summary>
    public static Sprite SadBrows => Cached("brows_sad", name => Sprite(name, 64, 40, new Vector2(32, 20), d =>
    {
        // The inner ends, at y 9, sit higher than the outer ends at y 17, which gives the worried
        // slant.
        d.Stroke(VectorPath.Polyline(new(10, 17), new(26, 9)), 4.5f, Palette.Pupil);
        d.Stroke(VectorPath.Polyline(new(38, 9), new(54, 17)), 4.5f, Palette.Pupil);
    }));

    /// <summary>Screwed-up eyes (&gt; &lt;) for a knock.</summary>
    public static Sprite EyesSquint => Cached("eyes_squint", name => Sprite(name, 64, 40, new Vector2(32, 20), d =>
    {
        // The tip at x 26 points right and the next stroke's tip at x 40 points left, so the eyes
        // pinch towards each other.
        d.Stroke(VectorPath.Polyline(new(14, 13), new(26, 20), new(14, 27)), 5, Palette.Pupil);
        d.Stroke(VectorPath.Polyline(new(52, 13), new(40, 20), new(52, 27)), 5, Palette.Pupil);
    }));

    /// <summary>
    /// A frown for character <paramref name="player"/>, drawn over its head sprite (same size and
    /// pivot): a patch of face colour hides the smile (the face's gradient, so it does not show) and
    /// a downturned mouth goes on top.
    /// </summary>
    public static Sprite SadMouth(int player) => Cached($"mouth_sad_{player}", name => Toon.Sprite(name, 136, 150, new Vector2(66, 136), PixelsPerUnit, d =>
    {
        // Player 0 takes the red look and any other number the blue one; the same test picks the
        // patch and the mouth below.
        var face = player == 0 ? CharacterSprites.RedLook.belly : CharacterSprites.BlueLook.belly;
        // Where the face gradient starts and ends on each head. These have to follow the head
        // sprite, or the patch shows as a spot: at y 110 on player 0 the colour is (110 - 68) / 60
        // = 70% of the way down.
        var (top, bottom) = player == 0 ? (68f, 128f) : (70f, 124f);
        var skin = Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), Color.Lerp(face.light, face.main, 0.45f), face.main);
        if (player == 0)
        {
            d.Fill(VectorPath.Ellipse(new(82, 110), 10.5f, 6.5f), skin);
            // Angles run clockwise from the right with 270 at the top, so this arc peaks at y 111
            // and its ends hang lower, near y 114.5.
            d.Stroke(VectorPath.Arc(new(82, 117), 6, 205, 335), 4, Palette.Ink);
        }
        else
        {
            d.Fill(VectorPath.Ellipse(new(84, 111.5f), 11.5f, 5.5f), skin);
            d.Stroke(VectorPath.Polyline(new(77, 115), new(80, 112), new(88, 112), new(91, 115)), 4, Palette.Ink);
        }
    }));

    static Sprite Crown(string name) => Sprite(name, 88, 68, new Vector2(44, 60), d =>
    {
        var crown = new VectorPath()
            .MoveTo(new(14, 60)).LineTo(new(12, 24)).LineTo(new(28, 38)).LineTo(new(44, 16))
            .LineTo(new(60, 38)).LineTo(new(76, 24)).LineTo(new(74, 60)).Close();
        // Each ball's centre lies 3 pixels above a point of the crown, so moving a point means
        // moving its ball.
        var balls = new VectorPath().Add(VectorPath.Circle(new(12, 21), 6)).Add(VectorPath.Circle(new(44, 13), 6.5f))
            .Add(VectorPath.Circle(new(76, 21), 6));
        // Crown and balls are outlined as one path before any fill, so the fills painted
        // afterwards cover ink that falls inside the shape.
        Toon.Outline(d, new VectorPath().Add(crown).Add(balls), Line);
        Toon.Body(d, crown, Palette.Gold, shade: 0.2f);
        Toon.Body(d, balls, Palette.Gold, shade: 0.3f, gloss: false);
        d.Fill(VectorPath.RoundedRect(14, 46, 60, 6, 3), Palette.Gold.dark.WithAlpha(0.6f));
        Toon.Body(d, VectorPath.Circle(new(44, 47), 6), Palette.Heart, shade: 0.3f, gloss: false);
        Toon.Body(d, VectorPath.Circle(new(25, 48), 3.5f), Palette.Water, shade: 0.3f, gloss: false);
        Toon.Body(d, VectorPath.Circle(new(63, 48), 3.5f), Palette.Water, shade: 0.3f, gloss: false);
    });

    /// <summary>
    /// The pivot's x of 48 is the dome's centre and not the image's, because the brim sticks out to
    /// the right only. Without that offset the cap would sit too far back on the head.
    /// </summary>
    static Sprite Cap(string name, Tone accent) => Sprite(name, 116, 62, new Vector2(48, 54), d =>
    {
        var dome = new VectorPath().ArcTo(new(48, 52), 38, 36, 180, 360).Close();
        var brim = VectorPath.RoundedRect(60, 44, 50, 12, 6);
        var button = VectorPath.Circle(new(48, 16), 5);
        Toon.Outline(d, new VectorPath().Add(dome).Add(brim).Add(button), Line);
        Toon.Body(d, brim, new Tone(accent.main, accent.dark, accent.dark), shade: 0.3f, gloss: false);
        // Painted after the brim, so the dome hides the brim's rear part from x 60 to 86.
        Toon.Body(d, dome, accent, shade: 0.16f);
        d.Stroke(VectorPath.Arc(new(48, 52), 36, 250, 290), 3, accent.dark.WithAlpha(0.7f));
        d.Stroke(VectorPath.Polyline(new(48, 18), new(48, 52)), 3, accent.dark.WithAlpha(0.5f));
        Toon.Body(d, button, accent, shade: 0.3f, gloss: false);
        // The band spans x 12 to 84, just inside the dome, which reaches from about 10.5 to 85.5
        // at y 46, so it needs no clip.
        d.Fill(VectorPath.Rect(12, 46, 72, 6), accent.dark.WithAlpha(0.5f));
    });

    static Sprite Bow(string name, Tone accent) => Sprite(name, 92, 60, new Vector2(46, 46), d =>
    {
        var left = new VectorPath().MoveTo(new(46, 30))
            .CubicTo(new(28, 4), new(6, 8), new(8, 28)).CubicTo(new(10, 48), new(30, 48), new(46, 30)).Close();
        // Flips, then shifts by the image width: x becomes 92 - x, so 8 lands on 84 and the centre
        // 46 stays put. The shift must change together with the width.
        var right = left.Transformed(Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(92, 0));
        var knot = VectorPath.RoundedRect(37, 21, 18, 18, 7);
        Toon.Outline(d, new VectorPath().Add(left).Add(right).Add(knot), Line);
        Toon.Body(d, new VectorPath().Add(left).Add(right), accent, shade: 0.22f);
        d.Stroke(VectorPath.Polyline(new(20, 20), new(34, 29)), 3, accent.dark.WithAlpha(0.6f));
        d.Stroke(VectorPath.Polyline(new(72, 20), new(58, 29)), 3, accent.dark.WithAlpha(0.6f));
        // Comes last to cover the spot at (46, 30) where both loops meet.
        Toon.Body(d, knot, accent, shade: 0.3f, gloss: false);
    });

    static Sprite Horns(string name) => Sprite(name, 124, 62, new Vector2(62, 56), d =>
    {
        var left = new VectorPath().MoveTo(new(30, 58)).QuadTo(new(18, 42), new(24, 20)).QuadTo(new(38, 36), new(48, 56)).Close();
        // Mirrors about x 62 as x becomes 124 - x, so the inner feet at 48 and 76 leave a gap for
        // the head.
        var right = left.Transformed(Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(124, 0));
        var both = new VectorPath().Add(left).Add(right);
        Toon.Outline(d, both, Line);
        Toon.Body(d, both, Palette.Panel, shade: 0.25f, gloss: false);
        foreach (float y in new[] { 38f, 47f })
        {
            d.Stroke(VectorPath.Polyline(new(22, y), new(37, y + 3)), 2.5f, Palette.Panel.dark);
            // The same ridge mirrored by hand: 124 - 22 = 102 and 124 - 37 = 87.
            d.Stroke(VectorPath.Polyline(new(102, y), new(87, y + 3)), 2.5f, Palette.Panel.dark);
        }
    });

    static Sprite Halo(string name) => Sprite(name, 100, 44, new Vector2(50, 40), d =>
    {
        var ring = VectorPath.Ellipse(new(50, 22), 36, 11);
        d.Stroke(ring, 22, Palette.Gold.light.WithAlpha(0.45f), blur: 6);
        // Adding Line twice leaves one line width of ink showing on each side of the 7-pixel gold
        // stroke that follows.
        d.Stroke(ring, 7 + Line * 2, Palette.Ink);
        d.Stroke(ring, 7, Palette.Gold.main);
        d.Stroke(VectorPath.Arc(new(50, 21), 35, 200, 340), 2.5f, Palette.Gold.light);
    });

    static Sprite Leaf(string name) => Sprite(name, 80, 76, new Vector2(34, 72), d =>
    {
        var stem = VectorPath.Polyline(new(34, 72), new(34, 60), new(36, 46));
        var big = new VectorPath().MoveTo(new(36, 48)).CubicTo(new(32, 22), new(50, 8), new(72, 8)).CubicTo(new(72, 32), new(58, 50), new(36, 48)).Close();
        var small = new VectorPath().MoveTo(new(34, 56)).CubicTo(new(24, 40), new(12, 38), new(4, 40)).CubicTo(new(8, 54), new(20, 60), new(34, 56)).Close();
        // The order builds the overlap: the stem's ink, the leaves' outline, the stem's colour and
        // then the leaf bodies, which hide the stem's upper end.
        d.Stroke(stem, 5 + Line * 2, Palette.Ink);
        Toon.Outline(d, new VectorPath().Add(big).Add(small), Line);
        d.Stroke(stem, 5, Palette.Moss.dark);
        Toon.Body(d, big, Palette.Moss, shade: 0.2f);
        Toon.Body(d, small, Palette.Moss, shade: 0.25f, gloss: false);
        d.Stroke(VectorPath.Polyline(new(38, 44), new(52, 28), new(66, 14)), 2.5f, Palette.Moss.dark);
    });

    static Sprite DrawGlasses(string name, Tone accent) => Sprite(name, 84, 40, new Vector2(42, 20), d =>
    {
        var lenses = new VectorPath().Add(VectorPath.Circle(new(30, 20), 12.5f)).Add(VectorPath.Circle(new(56, 20), 12.5f));
        var bridge = VectorPath.Arc(new(43, 22), 5, 200, 340);
        var temple = VectorPath.Polyline(new(18, 17), new(4, 13));
        d.Fill(lenses, Palette.White.WithAlpha(0.22f));
        // Ink goes under every part before any colour does; in a single loop the bridge's ink
        // would cut across the coloured lens rims. The extra 3 leaves 1.5 pixels of ink on each
        // side.
        foreach (var part in new[] { lenses, bridge, temple }) d.Stroke(part, 4.5f + 3, Palette.Ink);
        foreach (var part in new[] { lenses, bridge, temple }) d.Stroke(part, 4.5f, accent.main);
        d.Stroke(VectorPath.Polyline(new(24, 14), new(29, 10)), 2.5f, Palette.White.WithAlpha(0.8f));
        d.Stroke(VectorPath.Polyline(new(50, 14), new(55, 10)), 2.5f, Palette.White.WithAlpha(0.8f));
    });

    static Sprite DrawScarf(string name, Tone accent) => Sprite(name, 112, 80, new Vector2(56, 26), d =>
    {
        var band = VectorPath.RoundedRect(14, 14, 84, 24, 12);
        var tail = VectorPath.RoundedRect(20, 26, 22, 44, 9).Rotated(14, new(31, 30));
        var both = new VectorPath().Add(band).Add(tail);
        Toon.Outline(d, both, Line);
        Toon.Body(d, tail, accent, shade: 0.25f, gloss: false);
        d.BeginClip(tail);
        // Uses the tail's own angle and rotation centre, so the stripes cross it squarely. They
        // are wider than the tail and rely on the clip to trim them.
        foreach (float y in new[] { 44f, 58f }) d.Fill(VectorPath.Rect(0, y, 60, 6).Rotated(14, new(31, 30)), Palette.White.WithAlpha(0.75f));
        d.EndClip();
        Toon.Body(d, band, accent, shade: 0.3f);
        d.BeginClip(band);
        // Each stripe turns about (x, 26), the band's mid-height, so it still crosses the middle
        // line at its own x after tilting.
        foreach (float x in new[] { 30f, 54f, 78f }) d.Fill(VectorPath.Rect(x, 0, 7, 60).Rotated(20, new(x, 26)), Palette.White.WithAlpha(0.7f));
        d.EndClip();
    });

    /// <summary>The torso of each body sprite (<see cref="CharacterSprites"/>), a little inside its outline.</summary>
    static VectorPath Torso(int player) =>
        player == 0 ? VectorPath.Ellipse(new(45, 42), 30, 29) : VectorPath.RoundedRect(16, 13, 58, 56, 13);

    static Sprite Stars(string name, int player) => Sprite(name, 90, 84, new Vector2(45, 70), d =>
    {
        d.BeginClip(Torso(player));
        // A star's x also sets its tilt: x 30 gives -60 degrees and x 60 gives -30, so neighbours
        // do not look stamped. Stars near the rim are cut by the torso clip.
        foreach (var (x, y, r) in new[] { (30f, 28f, 7f), (60f, 22f, 6f), (46f, 46f, 8f), (68f, 50f, 6f), (24f, 56f, 6f), (50f, 68f, 5f) })
            d.Fill(Shapes.Star(new(x, y), r, r * 0.45f, rotation: -90 + x), Palette.Gold.light.WithAlpha(0.9f));
        d.EndClip();
    });

    static Sprite Stripes(string name, int player, Tone accent) => Sprite(name, 90, 84, new Vector2(45, 70), d =>
    {
        d.BeginClip(Torso(player));
        // Stripes repeat every 18 pixels, 9 of print and 9 of gap, with the lowest 2 pixels of
        // each darkened. They run the full width, and the clip gives them the body's shape.
        foreach (float y in new[] { 20f, 38f, 56f })
        {
            d.Fill(VectorPath.Rect(0, y, 90, 9), accent.main.WithAlpha(0.85f));
            d.Fill(VectorPath.Rect(0, y + 7, 90, 2), accent.dark.WithAlpha(0.6f));
        }
        d.EndClip();
    });

    /// <summary>
    /// Divides sizes by 130 to get world units: the 88-pixel crown is about 0.68 units wide.
    /// </summary>
    static Sprite Sprite(string name, float width, float height, Vector2 pivot, Action<Pen> draw) =>
        PartArt.Sprite(name, width, height, pivot, PixelsPerUnit, draw);

    /// <summary>
    /// The drawing runs inside the lock, so two callers asking for one name cannot both make it. If
    /// make throws, nothing is stored and the next call tries again.
    /// </summary>
    static Sprite Cached(string name, Func<string, Sprite> make)
    {
        lock (sCache)
        {
            if (!sCache.TryGetValue(name, out var sprite)) sCache[name] = sprite = make(name);
            return sprite;
        }
    }
}
