/*
 * Draws each hero as separate head, body, limb and eye sprites whose pivots are the joints
 * CharacterSkeletons hangs them on. Dress picks the round or square shapes by player and the
 * colours by look, so a new look needs no new drawing code. Coordinates are pixels with y down, at
 * 130 to a world unit, while the rig measures y up; moving a pivot or a face therefore means
 * checking CharacterRig too. Within a part, the outline comes first and the fills cover its inner
 * side, with details last.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The two heroes, as skeleton parts facing right (the skeleton mirrors them). The red one is
/// round with a pointed hood; the blue one is square with an antenna, so the two also differ in
/// shape for players who cannot tell red from blue. About 1.6 units tall when assembled.
/// </summary>
public static class CharacterSprites
{
    /// <summary>Parts are drawn 1.3 times finer than the terrain, so their lines are 1.3 times wider to match on screen.</summary>
    const float PixelsPerUnit = 130f, Line = Toon.Line * PixelsPerUnit / 100f;

    /// <summary>
    /// Static fields are set in the order they are written, so both looks must stay above Red and
    /// Blue, which read them.
    /// </summary>
    public static readonly CharacterLook RedLook = new(Palette.Red, Palette.RedBelly, Tone.Of("#A0524A", "#7E3A3A", "#5A2630"));
    public static readonly CharacterLook BlueLook = new(Palette.Blue, Palette.BlueBelly, Tone.Of("#5470B8", "#3B4F94", "#2A386E"));

    public static readonly CharacterParts Red = Dress(0, RedLook);
    public static readonly CharacterParts Blue = Dress(1, BlueLook);

    /// <summary>A soft ground shadow to put under a character or a prop.</summary>
    public static readonly Sprite GroundShadow = Toon.Sprite("ground_shadow", 120, 40, d =>
        d.Fill(VectorPath.Ellipse(new Vector2(60, 20), 44, 10), Palette.Shadow.WithAlpha(0.35f), blur: 6));

    /// <summary>The arrow over the hero under the player's control: its shape, not only its colour, says which one.</summary>
    public static readonly Sprite ControlMarker = Toon.Sprite("control_marker", 64, 56, d =>
    {
        // The tip is at y 44, below the base at y 10, so the arrow points down at the hero.
        var arrow = VectorPath.Polygon(new Vector2(10, 10), new Vector2(54, 10), new Vector2(32, 44));
        Toon.Shadow(d, arrow, 4, 3);
        // Strokes straddle the edge: this one reaches 6 pixels out and the gold one below 2, which
        // leaves a 4 pixel ink rim.
        d.Stroke(arrow, 12, Palette.Ink);
        d.Fill(arrow, Palette.Gold.main);
        d.Stroke(arrow, 4, Palette.Gold.main);
        d.Fill(VectorPath.Ellipse(new Vector2(24, 17), 6, 3), Palette.Gloss);
    });

    /// <summary>The parts of character <paramref name="player"/> (0 red, 1 blue) in <paramref name="look"/>; sprite names start "red_" or "blue_" plus <paramref name="suffix"/>.</summary>
    public static CharacterParts Dress(int player, CharacterLook look, string suffix = "")
    {
        // Any player other than 0 is drawn as blue. With the suffix "_pink", red's head is named
        // "red_head_pink"; without one it is "red_head".
        string prefix = player == 0 ? "red" : "blue";
        string Name(string part) => $"{prefix}_{part}{suffix}";
        return player == 0
            ? new CharacterParts(RedHead(Name("head"), look), RedBody(Name("body"), look), Arm(Name("arm"), look, round: true),
                Leg(Name("leg"), look, round: true), Eyes(Name("eyes"), round: true), EyesClosed(Name("eyes_closed")))
            : new CharacterParts(BlueHead(Name("head"), look), BlueBody(Name("body"), look), Arm(Name("arm"), look, round: false),
                Leg(Name("leg"), look, round: false), Eyes(Name("eyes"), round: false), EyesClosed(Name("eyes_closed")));
    }

    /// <summary>
    /// The pivot is the neck. The rig puts red's eyes at (0.08, 0.31) from it, which is 10 pixels
    /// right and 40 up, near (76, 96) and so close to the middle of the face.
    /// </summary>
    static Sprite RedHead(string name, CharacterLook look) => PartArt.Sprite(name, 136, 150, new Vector2(66, 136), PixelsPerUnit, d =>
    {
        var skull = VectorPath.Circle(new Vector2(66, 92), 46);
        // The hood rises to its tip at (42, 22), runs down to the right and closes through the
        // skull's centre, so its lower edges lie inside the skull and leave no seam once both are
        // filled together.
        var hood = new VectorPath()
            .MoveTo(new Vector2(22, 100))
            .CubicTo(new Vector2(14, 66), new Vector2(24, 40), new Vector2(42, 22))
            .CubicTo(new Vector2(60, 34), new Vector2(92, 40), new Vector2(108, 70))
            .LineTo(new Vector2(66, 92))
            .Close();
        var pompom = VectorPath.Circle(new Vector2(41, 22), 10);
        var face = VectorPath.Ellipse(new Vector2(76, 98), 34, 30);
        // Outlining all shapes as one path before filling them keeps ink off the joins; outlining
        // each after its fill would draw lines across the head.
        Toon.Outline(d, new VectorPath().Add(skull).Add(hood).Add(pompom), Line);
        Toon.Body(d, new VectorPath().Add(skull).Add(hood), look.body, shade: 0.14f);
        Toon.Body(d, pompom, look.belly, shade: 0.25f, gloss: false);
        // The face fill covers the inner half of this stroke, leaving a rim of about 2.5 pixels.
        d.Stroke(face, 5, look.body.dark);
        Toon.Body(d, face, look.belly, shade: 0.12f, gloss: false);
        d.Fill(VectorPath.Ellipse(new Vector2(58, 108), 8, 5), Palette.Blush);
        d.Fill(VectorPath.Ellipse(new Vector2(100, 106), 7, 5), Palette.Blush);
        d.Stroke(VectorPath.Arc(new Vector2(82, 106), 7, 20, 160), 4, Palette.Ink);
    });

    /// <summary>
    /// Same canvas and neck pivot as the red head, so both fit the same bones. The rig's eyes at
    /// (0.09, 0.3) land near (78, 97), the middle of the face plate.
    /// </summary>
    static Sprite BlueHead(string name, CharacterLook look) => PartArt.Sprite(name, 136, 150, new Vector2(66, 136), PixelsPerUnit, d =>
    {
        // An open curve that starts 4 pixels inside the skull's top edge at y 48 and ends inside
        // the bulb, so both ends are hidden.
        var stalk = new VectorPath().MoveTo(new Vector2(62, 52)).QuadTo(new Vector2(60, 34), new Vector2(76, 23));
        var bulb = VectorPath.Circle(new Vector2(78, 22), 10);
        var skull = VectorPath.RoundedRect(18, 48, 98, 90, 26);
        var ear = VectorPath.RoundedRect(8, 78, 20, 34, 8);
        var face = VectorPath.RoundedRect(46, 70, 64, 54, 18);
        // The stalk has no area to outline, so a wide ink stroke goes under a coloured one of
        // width 6, leaving Line of ink on each side. The coloured stroke waits until after the
        // outline, or the ink of skull and bulb would cross it.
        d.Stroke(stalk, 6 + Line * 2, Palette.Ink);
        Toon.Outline(d, new VectorPath().Add(skull).Add(ear).Add(bulb), Line);
        d.Stroke(stalk, 6, look.body.dark);
        Toon.Body(d, bulb, Palette.Gold, shade: 0.25f);
        // The ear reaches 10 pixels into the skull and is filled first, so the skull covers that
        // part.
        Toon.Body(d, ear, look.body, shade: 0.2f, gloss: false);
        Toon.Body(d, skull, look.body, shade: 0.14f);
        // Drawn after the skull because it runs 3 pixels past the skull's left edge at x 18.
        d.Fill(VectorPath.RoundedRect(11, 84, 10, 20, 4), look.body.dark);
        d.Stroke(face, 5, look.body.dark);
        Toon.Body(d, face, look.belly, shade: 0.12f, gloss: false);
        d.Fill(VectorPath.Ellipse(new Vector2(56, 112), 7, 4.5f), Palette.Blush);
        d.Fill(VectorPath.Ellipse(new Vector2(102, 111), 6, 4.5f), Palette.Blush);
        // The middle points are lower than the ends, which makes a smile as y grows downwards.
        d.Stroke(VectorPath.Polyline(new(76, 110), new(80, 113), new(88, 113), new(92, 110)), 4, Palette.Ink);
    });

    /// <summary>
    /// The pivot is the hip, at the bottom of the torso. The rig's neck, 0.4 units up, is 52 pixels
    /// above it at y 18, inside the torso, so the head overlaps the body without a gap.
    /// </summary>
    static Sprite RedBody(string name, CharacterLook look) => PartArt.Sprite(name, 90, 84, new Vector2(45, 70), PixelsPerUnit, d =>
    {
        var torso = VectorPath.Ellipse(new Vector2(45, 42), 31, 30);
        Toon.Outline(d, torso, Line);
        Toon.Body(d, torso, look.body, shade: 0.16f);
        Toon.Body(d, VectorPath.Ellipse(new Vector2(50, 48), 18, 17), look.belly, shade: 0.15f, gloss: false);
    });

    static Sprite BlueBody(string name, CharacterLook look) => PartArt.Sprite(name, 90, 84, new Vector2(45, 70), PixelsPerUnit, d =>
    {
        var torso = VectorPath.RoundedRect(15, 12, 60, 58, 14);
        Toon.Outline(d, torso, Line);
        Toon.Body(d, torso, look.body, shade: 0.16f);
        Toon.Body(d, VectorPath.RoundedRect(36, 26, 30, 30, 8), look.belly, shade: 0.15f, gloss: false);
    });

    /// <summary>
    /// The pivot is the shoulder, near the top of the sleeve, and the arm hangs straight down from
    /// it, so a bone rotation of 0 means an arm at rest.
    /// </summary>
    static Sprite Arm(string name, CharacterLook look, bool round) => PartArt.Sprite(name, 44, 66, new Vector2(22, 14), PixelsPerUnit, d =>
    {
        var sleeve = round ? Shapes.Capsule(new Vector2(22, 14), new Vector2(22, 36), 9) : VectorPath.RoundedRect(13, 6, 18, 36, 6);
        var hand = round ? VectorPath.Circle(new Vector2(22, 44), 11) : VectorPath.RoundedRect(10, 34, 24, 20, 7);
        Toon.Outline(d, new VectorPath().Add(sleeve).Add(hand), Line);
        Toon.Body(d, sleeve, look.body, shade: 0.2f, gloss: false);
        Toon.Body(d, hand, look.belly, shade: 0.25f, gloss: false);
    });

    static Sprite Leg(string name, CharacterLook look, bool round) => PartArt.Sprite(name, 56, 54, new Vector2(22, 10), PixelsPerUnit, d =>
    {
        var thigh = round ? Shapes.Capsule(new Vector2(22, 10), new Vector2(22, 24), 9) : VectorPath.RoundedRect(13, 4, 18, 26, 5);
        // The boot reaches 12 pixels left of the hip pivot but 22 or more to the right, so the toe
        // points the way the hero faces.
        var boot = round ? VectorPath.RoundedRect(10, 22, 34, 20, 10) : VectorPath.RoundedRect(10, 22, 36, 19, 5);
        Toon.Outline(d, new VectorPath().Add(thigh).Add(boot), Line);
        Toon.Body(d, thigh, look.body, shade: 0.2f, gloss: false);
        Toon.Body(d, boot, look.boots, shade: 0.3f);
    });

    /// <summary>Two bean eyes looking right: round for red, tall pills for blue.</summary>
    static Sprite Eyes(string name, bool round) => PartArt.Sprite(name, 64, 40, new Vector2(32, 20), PixelsPerUnit, d =>
    {
        // The left eye is drawn at 0.9 size: its round form has radii 6.75 and 8.55, against 7.5
        // and 9.5 on the right.
        foreach (var (x, scale) in new[] { (20f, 0.9f), (46f, 1f) })
        {
            // The corner radius is half the pill's width, 6 of 12 at full size, which gives it
            // fully round ends.
            var eye = round
                ? VectorPath.Ellipse(new Vector2(x, 20), 7.5f * scale, 9.5f * scale)
                : VectorPath.RoundedRect(x - 6 * scale, 20 - 11 * scale, 12 * scale, 22 * scale, 6 * scale);
            d.Fill(eye, Palette.Pupil);
            d.Fill(VectorPath.Circle(new Vector2(x + 2, 15), 3 * scale), Palette.White);
            d.Fill(VectorPath.Circle(new Vector2(x - 2.5f, 24), 1.5f * scale), Palette.White.WithAlpha(0.8f));
        }
    });

    /// <summary>Happy closed eyes (^ ^) for blinks and wins.</summary>
    static Sprite EyesClosed(string name) => PartArt.Sprite(name, 64, 40, new Vector2(32, 20), PixelsPerUnit, d =>
    {
        // Canvas, pivot and the two x positions equal those in Eyes, so swapping the sprites for a
        // blink does not shift the face.
        foreach (var x in new[] { 20f, 46f })
            d.Stroke(VectorPath.Polyline(new(x - 8, 24), new(x, 15), new(x + 8, 24)), 5, Palette.Pupil);
    });
}
