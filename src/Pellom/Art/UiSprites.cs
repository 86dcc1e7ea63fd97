using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// Interface pieces in canvas units (one pixel at scale 1 is one unit of the 1080 × 1920
/// canvas). Panels, buttons, tabs and toggle tracks are 9-sliced: their corners keep their shape
/// at any size.
/// </summary>
public static class UiSprites
{
    /// <summary>A popup: cream card in a wooden frame.</summary>
    public static readonly Sprite Panel = Toon.Sprite("ui_panel", 260, 264, new Vector2(130, 132), d =>
    {
        var frame = VectorPath.RoundedRect(10, 8, 240, 240, 46);
        var card = VectorPath.RoundedRect(30, 28, 200, 196, 30);
        Toon.Shadow(d, frame, 10, 6);
        Toon.Outline(d, frame);
        Toon.Body(d, frame, Palette.PanelWood, shade: 0.06f, gloss: false);
        d.Fill(card.Translated(new Vector2(0, -3)), Palette.PanelWood.dark);
        d.Fill(card, Paint.Linear(new Vector2(0, 28), new Vector2(0, 224), Palette.Panel.light, Palette.Panel.main));
        d.BeginClip(card);
        d.Fill(new VectorPath().Add(VectorPath.Rect(0, 0, 260, 264)).Add(card.Translated(new Vector2(0, 8))), Palette.Panel.dark.WithAlpha(0.7f), FillRule.EvenOdd);
        d.EndClip();
    }, border: new Vector4(90, 92, 90, 90));

    /// <summary>A sunken area inside a panel, for lists and cards.</summary>
    public static readonly Sprite PanelInset = Toon.Sprite("ui_panel_inset", 120, 120, new Vector2(60, 60), d =>
    {
        var well = VectorPath.RoundedRect(8, 8, 104, 104, 22);
        d.Fill(well, Palette.Panel.dark);
        d.BeginClip(well);
        d.Fill(new VectorPath().Add(VectorPath.Rect(0, 0, 120, 120)).Add(well.Translated(new Vector2(0, 7))), Palette.PanelWood.main.WithAlpha(0.35f), FillRule.EvenOdd);
        d.EndClip();
    }, border: new Vector4(36, 36, 36, 36));

    /// <summary>A ribbon for a panel's title.</summary>
    public static readonly Sprite Ribbon = Toon.Sprite("ui_ribbon", 300, 120, new Vector2(150, 60), d =>
    {
        var tailLeft = VectorPath.Polygon(new(8, 46), new(56, 46), new(56, 96), new(8, 96), new(26, 71));
        var tailRight = VectorPath.Polygon(new(292, 46), new(244, 46), new(244, 96), new(292, 96), new(274, 71));
        var band = VectorPath.RoundedRect(36, 18, 228, 68, 14);
        Toon.Shadow(d, new VectorPath().Add(band).Add(tailLeft).Add(tailRight));
        Toon.Outline(d, new VectorPath().Add(band).Add(tailLeft).Add(tailRight));
        d.Fill(tailLeft, Palette.Danger.dark);
        d.Fill(tailRight, Palette.Danger.dark);
        Toon.Body(d, band, Palette.Danger, shade: 0.2f, gloss: false);
    }, border: new Vector4(80, 30, 80, 30));

    /// <summary>A red strip for a warning that stays up while it holds.</summary>
    public static readonly Sprite Notice = Toon.Sprite("ui_notice", 160, 100, new Vector2(80, 50), d =>
    {
        var band = VectorPath.RoundedRect(10, 10, 140, 76, 26);
        Toon.Shadow(d, band);
        Toon.Outline(d, band);
        Toon.Body(d, band, Palette.Danger, shade: 0.2f, gloss: false);
    }, border: new Vector4(44, 40, 44, 40));

    /// <summary>A dark translucent pill behind HUD counters.</summary>
    public static readonly Sprite Pill = Toon.Sprite("ui_pill", 120, 72, new Vector2(60, 36), d =>
        d.Fill(VectorPath.RoundedRect(4, 6, 112, 60, 30), Palette.Dim.WithAlpha(0.45f)),
        border: new Vector4(36, 20, 36, 20));

    /// <summary>The ring round the control the keyboard or gamepad has in focus; sliced to any size.</summary>
    public static readonly Sprite FocusRing = Toon.Sprite("ui_focus_ring", 120, 120, new Vector2(60, 60), d =>
    {
        var ring = VectorPath.RoundedRect(8, 8, 104, 104, 40);
        d.Stroke(ring, 14, Palette.Ink.WithAlpha(0.35f), blur: 3f);
        d.Stroke(ring, 9, Palette.Gold.main);
        d.Stroke(ring, 3, Palette.Gold.light);
    }, border: new Vector4(48, 48, 48, 48));

