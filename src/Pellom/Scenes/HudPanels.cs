/*
 * Creates the level HUD's pause button and its pop-up panels, and hands their controls to
 * PellomManager, with the pause screen going to GUIManager. Build is the entry point and runs one
 * helper per part; each panel is built in full, given its keyboard navigation and left inactive
 * until other code shows it. The pickup offers share Offer for their frame and buttons, then add
 * their own picture or hero models. Nothing here reacts to a press: the work is making objects and
 * filling the manager's fields, so those fields are null until Build has run.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Scenes;

/// <summary>
/// The level HUD's controls beyond the header: the pause button, the pause panel (resume, home,
/// restart, skip, the sound, music and vibration switches, the two layout switches) and the revive
/// panel with its countdown. Both panels also work with the arrow keys and Enter.
/// </summary>
public static class HudPanels
{
    /// <summary>
    /// Only the text shown at the bottom of the pause panel; changing it does not change which keys
    /// work.
    /// </summary>
    public const string KeysHint = "Esc or P: resume    R: restart    arrow keys and Enter: choose";

    /// <summary>
    /// The pause button comes first so that the panels, added later under the same root, draw over
    /// it.
    /// </summary>
    public static void Build(Transform root, PellomManager manager, GUIManager gui)
    {
        PauseButton(root, manager);
        gui.PauseScreen = PausePanel(root, manager);
        manager.revivePanel = RevivePanel(root, manager);
        OfferPanels(root, manager);
    }

    static void PauseButton(Transform root, PellomManager manager)
    {
        var face = Image(root, "btnPause", UiSprites.ButtonBlue, new Vector2(130, 130), Vector2.Zero);
        face.type = ImageType.Sliced;
        // Anchored to the top right corner before it is positioned, because the offset is measured
        // from the anchors. With a centred pivot, half of 130 is 65, so the button stays 35 units
        // from the right edge and 10 from the top at any screen size.
        face.rectTransform.SetAnchors(Vector2.One);
        face.rectTransform.anchoredPosition = new Vector2(-100, -75);
        Icon(face.transform, IconSprites.Pause, 76);
        manager.btnPause = face.gameObject.AddComponent<SimpleButton>();
    }

    static GameObject PausePanel(Transform root, PellomManager manager)
    {
        var screen = DimScreen(root, "PausePanel", closable: true);
        // The dim is itself a button because the screen was made closable, so a tap outside the
        // panel can close it. With closable set to false there may be no such button to find.
        manager.btnClosePauseBlack = screen.GetComponent<SimpleButton>();
        var panel = Panel(screen.transform, "panel", "PAUSED", new Vector2(860, 1300), new Vector2(0, 20)).transform;

        // The switches are placed 120 units apart from 440 down to -40, and the two button rows
        // follow at -210 and -380; a new row needs the ones below it moved. They are created
        // switched on, whatever the player's saved choice is, so the manager has to set them.
        manager.togSound = ToggleRow(panel, "togSound", "Sound", true, new Vector2(0, 440));
        manager.togMusic = ToggleRow(panel, "togMusic", "Music", true, new Vector2(0, 320));
        manager.togVibration = ToggleRow(panel, "togVibration", "Vibration", true, new Vector2(0, 200));
        manager.togHUDHeader = ToggleRow(panel, "togHUDHeader", "Show header", true, new Vector2(0, 80));
        manager.togHUDFooter = ToggleRow(panel, "togHUDFooter", "Show controls", true, new Vector2(0, -40));

        manager.btnHome = IconButton(panel, "btnHome", UiSprites.ButtonBlue, IconSprites.Home, "HOME", new Vector2(-190, -210));
        manager.btnRestart = IconButton(panel, "btnRestart", UiSprites.ButtonOrange, IconSprites.Restart, "RETRY", new Vector2(190, -210));
        manager.btnSkip = IconButton(panel, "btnSkip", UiSprites.ButtonOrange, IconSprites.Ad, "SKIP", new Vector2(-190, -380));
        manager.btnClosePause = IconButton(panel, "btnClosePause", UiSprites.ButtonGreen, IconSprites.Play, "PLAY", new Vector2(190, -380));

        var hint = Label(panel, "txtKeys", KeysHint, new Vector2(780, 60), 32, Palette.Ink.WithAlpha(0.6f));
        hint.rectTransform.anchoredPosition = new Vector2(0, -545);
        // Given the PLAY button, the one that resumes the game, along with the screen and the
        // panel holding the controls.
        Navigation(screen, panel, manager.btnClosePause);
        screen.SetActive(false);
        return screen;
    }

    static GameObject RevivePanel(Transform root, PellomManager manager)
    {
        // Only the panel's own controls close it: a stray tap must not throw the offer away.
        var screen = DimScreen(root, "RevivePanel", closable: false);
        var panel = Panel(screen.transform, "panel", "REVIVE?", new Vector2(820, 1060), new Vector2(0, 20)).transform;

        // The corner cross lies just inside the panel: 350 + 55 = 405 of 410 across and 470 + 55 =
        // 525 of 530 up.
        var close = Image(panel, "btnCloseRevive", UiSprites.ButtonRed, new Vector2(110, 110), new Vector2(350, 470));
        close.type = ImageType.Sliced;
        Icon(close.transform, IconSprites.Close, 60);
        manager.btnCloseRevive = close.gameObject.AddComponent<SimpleButton>();

        // Groups the ring, its number and the line of text so they can be moved or hidden
        // together. Positions inside add to its own (8, 90): the ring's centre ends up at (8, 220)
        // on the panel, and the text's -8 cancels the shift, putting it at (0, 50).
        var countdown = Rect(panel, "countdown", new Vector2(300, 300), new Vector2(8, 90));
        // A faint ring of the same sprite, size and place lies under the filled one, so the part
        // that has run out stays visible as a pale track.
        var track = Image(countdown, "imgTrack", UiSprites.CountdownRing, new Vector2(240, 240), new Vector2(0, 130));
        track.color = Palette.Ink.WithAlpha(0.12f);
        var ring = Image(countdown, "imgCountDownRevive", UiSprites.CountdownRing, new Vector2(240, 240), new Vector2(0, 130));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        manager.imgCountDownRevive = ring;
        // The number is a child of the ring and shares its centre. The "5" is just the first text;
        // the manager gets the label so it can count down.
        manager.txtCountDownRevive = Label(ring.transform, "txtCountDownRevive", "5", new Vector2(160, 140), 110, Palette.Ink);
        var label = Label(countdown, "txtReviveLabel", "Watch an ad to play on from here", new Vector2(700, 70), 42, Palette.Ink);
        label.rectTransform.anchoredPosition = new Vector2(-8, -40);
        manager.txtReviveLabel = label;

        manager.btnRevive = IconButton(panel, "btnRevive", UiSprites.ButtonGreen, IconSprites.Ad, "REVIVE", new Vector2(0, -72.5f));
        manager.btnRestartRevive = IconButton(panel, "btnRestartRevive", UiSprites.ButtonOrange, IconSprites.Restart, "RETRY", new Vector2(0, -150));
        manager.btnSkip2 = IconButton(panel, "btnSkip2", UiSprites.ButtonBlue, IconSprites.Skip, "SKIP LEVEL", new Vector2(0, -320));
        // RETRY starts hidden and has to be switched on by other code. Its centre is just 77.5
        // units below REVIVE's, so the two are placed as alternatives rather than as a row each.
        manager.btnRestartRevive.gameObject.SetActive(false);
        Navigation(screen, panel, manager.btnRevive);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The three offers of the pickups: a life, a magnet, a skin for this level, each for an ad.</summary>
    static void OfferPanels(Transform root, PellomManager manager)
    {
        // The out arguments write the two buttons straight into the manager's fields. Offer
        // returns the screen, not the inner panel, so the pictures added here are siblings of the
        // panel, drawn over it because they come later. Their positions count from the screen's
        // centre: y = 110 is 90 above the centre of the panel, which itself sits at 20.
        var live = Offer(root, "Live", "EXTRA LIFE", "Watch an ad to take it", out manager.btnGetLive, out manager.btnCloseGetLive);
        var heart = Image(live.transform, "imgLive", ItemSprites.Heart, new Vector2(260, 250), new Vector2(0, 110));
        heart.preserveAspect = true;
        manager.txtGetLive = Label(heart.transform, "txtGetLive", "+1", new Vector2(200, 120), 90, Palette.White);
        manager.livePanel = live;

        var magnet = Offer(root, "Magnet", "MAGNET", "Pull in every coin near you for 40 s", out manager.btnGetMagnet, out manager.btnCloseGetMagnet);
        Image(magnet.transform, "imgMagnet", IconSprites.Magnet, new Vector2(260, 260), new Vector2(0, 110)).preserveAspect = true;
        manager.magnetPanel = magnet;

        var skin = Offer(root, "Skin", "NEW LOOK", "Wear it for the rest of this level", out manager.btnGetSkin, out manager.btnCloseGetSkin);
        // The two heroes stand side by side without overlapping: each is 200 × 1.3 = 260 wide, so
        // at x = -130 and 130 their boxes meet at the middle.
        manager.modelGetSkin1 = Model(skin.transform, "modelGetSkin1", 0, new Vector2(-130, 10));
        manager.modelGetSkin2 = Model(skin.transform, "modelGetSkin2", 1, new Vector2(130, 10));
        manager.skinPanel = skin;
    }

    /// <summary>An offer: a dim that only its buttons close, a panel with its title and line, the get and close buttons.</summary>
    static GameObject Offer(Transform root, string what, string title, string line, out JustButton? get, out JustButton? close)
    {
        // One word names every object of the offer: "Live" gives livePanel, btnCloseGetLive and
        // btnGetLive. The invariant lowering keeps the name the same under any system language,
        // but it lowers the whole word, so a name with an inner capital would lose it.
        var screen = DimScreen(root, what.ToLowerInvariant() + "Panel", closable: false);
        var panel = Panel(screen.transform, "panel", title, new Vector2(820, 860), new Vector2(0, 20)).transform;
        var x = Image(panel, "btnCloseGet" + what, UiSprites.ButtonRed, new Vector2(110, 110), new Vector2(350, 370));
        x.type = ImageType.Sliced;
        Icon(x.transform, IconSprites.Close, 60);
        close = x.gameObject.AddComponent<SimpleButton>();
        Label(panel, "txtLine", line, new Vector2(720, 70), 42, Palette.Ink).rectTransform.anchoredPosition = new Vector2(0, -110);
        var button = IconButton(panel, "btnGet" + what, UiSprites.ButtonGreen, IconSprites.Ad, "GET", new Vector2(0, -260));
        // The out parameter may be null by its type, so the local variable is kept for Navigation,
        // which is given the GET button.
        get = button;
        Navigation(screen, panel, button);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A hero preview running in real time (the game is paused under the offer).</summary>
    static SkeletonGraphic Model(Transform parent, string name, int player, Vector2 at)
    {
        var rt = Rect(parent, name, new Vector2(200, 280), at);
        rt.localScale = new Vector3(1.3f, 1.3f, 1);
        var model = rt.gameObject.AddComponent<SkeletonGraphic>();
        model.skeletonData = CharacterSkeletons.For(player);
        model.initialSkinName = CharacterSkeletons.SkinName(0, player);
        model.animationName = "run";
        model.useUnscaledTime = true;
        // The model has its own active state, apart from the panel's: showing the skin offer does
        // not reveal a hero until its object is switched on too.
        rt.gameObject.SetActive(false);
        return model;
    }
}
