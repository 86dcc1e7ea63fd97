/*
 * Builds the daily reward screen as a tree of objects and hands its parts to a DailyRewardPanel
 * through that component's fields. Build makes the dimmed screen and its panel component first,
 * then the card, an empty one-row grid, the card templates, and last the claim buttons and
 * countdown. The smaller helpers compose the templates: Face lays the background, while Day,
 * Picture and Tick add named children to it. Day, amount and bonus labels start blank, so their
 * texts have to be filled in later. The finished screen is returned inactive and shows nothing
 * until it is activated.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Meta;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>The daily reward: columns of two day cards, the last day's tall card, the claim buttons and the countdown.</summary>
public static class DailyRewardBuilder
{
    static readonly Vector2 Column = new(220, 600);
    static readonly Vector2 DayCard = new(220, 290);

    public static GameObject Build(Transform panels, RectTransform home)
    {
        var screen = DimScreen(panels, "dailyRewardPanel", closable: false);
        var daily = screen.AddComponent<DailyRewardPanel>();
        daily.rectUI = home;
        daily.dailyRewards = DailyRewardPanel.ShippedTable();
        daily.rewardSprites =
        [
            new() { name = "Coins", rewardType = DailyRewardPanel.RewardType.Coins, rewardImage = IconSprites.Coin },
            new() { name = "Lives", rewardType = DailyRewardPanel.RewardType.Lives, rewardImage = IconSprites.Life },
        ];
        daily.imgSkins = SkinCards.For;
        daily.claimedFrame = UiSprites.ButtonGreen;
        daily.soundOpen = AudioCollections.Get("whoosh");

        var card = Panel(screen.transform, "panel", "DAILY REWARD", new Vector2(1000, 1240), new Vector2(0, 20)).transform;
        daily.objCard = card;
        daily.btnBack1 = MainScene.CloseButton(card, "btnBack1", new Vector2(430, 560));
        daily.btnBack2 = MainScene.TextButton(card, "btnBack2", "Later", new Vector2(0, -530));

        // Four columns fill the width exactly: 4 × 220 plus 3 gaps of 20 is 940. A wider column or
        // a fifth one needs a wider group.
        var group = Rect(card, "rewardGroup", new Vector2(940, 620), new Vector2(0, 110));
        var layout = group.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = Column;
        layout.spacing = new Vector2(20, 0);
        layout.constraint = GridConstraint.FixedRowCount;
        layout.constraintCount = 1;
        layout.childAlignment = TextAnchor.MiddleCenter;
        daily.rewardGroup = group;

        // The templates share one holder, and switching that off hides them all while each keeps
        // its own active flag.
        var templates = Rect(card, "templates", Vector2.Zero, Vector2.Zero);
        daily.commonRewardGroup = CommonColumn(templates);
        daily.itemReward = ItemCard(templates);
        daily.skinReward = SkinCard(templates);
        daily.finalRewardGroup = FinalBlock(templates);
        templates.gameObject.SetActive(false);

        daily.claimBtn = Button(card, "claimBtn", UiSprites.ButtonGreen, DailyRewardPanel.Claim, new Vector2(-210, -390));
        daily.x2Btn = IconButton(card, "x2Btn", UiSprites.ButtonOrange, IconSprites.Ad, "x2", new Vector2(210, -390));
        // The countdown takes the place of the claim buttons (y -410 against -390), so it starts
        // hidden. Its caption is its child and appears and disappears with it.
        daily.countdown = Label(card, "countdown", "", new Vector2(600, 100), 80, Palette.Ink);
        daily.countdown.rectTransform.anchoredPosition = new Vector2(0, -410);
        Label(daily.countdown.transform, "txtNext", "NEXT REWARD IN", new Vector2(600, 60), 40, Palette.Ink.WithAlpha(0.65f)).rectTransform.anchoredPosition = new Vector2(0, 75);
        daily.countdown.gameObject.SetActive(false);
        daily.firework = MainScene.Firework(card, [new Vector2(-300, 300), new Vector2(300, 340), new Vector2(0, 420)]);
        Navigation(screen, card, daily.claimBtn);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// One column of day cards stacked downwards. Two cards and the gap, 290 + 20 + 290, give the
    /// 600 of Column's height, so these three sizes must change together.
    /// </summary>
    static Transform CommonColumn(Transform templates)
    {
        var column = Rect(templates, "commonRewardGroup", Column, Vector2.Zero);
        var layout = column.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = DayCard;
        layout.spacing = new Vector2(0, 20);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 1;
        return column;
    }

    static Image Face(Transform parent, string name, Vector2 size)
    {
        var face = Image(parent, name, UiSprites.PanelInset, size, Vector2.Zero);
        face.type = ImageType.Sliced;
        face.raycastTarget = false;
        return face;
    }

    static void Day(Transform card, float y)
    {
        Label(card, "Day", "", new Vector2(200, 56), 44, Palette.Ink).rectTransform.anchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// Keeping the aspect fits sprites of other proportions inside the given size instead of
    /// stretching them.
    /// </summary>
    static void Picture(Transform card, Vector2 size, float y)
    {
        var image = Image(card, "Image", UiSprites.White, size, new Vector2(0, y));
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    /// <summary>The claimed tick over the card; hidden until the day is claimed.</summary>
    static void Tick(Transform card, Vector2 size)
    {
        // Taking 24 off each dimension leaves a 12 unit rim of the card uncovered. The check icon
        // is a child of the shade, so one activation shows both.
        var shade = Image(card, "imgClaimed", UiSprites.White, size - new Vector2(24, 24), Vector2.Zero);
        shade.color = Palette.White.WithAlpha(0.45f);
        shade.raycastTarget = false;
        Icon(shade.transform, IconSprites.Check, 110);
        shade.gameObject.SetActive(false);
    }

    static Transform ItemCard(Transform templates)
    {
        var card = Face(templates, "itemReward", DayCard).transform;
        Day(card, 100);
        Picture(card, new Vector2(120, 120), 0);
        Label(card, "Amount", "", new Vector2(200, 60), 48, Palette.Gold.dark).rectTransform.anchoredPosition = new Vector2(0, -95);
        Tick(card, DayCard);
        return card;
    }

    /// <summary>
    /// Without an amount line, the picture can be larger and sit lower: 208 high at -30, it ends at
    /// -134, just above the card's bottom edge at -145.
    /// </summary>
    static Transform SkinCard(Transform templates)
    {
        var card = Face(templates, "skinReward", DayCard).transform;
        Day(card, 100);
        Picture(card, new Vector2(180, 208), -30);
        Tick(card, DayCard);
        return card;
    }

    /// <summary>
    /// Returns the outer block, not the card: the labels and picture sit one level deeper than in
    /// the other card templates.
    /// </summary>
    static Transform FinalBlock(Transform templates)
    {
        var block = Rect(templates, "finalRewardGroup", Column, Vector2.Zero);
        var card = Face(block, "finalReward", Column).transform;
        Day(card, 250);
        Picture(card, new Vector2(200, 230), 80);
        var bonus = Label(card, "BonusReward", "", new Vector2(200, 200), 40, Palette.Gold.dark);
        bonus.rectTransform.anchoredPosition = new Vector2(0, -170);
        Tick(card, Column);
        return block;
    }
}
