/*
 * Builds the lottery pop-up under a given root and returns it switched off. Build lays out the
 * card, the best prize and the row, sizes the LotteryPanel's arrays, then calls Chest once per
 * index; Chest puts its objects at that same index in the six arrays, and OpenButton shapes the
 * two buttons a chest carries. The arrays must therefore exist before the loop, and the navigation
 * is wired after it, once the middle chest has its button. Drawing a prize and opening a chest are
 * left to the panel component, which receives references here.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Meta;
using Pellom.State;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>The lottery of the level scene: three chests under the best prize, shown by the level controller after some wins.</summary>
public static class LotteryBuilder
{
    /// <summary>
    /// Sizes the arrays and the loop, but two other places assume three: Chest centres the row with
    /// (i - 1), and Build passes button 1 as the middle one. Change them together.
    /// </summary>
    const int Chests = 3;
    /// <summary>
    /// Distance between slot centres. Slots are 290 wide, so neighbours stand 20 apart and three of
    /// them span 910 of the row's 960.
    /// </summary>
    const float ChestSpacing = 310;

    public static GameObject Build(Transform root)
    {
        var screen = DimScreen(root, "lotteryPanel", closable: false);
        var layout = Rect(screen.transform, "objLayout", new Vector2(1080, 1920), Vector2.Zero);
        layout.gameObject.AddComponent<FitInParent>();
        var panel = screen.AddComponent<LotteryPanel>();
        panel.canvasGroup = screen.AddComponent<CanvasGroup>();
        panel.skinDatasTextAndroid = Config.BuiltInSkinCatalogue();
        // The best prize is the fourth and last; the others are coins.
        panel.rewards = [new() { value = 1000, rate = 4 }, new() { value = 2000, rate = 3 }, new() { value = 3000, rate = 2 }, new() { value = 0, rate = 1 }];
        var card = Panel(layout, "panel", "LUCKY CHESTS", new Vector2(1000, 1160), Vector2.Zero).transform;
        panel.btnClose = MainScene.CloseButton(card, "btnClose", new Vector2(430, 520));

        var glow = Image(card, "imgGlow", UiSprites.Glow, new Vector2(480, 480), new Vector2(0, 300));
        glow.color = Palette.Gold.light.WithAlpha(0.8f);
        glow.raycastTarget = false;
        var best = Rect(card, "bestPrize", new Vector2(300, 330), new Vector2(0, 300));
        var bestImage = Image(best, "imgBest", SkinCards.For(0), new Vector2(SkinCards.Width, SkinCards.Height), Vector2.Zero);
        bestImage.preserveAspect = true;
        bestImage.raycastTarget = false;
        var bestText = Label(best, "txtBest", "", new Vector2(320, 80), 60, Palette.Gold.dark);
        bestText.rectTransform.anchoredPosition = new Vector2(0, -120);
        // Image and text are both under bestPrize; the text starts hidden, so at first the card
        // picture stands there alone.
        bestText.gameObject.SetActive(false);
        panel.bestPrize = best.gameObject;
        Label(card, "txtHint", "Open a chest!", new Vector2(700, 60), 46, Palette.Ink).rectTransform.anchoredPosition = new Vector2(0, 100);

        var row = Rect(card, "objChests", new Vector2(960, 500), new Vector2(0, -290));
        // Chest writes into these by index, so they have to be allocated before the loop runs.
        panel.chests = new GameObject[Chests];
        panel.prizes = new GameObject[Chests];
        panel.btnFreeOpen = new Button[Chests];
        panel.btnAdOpen = new Button[Chests];
        panel.btnOpened = new GameObject[Chests];
        panel.idles = new Tween?[Chests];
        for (int i = 0; i < Chests; i++) Chest(row, panel, i);
        Navigation(screen, card, panel.btnFreeOpen[1]);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>One chest's place in the row: the chest with its lid, the prize that rises from it and its buttons.</summary>
    static void Chest(Transform row, LotteryPanel panel, int i)
    {
        // Slot 1 sits in the middle: the indexes 0, 1 and 2 give x = -310, 0 and 310.
        var slot = Rect(row, "objSlot" + i, new Vector2(290, 500), new Vector2((i - 1) * ChestSpacing, 0));
        // The box first, the lid second: the opening lifts the second child.
        var chest = Rect(slot, "objChest", new Vector2(240, 250), new Vector2(0, 110));
        Image(chest, "imgBox", MetaSprites.ChestBox, new Vector2(240, 150), new Vector2(0, -50)).raycastTarget = false;
        Image(chest, "imgLid", MetaSprites.ChestLid, new Vector2(240, 100), new Vector2(0, 65)).raycastTarget = false;
        panel.chests[i] = chest.gameObject;
        // The sway lasts 0.6, 0.7 and 0.8 seconds for the three chests, so they drift out of step.
        // It loops without end, and the stored tween is the handle for stopping it.
        panel.idles[i] = chest.transform.TweenLocalRotate(4f, 0.6f + 0.1f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var prize = Rect(slot, "objPrize", new Vector2(240, 260), new Vector2(0, 90));
        // One group over the prize's image and text, so that both can be faded with a single
        // alpha.
        prize.gameObject.AddComponent<CanvasGroup>();
        var image = Image(prize, "imgPrize", IconSprites.Coin, new Vector2(180, 180), new Vector2(0, 30));
        image.preserveAspect = true;
        image.raycastTarget = false;
        var text = Label(prize, "txtPrize", "", new Vector2(260, 70), 52, Palette.Gold.dark);
        text.rectTransform.anchoredPosition = new Vector2(0, -80);
        panel.prizes[i] = prize.gameObject;

        // Both open buttons and the "OPENED" mark below share the spot (0, -150). This code hides
        // none of them, so choosing which one shows belongs to the panel.
        panel.btnFreeOpen[i] = OpenButton(slot, "btnFreeOpen", UiSprites.ButtonGreen, IconSprites.Chest, "OPEN");
        panel.btnAdOpen[i] = OpenButton(slot, "btnAdOpen", UiSprites.ButtonOrange, IconSprites.Ad, "OPEN");
        var opened = Image(slot, "btnOpened", UiSprites.Pill, new Vector2(220, 80), new Vector2(0, -150));
        opened.type = ImageType.Sliced;
        opened.raycastTarget = false;
        Icon(opened.transform, IconSprites.Check, 50).rectTransform.anchoredPosition = new Vector2(-66, 0);
        Label(opened.transform, "txtOpened", "OPENED", new Vector2(150, 60), 34, Palette.White).rectTransform.anchoredPosition = new Vector2(24, 0);
        panel.btnOpened[i] = opened.gameObject;
    }

    static SimpleButton OpenButton(Transform slot, string name, Sprite face, Sprite icon, string caption)
    {
        // IconButton lays out its own defaults first; the sizes and offsets below override them,
        // so they must come after it.
        var button = IconButton(slot, name, face, icon, caption, new Vector2(0, -150));
        ((RectTransform)button.transform).sizeDelta = new Vector2(260, 110);
        button.label!.fontSize = 46;
        button.label.rectTransform.anchoredPosition = new Vector2(30, 4);
        // Relies on IconButton naming its picture "icon"; renaming that child would make this
        // lookup return null.
        var glyph = (RectTransform)button.transform.Find("icon")!;
        glyph.sizeDelta = new Vector2(60, 60);
        glyph.anchoredPosition = new Vector2(-78, 4);
        return button;
    }
}
