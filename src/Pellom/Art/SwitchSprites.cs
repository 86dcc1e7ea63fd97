using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The switches' and props' own parts, one world unit per 100 pixels: the linked double button,
/// the fan's housing, rotor and running lamp, the fan lever's wheel, running water, the carrier
/// wheel and its gondola, and the glass that breaks.
/// </summary>
public static class SwitchSprites
{
    /// <summary>A cap of the linked pair: purple, with the two dots that say "works with its twin".</summary>
    public static readonly Sprite DoubleSwitchCap = Toon.Sprite("double_switch_cap", 100, 44, new Vector2(50, 36), d =>
    {
        var cap = VectorPath.RoundedRect(12, 10, 76, 26, 12, 12, 3, 3);
        Toon.Outline(d, cap);
        Toon.Body(d, cap, Palette.Purple, shade: 0.3f);
        foreach (float x in new[] { 40f, 60f }) d.Fill(VectorPath.Circle(new(x, 22), 5), Palette.White);
    });

    /// <summary>A fan's housing without its rotor; the lamp at the front is dark until the fan runs.</summary>
    public static readonly Sprite FanHousing = Toon.Sprite("fan_housing", 140, 70, new Vector2(70, 62), d =>
    {
        var housing = VectorPath.RoundedRect(8, 12, 124, 46, 14);
        Toon.Solid(d, housing, Palette.Iron, shade: 0.2f);
        d.Fill(VectorPath.RoundedRect(22, 16, 96, 18, 8), Palette.Ink);
        var lamp = VectorPath.RoundedRect(54, 40, 32, 10, 5);
        d.Fill(lamp, Palette.ButtonGrey.dark);
        d.Stroke(lamp, 3, Palette.Ink);
    });

    /// <summary>The rotor seen from the side: one light and one dark blade, so its turning (a flip of its width) shows.</summary>
    public static readonly Sprite FanRotor = Toon.Sprite("fan_rotor", 110, 30, new Vector2(55, 15), d =>
    {
        var light = new VectorPath().MoveTo(new(55, 9)).CubicTo(new(70, 2), new(100, 4), new(104, 13)).CubicTo(new(96, 22), new(70, 22), new(55, 20)).Close();
        var dark = new VectorPath().MoveTo(new(55, 9)).CubicTo(new(40, 6), new(12, 8), new(6, 16)).CubicTo(new(14, 25), new(40, 24), new(55, 20)).Close();
        Toon.Outline(d, new VectorPath().Add(light).Add(dark), 4);
        d.Fill(light, Palette.Iron.light);
        d.Fill(dark, Palette.Iron.dark);
        d.Fill(VectorPath.Circle(new(55, 15), 7), Palette.Gold.main);
    });

    /// <summary>The lamp of a running fan, lit green with a glow (shown over the dark one).</summary>
    public static readonly Sprite FanLampOn = Toon.Sprite("fan_lamp_on", 80, 50, d =>
    {
        d.Fill(VectorPath.Ellipse(new(40, 25), 38, 22), Paint.Radial(new(40, 25), 38, Palette.ButtonGreen.light.WithAlpha(0.75f), Palette.ButtonGreen.light.WithAlpha(0)));
        var lamp = VectorPath.RoundedRect(24, 20, 32, 10, 5);
        d.Fill(lamp, Palette.ButtonGreen.light);
        d.Stroke(lamp, 3, Palette.Ink);
    });

    /// <summary>The air column a fan blows: fills its stream box, brightest at the fan.</summary>
    public static readonly Sprite WindColumn = Toon.Sprite("fx_wind_column", 40, 100, d =>
        d.Fill(VectorPath.RoundedRect(2, 0, 36, 100, 14), Paint.Linear(new(0, 0), new(0, 100), Palette.White.WithAlpha(0.05f), Palette.White.WithAlpha(0.5f))));

    /// <summary>The fan lever's wheel, which spins while its fan runs.</summary>
    public static readonly Sprite LeverWheel = Toon.Sprite("lever_wheel", 60, 60, d =>
    {
        var gear = Shapes.Gear(new(30, 30), 26, 20, 8);
        Toon.Outline(d, gear, 4);
        Toon.Body(d, gear, Palette.ButtonBlue, shade: 0.2f, gloss: false);
        d.Fill(VectorPath.Circle(new(30, 30), 7), Palette.White);
        d.Fill(VectorPath.Rect(28, 8, 4, 14), Palette.White);
    });

