using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The beams' own pieces beyond the mechanism kit (emitters, beams, receivers, mirror, handle,
/// water, ice): the spark where a beam ends, the glow a lit receiver gives off, the rail a
/// mirror's handle slides on, frozen water and the ripples of water that is still liquid. One world unit per
/// 100 pixels.
/// </summary>
public static class BeamSprites
{
    /// <summary>The spark at a beam's end: a white-hot star in a soft halo (tinted by the beam).</summary>
    public static readonly Sprite Spark = Toon.Sprite("beam_spark", 80, 80, d =>
    {
        d.Fill(VectorPath.Circle(new(40, 40), 38), Paint.Radial(new(40, 40), 38, Palette.White.WithAlpha(0.9f), Palette.White.WithAlpha(0)));
        var star = new VectorPath().MoveTo(new(40, 8));
        for (int i = 1; i < 8; i++)
        {
            float a = i * MathF.PI / 4, r = i % 2 == 0 ? 32 : 9;
            star.LineTo(new(40 + r * MathF.Sin(a), 40 - r * MathF.Cos(a)));
        }
        d.Fill(star.Close(), Palette.White);
    });

    /// <summary>One mote of a lit receiver's glow.</summary>
    public static readonly Sprite Glow = Toon.Sprite("receiver_glow", 40, 40, d =>
        d.Fill(VectorPath.Circle(new(20, 20), 19), Paint.Radial(new(20, 20), 19, Palette.Gold.light, Palette.Gold.main.WithAlpha(0))));

    /// <summary>The rail a mirror's handle slides along, 2.6 units with a stop at each end; pivot on the floor in the middle.</summary>
    public static readonly Sprite HandleRail = Toon.Sprite("handle_rail", 280, 40, new Vector2(140, 36), d =>
    {
        var rail = VectorPath.RoundedRect(10, 22, 260, 12, 6);
        Toon.Solid(d, rail, Palette.Iron, shade: 0.3f, gloss: false);
        foreach (float x in new[] { 10f, 258f }) Toon.Solid(d, VectorPath.RoundedRect(x, 6, 12, 30, 5), Palette.ButtonBlue, shade: 0.3f, gloss: false);
    });

    /// <summary>Frozen water under its slab, one tile, repeating: pale, opaque ice with a few cracks.</summary>
    public static readonly Sprite IceBlock = Toon.Sprite("ice_block", 100, 100, d =>
    {
        d.Fill(VectorPath.Rect(0, 0, 100, 100), Paint.Linear(new(0, 0), new(0, 100), Palette.Ice.light.WithAlpha(0.95f), Palette.Ice.main.WithAlpha(0.95f)));
        d.Stroke(VectorPath.Polyline(new(14, 20), new(30, 44), new(26, 62)), 3, Palette.White.WithAlpha(0.7f));
        d.Stroke(VectorPath.Polyline(new(70, 30), new(62, 52), new(78, 80)), 3, Palette.White.WithAlpha(0.7f));
    });

    /// <summary>A ripple on liquid water.</summary>
    public static readonly Sprite Ripple = Toon.Sprite("water_ripple", 60, 20, d =>
        d.Stroke(VectorPath.Arc(new(30, 22), 24, 200, 340), 5, Palette.White.WithAlpha(0.85f)));
}