    /// <summary>The toast's dark bubble, solid enough to read over any screen.</summary>
    public static readonly Sprite Toast = Toon.Sprite("ui_toast", 120, 72, new Vector2(60, 36), d =>
        d.Fill(VectorPath.RoundedRect(4, 6, 112, 60, 30), Palette.Dim.WithAlpha(0.85f)),
        border: new Vector4(36, 20, 36, 20));

    public static readonly Sprite ButtonGreen = Button("ui_button_green", Palette.ButtonGreen);
    public static readonly Sprite ButtonOrange = Button("ui_button_orange", Palette.ButtonOrange);
    public static readonly Sprite ButtonBlue = Button("ui_button_blue", Palette.ButtonBlue);
    public static readonly Sprite ButtonRed = Button("ui_button_red", Palette.Danger);
    public static readonly Sprite ButtonGrey = Button("ui_button_grey", Palette.ButtonGrey);

    public static readonly Sprite TabOn = Tab("ui_tab_on", Palette.Panel);
    public static readonly Sprite TabOff = Tab("ui_tab_off", Palette.PanelWood);

    public static readonly Sprite ToggleTrackOn = Track("ui_toggle_on", Palette.ButtonGreen);
    public static readonly Sprite ToggleTrackOff = Track("ui_toggle_off", Palette.ButtonGrey);

    public static readonly Sprite ToggleKnob = Toon.Sprite("ui_toggle_knob", 84, 88, new Vector2(42, 42), d =>
        Toon.Solid(d, VectorPath.Circle(new Vector2(42, 40), 28), Palette.Panel, shade: 0.2f));

    /// <summary>The hint bubble over a character's head; the tail points down to the character.</summary>
    public static readonly Sprite Bubble = Toon.Sprite("ui_bubble", 150, 150, new Vector2(75, 142), d =>
    {
        var bubble = new VectorPath()
            .ArcTo(new Vector2(50, 48), 38, 38, 180, 270)
            .ArcTo(new Vector2(100, 48), 38, 38, 270, 360)
            .ArcTo(new Vector2(100, 76), 38, 38, 0, 90)
            .LineTo(new Vector2(90, 114)).LineTo(new Vector2(75, 136)).LineTo(new Vector2(62, 114))
            .ArcTo(new Vector2(50, 76), 38, 38, 90, 180)
            .Close();
        Toon.Solid(d, bubble, Palette.Panel, shade: 0.08f, gloss: false);
    });

    /// <summary>The ring of the revive countdown: drawn as a radial fill.</summary>
    public static readonly Sprite CountdownRing = Toon.Sprite("ui_countdown_ring", 200, 200, d =>
    {
        var ring = Shapes.Ring(new Vector2(100, 100), 90, 66);
        Toon.Outline(d, ring);
        Toon.Body(d, ring, Palette.ButtonGreen, shade: 0.1f, gloss: false, rule: FillRule.EvenOdd);
    });

    /// <summary>The tutorial's pointing hand; the pivot is the fingertip.</summary>
    public static readonly Sprite TutorialHand = Toon.Sprite("ui_tutorial_hand", 130, 150, new Vector2(52, 12), d =>
    {
        var finger = Shapes.Capsule(new Vector2(52, 26), new Vector2(52, 80), 15);
        var palm = VectorPath.RoundedRect(36, 64, 74, 70, 26);
        var thumb = Shapes.Capsule(new Vector2(40, 104), new Vector2(22, 84), 12);
        var hand = new VectorPath().Add(finger).Add(palm).Add(thumb);
        Toon.Shadow(d, hand, 8, 5);
        Toon.Outline(d, hand);
        Toon.Body(d, hand, Palette.Panel, shade: 0.12f);
        foreach (float y in new[] { 84f, 102f })
            d.Stroke(VectorPath.Polyline(new(76, y), new(100, y)), 4, Palette.Panel.dark);
        d.Fill(VectorPath.RoundedRect(40, 126, 66, 14, 6), Palette.ButtonBlue.main);
        Toon.Outline(d, VectorPath.RoundedRect(40, 126, 66, 14, 6), 3);
        d.Fill(VectorPath.RoundedRect(40, 126, 66, 14, 6), Palette.ButtonBlue.main);
    });

    /// <summary>A plain white square for dim layers, flashes and bars (tint it).</summary>
    public static readonly Sprite White = Toon.Sprite("ui_white", 8, 8, d => d.Fill(VectorPath.Rect(0, 0, 8, 8), Palette.White));

    /// <summary>A round soft glow for particles and highlights (tint it).</summary>
    public static readonly Sprite Glow = Toon.Sprite("fx_glow", 64, 64, d =>
        d.Fill(VectorPath.Circle(new Vector2(32, 32), 32), Paint.Radial(new Vector2(32, 32), 32, Palette.White, Palette.White.WithAlpha(0))));

