/*
 * Builds a demonstration screen out of the shared interface builders. Register stores Build under
 * the scene's name, so it has to run before that scene is loaded. Build makes the sky canvas,
 * hangs the counters from its top and places the panel, whose sections are laid out by hand at
 * fixed offsets. The values shown are samples, and the one piece of state is the tap count held by
 * the play button's listener.
 */
using System.Globalization;
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>
/// A settings-style panel that shows the interface kit at work: a counter header, tabs, on/off
/// sliders, buttons (one disabled), a radial and a bar fill, coloured and Chinese text, and a
/// centred row of icons. Tapping "btnPlay" counts in its caption.
/// </summary>
public static class UiPreviewScene
{
    public const string Name = "UiPreview";

    /// <summary>
    /// Hands over the method itself; no object is created until the scene manager calls it.
    /// </summary>
    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        var canvas = SkyCanvas(0.5f);
        var root = canvas.transform;

        Header(root);
        // Lowered by 40 to give the header more room.
        BuildPanel(root, new Vector2(0, -40));
    }

    /// <summary>The panel of the kit: tabs, sliders, texts, fills, buttons and an icon row.</summary>
    internal static Image BuildPanel(Transform root, Vector2 at)
    {
        // The height of 1360 gives the sections y from 680 down to -680. They run from the tabs at
        // 480 to the icon row at -610, whose lower edge of -670 is just inside, so a new section
        // needs a taller panel or moved neighbours.
        var panel = Panel(root, "panel", "UI PREVIEW", new Vector2(940, 1360), at);

        // The sections don't read one another, so their order decides only which draws on top
        // where they touch.
        Tabs(panel.transform);
        Sliders(panel.transform);
        Texts(panel.transform);
        Fills(panel.transform);
        Buttons(panel.transform);
        IconRow(panel.transform);
        return panel;
    }

    static void Header(Transform root)
    {
        var bar = Rect(root, "header", new Vector2(1000, 110), new Vector2(0, -30));
        // Anchor and pivot both sit at the top centre, so the bar hangs 30 below the window's top
        // edge at any height.
        bar.SetAnchors(new Vector2(0.5f, 1));
        bar.pivot = new Vector2(0.5f, 1);
        // The pills are anchored to the bar's top, so -55, half its height of 110, centres them
        // vertically.
        Counter(bar, "Coin", IconSprites.Coin, "1250", new Vector2(-300, -55));
        Counter(bar, "Live", IconSprites.Life, "5", new Vector2(300, -55));
    }

    /// <summary>
    /// One word names three objects: "Coin" gives pillCoin, imgCoin and txtCoinCount.
    /// </summary>
    static void Counter(Transform bar, string what, Sprite icon, string value, Vector2 at)
    {
        var pill = Image(bar, "pill" + what, UiSprites.Pill, new Vector2(300, 96), at);
        pill.type = ImageType.Sliced;
        pill.rectTransform.SetAnchors(new Vector2(0.5f, 1));
        // Slightly larger than the pill on purpose of effect: at 100 against 96 it overhangs by 2
        // above and below, and by 10 on the left.
        Image(pill.transform, "img" + what, icon, new Vector2(100, 100), new Vector2(-110, 0)).preserveAspect = true;
        Label(pill.transform, "txt" + what + "Count", value, new Vector2(180, 80), 56, Palette.White).rectTransform.anchoredPosition = new Vector2(30, 0);
    }

    static void Tabs(Transform panel)
    {
        var bar = Rect(panel, "tabs", new Vector2(780, 120), new Vector2(0, 480));
        var group = bar.gameObject.AddComponent<CustomToggleGroup>();
        string[] names = ["Premium", "Rescue", "Coin"];
        for (int i = 0; i < names.Length; i++)
        {
            // Centres fall at -260, 0 and 260; with tabs 250 wide that leaves gaps of 10 and a
            // total of 770 in the bar's 780. Only the first starts on.
            var tab = Tab(bar, names[i], new Vector2(250, 110), new Vector2(-260 + 260 * i, 0), 44, group, i == 0);
            // Locks the last tab, "Coin", to show that state.
            tab.isLocked = i == 2;
        }
    }

    static void Sliders(Transform panel)
    {
        ToggleRow(panel, "togSound", "Sound", true, new Vector2(0, 330));
        ToggleRow(panel, "togMusic", "Music", false, new Vector2(0, 210));
    }

    static void Texts(Transform panel)
    {
        // The tags colour their own words as red, green, blue and alpha in hex, overriding the
        // label's Ink.
        var rich = Label(panel, "txtComplete", "<color=#FFDD00FF>COMPLETED</color>  <color=#808080FF>FAILED</color>", new Vector2(800, 80), 52, Palette.Ink);
        rich.rectTransform.anchoredPosition = new Vector2(0, 95);
        // The 18 full-width characters need about 864 units at size 48, against a box of 460, so
        // the text must wrap, and with no spaces in it the break falls between characters.
        var chinese = Label(panel, "txtChinese", "免费领取新皮肤，解锁红色、蓝色钥匙门", new Vector2(460, 150), 48, Palette.Ink);
        chinese.rectTransform.anchoredPosition = new Vector2(-150, -40);
        chinese.alignment = TextAnchor.MiddleLeft;
    }

    static void Fills(Transform panel)
    {
        var ring = Image(panel, "imgCountDown", UiSprites.CountdownRing, new Vector2(200, 200), new Vector2(260, -40));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        // Shows 65% of the circle, 234 degrees. The "3" in the middle is a fixed text and not
        // computed from it.
        ring.fillAmount = 0.65f;
        Label(ring.transform, "txtCountDown", "3", new Vector2(120, 120), 80, Palette.Ink);

        var track = Image(panel, "barTrack", UiSprites.Pill, new Vector2(720, 56), new Vector2(0, -175));
        track.type = ImageType.Sliced;
        var fill = Image(track.transform, "imgProgress", UiSprites.White, new Vector2(700, 30), Vector2.Zero);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Shows 280 of the 700 units. The fill is 20 narrower than its track, which leaves a rim
        // of 10 at each end.
        fill.fillAmount = 0.4f;
        fill.color = Palette.ButtonGreen.main;
    }

    static void Buttons(Transform panel)
    {
        var play = Button(panel, "btnPlay", UiSprites.ButtonGreen, "PLAY", new Vector2(-190, -330));
        var taps = play.label!;
        // Captured by the listener, so it lives as long as the button's handler and starts again
        // from 0 with each build. The increment comes first: the first tap shows "PLAY 1".
        int count = 0;
        play.onClick.AddListener(() => taps.text = "PLAY " + (++count).ToString(CultureInfo.InvariantCulture));
        Button(panel, "btnSkip", UiSprites.ButtonOrange, "SKIP", new Vector2(190, -330));
        var locked = Button(panel, "btnLocked", UiSprites.ButtonBlue, "LOCKED", new Vector2(0, -490));
        // The grey sprite is assigned before disabling, so it is in place when the button changes
        // state.
        locked.sptInactive = UiSprites.ButtonGrey;
        locked.SetEnable(false);
    }

    static void IconRow(Transform panel)
    {
        var row = Rect(panel, "icons", new Vector2(700, 120), new Vector2(0, -610));
        var align = row.gameObject.AddComponent<HorizontalAlignmentUI>();
        align.alignmentType = Alignment.Center;
        // Icons 110 wide at a distance of 130 leave gaps of 20; five take 4 × 130 + 110 = 630 of
        // the row's 700.
        align.cellDistance = 130;
        align.autoWhenStart = true;
        // The icons are all created at the row's centre; spreading them out is left to the
        // alignment component.
        foreach (var icon in new[] { IconSprites.Star, IconSprites.Gift, IconSprites.Skins, IconSprites.Spin, IconSprites.Daily })
            Image(row, "img" + icon.name, icon, new Vector2(110, 110), Vector2.Zero).preserveAspect = true;
    }
}
