/*
 * Draws the pickups as static sprites, each built by passing Toon.Sprite a name, a canvas size and
 * a painting lambda. The coin and heart are drawn directly, while both keys share the Key method,
 * which picks the bow and hole shapes from a flag. Paint order matters, since later calls cover
 * earlier ones.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>Things picked up or opened in a level: coins, hearts, keys.</summary>
public static class ItemSprites
{
    public static readonly Sprite Coin = Toon.Sprite("coin", 80, 84, d =>
    {
        var c = new Vector2(40, 38);
        var disc = VectorPath.Circle(c, 31);
        Toon.Solid(d, disc, Palette.Gold, shade: 0.2f);
        d.Stroke(VectorPath.Circle(c, 21), 4, Palette.Gold.dark);
        // The dark star lies one unit lower, so a thin edge of it shows below the light star.
        d.Fill(Shapes.Star(c + new Vector2(0, 1), 13, 6), Palette.Gold.dark);
        d.Fill(Shapes.Star(c, 13, 6), Palette.Gold.light);
    });

    public static readonly Sprite Heart = Toon.Sprite("heart", 84, 80, d =>
    {
        var heart = Shapes.Heart(new Vector2(42, 38), 66);
        Toon.Solid(d, heart, Palette.Heart, shade: 0.22f);
    });

    public static readonly Sprite KeyRed = Key("key_red", Palette.Red, round: true);
    public static readonly Sprite KeyBlue = Key("key_blue", Palette.Blue, round: false);

    /// <summary>A key lying right: the red one has a round bow, the blue one a square bow, so shape tells them apart too.</summary>
    static Sprite Key(string name, Tone tone, bool round)
    {
        return Toon.Sprite(name, 112, 70, d =>
        {
            var bowCenter = new Vector2(30, 32);
            // Both bow shapes fill the same box, x 9 to 51 and y 11 to 53, so the shaft starting
            // at x 44 overlaps either of them.
            var bow = round ? VectorPath.Circle(bowCenter, 21) : VectorPath.RoundedRect(9, 11, 42, 42, 10);
            var hole = round ? VectorPath.Circle(bowCenter, 8) : VectorPath.RoundedRect(22, 24, 16, 16, 4);
            var shaft = VectorPath.RoundedRect(44, 26, 56, 13, 5);
            var tooth1 = VectorPath.RoundedRect(80, 34, 10, 18, 3);
            var tooth2 = VectorPath.RoundedRect(64, 34, 9, 13, 3);
            var all = new VectorPath().Add(bow).Add(shaft).Add(tooth1).Add(tooth2);
            Toon.Shadow(d, all);
            Toon.Outline(d, all);
            Toon.Outline(d, hole);
            foreach (var part in new[] { shaft, tooth1, tooth2 }) Toon.Body(d, part, tone, shade: 0.3f, gloss: false);
            Toon.Body(d, new VectorPath().Add(bow).Add(hole), tone, shade: 0.2f);
            // Filled last, so the hole comes out in ink whatever the passes before it painted
            // there.
            d.Fill(hole, Palette.Ink);
        });
    }
}