    /// <summary>A puffy cloud for the menus' sky: white over a faint blue underside.</summary>
    public static readonly Sprite Cloud = Toon.Sprite("ui_cloud", 240, 120, d =>
    {
        var shade = Palette.SkyTop.WithAlpha(0.35f);
        foreach (var (x, y, r) in new[] { (60f, 52f, 38f), (112f, 66f, 50f), (170f, 56f, 40f), (205f, 46f, 28f) })
            d.Fill(VectorPath.Circle(new Vector2(x, y - 6), r), shade);
        d.Fill(VectorPath.RoundedRect(24, 18, 200, 44, 22), Palette.White);
        foreach (var (x, y, r) in new[] { (60f, 52f, 38f), (112f, 66f, 50f), (170f, 56f, 40f), (205f, 46f, 28f) })
            d.Fill(VectorPath.Circle(new Vector2(x, y), r), Palette.White);
    });

    /// <summary>A four-point sparkle for bursts and fireworks (tint it).</summary>
    public static readonly Sprite Sparkle = Toon.Sprite("fx_sparkle", 64, 64, d =>
    {
        var c = new Vector2(32, 32);
        d.Fill(VectorPath.Circle(c, 20), Paint.Radial(c, 20, Palette.White.WithAlpha(0.6f), Palette.White.WithAlpha(0)));
        d.Fill(Shapes.Star(c, 30, 6, 4), Palette.White);
    });

    /// <summary>The loading bar's groove: an outlined dark channel, sliced to any width.</summary>
    public static readonly Sprite LoadingTrack = Toon.Sprite("ui_loading_track", 120, 72, new Vector2(60, 36), d =>
    {
        var groove = VectorPath.RoundedRect(6, 6, 108, 60, 30);
        Toon.Outline(d, groove);
        d.Fill(groove, Palette.Ink.WithAlpha(0.55f));
        d.BeginClip(groove);
        d.Fill(VectorPath.RoundedRect(6, 6, 108, 14, 7), Palette.Shadow);
        d.EndClip();
    }, border: new Vector4(34, 34, 34, 34));

    /// <summary>The loading bar's fill: a glossy gold pill, sliced to any width of at least its height.</summary>
    public static readonly Sprite LoadingFill = Toon.Sprite("ui_loading_fill", 100, 48, new Vector2(50, 24), d =>
    {
        var pill = VectorPath.RoundedRect(2, 2, 96, 44, 22);
        d.Fill(pill, Paint.Linear(new Vector2(0, 2), new Vector2(0, 46), Palette.Gold.light, Palette.Gold.main));
        d.BeginClip(pill);
        d.Fill(VectorPath.RoundedRect(2, 34, 96, 12, 6), Palette.Gold.dark.WithAlpha(0.6f));
        d.Fill(VectorPath.RoundedRect(14, 8, 72, 10, 5), Palette.White.WithAlpha(0.55f));
        d.EndClip();
    }, border: new Vector4(24, 22, 24, 22));

    /// <summary>A chunky button: a lit face over a darker base; the pressed state moves the face down.</summary>
    static Sprite Button(string name, Tone tone) => Toon.Sprite(name, 220, 140, new Vector2(110, 66), d =>
    {
        var face = VectorPath.RoundedRect(10, 8, 200, 104, 36);
        var body = VectorPath.RoundedRect(10, 8, 200, 116, 36);
        Toon.Shadow(d, body, 6, 5);
        Toon.Outline(d, body);
        d.Fill(body, tone.dark);
        d.Fill(face, Paint.Linear(new Vector2(0, 8), new Vector2(0, 112), tone.light, tone.main));
        d.BeginClip(face);
        d.Fill(VectorPath.RoundedRect(26, 16, 168, 40, 20), Palette.White.WithAlpha(0.3f));
        d.EndClip();
        d.Fill(VectorPath.Ellipse(new Vector2(40, 30), 10, 6).Rotated(-30, new Vector2(40, 30)), Palette.Gloss);
    }, border: new Vector4(60, 60, 60, 56));

    /// <summary>A tab rounded on top only; sliced so that it can be any width.</summary>
    static Sprite Tab(string name, Tone tone) => Toon.Sprite(name, 200, 110, new Vector2(100, 55), d =>
    {
        var tab = VectorPath.RoundedRect(8, 8, 184, 102, 30, 30, 0, 0);
        Toon.Outline(d, tab);
        Toon.Body(d, tab, tone, shade: 0f, gloss: false);
    }, border: new Vector4(50, 20, 50, 50));

    static Sprite Track(string name, Tone tone) => Toon.Sprite(name, 160, 84, new Vector2(80, 42), d =>
    {
        var track = VectorPath.RoundedRect(8, 10, 144, 64, 32);
        Toon.Outline(d, track);
        d.Fill(track, tone.main);
        d.BeginClip(track);
        d.Fill(new VectorPath().Add(VectorPath.Rect(0, 0, 160, 84)).Add(track.Translated(new Vector2(0, 8))), tone.dark, FillRule.EvenOdd);
        d.EndClip();
    }, border: new Vector4(44, 38, 44, 38));
}