    /// <summary>Running water, one tile that repeats both ways: streaks and foam along its length (x).</summary>
    public static readonly Sprite WaterStream = Toon.Sprite("water_stream", 100, 100, d =>
    {
        d.Fill(VectorPath.Rect(0, 0, 100, 100), Paint.Linear(new(0, 0), new(0, 100), Palette.Water.light.WithAlpha(0.9f), Palette.Water.main.WithAlpha(0.9f)));
        foreach (var (y, x, length) in new[] { (14f, 6f, 40f), (30f, 54f, 34f), (50f, 20f, 46f), (68f, 64f, 28f), (84f, 10f, 30f) })
            d.Stroke(VectorPath.Polyline(new(x, y), new(x + length, y)), 8, Palette.White.WithAlpha(0.85f));
        d.Fill(VectorPath.Circle(new(40, 40), 4), Palette.White.WithAlpha(0.7f));
        d.Fill(VectorPath.Circle(new(86, 76), 3), Palette.White.WithAlpha(0.7f));
    });

    /// <summary>Falling water for a waterfall: the same water with its streaks running down (y).</summary>
    public static readonly Sprite WaterFall = Toon.Sprite("water_fall", 100, 100, d =>
    {
        d.Fill(VectorPath.Rect(0, 0, 100, 100), Paint.Linear(new(0, 0), new(100, 0), Palette.Water.main.WithAlpha(0.9f), Palette.Water.light.WithAlpha(0.9f)));
        foreach (var (x, y, length) in new[] { (14f, 6f, 40f), (30f, 54f, 34f), (50f, 20f, 46f), (68f, 64f, 28f), (84f, 10f, 30f) })
            d.Stroke(VectorPath.Polyline(new(x, y), new(x, y + length)), 8, Palette.White.WithAlpha(0.85f));
        d.Fill(VectorPath.Circle(new(40, 40), 4), Palette.White.WithAlpha(0.7f));
        d.Fill(VectorPath.Circle(new(76, 86), 3), Palette.White.WithAlpha(0.7f));
    });

    /// <summary>The carrier's wheel: a rim, six spokes and a hub; scale it to the wheel's radius (1 unit here).</summary>
    public static readonly Sprite CarrierWheel = Toon.Sprite("carrier_wheel", 220, 220, d =>
    {
        var c = new Vector2(110, 110);
        var spokes = new VectorPath();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            spokes.Add(Shapes.Capsule(c, c + 100 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 4));
        }
        var rim = Shapes.Ring(c, 104, 94);
        Toon.Outline(d, new VectorPath().Add(spokes).Add(rim), 4);
        d.Fill(spokes, Palette.Wood.main);
        Toon.Body(d, rim, Palette.Wood, shade: 0.1f, gloss: false, rule: FillRule.EvenOdd);
        var hub = VectorPath.Circle(c, 16);
        Toon.Outline(d, hub, 4);
        Toon.Body(d, hub, Palette.Iron, shade: 0.3f);
    });

    /// <summary>A gondola to ride: a hook on top, its floor at the bottom (pivot at the hook).</summary>
    public static readonly Sprite Gondola = Toon.Sprite("gondola", 200, 120, new Vector2(100, 8), d =>
    {
        var hanger = VectorPath.Polyline(new(100, 8), new(30, 60)).Add(VectorPath.Polyline(new(100, 8), new(170, 60)));
        d.Stroke(hanger, 6 + Toon.Line * 2, Palette.Ink);
        d.Stroke(hanger, 6, Palette.Iron.light);
        var basket = VectorPath.RoundedRect(14, 60, 172, 50, 4, 4, 18, 18);
        Toon.Solid(d, basket, Palette.ButtonOrange, shade: 0.3f, gloss: false);
        d.Fill(VectorPath.RoundedRect(30, 70, 140, 8, 4), Palette.Gold.light);
        d.Fill(VectorPath.Circle(new(100, 8), 8), Palette.Iron.main);
    });

    /// <summary>A pane of cracked glass that shatters when something heavy hits it; one tile.</summary>
    public static readonly Sprite GlassBlock = Toon.Sprite("glass_block", 100, 100, d =>
    {
        var pane = VectorPath.RoundedRect(6, 6, 88, 88, 10);
        Toon.Outline(d, pane);
        d.Fill(pane, Paint.Linear(new(6, 6), new(94, 94), Palette.Ice.light.WithAlpha(0.85f), Palette.Ice.dark.WithAlpha(0.85f)));
        d.Stroke(VectorPath.Polyline(new(20, 26), new(34, 18)), 5, Palette.White);
        d.Stroke(VectorPath.Polyline(new(50, 94), new(56, 64), new(44, 46), new(62, 24)), 3, Palette.Ink.WithAlpha(0.6f));
        d.Stroke(VectorPath.Polyline(new(56, 64), new(80, 72)), 3, Palette.Ink.WithAlpha(0.6f));
    });

    /// <summary>A glass shard (break particles).</summary>
    public static readonly Sprite Shard = Toon.Sprite("fx_shard", 40, 40, d =>
    {
        var shard = VectorPath.Polygon(new(8, 30), new(20, 4), new(34, 24), new(22, 36));
        d.Fill(shard, Palette.Ice.light);
        d.Stroke(shard, 3, Palette.Ice.dark);
    });
}
