/*
 * Builds the art for the prize wheel, the gift cards and the lottery chest by handing drawing
 * callbacks to Toon.Sprite, with coordinates in drawing units and y pointing down. The wheel
 * depends on a slice count, so Wheel draws it on request and keeps the result; the other sprites
 * are static fields made once when the class initialises. Later draws cover earlier ones, so a
 * picture lays down shadow and outline first, then the body, then details.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>The prize wheel, its pointer, and the two faces of the gift cards in their ordinary and premium looks.</summary>
public static class MetaSprites
{
    const float WheelSize = 720;

    /// <summary>
    /// Keyed by slice count, so callers asking for the same count share one Sprite instance.
    /// Entries are never removed.
    /// </summary>
    static readonly Dictionary<int, Sprite> sWheels = new();

    /// <summary>A wheel of <paramref name="segments"/> equal slices; slice i lies i slices anticlockwise from the top.</summary>
    public static Sprite Wheel(int segments)
    {
        if (sWheels.TryGetValue(segments, out var sprite)) return sprite;
        sprite = Toon.Sprite("meta_wheel_" + segments, WheelSize, WheelSize, d =>
        {
            var c = new Vector2(WheelSize / 2);
            // Leaves 16 units between rim and canvas edge for the outline and shadow, giving a
            // radius of 344.
            float r = WheelSize / 2 - 16;
            var rim = VectorPath.Circle(c, r);
            Toon.Shadow(d, rim, 10, 8);
            Toon.Outline(d, rim, 10);
            d.Fill(rim, Palette.Gold.main);
            var tones = new[] { Palette.Red, Palette.Gold, Palette.Blue, Palette.ButtonGreen, Palette.Purple, Palette.ButtonOrange };
            // The divisor stays at least 1. A count of zero or less skips both loops and leaves a
            // gold disc with its ring.
            float slice = 360f / Math.Max(1, segments);
            for (int i = 0; i < segments; i++)
            {
                // Drawing angles turn clockwise from +x; -90 is the top.
                float mid = -90 - i * slice;
                var tone = tones[i % tones.Length];
                // With eight slices of 45 degrees, slice 0 runs from -112.5 to -67.5, centred on
                // the top, and slice 1 is centred on -135, up and to the left.
                d.Fill(VectorPath.Pie(c, r * 0.86f, mid - slice / 2, mid + slice / 2), tone.main);
                // A highlight over the first 18% of the slice, 8.1 degrees of 45, so it must
                // follow the main fill.
                d.Fill(VectorPath.Pie(c, r * 0.86f, mid - slice / 2, mid - slice / 2 + slice * 0.18f), tone.light);
                d.Stroke(VectorPath.Polygon(c, Shapes.OnCircle(c, r * 0.86f, mid - slice / 2)), 4, Palette.Gold.dark);
            }
            d.Stroke(VectorPath.Circle(c, r * 0.86f), 8, Palette.Gold.dark);
            // Beads sit half a slice apart, in the gold band outside the slices: even ones, white,
            // on slice middles and odd ones, light gold, on the boundaries.
            for (int i = 0; i < segments * 2; i++)
                d.Fill(VectorPath.Circle(Shapes.OnCircle(c, r * 0.93f, -90 - i * slice / 2), 11), i % 2 == 0 ? Palette.White : Palette.Gold.light);
        });
        sWheels[segments] = sprite;
        return sprite;
    }

    /// <summary>The pointer over the top of the wheel, pointing down at the winning slice.</summary>
    public static readonly Sprite Pointer = Toon.Sprite("meta_wheel_pointer", 120, 150, d =>
    {
        // The block ends at y 62 and the triangle starts at 44, so they overlap and leave no gap.
        // Sharing one path gives them a common shadow and outline.
        var arrow = VectorPath.RoundedRect(20, 12, 80, 50, 16).Add(VectorPath.Polygon(new(20, 44), new(100, 44), new(60, 138)));
        Toon.Shadow(d, arrow);
        Toon.Outline(d, arrow, 8);
        Toon.Body(d, arrow, Palette.Danger, shade: 0.2f);
        d.Fill(VectorPath.Circle(new(60, 40), 14), Palette.White);
    });

    /// <summary>The gold hub in the wheel's middle.</summary>
    public static readonly Sprite Hub = Toon.Sprite("meta_wheel_hub", 180, 180, d =>
    {
        var hub = VectorPath.Circle(new(90, 90), 74);
        Toon.Shadow(d, hub);
        Toon.Outline(d, hub, 8);
        Toon.Body(d, hub, Palette.Gold, shade: 0.25f);
        d.Fill(VectorPath.Circle(new(90, 90), 30), Palette.Gold.light);
    });

    /// <summary>
    /// Premium cards differ from ordinary ones only in tone: purple replaces blue, while the gold
    /// mark stays.
    /// </summary>
    public static readonly Sprite CardBackNormal = CardBack("meta_card_back", Palette.ButtonBlue, Palette.Gold);
    public static readonly Sprite CardBackPremium = CardBack("meta_card_back_premium", Palette.Purple, Palette.Gold);
    public static readonly Sprite CardFrontNormal = CardFront("meta_card_front", Palette.ButtonBlue);
    public static readonly Sprite CardFrontPremium = CardFront("meta_card_front_premium", Palette.Purple);

    static Sprite CardBack(string name, Tone card, Tone mark) => Toon.Sprite(name, 260, 360, d =>
    {
        // CardFront uses the same canvas and rectangle, so swapping the faces keeps the card's
        // silhouette. Change both together.
        var face = VectorPath.RoundedRect(12, 12, 236, 336, 28);
        Toon.Shadow(d, face);
        Toon.Outline(d, face, 8);
        Toon.Body(d, face, card, shade: 0.2f);
        d.Stroke(VectorPath.RoundedRect(32, 32, 196, 296, 18), 6, card.light);
        // This path is the round medallion; the white polygon below is the star, whose points stay
        // inside the 54 radius.
        var star = VectorPath.Circle(new(130, 180), 54);
        Toon.Outline(d, star, 6);
        Toon.Body(d, star, mark, shade: 0.25f);
        d.Fill(VectorPath.Polygon(new(130, 142), new(142, 170), new(170, 172), new(148, 190), new(156, 218), new(130, 202), new(104, 218), new(112, 190), new(90, 172), new(118, 170)), Palette.White);
    });

    static Sprite CardFront(string name, Tone rim) => Toon.Sprite(name, 260, 360, d =>
    {
        var face = VectorPath.RoundedRect(12, 12, 236, 336, 28);
        Toon.Shadow(d, face);
        Toon.Outline(d, face, 8);
        Toon.Body(d, face, rim, shade: 0.15f, gloss: false);
        // Covers all but an 18-unit border, so the card's tone shows only as a rim around a blank
        // panel.
        d.Fill(VectorPath.RoundedRect(30, 30, 200, 300, 18), Palette.Panel.light);
    });

    /// <summary>The lottery chest's box, open at the top: the lid is its own sprite, so it can fly off.</summary>
    public static readonly Sprite ChestBox = Toon.Sprite("meta_chest_box", 240, 150, d =>
    {
        var box = VectorPath.RoundedRect(14, 14, 212, 122, 18);
        Toon.Shadow(d, box);
        Toon.Outline(d, box, 8);
        Toon.Body(d, box, Palette.Wood, shade: 0.2f, gloss: false);
        // The dark strip along the top edge reads as the open mouth. The lock plate starts at y
        // 26, inside the strip, so it is drawn later.
        d.Fill(VectorPath.RoundedRect(14, 14, 212, 22, 8), Palette.Wood.dark);
        foreach (float x in new[] { 46f, 194f }) d.Fill(VectorPath.Rect(x - 12, 14, 24, 122), Palette.Gold.main);
        var plate = VectorPath.RoundedRect(100, 26, 40, 50, 10);
        Toon.Outline(d, plate, 5);
        Toon.Body(d, plate, Palette.Gold, shade: 0.25f, gloss: false);
        d.Fill(VectorPath.Circle(new(120, 48), 7), Palette.Ink);
    });

    public static readonly Sprite ChestLid = Toon.Sprite("meta_chest_lid", 240, 100, d =>
    {
        var lid = VectorPath.RoundedRect(10, 12, 220, 78, 40, 40, 8, 8);
        Toon.Shadow(d, lid);
        Toon.Outline(d, lid, 8);
        Toon.Body(d, lid, Palette.Wood, shade: 0.15f);
        // The bands start at y 14, where the 40-unit top corners still curve. At the left band's
        // outer edge, x 38, the lid begins at about 13.8, so the band just fits; moving it
        // outwards would make it poke out.
        foreach (float x in new[] { 50f, 190f }) d.Fill(VectorPath.Rect(x - 12, 14, 24, 74), Palette.Gold.main);
    });
}
