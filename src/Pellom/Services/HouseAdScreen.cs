/*
 * Builds the house ads' two interface trees in code and hands them to HouseAdOverlay and
 * HouseAdBanner, which run them. Open and ShowBanner fetch their object through Overlay or Banner,
 * which build it when there is none or it was destroyed; Close and HideBanner touch only an object
 * that exists. Each tree hangs from its own hidden root canvas, gets its behaviour first and its
 * references as the parts are made, and becomes active only when the behaviour's Open or Show
 * runs.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.State;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Services;

/// <summary>
/// How the house network's ads look: full-screen cards for the game's own features (new skins
/// for an interstitial, free coins for a rewarded ad, the title for an app-open ad) and a banner
/// strip. The objects are made on first use and kept for the whole run.
/// </summary>
public sealed class HouseAdScreen : IAdScreen
{
    /// <summary>Above every scene's interface and the scene transition.</summary>
    const int OverlayOrder = 1000;
    /// <summary>
    /// Lower than OverlayOrder, so a full-screen ad covers the banner.
    /// </summary>
    const int BannerOrder = 950;

    HouseAdOverlay? mOverlay;
    HouseAdBanner? mBanner;

    public void Open(AdShowing ad) => Overlay().Open(ad);

    public void Close()
    {
        // Closing must not build a card just to hide it, so this does not go through Overlay.
        if (mOverlay != null && !mOverlay.IsDestroyed) mOverlay.Close();
    }

    public void ShowBanner(Color background, Action click) => Banner().Show(background, click);

    public void HideBanner()
    {
        if (mBanner != null && !mBanner.IsDestroyed) mBanner.gameObject.SetActive(false);
    }

    HouseAdOverlay Overlay()
    {
        // A destroyed object can still sit in the field, so the null test alone could hand out a
        // dead card.
        if (mOverlay == null || mOverlay.IsDestroyed) mOverlay = BuildOverlay();
        return mOverlay;
    }

    HouseAdBanner Banner()
    {
        if (mBanner == null || mBanner.IsDestroyed) mBanner = BuildBanner();
        return mBanner;
    }

    /// <summary>
    /// The canvas survives scene loads and is returned inactive; the caller must fill in its
    /// behaviour before anything activates it.
    /// </summary>
    static Canvas RootCanvas(string name, int order)
    {
        var canvas = GameObject.Create<RectTransform>(name).AddComponent<Canvas>();
        canvas.sortingOrder = order;
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        // Hidden until shown, so its behaviours wake with their references in place.
        canvas.gameObject.SetActive(false);
        return canvas;
    }

    static HouseAdOverlay BuildOverlay()
    {
        var canvas = RootCanvas("House Ad", OverlayOrder);
        var root = canvas.transform;
        // The card fits whatever the window's shape.
        canvas.expand = true;
        // HouseAdOverlay.Awake hooks btnClose and btnAction through null-tolerant calls. Were the
        // canvas active here, Awake would run before those fields are set and the buttons would
        // stay without listeners, with no error.
        var overlay = canvas.gameObject.AddComponent<HouseAdOverlay>();

        // The backdrop swallows every touch, so nothing under the ad reacts.
        var backdrop = Image(root, "imgBackdrop", UiSprites.White, Vector2.Zero, Vector2.Zero);
        backdrop.rectTransform.StretchToParent();
        backdrop.color = Palette.SkyTop;
        var glow = Image(root, "imgGlow", UiSprites.Glow, new Vector2(1500, 1500), new Vector2(0, 200));
        glow.color = Palette.White.WithAlpha(0.6f);
        // Decoration like this takes no touches, which leaves them to the backdrop and the
        // buttons.
        glow.raycastTarget = false;

        var card = Image(root, "imgCard", UiSprites.Panel, new Vector2(880, 1180), new Vector2(0, -20));
        card.type = ImageType.Sliced;
        overlay.card = card.rectTransform;
        var ribbon = Image(card.transform, "imgRibbon", UiSprites.Ribbon, new Vector2(760, 200), new Vector2(0, 560));
        ribbon.type = ImageType.Sliced;
        var title = Label(ribbon.transform, "txtTitle", "", new Vector2(640, 140), 96, Palette.White);
        title.rectTransform.anchoredPosition = new Vector2(0, 14);
        overlay.txtTitle = title;
        var badge = Image(card.transform, "imgAdBadge", IconSprites.Ad, new Vector2(90, 90), new Vector2(-360, -525));
        badge.preserveAspect = true;
        badge.raycastTarget = false;

        // One card serves all three formats, so all three groups are built and HouseAdOverlay.Open
        // picks: the prize for a rewarded ad, the heroes for the other two, the keys for app-open
        // alone.
        overlay.heroes = Heroes(card.transform);
        overlay.prize = Prize(card.transform);
        overlay.keys = Keys(card.transform);

        var line = Label(card.transform, "txtLine", "", new Vector2(760, 110), 68, Palette.Ink);
        line.rectTransform.anchoredPosition = new Vector2(0, -230);
        overlay.txtLine = line;

        var action = Button(card.transform, "btnAction", UiSprites.ButtonGreen, "开始", new Vector2(0, -420));
        ((RectTransform)action.transform).sizeDelta = new Vector2(480, 170);
        if (action.label is { } caption)
        {
            caption.rectTransform.sizeDelta = new Vector2(440, 140);
            caption.fontSize = 84;
        }
        overlay.btnAction = action;

        // Rewarded: the countdown to the reward sits on the card; the others count down to the close button.
        var track = Image(root, "imgCountdownTrack", UiSprites.CountdownRing, new Vector2(170, 170), Vector2.Zero);
        track.color = Palette.Ink.WithAlpha(0.15f);
        track.raycastTarget = false;
        // Its position is left at zero because Open places it: (0, -240) from the centre for a
        // rewarded ad, otherwise (-110, -110) from the top right corner, the close button's own
        // spot.
        overlay.countdown = track.rectTransform;
        var ring = Image(track.transform, "imgCountdown", UiSprites.CountdownRing, new Vector2(170, 170), Vector2.Zero);
        // Filled lets fillAmount cut the ring. Refresh sets it to 1 - elapsed / span, so 2 s into
        // a 5 s wait it shows 0.6, and it is full again once the reward is earned.
        ring.type = ImageType.Filled;
        ring.fillOrigin = 2;
        ring.raycastTarget = false;
        overlay.imgCountdown = ring;
        // A child of the track, like the check below, so it moves and hides with it.
        var seconds = Label(track.transform, "txtCountdown", "", new Vector2(150, 130), 84, Palette.Ink);
        overlay.txtCountdown = seconds;
        var check = Image(track.transform, "imgEarned", IconSprites.Check, new Vector2(110, 110), Vector2.Zero);
        check.preserveAspect = true;
        check.raycastTarget = false;
        overlay.imgEarned = check.gameObject;

        var close = Image(root, "btnClose", UiSprites.ButtonGrey, new Vector2(130, 130), Vector2.Zero);
        close.type = ImageType.Sliced;
        var glyph = Image(close.transform, "icon", IconSprites.Close, new Vector2(80, 80), Vector2.Zero);
        glyph.preserveAspect = true;
        glyph.raycastTarget = false;
        overlay.btnClose = close.gameObject.AddComponent<SimpleButton>();

        return overlay;
    }

    /// <summary>Both heroes in a skin of the catalogue's new ones, on a plank: the skins ad.</summary>
    static GameObject Heroes(Transform card)
    {
        var group = Rect(card, "objHeroes", new Vector2(700, 520), new Vector2(0, 80));
        Image(group, "imgPlank", TerrainSprites.Plank, new Vector2(600, 60), new Vector2(0, -170)).raycastTarget = false;
        for (int player = 0; player < 2; player++)
        {
            // Player 0 is red on the left at -130, player 1 blue on the right at 130.
            var rt = Rect(group, player == 0 ? "modelRed" : "modelBlue", new Vector2(200, 280), new Vector2(player == 0 ? -130 : 130, -150));
            rt.localScale = new Vector3(1.9f, 1.9f, 1);
            var model = rt.gameObject.AddComponent<SkeletonGraphic>();
            model.skeletonData = CharacterSkeletons.For(player);
            model.initialSkinName = CharacterSkeletons.SkinName(Config.FIRST_SKIN, player);
            model.animationName = player == 0 ? "idle" : "idle1";
            model.loop = true;
            model.raycastTarget = false;
        }
        return group.gameObject;
    }

    /// <summary>A chest spilling coins: the free-coins ad.</summary>
    static GameObject Prize(Transform card)
    {
        var group = Rect(card, "objPrize", new Vector2(700, 520), new Vector2(0, 120));
        var glow = Image(group, "imgShine", UiSprites.Sparkle, new Vector2(520, 520), Vector2.Zero);
        glow.raycastTarget = false;
        Image(group, "imgChest", IconSprites.Chest, new Vector2(360, 360), new Vector2(0, -20)).raycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            // The coins form an arch: i = 0, 1, 2 gives x = -190, 0, 190 and y = 140, 190, 140.
            var coin = Image(group, "imgCoin" + i, ItemSprites.Coin, new Vector2(120, 126), new Vector2((i - 1) * 190, 190 - Math.Abs(i - 1) * 50));
            coin.preserveAspect = true;
            coin.raycastTarget = false;
        }
        return group.gameObject;
    }

    /// <summary>The title's two keys over the heroes: the welcome back.</summary>
    static GameObject Keys(Transform card)
    {
        // The keys sit at x = -130 and 130 like the heroes, so each is above the hero of its
        // colour.
        var group = Rect(card, "objKeys", new Vector2(700, 160), new Vector2(0, 400));
        Image(group, "imgKeyRed", ItemSprites.KeyRed, new Vector2(150, 150), new Vector2(-130, 0)).preserveAspect = true;
        Image(group, "imgKeyBlue", ItemSprites.KeyBlue, new Vector2(150, 150), new Vector2(130, 0)).preserveAspect = true;
        return group.gameObject;
    }

    static HouseAdBanner BuildBanner()
    {
        var canvas = RootCanvas("House Banner", BannerOrder);
        var banner = canvas.gameObject.AddComponent<HouseAdBanner>();
        banner.canvas = canvas;
        var strip = Rect(canvas.transform, "objStrip", Vector2.Zero, Vector2.Zero);
        // With anchor and pivot in the bottom left corner, LateUpdate can keep the position at
        // zero and set only width and height to cover the bottom edge.
        strip.SetAnchors(Vector2.Zero);
        strip.pivot = Vector2.Zero;
        banner.strip = strip;

        var background = Image(strip, "imgBackground", UiSprites.White, Vector2.Zero, Vector2.Zero);
        background.rectTransform.StretchToParent();
        // Show paints this with the colour it is given; the cream face of the same extent lies
        // over it.
        banner.imgBackground = background;
        var face = Image(strip, "imgFace", UiSprites.White, Vector2.Zero, Vector2.Zero);
        face.rectTransform.StretchToParent();
        face.color = Palette.Cream;
        banner.face = face.gameObject.AddComponent<SimpleButton>();
        // The whole strip is the button, so a scale of 1 keeps it from shrinking when pressed.
        banner.face.pressedScale = 1f;

        // 150 high to match HouseAdBanner.ContentHeight, and 1000 wide inside its 1040, which
        // leaves 20 units at each side. LateUpdate scales it as one: a strip 75 high and at least
        // 520 wide gives 0.5.
        var content = Rect(strip, "objContent", new Vector2(1000, 150), Vector2.Zero);
        content.SetAnchors(new Vector2(0.5f, 0.5f));
        banner.content = content;
        var icon = Image(content, "imgIcon", IconSprites.Skins, new Vector2(120, 120), new Vector2(-420, 0));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var name = Label(content, "txtName", "PELLOM", new Vector2(300, 70), 52, Palette.Ink);
        name.rectTransform.anchoredPosition = new Vector2(-170, 26);
        name.alignment = TextAnchor.MiddleLeft;
        var line = Label(content, "txtLine", "免费领取新皮肤", new Vector2(400, 60), 40, Palette.Ink.WithAlpha(0.8f));
        line.rectTransform.anchoredPosition = new Vector2(-120, -32);
        line.alignment = TextAnchor.MiddleLeft;
        var button = Image(content, "imgStart", UiSprites.ButtonGreen, new Vector2(230, 100), new Vector2(350, 0));
        button.type = ImageType.Sliced;
        // Only a picture of a button: with its raycast off, a tap here reaches the face, which is
        // the real one.
        button.raycastTarget = false;
        Label(button.transform, "txtStart", "开始", new Vector2(200, 80), 48, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 4);
        var badge = Image(content, "imgAdBadge", IconSprites.Ad, new Vector2(60, 60), new Vector2(180, 30));
        badge.preserveAspect = true;
        badge.raycastTarget = false;

        return banner;
    }
}
