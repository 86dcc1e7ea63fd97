/*
 * Assembles the gifts panel as a tree of UI objects and stores the parts that change on GiftsPanel
 * and GiftUIItem. Build makes the dimmed screen, the card grid, the countdown and the refresh
 * button, then hides the screen and hands it to the home panel. Template makes one inactive gift
 * card, which the panel keeps as its pattern for filling the grid, and SmallButton shapes that
 * card's two buttons. No press handlers are attached here; the components receive references to
 * work with.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Meta;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>The gifts panel of the home screen: a grid of face-down cards, the countdown to the next deal and a deal for an ad.</summary>
public static class GiftsPanelBuilder
{
    /// <summary>
    /// Size of the layout rectangle that carries FitInParent; the positions and sizes inside it are
    /// written for this space.
    /// </summary>
    static readonly Vector2 sReference = new(1080, 1920);
    /// <summary>
    /// Used for both the grid cell and the template's root, so the press area of a card matches its
    /// cell.
    /// </summary>
    static readonly Vector2 sCell = new(300, 500);

    public static void Build(Transform panels, MainPanel home)
    {
        var screen = DimScreen(panels, "giftsPanel", closable: false);
        var panel = screen.AddComponent<GiftsPanel>();
        panel.canvasGroup = screen.AddComponent<CanvasGroup>();
        var layout = Rect(screen.transform, "objLayout", sReference, Vector2.Zero);
        layout.gameObject.AddComponent<FitInParent>();
        var card = Panel(layout, "panel", "GIFTS", new Vector2(1000, 1440), Vector2.Zero).transform;
        panel.btnBack = MainScene.CloseButton(card, "btnBack", new Vector2(430, 660));

        var group = Rect(card, "groupGiftUI", new Vector2(960, 1040), new Vector2(0, 60));
        var grid = group.gameObject.AddComponent<GridLayoutGroup>();
        // Two rows of three fit the 960 by 1040 group: 3 × 300 + 2 × 12 = 924 wide and 2 × 500 +
        // 24 = 1024 high. A third row would run over the countdown and button below.
        grid.cellSize = sCell;
        grid.spacing = new Vector2(12, 24);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        panel.groupGiftUI = group;
        // The template hangs from the screen, not from the group, so the grid does not count it as
        // a card.
        panel.giftUIItem = Template(screen.transform);

        var timer = Image(card, "imgF5", UiSprites.Toast, new Vector2(420, 80), new Vector2(-230, -600));
        timer.type = ImageType.Sliced;
        timer.raycastTarget = false;
        panel.txtF5 = Label(timer.transform, "txtF5", "", new Vector2(400, 70), 40, Palette.White);
        var f5 = IconButton(card, "btnF5", UiSprites.ButtonOrange, IconSprites.Ad, "NEW", new Vector2(230, -600));
        ((RectTransform)f5.transform).sizeDelta = new Vector2(340, 130);
        panel.btnF5 = f5;
        Navigation(screen, card, f5);
        // Hidden only after everything is wired, and the home panel keeps the reference it needs
        // to open it.
        screen.SetActive(false);
        home.giftsPanel = screen;
    }

    /// <summary>The card the panel copies: both faces, the two heroes on the front, the ads watched and the buttons below.</summary>
    static GiftUIItem Template(Transform parent)
    {
        // The root image is fully clear: it draws nothing but gives the button a press area as
        // large as the cell. The pictures and bars on the card turn raycastTarget off so that they
        // do not take those presses.
        var root = Image(parent, "giftUIItem", UiSprites.White, sCell, Vector2.Zero);
        root.color = Color.clear;
        var item = root.gameObject.AddComponent<GiftUIItem>();
        item.btnChoice = root.gameObject.AddComponent<SimpleButton>();
        // Both versions of each face are stored so the item can switch between them; the images
        // made below start with the normal pair.
        item.imgFrontNormal = MetaSprites.CardFrontNormal;
        item.imgFrontPremium = MetaSprites.CardFrontPremium;
        item.imgBackNormal = MetaSprites.CardBackNormal;
        item.imgBackPremium = MetaSprites.CardBackPremium;
        item.soundFlip = AudioCollections.Get("whoosh");
        item.soundUnlock = AudioCollections.Get("win");

        // Created before the card so that it draws behind it. At 400 by 460 around a 260 by 360
        // face, it shows 70 units at each side and 50 above and below.
        var glow = Image(root.transform, "imgGlow", UiSprites.Glow, new Vector2(400, 460), new Vector2(0, 50));
        glow.color = Palette.Gold.light.WithAlpha(0.75f);
        glow.raycastTarget = false;
        item.imgGlow = glow.gameObject;

        // Both faces share this parent, so turning or scaling it moves them as one card. The front
        // is added after the back and therefore covers it while both are active.
        var face = Rect(root.transform, "imgCard", new Vector2(260, 360), new Vector2(0, 50));
        item.imgCard = face;
        item.imgBack = Image(face, "imgBack", MetaSprites.CardBackNormal, new Vector2(260, 360), Vector2.Zero);
        item.imgBack.raycastTarget = false;
        item.imgFront = Image(face, "imgFront", MetaSprites.CardFrontNormal, new Vector2(260, 360), Vector2.Zero);
        item.imgFront.raycastTarget = false;
        var front = item.imgFront.transform;
        // The heroes, the progress bar and the owned badge are children of the front, so they
        // disappear with it when the card lies face down.
        item.modelCharacter1 = MainScene.Model(front, "modelGift1", 0, new Vector2(-52, -100), 0.72f);
        item.modelCharacter2 = MainScene.Model(front, "modelGift2", 1, new Vector2(52, -100), 0.72f);

        var progress = Image(front, "objProgress", UiSprites.LoadingTrack, new Vector2(210, 48), new Vector2(0, -136));
        progress.type = ImageType.Sliced;
        progress.raycastTarget = false;
        // The fill is 16 units smaller than its track each way, leaving an 8-unit rim, and grows
        // sideways through its fill amount rather than its width.
        item.imgProcess = Image(progress.transform, "imgProcess", UiSprites.LoadingFill, new Vector2(194, 32), Vector2.Zero);
        item.imgProcess.type = ImageType.Filled;
        item.imgProcess.fillMethod = FillMethod.Horizontal;
        item.imgProcess.raycastTarget = false;
        item.txtAdsCount = Label(progress.transform, "txtAdsCount", "", new Vector2(200, 44), 34, Palette.White);

        // Sits at the same place as the progress bar and draws over it, so the item should show
        // one or the other.
        var owned = Image(front, "btnUnlocked", UiSprites.Pill, new Vector2(190, 60), new Vector2(0, -136));
        owned.type = ImageType.Sliced;
        owned.raycastTarget = false;
        Icon(owned.transform, IconSprites.Check, 44).rectTransform.anchoredPosition = new Vector2(-56, 0);
        Label(owned.transform, "txtOwned", "OWNED", new Vector2(120, 50), 32, Palette.White).rectTransform.anchoredPosition = new Vector2(22, 0);
        item.btnUnlocked = owned.gameObject;

        // Both buttons take the same spot under the card, so they are alternatives. They hang from
        // the root, not the face, and so stay still when the card turns.
        item.btnUnlockByAds = SmallButton(root.transform, "btnUnlockByAds", UiSprites.ButtonOrange, IconSprites.Ad, "GET");
        item.btnGet = SmallButton(root.transform, "btnGet", UiSprites.ButtonGreen, IconSprites.Check, "TAKE");
        root.gameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Shrinks a standard icon button to fit under a card. With a height of 100 at y = -190 it
    /// spans -140 to -240, between the card's lower edge at -130 and the cell's at -250.
    /// </summary>
    static SimpleButton SmallButton(Transform card, string name, Sprite face, Sprite icon, string caption)
    {
        var button = IconButton(card, name, face, icon, caption, new Vector2(0, -190));
        ((RectTransform)button.transform).sizeDelta = new Vector2(250, 100);
        button.label!.fontSize = 44;
        button.label.rectTransform.anchoredPosition = new Vector2(30, 4);
        // IconButton returns only the button, so its picture is looked up by child name; if that
        // child were renamed, the casts below would fail on null.
        var glyph = button.transform.Find("icon")!;
        ((RectTransform)glyph).sizeDelta = new Vector2(56, 56);
        ((RectTransform)glyph).anchoredPosition = new Vector2(-74, 4);
        return button;
    }
}
