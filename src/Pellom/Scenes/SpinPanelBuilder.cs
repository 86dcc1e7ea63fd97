/*
 * Builds the three screens of the lucky spin and stores them in the home panel: the wheel, the
 * prize and the milestone bonus. Wheel, Prize and Bonus each take a switched-off screen and a
 * fixed-size layout from Screen, add their panel component to the screen's root and fill its
 * fields with the widgets they create. Nothing here reads the reward list or picks a result: texts
 * start empty or at "0" and reward icons start as coins, for the panel components to replace. The
 * pictures of reward kinds come from RewardIcons in all three, so their order matters throughout.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Meta;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>The lucky spin on the home screen: the wheel with its milestone bar, the prize panel and the milestone bonus.</summary>
public static class SpinPanelBuilder
{
    /// <summary>The wheel's artwork has this many slices; the shipped list has as many entries.</summary>
    const int Slices = 8;

    /// <summary>Markers on the milestone bar, at least as many as the shipped list's milestones.</summary>
    const int MileStoneMarks = 4;

    /// <summary>
    /// The wheel's radius is 370, so slot centres at 242 lie about two thirds of the way out.
    /// BarWidth is the length of the fill, not of its track, and milestone positions are measured
    /// along it.
    /// </summary>
    const float WheelSize = 740, LabelRadius = 242, BarWidth = 720;

    /// <summary>
    /// The design size the cards are laid out in; the largest, 1000 by 1660, fits inside it with
    /// room to spare.
    /// </summary>
    static readonly Vector2 sReference = new(1080, 1920);

    /// <summary>
    /// Index 0 is the coin, 1 the life and 2 the skin, and code that picks a picture by index
    /// depends on that order. Each read builds a new array, so no two holders share one.
    /// </summary>
    static Sprite[] RewardIcons => [IconSprites.Coin, IconSprites.Life, IconSprites.Skins];

    public static void Build(Transform panels, MainPanel home)
    {
        home.spinPanel = Wheel(panels);
        home.spinMorePanel = Prize(panels);
        home.spinBonusPanel = Bonus(panels);
    }

    /// <summary>A hidden full-window panel that fades as a whole, and its layout, kept whole in any window.</summary>
    static (GameObject screen, RectTransform layout) Screen(Transform panels, string name)
    {
        var screen = DimScreen(panels, name, closable: false);
        // It sits on the root and not on the layout, so a fade takes in the dimmed backdrop as
        // well. Wheel, Prize and Bonus fetch it with GetComponent, so it has to be added here,
        // before they run.
        screen.AddComponent<CanvasGroup>();
        var layout = Rect(screen.transform, "objLayout", sReference, Vector2.Zero);
        layout.gameObject.AddComponent<FitInParent>();
        // Switched off before the callers add their parts, so the panel component and all its
        // widgets are created under an inactive root.
        screen.SetActive(false);
        return (screen, layout);
    }

    static GameObject Wheel(Transform panels)
    {
        var (screen, layout) = Screen(panels, "spinPanel");
        var panel = screen.AddComponent<SpinPanel>();
        panel.canvasGroup = screen.GetComponent<CanvasGroup>();
        panel.spinActive = AudioCollections.Get("click");
        panel.spinning = AudioCollections.Get("wheel");
        panel.spinWin = AudioCollections.Get("win");
        var card = Panel(layout, "panel", "LUCKY SPIN", new Vector2(1000, 1660), new Vector2(0, 0)).transform;
        panel.btnBack = MainScene.CloseButton(card, "btnBack", new Vector2(430, 770));

        MileStoneBar(card, panel);
        Segments(card, panel);

        panel.modelCharacter1 = MainScene.Model(card, "modelSpin1", 0, new Vector2(-370, -560), 1.15f);
        panel.modelCharacter2 = MainScene.Model(card, "modelSpin2", 1, new Vector2(370, -560), 1.15f);

        // Holds the info toast and both spin buttons, so switching this one object hides or shows
        // them together.
        var group = Rect(card, "groupInfoSpin", new Vector2(600, 300), new Vector2(0, -600));
        panel.groupInfoSpin = group.gameObject;
        var info = Image(group, "objInfoSpinFree", UiSprites.Toast, new Vector2(360, 120), new Vector2(0, 170));
        info.type = ImageType.Sliced;
        info.raycastTarget = false;
        panel.txtInfoSpinFree = Label(info.transform, "txtInfoSpinFree", "", new Vector2(340, 110), 40, Palette.White);
        // The free and the ad button share one spot and both are left on here, so code that shows
        // one has to hide the other.
        panel.btnSpinFree = IconButton(group, "btnSpinFree", UiSprites.ButtonGreen, IconSprites.Spin, "FREE", new Vector2(0, 0));
        panel.btnSpinAds = IconButton(group, "btnSpinAds", UiSprites.ButtonOrange, IconSprites.Ad, "SPIN", new Vector2(0, 0));
        // The badge is a child of the ad button, so the count appears and pulses with it.
        var badge = Image(panel.btnSpinAds.transform, "imgSpinCountInday", UiSprites.Notice, new Vector2(130, 70), new Vector2(150, 60));
        badge.raycastTarget = false;
        panel.txtSpinCountInday = Label(badge.transform, "txtSpinCountInday", "", new Vector2(120, 60), 38, Palette.White);
        foreach (var button in new[] { panel.btnSpinFree, panel.btnSpinAds })
        {
            ((RectTransform)button.transform).sizeDelta = new Vector2(400, 150);
            // An endless pulse: 0.7 seconds up to 1.04 and, because of Yoyo, 0.7 seconds back. A
            // button 400 wide swells to 416.
            button.transform.TweenScale(1.04f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        Navigation(screen, card, panel.btnSpinFree);
        return screen;
    }

    /// <summary>The wheel with one label per segment of the list, the pointer and the hub over it.</summary>
    static void Segments(Transform card, SpinPanel panel)
    {
        // One number drives both the artwork and the labels. It has to match the length of the
        // reward list, or slices and rewards no longer pair up.
        const int count = Slices;
        var at = new Vector2(0, 0);
        var wheel = Image(card, "imgWheel", MetaSprites.Wheel(count), new Vector2(WheelSize, WheelSize), at);
        wheel.raycastTarget = false;
        // The slots are children of the wheel and turn with it, while the hub and the pointer are
        // children of the card and stay still.
        panel.spin = wheel.transform;
        for (int i = 0; i < count; i++)
        {
            // Slot 0 is at the top, under the pointer, and the rest follow counter-clockwise in
            // steps of 45 degrees: slot 1 at 135 degrees is near (-171, 171), slot 2 at 180
            // degrees is (-242, 0). Turning the wheel clockwise by i * 45 degrees therefore brings
            // slot i to the pointer.
            float angle = 90f + i * 360f / count;
            var where = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180)) * LabelRadius;
            var slot = Rect(wheel.transform, "spinUIItem" + i, new Vector2(150, 160), where);
            var item = slot.gameObject.AddComponent<SpinUIItem>();
            item.imgIcons = RewardIcons;
            var label = Rect(slot, "objLabel", new Vector2(150, 160), Vector2.Zero);
            item.imgIcon = Icon(label, IconSprites.Coin, 84);
            item.imgIcon.rectTransform.anchoredPosition = new Vector2(0, 28);
            item.txtValue = Label(label, "txtValue", "", new Vector2(160, 56), 42, Palette.White);
            item.txtValue.rectTransform.anchoredPosition = new Vector2(0, -40);
            // Added in slot order, so an item's index in the list is also its slice number,
            // counted from the top.
            panel.spinUIItems.Add(item);
        }
        Image(card, "imgHub", MetaSprites.Hub, new Vector2(170, 170), at).raycastTarget = false;
        // Centred at height 350 and 138 tall, the pointer reaches from 281 to 419 and so overlaps
        // the wheel's rim, at 370, by 89 units.
        Image(card, "imgPointer", MetaSprites.Pointer, new Vector2(110, 138), at + new Vector2(0, WheelSize / 2 - 20)).raycastTarget = false;
    }

    /// <summary>The bar of total spins with a marker per milestone below it and the counter riding above it.</summary>
    static void MileStoneBar(Transform card, SpinPanel panel)
    {
        // The track is 24 wider than the fill, which leaves a margin of 12 at each end.
        var track = Image(card, "imgSpinCountTrack", UiSprites.LoadingTrack, new Vector2(BarWidth + 24, 56), new Vector2(0, 630));
        track.type = ImageType.Sliced;
        track.raycastTarget = false;
        var bar = Image(track.transform, "imgSpinCountBar", UiSprites.LoadingFill, new Vector2(BarWidth, 36), Vector2.Zero);
        // A filled image is cut off at its fill amount and keeps its size, so the bar's left end
        // stays put and positions measured from it hold at any progress.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        panel.imgSpinCountBar = bar;
        // The counter and the milestones are placed from the bar's left end.
        var start = Rect(track.transform, "objBarStart", Vector2.Zero, new Vector2(-BarWidth / 2, 0));
        // As a child of the bar's start, the counter has x = 0 at an empty bar and x = 720 at a
        // full one; halfway is 360.
        var counter = Image(start, "imgSpinCount", UiSprites.Notice, new Vector2(110, 70), new Vector2(0, 84));
        counter.raycastTarget = false;
        panel.imgSpinCount = counter.rectTransform;
        panel.txtSpinCount = Label(counter.transform, "txtSpinCount", "0", new Vector2(100, 60), 40, Palette.White);

        const int n = MileStoneMarks;
        panel.imgMileStoneRewards = RewardIcons;
        // The three arrays run in parallel: index i in each belongs to the same milestone. With
        // four marks, a fifth milestone in the list would have no element to go to.
        panel.imgMileStoneIcons = new Image[n];
        panel.txtMileStoneValues = new Text[n];
        panel.txtMileStones = new Text[n];
        for (int i = 0; i < n; i++)
        {
            // Along the bar where the panel puts it when it reads the list.
            var mark = Rect(start, "objMileStone" + i, new Vector2(120, 150), new Vector2(0, -104));
            panel.imgMileStoneIcons[i] = Icon(mark, IconSprites.Coin, 74);
            panel.imgMileStoneIcons[i].rectTransform.anchoredPosition = new Vector2(0, 10);
            panel.txtMileStoneValues[i] = Label(mark, "txtMileStoneValue", "", new Vector2(130, 40), 30, Palette.Ink);
            panel.txtMileStoneValues[i].rectTransform.anchoredPosition = new Vector2(0, -44);
            panel.txtMileStones[i] = Label(mark, "txtMileStone", "", new Vector2(80, 40), 30, Palette.Gold.dark);
            panel.txtMileStones[i].rectTransform.anchoredPosition = new Vector2(0, 54);
        }
    }

    static GameObject Prize(Transform panels)
    {
        var (screen, layout) = Screen(panels, "spinMorePanel");
        var panel = screen.AddComponent<SpinMorePanel>();
        panel.canvasGroup = screen.GetComponent<CanvasGroup>();
        panel.imgIcons = RewardIcons;
        var card = Panel(layout, "panel", "YOU WON!", new Vector2(820, 920), Vector2.Zero).transform;
        var glow = Image(card, "imgGlow", UiSprites.Glow, new Vector2(520, 520), new Vector2(0, 130));
        glow.color = Palette.Gold.light.WithAlpha(0.8f);
        glow.raycastTarget = false;

        // The skin view and the reward view overlap, so only one should show at a time. Each has
        // its own parent: objSkin holds just the picture, objReward the icon with its amount, and
        // switching the parent switches the whole view.
        var skin = Rect(card, "objSkin", new Vector2(SkinCards.Width, SkinCards.Height), new Vector2(0, 120));
        panel.imgIconSkin = Image(skin, "imgIconSkin", SkinCards.For(0), new Vector2(SkinCards.Width, SkinCards.Height), Vector2.Zero);
        var reward = Rect(card, "objReward", new Vector2(400, 320), new Vector2(0, 130));
        panel.imgIcon1 = Icon(reward, IconSprites.Coin, 220);
        panel.imgIcon1.rectTransform.anchoredPosition = new Vector2(0, 40);
        panel.txtValue = Label(reward, "txtValue", "", new Vector2(400, 100), 84, Palette.Gold.dark);
        panel.txtValue.rectTransform.anchoredPosition = new Vector2(0, -110);

        var watch = IconButton(card, "btnWatchAds", UiSprites.ButtonOrange, IconSprites.Ad, "", new Vector2(0, -170));
        panel.btnWatchAds = watch;
        ((RectTransform)watch.transform).sizeDelta = new Vector2(460, 150);
        // The button is made with an empty caption, yet its label is taken to exist; if IconButton
        // returned none, the next line would throw.
        panel.txtMore = watch.label!;
        panel.txtMore.rectTransform.anchoredPosition = new Vector2(10, 6);
        panel.imgIcon2 = Icon(watch.transform, IconSprites.Coin, 70);
        panel.imgIcon2.rectTransform.anchoredPosition = new Vector2(160, 4);
        panel.btnClaim = IconButton(card, "btnClaim", UiSprites.ButtonGreen, IconSprites.Coin, "CLAIM", new Vector2(0, -340));
        // The claim button's own icon is looked up by its child name. If that name changed, the
        // field would quietly become null instead of failing here.
        panel.imgIcon3 = panel.btnClaim.transform.Find("icon")?.GetComponent<Image>();
        panel.btnClaimSkin = IconButton(card, "btnClaimSkin", UiSprites.ButtonGreen, IconSprites.Check, "WEAR", new Vector2(0, -250));
        Navigation(screen, card, watch);
        return screen;
    }

    static GameObject Bonus(Transform panels)
    {
        var (screen, layout) = Screen(panels, "spinBonusPanel");
        var panel = screen.AddComponent<SpinBonusPanel>();
        panel.canvasGroup = screen.GetComponent<CanvasGroup>();
        panel.imgIcons = RewardIcons;
        var card = Panel(layout, "panel", "SPIN BONUS", new Vector2(860, 1000), Vector2.Zero).transform;
        panel.txtInfo = Label(card, "txtInfo", "", new Vector2(760, 70), 48, Palette.Ink);
        panel.txtInfo.rectTransform.anchoredPosition = new Vector2(0, 330);
        var glow = Image(card, "imgGlow", UiSprites.Glow, new Vector2(480, 480), new Vector2(0, 110));
        glow.color = Palette.Gold.light.WithAlpha(0.8f);
        glow.raycastTarget = false;

        var skin = Rect(card, "objSkin", new Vector2(SkinCards.Width, SkinCards.Height), new Vector2(0, 110));
        panel.imgIconSkin = Image(skin, "imgIconSkin", SkinCards.For(0), new Vector2(SkinCards.Width, SkinCards.Height), Vector2.Zero);
        var big = Rect(card, "objIcon1", new Vector2(240, 240), new Vector2(0, 120));
        panel.imgIcon1 = Icon(big, IconSprites.Coin, 230);
        // Unlike the prize screen's amount, this text hangs on the card and not under objIcon1, so
        // hiding the big icon or the skin picture leaves it visible.
        panel.txtValue1 = Label(card, "txtValue1", "", new Vector2(700, 70), 52, Palette.Gold.dark);
        panel.txtValue1.rectTransform.anchoredPosition = new Vector2(0, -80);
        (panel.imgIcon2, panel.txtValue2) = RewardRow(card, "objIcon2", new Vector2(-170, -160));
        (panel.imgIcon3, panel.txtValue3) = RewardRow(card, "objIcon3", new Vector2(170, -160));
        panel.btnClaim = IconButton(card, "btnClaim", UiSprites.ButtonGreen, IconSprites.Check, "CLAIM", new Vector2(0, -360));
        Navigation(screen, card, panel.btnClaim);
        return screen;
    }

    /// <summary>A small reward icon with its amount beside it.</summary>
    static (Image icon, Text value) RewardRow(Transform card, string name, Vector2 at)
    {
        // The given name goes to the row, which is the parent of both icon and amount, so hiding
        // the row removes the pair. Placed at -170 and 170, two rows of 300 leave a gap of 40
        // between them.
        var row = Rect(card, name, new Vector2(300, 100), at);
        var icon = Icon(row, IconSprites.Coin, 90);
        icon.rectTransform.anchoredPosition = new Vector2(-80, 0);
        var value = Label(row, "txtValue", "", new Vector2(200, 80), 56, Palette.Gold.dark);
        value.rectTransform.anchoredPosition = new Vector2(50, 0);
        return (icon, value);
    }
}
