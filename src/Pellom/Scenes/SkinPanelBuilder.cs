/*
 * Builds the object trees of two screens under the home scene's panel root: the skin collection
 * and the offer of one new skin. Build calls Collection and then Offer and hands both root objects
 * back to the caller. Each of the two makes a dimmed screen, adds its panel component, and stores
 * the widgets, models and sounds it creates in that component's fields. What the buttons and tabs
 * do is left to SkinPanel and GetSkinPanel. Both screens are returned switched off, so they stay
 * hidden until something activates them.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Meta;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>The home screen's skin collection and its level-skin offer.</summary>
public static class SkinPanelBuilder
{
    /// <summary>
    /// Shared by the grid's cells and the card template, whose shade and focus ring are sized
    /// relative to it, so changing it here keeps them all in step.
    /// </summary>
    static readonly Vector2 CardCell = new(150, 173);

    public static (GameObject skins, GameObject getSkin) Build(Transform panels, MainPanel home) =>
        (Collection(panels, home), Offer(panels));

    static GameObject Collection(Transform panels, MainPanel home)
    {
        var screen = DimScreen(panels, "skinPanel", closable: false);
        screen.AddComponent<CanvasGroup>();
        var skins = screen.AddComponent<SkinPanel>();
        var card = Panel(screen.transform, "panel", "SKINS", new Vector2(1000, 1760), Vector2.Zero).transform;
        skins.btnBack1 = MainScene.CloseButton(card, "btnBack1", new Vector2(430, 810));
        var back = Image(card, "btnBack2", UiSprites.ButtonBlue, new Vector2(110, 110), new Vector2(-430, 810));
        back.type = ImageType.Sliced;
        Icon(back.transform, IconSprites.ArrowLeft, 60);
        skins.btnBack2 = back.gameObject.AddComponent<SimpleButton>();
        Tabs(card, skins);

        var stage = Image(card, "imgStage", UiSprites.PanelInset, new Vector2(920, 330), new Vector2(0, 430));
        stage.type = ImageType.Sliced;
        stage.raycastTarget = false;
        skins.modelCharacter1 = MainScene.Model(card, "modelSkin1", 0, new Vector2(-120, 290), 1.15f);
        skins.modelCharacter2 = MainScene.Model(card, "modelSkin2", 1, new Vector2(120, 290), 1.15f);
        // The spread copies the names into a new collection, and the chained assignment gives both
        // characters that same collection.
        skins.character1AnimWinNames = skins.character2AnimWinNames = [.. CharacterSkeletons.WinAnimations];
        skins.soundWins = [AudioCollections.Get("win")];
        skins.soundWheel = AudioCollections.Get("wheel");
        skins.soundOpen = AudioCollections.Get("whoosh");
        // The method itself is stored, not its result: the panel gets a delegate and can ask for a
        // card picture by number when it needs one.
        skins.imgSkins = SkinCards.For;

        var grid = Rect(card, "groupSkinUI", new Vector2(940, 790), new Vector2(0, -160));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = CardCell;
        layout.spacing = new Vector2(8, 8);
        layout.constraint = GridConstraint.FixedColumnCount;
        // Six columns fill the group exactly: 6 * 150 + 5 * 8 = 940. Its height of 790 holds four
        // rows (4 * 173 + 3 * 8 = 716); a fifth would need 897.
        layout.constraintCount = 6;
        layout.childAlignment = TextAnchor.UpperCenter;
        skins.groupSkinUI = grid;
        // The template hangs on the card and not in the grid, otherwise the layout group would
        // count it among its children.
        skins.skinUIItem = CardTemplate(card);

        // TRY, GET and WEAR share one spot and are all left on here, so code that shows one of
        // them has to hide the other two.
        skins.btnTrySkin = IconButton(card, "btnTrySkin", UiSprites.ButtonOrange, IconSprites.Ad, "TRY", new Vector2(-220, -710));
        skins.btnGetRescue = IconButton(card, "btnGetRescue", UiSprites.ButtonGreen, IconSprites.Ad, "GET", new Vector2(-220, -710));
        skins.btnSelectSkin = IconButton(card, "btnSelectSkin", UiSprites.ButtonBlue, IconSprites.Check, "WEAR", new Vector2(-220, -710));
        var unlock = IconButton(card, "btnUnlockRandom", UiSprites.ButtonGreen, IconSprites.Coin, "", new Vector2(220, -710));
        ((RectTransform)unlock.transform).sizeDelta = new Vector2(380, 140);
        skins.txtUnlockCost = unlock.label;
        skins.btnUnlockRandom = unlock;
        // On the 380 by 140 button this puts the 44-unit dot over the top right corner, 2 units
        // past the side and 12 above the top.
        skins.imgUnlockRandomNoti = Dot(unlock.transform, new Vector2(170, 60));
        Navigation(screen, card, skins.btnSelectSkin);
        screen.SetActive(false);
        return screen;
    }

    static void Tabs(Transform card, SkinPanel skins)
    {
        var bar = Rect(card, "tabs", new Vector2(940, 110), new Vector2(0, 680));
        var group = bar.gameObject.AddComponent<CustomToggleGroup>();
        // The order is a contract: the assignments after the loop take index 0 as Premium, 1 as
        // Rescue and 2 as Coin.
        string[] names = ["Premium", "Rescue", "Coin"];
        var tabs = new CustomToggleTab[names.Length];
        var dots = new GameObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The centres fall at -310, 0 and 310, so tabs 300 wide leave gaps of 10 and take 920
            // of the bar's 940.
            var tab = Tab(bar, names[i], new Vector2(300, 110), new Vector2(-310 + 310 * i, 0), 48, group, i == 0);
            tabs[i] = tab;
            dots[i] = Dot(tab.transform, new Vector2(130, 40));
        }
        (skins.tabPremium, skins.tabRescue, skins.tabCoin) = (tabs[0], tabs[1], tabs[2]);
        // Premium skins come from elsewhere: their tab never calls.
        dots[0].SetActive(false);
        (skins.imgPremiumNoti, skins.imgRescueNoti, skins.imgCoinNoti) = (dots[0], dots[1], dots[2]);
    }

    /// <summary>
    /// Raycasts are off so that a dot overlapping a tab, button or card doesn't take the press
    /// meant for it. The dot is returned switched on; hiding it is up to the caller.
    /// </summary>
    static GameObject Dot(Transform parent, Vector2 at)
    {
        var dot = Image(parent, "imgNoti", UiSprites.Notice, new Vector2(44, 44), at);
        dot.raycastTarget = false;
        return dot.gameObject;
    }

    /// <summary>The card every grid entry is copied from: picture, lock, tick, focus, level and marker.</summary>
    static SkinUIItem CardTemplate(Transform card)
    {
        var face = Image(card, "skinUIItem", UiSprites.White, CardCell, Vector2.Zero);
        // Transparent but still a raycast target, so the whole cell is the press area for the
        // button added to it below.
        face.color = Color.clear;
        var item = face.gameObject.AddComponent<SkinUIItem>();
        item.imgSkin = Image(face.transform, "imgSkin", UiSprites.White, CardCell, Vector2.Zero);
        item.imgSkin.preserveAspect = true;
        item.imgSkin.raycastTarget = false;

        var shade = Image(face.transform, "imgLock", UiSprites.White, CardCell - new Vector2(20, 20), Vector2.Zero);
        shade.color = Palette.Ink.WithAlpha(0.45f);
        shade.raycastTarget = false;
        // The lock is a child of the shade, so switching imgLock shows or hides both together.
        Icon(shade.transform, IconSprites.Lock, 62).rectTransform.anchoredPosition = new Vector2(0, 14);
        item.imgLock = shade.gameObject;

        var tick = Icon(face.transform, IconSprites.Check, 52);
        tick.rectTransform.anchoredPosition = new Vector2(50, 62);
        item.imgSelected = tick.gameObject;

        // At 160 by 183 the ring reaches 5 units past the cell on each side, which stays inside
        // the grid's gap of 8.
        var focus = Image(face.transform, "imgFocus", UiSprites.FocusRing, CardCell + new Vector2(10, 10), Vector2.Zero);
        focus.type = ImageType.Sliced;
        focus.color = Palette.Gold.light;
        focus.raycastTarget = false;
        item.imgFocus = focus.gameObject;

        item.txtLevel = Label(face.transform, "txtLevel", "", new Vector2(146, 44), 34, Palette.White);
        item.txtLevel.rectTransform.anchoredPosition = new Vector2(0, -66);
        item.imgNoti = Dot(face.transform, new Vector2(58, 66));
        item.btnChoice = face.gameObject.AddComponent<SimpleButton>();
        // The template sits at the card's centre and would show there as an extra card if it were
        // left on.
        face.gameObject.SetActive(false);
        return item;
    }

    static GameObject Offer(Transform panels)
    {
        var screen = DimScreen(panels, "getSkinPanel", closable: false);
        var offer = screen.AddComponent<GetSkinPanel>();
        var card = Panel(screen.transform, "panel", "NEW SKIN!", new Vector2(820, 1000), new Vector2(0, 20)).transform;
        offer.btnBack = MainScene.CloseButton(card, "btnBack", new Vector2(350, 450));
        offer.modelCharacter1 = MainScene.Model(card, "modelGetSkin1", 0, new Vector2(-130, 10), 1.9f);
        offer.modelCharacter2 = MainScene.Model(card, "modelGetSkin2", 1, new Vector2(130, 10), 1.9f);
        offer.character1AnimWinNames = offer.character2AnimWinNames = [.. CharacterSkeletons.WinAnimations];
        // No field keeps this label, so the panel is given no reference to it and the wording is
        // set here.
        Label(card, "txtLine", "You rescued it: yours for one ad", new Vector2(740, 70), 44, Palette.Ink).rectTransform.anchoredPosition = new Vector2(0, -110);
        offer.btnWatchAds = IconButton(card, "btnWatchAds", UiSprites.ButtonGreen, IconSprites.Ad, "GET", new Vector2(0, -270));
        Navigation(screen, card, offer.btnWatchAds);
        offer.objCard = card;
        offer.soundOpen = AudioCollections.Get("whoosh");
        screen.SetActive(false);
        return screen;
    }
}
