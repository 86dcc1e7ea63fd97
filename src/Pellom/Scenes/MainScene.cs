/*
 * Builds the home screen when the scene manager calls Build, which Register ties to the scene's
 * name. Build makes sure the lasting managers exist, then adds layers to one canvas from back to
 * front: clouds, the home group, the pop-ups, the flying bursts and the fader. The home helpers
 * write the controls they create into one shared MainPanel, so that component is added before they
 * run. Counters also hands back the two counter icons, which Effects needs as targets. The code
 * creates and connects objects; apart from the daily reward button and the rating stars, clicks
 * are not bound in it.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Meta;
using Pellom.State;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>
/// The home scene: counters at the top, the last level's result over the two heroes and their
/// skin carousel, the start button with the level to play, and the home screen's pop-ups: coins
/// for an ad, the rating prompt, the update prompt, with the coin bursts flying to their counter.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>
    /// For the heroes on the home screen; the pop-ups pass their own smaller scales, 1.3 and 1.9.
    /// </summary>
    const float HeroScale = 2.4f;

    /// <summary>
    /// Passes Build as a delegate under Name, so opening the home scene by that name depends on
    /// this having run first.
    /// </summary>
    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    /// <summary>
    /// Two kinds of order matter here. Later siblings are drawn over earlier ones, and later steps
    /// read what earlier ones stored, as Navigation does with btnStart.
    /// </summary>
    internal static void Build(Scene scene)
    {
        // The level scenes make this manager under the same test, so whichever scene comes first
        // creates it and the later ones find it in place.
        if (SoundManager.Instance == null) new GameObject("SoundManager").AddComponent<SoundManager>();
        RunManagers.Make();
        var canvas = SkyCanvas(0.5f);
        var root = canvas.transform;

        Clouds(root);
        // The home screen proper: one group that the panels fade, above the banner's strip, and
        // in it the reference layout, shrunk when the strip leaves it too little room.
        var homeRoot = Rect(root, "objHome", Vector2.Zero, Vector2.Zero);
        homeRoot.StretchToParent();
        homeRoot.gameObject.AddComponent<BottomInsetRoom>();
        var panel = homeRoot.gameObject.AddComponent<MainPanel>();
        // The group sits on the home root, not on the canvas, so fading it leaves the pop-ups, the
        // bursts and the fader at full strength.
        panel.canvasGroup = homeRoot.gameObject.AddComponent<CanvasGroup>();
        var home = Rect(homeRoot, "objLayout", canvas.referenceResolution, Vector2.Zero);
        home.gameObject.AddComponent<FitInParent>();
        panel.skinDatasTextAndroid = Config.BuiltInSkinCatalogue();
        panel.soundWins = [AudioCollections.Get("win")];
        // The chained assignment creates one collection and gives it to both characters' fields.
        panel.character1AnimStartNames = panel.character2AnimStartNames = [.. CharacterSkeletons.WinAnimations];
        panel.character1AnimEndNames = ["idle", "wave"];
        // The second hero's resting animation is named "idle1", not "idle"; Model makes the same
        // distinction.
        panel.character2AnimEndNames = ["idle1", "wave"];

        // Made first inside the layout, so the bursts appear behind the title, the card and the
        // heroes.
        panel.firework = Firework(home, [new Vector2(-300, 520), new Vector2(310, 560), new Vector2(0, 700)]);
        Title(home);
        Result(home, panel);
        Heroes(home, panel);
        // Keeps the counter icons for Effects, which runs much later, after the pop-ups are built.
        var (coinTarget, liveTarget) = Counters(home, panel);
        Carousel(home, panel);
        StartButtons(home, panel);
        SideButtons(home, panel);
        // Must follow StartButtons: btnStart is null until that call has stored it.
        Navigation(homeRoot.gameObject, home, panel.btnStart!);

        // A sibling of the home root and added after it: the pop-ups cover the home screen and do
        // not fade along with it.
        var panels = Rect(root, "objPanels", Vector2.Zero, Vector2.Zero);
        panels.StretchToParent();
        panel.coinByAdsPanel = CoinOffer(panels);
        panel.ratePanel = Rating(panels, homeRoot);
        panel.newUpdatePanel = UpdatePrompt(panels);
        (panel.skinPanel, panel.getSkinPanel) = SkinPanelBuilder.Build(panels, panel);
        panel.dailyRewardPanel = DailyRewardBuilder.Build(panels, homeRoot);
        SpinPanelBuilder.Build(panels, panel);
        GiftsPanelBuilder.Build(panels, panel);
        // Added after the other children of this layer, so its cover lies over the pop-ups too and
        // catches touches before them.
        Lock(panels);

        Effects(root, panel, coinTarget, liveTarget);
        Fader(root);
    }

    /// <summary>Clouds drifting across the sky, beyond the reference width too, so a wide window is sky, not emptiness.</summary>
    static void Clouds(Transform root)
    {
        var sky = Rect(root, "objClouds", Vector2.Zero, Vector2.Zero);
        sky.StretchToParent();
        var at = new[] { new Vector2(-760, 700), new Vector2(-330, 250), new Vector2(420, 640), new Vector2(820, 180), new Vector2(-880, -300), new Vector2(700, -420), new Vector2(-420, -820) };
        for (int i = 0; i < at.Length; i++)
        {
            // Three sizes in turn: factors 1, 1.35 and 1.7, the largest giving a cloud of 408 by
            // 204.
            float size = 1f + (i % 3) * 0.35f;
            var cloud = Image(sky, "imgCloud" + i, UiSprites.Cloud, new Vector2(240, 120) * size, at[i]);
            cloud.raycastTarget = false;
            cloud.color = Color.white.WithAlpha(0.75f);
            // Distance cycles through four values while the duration grows with the index, so no
            // two clouds move in step: cloud 5 goes 85 units in 11 seconds and then back. The
            // target is measured from the cloud's own place.
            float drift = 60f + 25f * (i % 4);
            cloud.transform.TweenLocalMoveX(cloud.transform.localPosition.X + drift, 6f + i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    static void Title(Transform home)
    {
        var title = Image(home, "imgTitle", UiSprites.Ribbon, new Vector2(660, 180), new Vector2(0, 612));
        title.type = ImageType.Sliced;
        title.raycastTarget = false;
        Label(title.transform, "txtTitle", "PELLOM", new Vector2(560, 130), 96, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 12);
    }

    /// <summary>The last level's name and result on a dark card; a fresh save has nothing to show there.</summary>
    static void Result(Transform home, MainPanel panel)
    {
        var card = Image(home, "imgResult", UiSprites.Toast, new Vector2(600, 166), new Vector2(0, 424));
        card.type = ImageType.Sliced;
        card.raycastTarget = false;
        // Both labels are created even when the card ends up hidden, so the panel's fields are set
        // on a fresh save as well.
        panel.txtLastLevel = Label(card.transform, "txtLastLevel", "", new Vector2(560, 60), 46, Palette.White);
        panel.txtLastLevel.rectTransform.anchoredPosition = new Vector2(0, 42);
        panel.txtComplete = Label(card.transform, "txtComplete", "", new Vector2(560, 96), 80, Palette.White);
        panel.txtComplete.rectTransform.anchoredPosition = new Vector2(0, -24);
        card.gameObject.SetActive(Config.lastScene.Length > 0);
        // A level left unfinished has no result line: its name alone fills the card.
        if (Config.lastScene == Config.currentScene && !Config.isLose)
        {
            // The name moves from 42 above the centre to the centre itself and grows from size 46
            // to 64, taking the room of the unused result line.
            panel.txtLastLevel.rectTransform.anchoredPosition = Vector2.Zero;
            panel.txtLastLevel.fontSize = 64;
        }
    }

    /// <summary>Both heroes, large, on a plank in the middle of the screen.</summary>
    static void Heroes(Transform home, MainPanel panel)
    {
        // Shadow, plank and heroes are added in this order so that each is drawn over the one
        // before. The plank's top edge is at -76 and the feet at -84, so the heroes stand slightly
        // into the wood instead of floating above it.
        var shadow = Image(home, "imgShadow", UiSprites.Glow, new Vector2(760, 120), new Vector2(0, -92));
        shadow.color = Palette.Shadow;
        shadow.raycastTarget = false;
        var plank = Image(home, "imgPlank", TerrainSprites.Plank, new Vector2(680, 64), new Vector2(0, -108));
        plank.raycastTarget = false;
        panel.modelCharacter1 = Model(home, "modelCharacter1", 0, new Vector2(-160, -84), HeroScale);
        panel.modelCharacter2 = Model(home, "modelCharacter2", 1, new Vector2(160, -84), HeroScale);
    }

    /// <summary>
    /// Adds an animated character standing at the given point. The player number, 0 or 1, selects
    /// the skeleton, its skin and its resting animation together, so the three fit each other; the
    /// heroes and the pop-ups get their figures from here.
    /// </summary>
    internal static SkeletonGraphic Model(Transform parent, string name, int player, Vector2 feet, float scale)
    {
        var rt = Rect(parent, name, new Vector2(200, 280), feet);
        // With the pivot at the bottom middle, the position means the feet and scaling grows the
        // figure upwards: at 2.4 the box of 280 reaches 672 above them.
        rt.pivot = new Vector2(0.5f, 0);
        rt.localScale = new Vector3(scale, scale, 1);
        var model = rt.gameObject.AddComponent<SkeletonGraphic>();
        model.skeletonData = CharacterSkeletons.For(player);
        model.initialSkinName = CharacterSkeletons.SkinName(0, player);
        model.animationName = player == 0 ? "idle" : "idle1";
        // Runs on unscaled time, so the figure keeps moving even when the game's time scale is
        // zero.
        model.useUnscaledTime = true;
        return model;
    }

    /// <summary>Coins and lives at the top; the free lives (and after them the free coins) for an ad below.</summary>
    static (Transform coin, Transform live) Counters(Transform home, MainPanel panel)
    {
        // The out arguments write the labels straight into the panel's fields, while the return
        // value is the icon.
        var coin = Counter(home, "Coin", IconSprites.Coin, new Vector2(-280, 870), out panel.txtCoin);
        var live = Counter(home, "Live", IconSprites.Life, new Vector2(280, 870), out panel.txtLiveCount);
        // This amount is fixed by LivesForAd, so its label is discarded. The coin pill below
        // starts with an empty amount and keeps its label in txtCoinByAds, to be filled in later.
        panel.btnLiveByAds = AdPill(home, "btnLiveByAds", IconSprites.Life, "+" + MainPanel.LivesForAd, new Vector2(330, 762), out _);
        panel.btnCoinByAds = AdPill(home, "btnCoinByAds", IconSprites.Coin, "", new Vector2(-330, 762), out panel.txtCoinByAds);
        panel.btnCoinByAds.gameObject.SetActive(false);
        return (coin.transform, live.transform);
    }

    /// <summary>A counter pill; returns its icon, where the bursts fly to.</summary>
    static Image Counter(Transform home, string what, Sprite icon, Vector2 at, out Text? value)
    {
        var pill = Image(home, "pill" + what, UiSprites.Pill, new Vector2(380, 110), at);
        pill.type = ImageType.Sliced;
        pill.raycastTarget = false;
        // Larger than the pill is high, and placed so that its left edge, at -208, hangs 18 units
        // over the pill's own edge at -190.
        var image = Image(pill.transform, "img" + what, icon, new Vector2(116, 116), new Vector2(-150, 0));
        image.preserveAspect = true;
        image.raycastTarget = false;
        // The object's name depends on the text passed in: "Coin" gives txtCoin and anything else
        // gives txtLiveCount, so a third counter would need a case of its own.
        value = Label(pill.transform, what == "Coin" ? "txtCoin" : "txtLiveCount", "", new Vector2(240, 90), 62, Palette.White);
        value.rectTransform.anchoredPosition = new Vector2(40, 0);
        return image;
    }

    /// <summary>A small green pill: an icon, an amount and the ad badge.</summary>
    static SimpleButton AdPill(Transform home, string name, Sprite icon, string amount, Vector2 at, out Text? label)
    {
        // The label must exist even for an empty amount, because it is resized here and handed to
        // the caller. The changes to size and position override what Button set up, so they follow
        // it.
        var button = Button(home, name, UiSprites.ButtonGreen, amount, at);
        ((RectTransform)button.transform).sizeDelta = new Vector2(280, 92);
        label = button.label!;
        label.fontSize = 48;
        label.rectTransform.sizeDelta = new Vector2(170, 80);
        label.rectTransform.anchoredPosition = new Vector2(6, 4);
        Icon(button.transform, icon, 60).rectTransform.anchoredPosition = new Vector2(-94, 4);
        Icon(button.transform, IconSprites.Ad, 56).rectTransform.anchoredPosition = new Vector2(98, 4);
        return button;
    }

    /// <summary>
    /// Adds the two arrows and the three skin buttons. Try, wear and get start hidden, since which
    /// of them fits depends on the skin in view; the arrows stay visible.
    /// </summary>
    static void Carousel(Transform home, MainPanel panel)
    {
        panel.btnPre = Arrow(home, "btnPre", IconSprites.ArrowLeft, new Vector2(-430, 110));
        panel.btnNext = Arrow(home, "btnNext", IconSprites.ArrowRight, new Vector2(430, 110));
        panel.btnTrySkin = IconButton(home, "btnTrySkin", UiSprites.ButtonOrange, IconSprites.Ad, "TRY", new Vector2(-185, -262));
        panel.btnSelectSkin = IconButton(home, "btnSelectSkin", UiSprites.ButtonBlue, IconSprites.Check, "WEAR", new Vector2(0, -262));
        panel.btnBuySkin = IconButton(home, "btnBuySkin", UiSprites.ButtonGreen, IconSprites.Shop, "GET", new Vector2(185, -262));
        foreach (var button in new[] { panel.btnTrySkin, panel.btnSelectSkin, panel.btnBuySkin }) button.gameObject.SetActive(false);
    }

    static SimpleButton Arrow(Transform home, string name, Sprite icon, Vector2 at)
    {
        var face = Image(home, name, UiSprites.ButtonBlue, new Vector2(130, 140), at);
        face.type = ImageType.Sliced;
        Icon(face.transform, icon, 80).rectTransform.anchoredPosition = new Vector2(0, 4);
        return face.gameObject.AddComponent<SimpleButton>();
    }

    /// <summary>The big start button with the level to play, and the last win's coins for an ad above it.</summary>
    static void StartButtons(Transform home, MainPanel panel)
    {
        var start = Image(home, "btnStart", UiSprites.ButtonGreen, new Vector2(620, 210), new Vector2(0, -650));
        start.type = ImageType.Sliced;
        // One child holds the play icon and both texts, so the button's whole content can be
        // switched or moved at once without touching its green background.
        var face = Rect(start.transform, "objFace", new Vector2(600, 200), Vector2.Zero);
        Icon(face, IconSprites.Play, 110).rectTransform.anchoredPosition = new Vector2(-200, 8);
        Label(face, "txtPlay", "PLAY", new Vector2(340, 110), 96, Palette.White).rectTransform.anchoredPosition = new Vector2(50, 32);
        panel.txtCurrentLevel = Label(face, "txtCurrentLevel", "", new Vector2(340, 60), 46, Palette.White.WithAlpha(0.9f));
        panel.txtCurrentLevel.rectTransform.anchoredPosition = new Vector2(50, -48);
        // How the button comes back after the last win's offer: with the level to play.
        panel.txtCurrentLevel.text = LevelLoader.SceneName(Config.currentSceneIndex);
        var button = start.gameObject.AddComponent<SimpleButton>();
        panel.btnStart = button;
        // Endless pulse between normal size and 1.04. It scales the button's root, so the face
        // moves with it, and other code that sets this scale would compete with the tween.
        start.transform.TweenScale(1.04f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Reaches down to -521, while the start button's top is at -545, or about -541 at the
        // height of its pulse, so the two do not touch. It is built hidden and appears when the
        // panel has coins to offer.
        var last = Image(home, "btnLastWinCoin", UiSprites.ButtonOrange, new Vector2(600, 170), new Vector2(0, -436));
        last.type = ImageType.Sliced;
        Icon(last.transform, IconSprites.Coin, 100).rectTransform.anchoredPosition = new Vector2(-210, 6);
        panel.txtLastWinCoin = Label(last.transform, "txtLastWinCoin", "", new Vector2(300, 90), 76, Palette.White);
        panel.txtLastWinCoin.rectTransform.anchoredPosition = new Vector2(-10, 24);
        Label(last.transform, "txtCollect", "COLLECT", new Vector2(300, 50), 40, Palette.White.WithAlpha(0.9f)).rectTransform.anchoredPosition = new Vector2(-10, -42);
        Icon(last.transform, IconSprites.Ad, 90).rectTransform.anchoredPosition = new Vector2(210, 6);
        var collect = last.gameObject.AddComponent<SimpleButton>();
        panel.btnLastWinCoin = collect;
        last.gameObject.SetActive(false);
    }

    /// <summary>The skins, spin and gifts buttons with their markers, and the daily reward's button.</summary>
    static void SideButtons(Transform home, MainPanel panel)
    {
        // Two icons lie on top of each other in this button: imgSkinNoti carries the dot and
        // imgSkinNormal is plain. Showing one and hiding the other turns the dot on or off without
        // changing the picture.
        panel.btnSkin = Side(home, "btnSkin", IconSprites.Skins, new Vector2(-450, 420), out var skinNoti);
        panel.imgSkinNoti = skinNoti;
        panel.imgSkinNormal = Icon(panel.btnSkin.transform, IconSprites.Skins, 90).gameObject;
        panel.btnSpin = Side(home, "btnSpin", IconSprites.Spin, new Vector2(450, 420), out var spinLook);
        // The spin button keeps its wheel; only the dot says a free spin is due.
        panel.imgSpinNoti = spinLook.transform.Find("imgNoti")!.gameObject;
        panel.btnGifts = Side(home, "btnGifts", IconSprites.Gift, new Vector2(450, 260), out var giftsNoti);
        // Gifts and the daily reward start without a dot. No panel field receives either marker,
        // so this is where their dots are settled.
        giftsNoti.transform.Find("imgNoti")?.gameObject.SetActive(false);
        var daily = Side(home, "btnDaily", IconSprites.Daily, new Vector2(-450, 260), out var dailyLook);
        dailyLook.transform.Find("imgNoti")!.gameObject.SetActive(false);
        // The daily button is not stored on the panel as the other three are, so its click is
        // bound here.
        daily.onClick.AddListener(panel.ShowDailyRewardPanel);
    }

    /// <summary>
    /// Makes a square side button and returns, through the marker, its icon object and not the dot.
    /// The dot is the icon's child, so hiding the marker hides both; a caller that wants the dot
    /// alone looks for "imgNoti" below it, which ties that name to SideButtons.
    /// </summary>
    static SimpleButton Side(Transform home, string name, Sprite icon, Vector2 at, out GameObject marker)
    {
        var face = Image(home, name, UiSprites.ButtonBlue, new Vector2(140, 140), at);
        face.type = ImageType.Sliced;
        var look = Icon(face.transform, icon, 90);
        var dot = Image(look.transform, "imgNoti", UiSprites.Notice, new Vector2(40, 40), new Vector2(50, 50));
        dot.raycastTarget = false;
        marker = look.gameObject;
        return face.gameObject.AddComponent<SimpleButton>();
    }

    /// <summary>Bursts at <paramref name="at"/>, one after another, each time the object is shown.</summary>
    internal static GameObject Firework(Transform parent, Vector2[] at)
    {
        // An empty holder; the number of bursts follows the positions passed in, and the bursts
        // land in childs in the same order.
        var show = Rect(parent, "objFirework", Vector2.Zero, Vector2.Zero);
        var firework = show.gameObject.AddComponent<FireworkUI>();
        firework.soundFirework = AudioCollections.Get("firework");
        var tints = new[] { Palette.Gold, Palette.Red, Palette.Blue };
        firework.childs = new GameObject[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var burst = Particles(show, "burst" + i, at[i]);
            var ps = burst.GetComponent<ParticleSystem>()!;
            ps.sprite = UiSprites.Sparkle;
            // Particles leaves this off. Turned on here, it makes a burst play as soon as its
            // inactive object is activated, with no separate call to start it.
            ps.main.playOnAwake = true;
            ps.main.startLifetime = new FloatRange(0.8f, 1.3f);
            ps.main.startSpeed = new FloatRange(260f, 560f);
            ps.main.startSize = new FloatRange(34f, 64f);
            // The tints repeat after three, so a fourth position would be gold again. Particles
            // get colours from between the light and the dark shade.
            ps.main.startColor = new ColorRange(tints[i % tints.Length].light, tints[i % tints.Length].dark);
            // Speeds here are hundreds of canvas units per second, so the pull has to be strong as
            // well for the sparks to arc visibly within about a second.
            ps.main.gravityModifier = 22f;
            ps.emission.bursts = [new ParticleBurst(0, 46)];
            // Full strength until 55 percent of a spark's life, then fading to nothing: a spark
            // living 1 second starts to fade after 0.55.
            ps.colorOverLifetime = new ColorGradient(new GradientStop(0.55f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
            burst.SetActive(false);
            firework.childs[i] = burst;
        }
        show.gameObject.SetActive(false);
        return show.gameObject;
    }

    /// <summary>A one-shot emitter drawn in the canvas, simulating in canvas units.</summary>
    static GameObject Particles(Transform parent, string name, Vector2 at)
    {
        // Common ground for Firework and Burst. The steady emission rate is zero, so nothing
        // appears until the caller adds a burst, and the caller also supplies the sprite and
        // switches the object off until it is needed.
        var rt = Rect(parent, name, new Vector2(10, 10), at);
        var ps = rt.gameObject.AddComponent<ParticleSystem>();
        // In world space, particles already in the air keep their own course if the emitter moves.
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.looping = false;
        ps.main.playOnAwake = false;
        ps.main.duration = 1f;
        ps.emission.rateOverTime = 0;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 16f;
        rt.gameObject.AddComponent<UIParticles>();
        return rt.gameObject;
    }

    /// <summary>The coin and life bursts, over every panel, flying to their counters.</summary>
    static void Effects(Transform root, MainPanel panel, Transform coinTarget, Transform liveTarget)
    {
        var layer = Rect(root, "objEffects", Vector2.Zero, Vector2.Zero);
        layer.StretchToParent();
        // Gives this layer the same room above the bottom strip as the home root, so the middle
        // the bursts start from matches the middle of the home screen.
        layer.gameObject.AddComponent<BottomInsetRoom>();
        panel.particleGold = Burst(layer, "particleGold", ItemSprites.Coin, coinTarget);
        panel.particleLive = Burst(layer, "particleLive", ItemSprites.Heart, liveTarget);
    }

    /// <summary>
    /// Makes one burst of icons with the component that steers them to the target. It stays
    /// inactive with play-on-awake off, so activating the object does not by itself start the
    /// particle system, unlike the firework.
    /// </summary>
    static ParticleGold Burst(Transform layer, string name, Sprite sprite, Transform target)
    {
        var go = Particles(layer, name, Vector2.Zero);
        var ps = go.GetComponent<ParticleSystem>()!;
        ps.sprite = sprite;
        // The emitter is done after a tenth of a second because its 24 icons leave at once; they
        // live on for 2.1 to 2.4 seconds, which is the time they have to reach the counter.
        ps.main.duration = 0.1f;
        ps.main.startLifetime = new FloatRange(2.1f, 2.4f);
        ps.main.startSize = new FloatRange(56f, 76f);
        ps.emission.bursts = [new ParticleBurst(0, 24)];
        // A factor on the start size: an icon of 60 starts at 36, swells to 66 early on, settles
        // to 60 and shrinks to 18 as it ends.
        ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.15f, 1.1f), new Keyframe(0.85f, 1f), new Keyframe(1, 0.3f));
        var gold = go.AddComponent<ParticleGold>();
        gold.system = ps;
        gold.transformTarget = target;
        // The speed range goes to the steering component; the particle system's own start speed is
        // not set here.
        gold.minSpeed = 350f;
        gold.maxSpeed = 650f;
        gold.soundCoinExplosion = AudioCollections.Get("whoosh");
        gold.soundCoin = AudioCollections.Get("coin");
        go.SetActive(false);
        return gold;
    }

    /// <summary>The curtain the scene opens under and closes with when a level starts.</summary>
    static void Fader(Transform root)
    {
        // Plain white takes the tint unchanged, so the curtain has the exact ink colour. Being the
        // canvas's last child, it covers everything built before it.
        var curtain = Image(root, "Fader", UiSprites.White, Vector2.Zero, Vector2.Zero);
        curtain.rectTransform.StretchToParent();
        curtain.color = Palette.Ink;
        // Starting fully opaque hides the scene until the fader clears it.
        curtain.gameObject.AddComponent<ScreenFader>().InitialAlpha = 1f;
    }

    // ---- the pop-ups

    static GameObject CoinOffer(Transform panels)
    {
        var screen = DimScreen(panels, "coinByAdsPanel", closable: false);
        var offer = screen.AddComponent<CoinByAdsPanel>();
        var card = Panel(screen.transform, "panel", "FREE COINS", new Vector2(820, 900), new Vector2(0, 40)).transform;
        // One of two ways out: this cross and the "No, thanks" line further down are separate
        // fields of the panel, and both need a handler there.
        offer.btnBack1 = CloseButton(card, "btnBack1", new Vector2(350, 400));
        var pile = Image(card, "imgCoins", IconSprites.Coin, new Vector2(260, 260), new Vector2(0, 110));
        pile.preserveAspect = true;
        pile.transform.TweenScale(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Left empty, because the amount on offer is not known while the scene is being built.
        offer.txtCoinAds = Label(card, "txtCoinAds", "", new Vector2(500, 110), 96, Palette.Gold.dark);
        offer.txtCoinAds.rectTransform.anchoredPosition = new Vector2(0, -90);
        offer.btnWatchAds = IconButton(card, "btnWatchAds", UiSprites.ButtonGreen, IconSprites.Ad, "GET", new Vector2(0, -250));
        offer.btnBack2 = TextButton(card, "btnBack2", "No, thanks", new Vector2(0, -380));
        // Comes after the card's buttons exist and before the screen is switched off; the other
        // pop-ups built here keep the same order.
        Navigation(screen, card, offer.btnWatchAds);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Returns the component and not the object, unlike the other two pop-ups built here, so
    /// MainPanel can talk to it directly.
    /// </summary>
    static RatePanel Rating(Transform panels, RectTransform home)
    {
        var screen = DimScreen(panels, "ratePanel", closable: false);
        var rate = screen.AddComponent<RatePanel>();
        // The home root, not this pop-up: the panel gets hold of the screen behind it.
        rate.rectUI = home;
        // An Image's gameObject is the object it was found on, so this is the screen itself. It
        // relies on DimScreen putting an Image there.
        rate.lockGroup = screen.GetComponent<Image>()!.gameObject;
        var card = Panel(screen.transform, "panel", "RATE PELLOM", new Vector2(860, 1040), new Vector2(0, 20)).transform;
        rate.modelCharacter1 = Model(card, "modelRate1", 0, new Vector2(-110, 150), 1.3f);
        rate.modelCharacter2 = Model(card, "modelRate2", 1, new Vector2(110, 150), 1.3f);
        Label(card, "txtQuestion", "Having fun? Tell us!", new Vector2(720, 70), 48, Palette.Ink).rectTransform.anchoredPosition = new Vector2(0, 90);

        var stars = Rect(card, "starsGroup", new Vector2(700, 130), new Vector2(0, -30));
        rate.starsGroup = stars;
        // Position 0 is the empty star and 1 the filled one; the stars below start with the empty
        // picture.
        rate.starStatus = [IconSprites.StarEmpty, IconSprites.Star];
        for (int i = 0; i < 5; i++)
        {
            var star = Image(stars, "star" + (i + 1), IconSprites.StarEmpty, new Vector2(124, 124), new Vector2(-280 + 140 * i, 0));
            star.preserveAspect = true;
            // A copy for this turn of the loop. The click handler runs long after the loop, and a
            // handler reading i would find 5 whichever star was touched; with the copy, the third
            // star passes 3.
            int count = i + 1;
            star.gameObject.AddComponent<SimpleButton>().onClick.AddListener(() => rate.TouchSetStar(count));
        }

        var badge = Image(card, "coin", UiSprites.Pill, new Vector2(250, 90), new Vector2(250, 350));
        badge.type = ImageType.Sliced;
        badge.raycastTarget = false;
        Icon(badge.transform, IconSprites.Coin, 70).rectTransform.anchoredPosition = new Vector2(-78, 0);
        // Empty for now; the whole badge is passed on as rate.coin, so the reward's text has to be
        // reached through it.
        Label(badge.transform, "txtReward", "", new Vector2(160, 70), 46, Palette.Gold.light).rectTransform.anchoredPosition = new Vector2(30, 0);
        rate.coin = badge.gameObject;

        rate.btnSubmit = IconButton(card, "btnSubmit", UiSprites.ButtonGreen, IconSprites.Rate, "RATE", new Vector2(0, -210));
        rate.btnLater = TextButton(card, "btnLater", "Later", new Vector2(0, -360));
        Navigation(screen, card, rate.btnSubmit);
        screen.SetActive(false);
        return rate;
    }

    static GameObject UpdatePrompt(Transform panels)
    {
        var screen = DimScreen(panels, "newUpdatePanel", closable: false);
        // Added before NewUpdatePanel, which is given no reference to it: the two meet by sitting
        // on the same object.
        screen.AddComponent<CanvasGroup>();
        var prompt = screen.AddComponent<NewUpdatePanel>();
        var card = Panel(screen.transform, "panel", "NEW UPDATE!", new Vector2(820, 1000), new Vector2(0, 20)).transform;
        prompt.btnBack = CloseButton(card, "btnBack", new Vector2(350, 450));
        prompt.modelCharacter1 = Model(card, "modelUpdate1", 0, new Vector2(-130, 10), 1.9f);
        prompt.modelCharacter2 = Model(card, "modelUpdate2", 1, new Vector2(130, 10), 1.9f);
        Label(card, "txtLine", "A new look to try for one level", new Vector2(720, 70), 46, Palette.Ink).rectTransform.anchoredPosition = new Vector2(0, -110);
        prompt.btnTrySkin = IconButton(card, "btnTrySkin", UiSprites.ButtonGreen, IconSprites.Ad, "TRY IT", new Vector2(0, -270));
        Navigation(screen, card, prompt.btnTrySkin);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Takes every touch while it is up; it starts up and hides itself.</summary>
    static void Lock(Transform panels)
    {
        // Clear but still a touch target: raycastTarget is not turned off here as it is for
        // decorations, and that is what makes the invisible cover block input.
        var cover = Image(panels, "LockScreen", UiSprites.White, Vector2.Zero, Vector2.Zero);
        cover.rectTransform.StretchToParent();
        cover.color = Color.clear;
        cover.gameObject.AddComponent<LockScreen>();
    }

    /// <summary>
    /// Shared with other builders, such as the lottery's. It adds no click handler, so the caller
    /// has to store the returned button where its panel can bind it.
    /// </summary>
    internal static SimpleButton CloseButton(Transform card, string name, Vector2 at)
    {
        var x = Image(card, name, UiSprites.ButtonRed, new Vector2(110, 110), at);
        x.type = ImageType.Sliced;
        Icon(x.transform, IconSprites.Close, 60);
        return x.gameObject.AddComponent<SimpleButton>();
    }

    /// <summary>A quiet choice under the main one: just its words.</summary>
    internal static SimpleButton TextButton(Transform card, string name, string caption, Vector2 at)
    {
        // An invisible area of 360 by 90 behind the words, so a finger does not have to hit the
        // letters themselves.
        var area = Image(card, name, UiSprites.White, new Vector2(360, 90), at);
        area.color = Color.clear;
        var label = Label(area.transform, "txtLabel", caption, new Vector2(340, 80), 46, Palette.Ink.WithAlpha(0.65f));
        var button = area.gameObject.AddComponent<SimpleButton>();
        // The label is made by hand here, so the button has to be told which text is its own.
        button.mLabel = label;
        return button;
    }
}
