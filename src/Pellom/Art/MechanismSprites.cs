/*
 * Draws the level's mechanisms as static sprites, each made once when the class initialises by
 * giving Toon.Sprite a name, a canvas size and a painting lambda. Some also pass a pivot, given in
 * canvas pixels with y growing downward, and it has to follow the artwork when shapes are moved.
 * The usual sequence is shadow and outline for the joined parts, then the parts' colours from back
 * to front, then details. Emitter, Beam and Receiver serve pairs of sprites that differ by tone,
 * and the receiver also by its lit flag.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Traps, switches, beams and props, one world unit per 100 pixels. Hazards carry the danger
/// red or sharp iron, things to use carry green or gold, so each reads at a glance.
/// </summary>
public static class MechanismSprites
{
    /// <summary>One spike of a retracting row; pivot at its base.</summary>
    public static readonly Sprite Spike = Toon.Sprite("spike", 100, 80, new Vector2(50, 72), d =>
    {
        // Teeth centred on 18, 50 and 82 are 30 wide, leaving gaps of two units. Their bases at y
        // 62 lie six units below the plate's top, and the plate is painted last to hide them. The
        // plate ends at 56 + 16 = 72, the pivot's y.
        var teeth = new VectorPath();
        foreach (float x in new[] { 18f, 50f, 82f })
            teeth.Add(VectorPath.Polygon(new(x - 15, 62), new(x, 10), new(x + 15, 62)));
        var plate = VectorPath.RoundedRect(4, 56, 92, 16, 6);
        Toon.Outline(d, new VectorPath().Add(teeth).Add(plate));
        // Each contour gets its own Body call, so a tooth is shaded as a separate shape and not as
        // part of one wide one. The outline above used the joined path, which puts its ink down
        // before these colours.
        foreach (var (points, _) in teeth.Contours) Toon.Body(d, VectorPath.Polygon(points), Palette.Iron, shade: 0.15f, gloss: false);
        foreach (float x in new[] { 18f, 50f, 82f })
            d.Fill(VectorPath.Polygon(new(x - 2, 58), new(x, 14), new(x + 6, 58)), Palette.White.WithAlpha(0.45f));
        Toon.Body(d, plate, Palette.Danger, shade: 0.3f, gloss: false);
    });

    /// <summary>An arrow flying up (launchers push it along its up direction).</summary>
    public static readonly Sprite Arrow = Toon.Sprite("arrow", 40, 110, d =>
    {
        var shaft = VectorPath.RoundedRect(16, 24, 8, 74, 3);
        // The head's base is at y 30 and the shaft starts at 24, so the head covers the shaft's
        // upper end. The shapes mirror about x 20, the middle of the canvas.
        var head = VectorPath.Polygon(new(20, 4), new(34, 30), new(6, 30));
        var fletching = VectorPath.Polygon(new(16, 78), new(6, 96), new(6, 106), new(16, 96)).Add(VectorPath.Polygon(new(24, 78), new(34, 96), new(34, 106), new(24, 96)));
        Toon.Outline(d, new VectorPath().Add(shaft).Add(head).Add(fletching), 4);
        d.Fill(shaft, Palette.Wood.main);
        Toon.Body(d, head, Palette.Iron, shade: 0.2f, gloss: false);
        d.Fill(fletching, Palette.Danger.main);
    });

    /// <summary>The stone block an arrow leaves from: a dark muzzle on top and hazard stripes.</summary>
    public static readonly Sprite ArrowLauncher = Toon.Sprite("arrow_launcher", 110, 110, d =>
    {
        var block = VectorPath.RoundedRect(8, 8, 94, 94, 18);
        Toon.Solid(d, block, Palette.Stone, shade: 0.15f);
        // The muzzle starts at y 2, six units above the block's top edge, so it sticks out of the
        // stone. It needs its own outline because the block has already been painted.
        var muzzle = VectorPath.RoundedRect(33, 2, 44, 24, 10);
        Toon.Outline(d, muzzle);
        Toon.Body(d, muzzle, Palette.Iron, shade: 0.2f, gloss: false);
        d.Fill(VectorPath.RoundedRect(45, 6, 20, 12, 5), Palette.Ink);
        var band = VectorPath.RoundedRect(18, 58, 74, 22, 6);
        d.Fill(band, Palette.Gold.main);
        d.BeginClip(band);
        // Five slanted stripes start at x 8, 28, 48, 68 and 88, each 10 wide with a gap of 10.
        // They run from x 8 to 108 while the band covers only 18 to 92, so the clip cuts off the
        // excess.
        for (float x = 8; x < 100; x += 20) d.Fill(VectorPath.Polygon(new(x, 80), new(x + 10, 80), new(x + 20, 58), new(x + 10, 58)), Palette.Ink);
        d.EndClip();
        // Drawn after the clip ends, since inside it the outer half of this stroke would be cut
        // away.
        d.Stroke(band, 4, Palette.Ink);
    });

    /// <summary>A wooden crate to push.</summary>
    public static readonly Sprite Crate = Toon.Sprite("crate", 110, 112, new Vector2(55, 56), d =>
    {
        var box = VectorPath.RoundedRect(6, 6, 98, 98, 12);
        Toon.Solid(d, box, Palette.Wood, shade: 0.12f, gloss: false);
        var inner = VectorPath.RoundedRect(22, 22, 66, 66, 6);
        d.Fill(inner, Palette.Wood.dark);
        // The lighter panel is slightly smaller than the dark one beneath. It leaves a dark edge
        // of four units at the top and two on the other sides, which makes the panel look sunken.
        d.Fill(VectorPath.RoundedRect(24, 26, 62, 60, 5), Palette.Wood.main);
        var brace = VectorPath.Polyline(new(28, 82), new(82, 28));
        // The dark stroke is 20 wide and the light one over it 14, so three units of dark wood
        // remain as an edge on each side of the brace.
        d.Stroke(brace, 14 + 6, Palette.Wood.dark);
        d.Stroke(brace, 14, Palette.Wood.light);
        foreach (var p in new Vector2[] { new(14, 14), new(96, 14), new(14, 96), new(96, 96) })
            d.Fill(VectorPath.Circle(p, 3.5f), Palette.Ink);
    });

    /// <summary>A coiled spring that throws a character up; pivot at its base.</summary>
    public static readonly Sprite Spring = Toon.Sprite("spring", 110, 100, new Vector2(55, 92), d =>
    {
        var coil = new VectorPath();
        // Rings start at y 34, 50 and 66 and are 12 high, which leaves four units between them.
        // The first one reaches two units under the pad, which ends at y 36 and is painted last.
        for (int i = 0; i < 3; i++) coil.Add(VectorPath.RoundedRect(24, 34 + i * 16, 62, 12, 6));
        var pad = VectorPath.RoundedRect(10, 14, 90, 22, 10);
        // The foot ends at 80 + 12 = 92, the same y as the pivot, so the sprite stands on its
        // pivot point. Moving the foot means moving the pivot too.
        var foot = VectorPath.RoundedRect(16, 80, 78, 12, 5);
        Toon.Outline(d, new VectorPath().Add(coil).Add(pad).Add(foot));
        foreach (var (points, _) in coil.Contours) Toon.Body(d, VectorPath.Polygon(points), Palette.Iron, shade: 0.3f, gloss: false);
        Toon.Body(d, foot, Palette.Iron, shade: 0.3f, gloss: false);
        Toon.Body(d, pad, Palette.ButtonGreen, shade: 0.3f);
    });

    /// <summary>The fixed part of a floor lever.</summary>
    public static readonly Sprite LeverBase = Toon.Sprite("lever_base", 110, 60, new Vector2(55, 52), d =>
    {
        // The control points are at y 14, but the curve only reaches about y 23.5 at its middle.
        // The mound's flat base is at y 52, level with the pivot.
        var mound = new VectorPath().MoveTo(new(8, 52)).CubicTo(new(10, 14), new(100, 14), new(102, 52)).Close();
        Toon.Solid(d, mound, Palette.Stone, shade: 0.2f, gloss: false);
        d.Fill(VectorPath.Circle(new(55, 34), 7), Palette.Ink);
    });

    /// <summary>The lever's handle; the switch tilts it ±40° about its pivot at the bottom.</summary>
    public static readonly Sprite LeverHandle = Toon.Sprite("lever_handle", 50, 110, new Vector2(25, 96), d =>
    {
        // The stick's lower end point (25, 96) is also the sprite's pivot, so a rotation swings
        // the handle about that end. The upper end at y 28 lies inside the knob, which is painted
        // afterwards.
        var stick = Shapes.Capsule(new(25, 28), new(25, 96), 6);
        var knob = VectorPath.Circle(new(25, 22), 15);
        Toon.Outline(d, new VectorPath().Add(stick).Add(knob));
        Toon.Body(d, stick, Palette.Wood, shade: 0.1f, gloss: false);
        Toon.Body(d, knob, Palette.Danger, shade: 0.25f);
    });

    /// <summary>A floor button's housing.</summary>
    public static readonly Sprite SwitchBase = Toon.Sprite("switch_base", 120, 50, new Vector2(60, 42), d =>
    {
        // The housing's bottom edge is 20 + 22 = 42, the pivot's y. The cap is a sprite of its
        // own, so it can move without redrawing this part.
        var housing = VectorPath.RoundedRect(6, 20, 108, 22, 8);
        Toon.Solid(d, housing, Palette.Iron, shade: 0.3f, gloss: false);
    });

    /// <summary>A floor button's cap, which sinks when stood on.</summary>
    public static readonly Sprite SwitchCap = Toon.Sprite("switch_cap", 100, 44, new Vector2(50, 36), d =>
    {
        // The cap ends at 10 + 26 = 36, where its pivot lies. At 76 wide it is narrower than the
        // 108 of the housing, so it fits within it when centred.
        var cap = VectorPath.RoundedRect(12, 10, 76, 26, 12, 12, 3, 3);
        Toon.Outline(d, cap);
        Toon.Body(d, cap, Palette.ButtonOrange, shade: 0.3f);
    });

    /// <summary>A floor fan blowing up.</summary>
    public static readonly Sprite Fan = Toon.Sprite("fan", 140, 70, new Vector2(70, 62), d =>
    {
        var housing = VectorPath.RoundedRect(8, 12, 124, 46, 14);
        Toon.Solid(d, housing, Palette.Iron, shade: 0.2f);
        // The dark slot has to come before the slats, which are stroked over it.
        d.Fill(VectorPath.RoundedRect(22, 18, 96, 18, 8), Palette.Ink);
        // Five slats stand 20 apart and lean four units to the left on the way down. Their tops
        // run from x 28 to 108 and their feet from 24 to 104, inside the slot's 22 to 118.
        foreach (float x in new[] { 36f, 56f, 76f, 96f, 116f })
            d.Stroke(VectorPath.Polyline(new(x - 8, 20), new(x - 12, 34)), 5, Palette.Iron.light);
        d.Fill(VectorPath.RoundedRect(54, 42, 32, 8, 4), Palette.ButtonGreen.main);
    });

    /// <summary>A streak of air for the fan's effect (tint it, stretch it).</summary>
    public static readonly Sprite Wind = Toon.Sprite("fx_wind", 24, 96, d =>
        d.Fill(VectorPath.RoundedRect(6, 4, 12, 88, 6), Paint.Linear(new(0, 4), new(0, 92), Palette.White.WithAlpha(0), Palette.White.WithAlpha(0.8f))));

    /// <summary>A mirror on its pivot: the silvered face is the right side.</summary>
    public static readonly Sprite Mirror = Toon.Sprite("mirror", 50, 140, d =>
    {
        var frame = VectorPath.RoundedRect(8, 8, 34, 124, 12);
        Toon.Solid(d, frame, Palette.Wood, shade: 0.05f, gloss: false);
        // The glass is off centre on purpose of the picture: the frame shows 12 units on its left
        // and only 6 on its right, which marks the reflecting side. Centring it would remove that
        // cue.
        var glass = VectorPath.RoundedRect(20, 16, 16, 108, 6);
        d.Fill(glass, Paint.Linear(new(20, 16), new(36, 124), Palette.Ice.light, Palette.Ice.dark));
        d.Stroke(VectorPath.Polyline(new(26, 30), new(30, 24)), 3, Palette.White);
        d.Stroke(VectorPath.Polyline(new(25, 50), new(31, 40)), 3, Palette.White);
    });

    /// <summary>The handle a player slides to turn a mirror.</summary>
    public static readonly Sprite MirrorHandle = Toon.Sprite("mirror_handle", 80, 84, new Vector2(40, 40), d =>
    {
        var knob = VectorPath.Circle(new(40, 38), 28);
        Toon.Solid(d, knob, Palette.ButtonBlue, shade: 0.2f);
        // The upper arc covers 200 to 340 degrees and the lower one 20 to 160, leaving gaps of 40
        // degrees at the left and right. Both are centred on the knob at y 38, two units above the
        // sprite's pivot.
        d.Stroke(VectorPath.Arc(new(40, 38), 14, 200, 340), 5, Palette.White);
        d.Stroke(VectorPath.Arc(new(40, 38), 14, 20, 160), 5, Palette.White);
    });

    /// <summary>The lamp a light beam leaves from (aimed right).</summary>
    public static readonly Sprite LaserEmitter = Emitter("laser_emitter", Palette.Gold);

    /// <summary>The ice beam's emitter.</summary>
    public static readonly Sprite IceEmitter = Emitter("ice_emitter", Palette.Ice);

    /// <summary>Beam texture for the line renderer: runs along x and repeats.</summary>
    public static readonly Sprite LaserBeam = Beam("laser_beam", Palette.Gold);

    /// <summary>
    /// Has the same strip layout as LaserBeam and takes its colour from the water tone, not from
    /// the ice tone used for the emitter.
    /// </summary>
    public static readonly Sprite IceBeam = Beam("ice_beam", Palette.Water);

    /// <summary>A beam receiver, lit.</summary>
    public static readonly Sprite ReceiverOn = Receiver("receiver_on", Palette.Gold, lit: true);

    /// <summary>The receiver's unlit look, faded out over the lit one.</summary>
    public static readonly Sprite ReceiverOff = Receiver("receiver_off", Palette.ButtonGrey, lit: false);

    /// <summary>Water, one tile; the top has a wave that repeats every tile.</summary>
    public static readonly Sprite Water = Toon.Sprite("water", 100, 110, new Vector2(50, 60), d =>
    {
        var body = new VectorPath().MoveTo(new(0, 110)).LineTo(new(0, 16));
        // Each pass adds one full wave 50 units long, a hump and then a dip. The control points
        // lie 10 above and below y 16, and a quadratic curve goes half way to them, so the surface
        // moves between y 11 and 21. Two waves fit the tile and both edges sit at y 16, so
        // neighbouring tiles join without a step.
        for (float x = 0; x < 100; x += 50) body.QuadTo(new(x + 12.5f, 6), new(x + 25, 16)).QuadTo(new(x + 37.5f, 26), new(x + 50, 16));
        body.LineTo(new(100, 110)).Close();
        d.Fill(body, Paint.Linear(new(0, 10), new(0, 110), Palette.Water.light.WithAlpha(0.85f), Palette.Water.dark.WithAlpha(0.9f)));
        var crest = new VectorPath().MoveTo(new(-25, 16));
        for (float x = -25; x < 125; x += 50) crest.QuadTo(new(x + 12.5f, 26), new(x + 25, 16)).QuadTo(new(x + 37.5f, 6), new(x + 50, 16));
        d.Stroke(crest.Translated(new(25, 0)), 5, Palette.White.WithAlpha(0.9f));
        d.Fill(VectorPath.Ellipse(new(30, 50), 9, 3), Palette.White.WithAlpha(0.35f));
        d.Fill(VectorPath.Ellipse(new(74, 78), 6, 2.5f), Palette.White.WithAlpha(0.3f));
    });

    /// <summary>The slab frozen water becomes; one tile wide, repeats.</summary>
    public static readonly Sprite IceSlab = Toon.Sprite("ice_slab", 100, 40, new Vector2(50, 20), d =>
    {
        // A plain rectangle across the full width of 100 keeps the slab's ends square. Rounded
        // corners would show a notch at each joint when the tile repeats.
        d.Fill(VectorPath.Rect(0, 6, 100, 30), Paint.Linear(new(0, 6), new(0, 36), Palette.Ice.light, Palette.Ice.main));
        d.Fill(VectorPath.Rect(0, 30, 100, 6), Palette.Ice.dark);
        // The white edge runs from x -4 to 104, past both sides of the canvas, so the ends of the
        // stroke fall outside the picture and the line continues across tiles.
        d.Stroke(VectorPath.Polyline(new(-4, 6), new(104, 6)), 5, Palette.White);
        d.Stroke(VectorPath.Polyline(new(18, 14), new(30, 26)), 3, Palette.White.WithAlpha(0.8f));
        d.Stroke(VectorPath.Polyline(new(64, 12), new(70, 20), new(80, 22)), 3, Palette.White.WithAlpha(0.8f));
    });

    /// <summary>A moving platform slab with gold trim, sliced so that it can be any width.</summary>
    public static readonly Sprite Platform = Toon.Sprite("platform", 160, 56, new Vector2(80, 8), d =>
    {
        // The slab's top edge is at y 8, the same as the pivot, so the object's position marks the
        // surface that is stood on. The corners are rounded by 14 and finish at x 20 and 140, well
        // inside the sliced ends.
        var slab = VectorPath.RoundedRect(6, 8, 148, 36, 14);
        Toon.Solid(d, slab, Palette.Stone, shade: 0.3f, gloss: false);
        d.Fill(VectorPath.RoundedRect(20, 14, 120, 6, 3), Palette.Gold.main);
        // The dots cover x 16 to 24 and 136 to 144, within the 40 pixels that the border keeps
        // unstretched on each side. Moved into the middle section, they would be distorted when
        // the platform is widened. The gold trim does cross that section and stretches with it.
        foreach (float x in new[] { 20f, 140f }) d.Fill(VectorPath.Circle(new(x, 30), 4), Palette.Ink);
    }, border: new Vector4(40, 10, 40, 10));

    /// <summary>A cracked slab that breaks after being stood on.</summary>
    public static readonly Sprite PlatformCrumble = Toon.Sprite("platform_crumble", 100, 56, new Vector2(50, 8), d =>
    {
        // Top edge, thickness and pivot height match those of Platform, so the two kinds line up
        // when placed at the same height.
        var slab = VectorPath.RoundedRect(4, 8, 92, 36, 12);
        Toon.Solid(d, slab, Palette.StoneWarm, shade: 0.3f, gloss: false);
        // This crack crosses the whole slab, from its top at y 8 to its bottom at 44. The second
        // one stops at y 34.
        d.Stroke(VectorPath.Polyline(new(30, 8), new(38, 22), new(32, 30), new(40, 44)), 4, Palette.Ink);
        d.Stroke(VectorPath.Polyline(new(66, 8), new(60, 20), new(70, 34)), 4, Palette.Ink);
    });

    /// <summary>The plank of a seesaw; pivot at its centre.</summary>
    public static readonly Sprite SeesawPlank = Toon.Sprite("seesaw_plank", 300, 50, d =>
    {
        // The plank spans x 6 to 294 and y 10 to 36, so its middle is (150, 23). The bolt is drawn
        // at that point and has to move with the plank.
        var plank = VectorPath.RoundedRect(6, 10, 288, 26, 12);
        Toon.Solid(d, plank, Palette.Wood, shade: 0.3f, gloss: false);
        d.Fill(VectorPath.Circle(new(150, 23), 7), Palette.Iron.main);
        d.Fill(VectorPath.Circle(new(150, 23), 3), Palette.Ink);
    });

    /// <summary>The seesaw's stand; pivot at the top, where the plank turns.</summary>
    public static readonly Sprite SeesawStand = Toon.Sprite("seesaw_stand", 100, 96, new Vector2(50, 14), d =>
        Toon.Solid(d, VectorPath.Polygon(new(50, 12), new(88, 86), new(12, 86)), Palette.Stone, shade: 0.2f, gloss: false));

    /// <summary>One link of a rope; pivot at its top, where the hinge is.</summary>
    public static readonly Sprite RopeSegment = Toon.Sprite("rope_segment", 28, 56, new Vector2(14, 6), d =>
    {
        var link = VectorPath.RoundedRect(7, 4, 14, 48, 7);
        Toon.Outline(d, link, 3);
        d.Fill(link, Palette.Wood.light);
        // Three slanted strands suggest the twist of the rope. They are 16 apart, a third of the
        // link's length of 48, and stay within its width of x 7 to 21.
        d.Stroke(VectorPath.Polyline(new(8, 16), new(20, 10)), 3, Palette.Wood.main);
        d.Stroke(VectorPath.Polyline(new(8, 32), new(20, 26)), 3, Palette.Wood.main);
        d.Stroke(VectorPath.Polyline(new(8, 48), new(20, 42)), 3, Palette.Wood.main);
    });

    /// <summary>A spider's thread: tile it vertically.</summary>
    public static readonly Sprite Thread = Toon.Sprite("spider_thread", 12, 32, d =>
        d.Fill(VectorPath.Rect(4, 0, 4, 32), Palette.White.WithAlpha(0.85f)));

    /// <summary>A spider hanging on its thread.</summary>
    public static readonly Sprite Spider = Toon.Sprite("spider", 140, 110, new Vector2(70, 20), d =>
    {
        var legs = new VectorPath();
        // Side is -1 or 1 and mirrors the legs about x 70, giving three on each side.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
            {
                float y = 52 + i * 12;
                // Hip, knee and foot of one leg. For the right side with i = 0, y is 52 and the
                // points are (90, 52), (112, 32) and (128, 66). With i = 2, y is 76 and they are
                // (90, 76), (120, 68) and (132, 106). The hips lie inside the body's ellipse,
                // which is painted later and hides them.
                legs.Add(VectorPath.Polyline(new(70 + side * 20, y), new(70 + side * (42 + i * 4), y - 20 + i * 6), new(70 + side * (58 + i * 2), y + 14 + i * 8)));
            }
        // The body's top is at 60 - 28 = 32, while the pivot is at y 20. The sprite therefore
        // hangs with a gap of 12 units between its pivot and the body.
        var body = VectorPath.Ellipse(new(70, 60), 30, 28);
        d.Stroke(legs, 6 + Toon.Line * 2, Palette.Ink);
        d.Stroke(legs, 6, Palette.Purple.dark);
        Toon.Outline(d, body);
        Toon.Body(d, body, Palette.Purple, shade: 0.2f);
        foreach (float x in new[] { 60f, 80f })
        {
            d.Fill(VectorPath.Circle(new(x, 62), 8), Palette.White);
            // The pupils sit one unit right and two below the centres of the eyes, which turns the
            // gaze downward.
            d.Fill(VectorPath.Circle(new(x + 1, 64), 4.5f), Palette.Pupil);
        }
        d.Fill(VectorPath.Polygon(new(62, 80), new(66, 88), new(70, 80)), Palette.White);
        d.Fill(VectorPath.Polygon(new(70, 80), new(74, 88), new(78, 80)), Palette.White);
    });

    /// <summary>A stone dragon head facing right that breathes fire.</summary>
    public static readonly Sprite DragonHead = Toon.Sprite("dragon_head", 160, 130, d =>
    {
        // One closed outline holds both jaws. From the upper lip at (146, 64) it cuts back to (80,
        // 70) and out again to (140, 82), and that notch is the open mouth.
        var skull = new VectorPath().MoveTo(new(14, 110)).LineTo(new(14, 40)).CubicTo(new(14, 14), new(60, 8), new(96, 24))
            .LineTo(new(146, 40)).CubicTo(new(154, 44), new(154, 62), new(146, 64)).LineTo(new(80, 70)).LineTo(new(140, 82))
            .CubicTo(new(148, 86), new(146, 104), new(136, 104)).LineTo(new(60, 112)).Close();
        var horn = VectorPath.Polygon(new(40, 24), new(20, 2), new(64, 16));
        Toon.Shadow(d, skull);
        Toon.Outline(d, new VectorPath().Add(skull).Add(horn));
        // The horn is coloured before the skull, so the skull covers its base and the two look
        // joined.
        Toon.Body(d, horn, Palette.Panel, shade: 0.3f, gloss: false);
        Toon.Body(d, skull, Palette.Stone, shade: 0.15f);
        // Fills the notch between the jaws with ink. Its inner corner (80, 70) and lower corner
        // (140, 82) repeat points of the skull's outline, so they must change with it.
        d.Fill(VectorPath.Polygon(new(80, 70), new(140, 64), new(140, 82)), Palette.Ink);
        d.Fill(VectorPath.Circle(new(76, 40), 11), Palette.Danger.main);
        // The bright spot is shifted three units right and two up from the eye's centre, toward
        // the way the head faces.
        d.Fill(VectorPath.Circle(new(79, 38), 4), Palette.Gold.light);
        d.Fill(VectorPath.Polygon(new(118, 64), new(124, 74), new(130, 64)), Palette.White);
    });

    /// <summary>A flame puff for the dragon's fire (particles).</summary>
    public static readonly Sprite Flame = Toon.Sprite("fx_flame", 80, 100, d =>
    {
        var outer = new VectorPath().MoveTo(new(40, 6)).CubicTo(new(60, 34), new(72, 50), new(72, 66))
            .CubicTo(new(72, 86), new(58, 96), new(40, 96)).CubicTo(new(22, 96), new(8, 86), new(8, 66))
            .CubicTo(new(8, 46), new(26, 36), new(40, 6)).Close();
        // The colour runs from red at the tip to orange at the base, and the pale core sits low,
        // from y 52 to 92. The puff has no ink outline or shadow.
        d.Fill(outer, Paint.Linear(new(0, 6), new(0, 96), Palette.Danger.main, Palette.ButtonOrange.main));
        d.Fill(VectorPath.Ellipse(new(40, 72), 18, 20), Palette.Gold.light);
    });

    /// <summary>A cracked wall that breaks when touched; two tiles tall.</summary>
    public static readonly Sprite WallCrack = Toon.Sprite("wall_crack", 100, 200, d =>
    {
        var wall = VectorPath.RoundedRect(6, 6, 88, 188, 14);
        Toon.Outline(d, wall);
        Toon.Body(d, wall, Palette.StoneWarm, shade: 0.06f, gloss: false);
        // The main crack runs from the wall's top edge at y 6 to its bottom at 194, so it splits
        // the full height.
        d.Stroke(VectorPath.Polyline(new(50, 6), new(40, 44), new(60, 70), new(36, 110), new(56, 142), new(44, 194)), 5, Palette.Ink);
        // This branch and the next two start at corners of the main crack: (60, 70), (36, 110) and
        // (56, 142). Moving one of those corners means moving the branch as well, or it will float
        // free.
        d.Stroke(VectorPath.Polyline(new(60, 70), new(84, 84)), 4, Palette.Ink);
        d.Stroke(VectorPath.Polyline(new(36, 110), new(14, 120)), 4, Palette.Ink);
        d.Stroke(VectorPath.Polyline(new(56, 142), new(80, 160)), 4, Palette.Ink);
    });

    /// <summary>A grass tuft that sways when touched (the grass prop's picture).</summary>
    public static readonly Sprite Grass = Toon.Sprite("grass", 90, 70, new Vector2(45, 64), d =>
    {
        // The outline climbs to three tips at (4, 22), (46, 4) and (86, 18), with notches between
        // them near mid height. Closing it draws the base from x 76 back to 14 at y 64, and the
        // middle of that base is the pivot (45, 64), so a rotation leaves the root in place.
        var blades = new VectorPath().MoveTo(new(14, 64))
            .QuadTo(new(14, 40), new(4, 22)).QuadTo(new(24, 32), new(30, 50))
            .QuadTo(new(32, 20), new(46, 4)).QuadTo(new(52, 30), new(52, 48))
            .QuadTo(new(62, 24), new(86, 18)).QuadTo(new(74, 40), new(76, 64)).Close();
        Toon.Outline(d, blades);
        d.Fill(blades, Paint.Linear(new(0, 4), new(0, 64), Palette.Moss.light, Palette.Moss.main));
    });

    /// <summary>
    /// The barrel extends to the right and is centred on y 50, as is the lens, so both lie on the
    /// middle line of the 100-high canvas. The barrel starts 14 units inside the housing and is
    /// painted first, which hides its inner end.
    /// </summary>
    static Sprite Emitter(string name, Tone light) => Toon.Sprite(name, 110, 100, d =>
    {
        var housing = VectorPath.RoundedRect(8, 14, 72, 72, 18);
        var barrel = VectorPath.RoundedRect(66, 32, 36, 36, 8);
        Toon.Shadow(d, new VectorPath().Add(housing).Add(barrel));
        Toon.Outline(d, new VectorPath().Add(housing).Add(barrel));
        Toon.Body(d, barrel, Palette.Iron, shade: 0.3f, gloss: false);
        Toon.Body(d, housing, Palette.Iron, shade: 0.2f);
        var lens = VectorPath.Circle(new(44, 50), 18);
        // The gradient's centre is four units left of and above the lens's centre, which puts the
        // brightest part at the upper left, near the white glint.
        d.Fill(lens, Paint.Radial(new(40, 46), 20, light.light, light.dark));
        d.Fill(VectorPath.Circle(new(38, 44), 5), Palette.White);
    });

    /// <summary>
    /// Both gradients change only along y, so the columns of the strip are alike and it repeats
    /// along x with no seam. A 28-high glow fades from 0.7 opacity at its middle to clear at both
    /// edges. The 8-high core lies over it, and both are centred on y 16, half the canvas height.
    /// </summary>
    static Sprite Beam(string name, Tone tone) => Toon.Sprite(name, 64, 32, d =>
    {
        d.Fill(VectorPath.Rect(0, 2, 64, 28), Paint.Linear(new(0, 2), new(0, 30),
            new GradientStop(0, tone.main.WithAlpha(0)), new GradientStop(0.5f, tone.main.WithAlpha(0.7f)), new GradientStop(1, tone.main.WithAlpha(0))));
        d.Fill(VectorPath.Rect(0, 12, 64, 8), Paint.Linear(new(0, 12), new(0, 20),
            new GradientStop(0, tone.light), new GradientStop(0.5f, Palette.White), new GradientStop(1, tone.light)));
    });

    /// <summary>
    /// Stand and gem have the same geometry for either flag value, so the unlit sprite covers the
    /// lit one exactly when the two are stacked. The pivot's y of 112 is the bottom of the stand,
    /// 86 + 26.
    /// </summary>
    static Sprite Receiver(string name, Tone tone, bool lit) => Toon.Sprite(name, 110, 120, new Vector2(55, 112), d =>
    {
        // The glow is painted first so that it stays behind the gem. It reaches zero opacity at
        // radius 50, the edge of the circle, and so shows no hard rim.
        if (lit) d.Fill(VectorPath.Circle(new(55, 48), 50), Paint.Radial(new(55, 48), 50, tone.light.WithAlpha(0.8f), tone.light.WithAlpha(0)));
        var stand = VectorPath.RoundedRect(24, 86, 62, 26, 8);
        var gem = VectorPath.Polygon(new(55, 12), new(86, 44), new(55, 86), new(24, 44));
        Toon.Outline(d, new VectorPath().Add(stand).Add(gem));
        Toon.Body(d, stand, Palette.Stone, shade: 0.3f, gloss: false);
        Toon.Body(d, gem, tone, shade: 0.3f);
        d.Fill(VectorPath.Polygon(new(55, 20), new(66, 44), new(55, 50)), Palette.White.WithAlpha(lit ? 0.8f : 0.4f));
    });
}
