/*
 * Runs the magnet's timer, applies skins and shows the offer panels for lives, magnet and skin.
 * Update calls RunMagnet each frame; PickedMagnet sets magnetTime and switches the heroes' magnets
 * on, and RunMagnet calls CloseMagnet once the time falls below 0. Each offer stores the caller's
 * action, opens its panel and pauses; the get button closes the panel and runs the action, the
 * close button only closes it. Skins and magnets go through the characters array, so they reach
 * nobody until LevelStart has filled it.
 */
using Pellom.Components;
using Pellom.Engine;
using Utilities.Common;

namespace Pellom.Level;

// The pickups' side of the level: the magnet and its countdown, the skin worn, and the offer panels.
public partial class PellomManager
{
    void RunMagnet()
    {
        // 0 still counts as running; the magnet ends in the frame that takes the time below 0. The
        // time is scaled, so it stands still during a pause.
        if (magnetTime >= 0f)
        {
            int seconds = (int)magnetTime;
            // The text is rebuilt only when the whole second changes: 9.9 and 9.1 both count as 9.
            if (seconds != mShownMagnetSeconds)
            {
                mShownMagnetSeconds = seconds;
                SetText(txtMagnetTime, TimeHelper.FormatMMss(magnetTime, true));
            }
            objMagnet?.SetActive(true);
            magnetTime -= Time.deltaTime;
            if (magnetTime < 0f)
            {
                objMagnet?.SetActive(false);
                CloseMagnet();
            }
        }
        else if (objMagnet != null && objMagnet.activeSelf)
        {
            objMagnet.SetActive(false);
        }
    }

    /// <summary>Starts the magnet for <paramref name="seconds"/> (a second magnet restarts the time).</summary>
    public void PickedMagnet(float seconds)
    {
        if (characters.Length == 0) return;
        magnetTime = seconds;
        // Recording the second here keeps RunMagnet from writing the same text again in the next
        // frame.
        mShownMagnetSeconds = (int)seconds;
        SetText(txtMagnetTime, TimeHelper.FormatMMss(seconds, true));
        SetMagnets(true);
    }

    /// <summary>The magnet has run out: every hero's magnet is off.</summary>
    public void CloseMagnet()
    {
        objMagnet?.SetActive(false);
        SetMagnets(false);
    }

    void SetMagnets(bool on)
    {
        foreach (var character in characters)
            if (character.GetComponentInChildren<PellomMagneticEnabler>(true) is { } magnet) magnet.enabled = on;
    }

    /// <summary>Dresses every character of the level in skin <paramref name="skinId"/>.</summary>
    public void PickedSkin(int skinId, bool playFeedback)
    {
        foreach (var character in characters)
            character.GetComponentInChildren<PellomSkin>(true)?.SetSkin(skinId, playFeedback);
    }

    public GameObject? livePanel, magnetPanel, skinPanel;
    public Text? txtGetLive;
    public JustButton? btnGetLive, btnCloseGetLive, btnGetMagnet, btnCloseGetMagnet, btnGetSkin, btnCloseGetSkin;
    public SkeletonGraphic? modelGetSkin1, modelGetSkin2;
    public Action? getLiveAction, getMagnetAction, getSkinAction;

    void AttachOffers()
    {
        btnGetLive?.onClick.AddListener(BtnGetLive_Pressed);
        btnCloseGetLive?.onClick.AddListener(BtnCloseGetLive_Pressed);
        btnGetMagnet?.onClick.AddListener(BtnGetMagnet_Pressed);
        btnCloseGetMagnet?.onClick.AddListener(BtnCloseGetMagnet_Pressed);
        btnGetSkin?.onClick.AddListener(BtnGetSkin_Pressed);
        btnCloseGetSkin?.onClick.AddListener(BtnCloseGetSkin_Pressed);
    }

    public void ShowLivePanel(Action action, int lives)
    {
        getLiveAction = action;
        livePanel?.SetActive(true);
        SetText(txtGetLive, "+" + lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Pause();
    }

    public void ShowMagnetPanel(Action action)
    {
        getMagnetAction = action;
        magnetPanel?.SetActive(true);
        Pause();
    }

    public void ShowSkinPanel(Action action, int skin)
    {
        getSkinAction = action;
        skinPanel?.SetActive(true);
        // 0 and 1 stand where PellomSkin passes the hero's Order, so the panel shows both heroes'
        // versions of the skin.
        Preview(modelGetSkin1, Art.CharacterSkeletons.SkinName(skin, 0));
        Preview(modelGetSkin2, Art.CharacterSkeletons.SkinName(skin, 1));
        Pause();
    }

    static void Preview(SkeletonGraphic? model, string skin)
    {
        if (model == null) return;
        model.gameObject.SetActive(true);
        model.Initialize();
        model.skeleton.SetSkin(skin);
        // Resets the slots so that they show the attachments of the skin just set.
        model.skeleton.SetToSetupPose();
        model.state.SetAnimation(0, "run", true);
    }

    public void BtnGetLive_Pressed() => Take(livePanel, getLiveAction);

    public void BtnCloseGetLive_Pressed() => CloseOffer(livePanel);

    public void BtnGetMagnet_Pressed() => Take(magnetPanel, getMagnetAction);

    public void BtnCloseGetMagnet_Pressed() => CloseOffer(magnetPanel);

    public void BtnGetSkin_Pressed() => Take(skinPanel, getSkinAction);

    public void BtnCloseGetSkin_Pressed() => CloseOffer(skinPanel);

    void Take(GameObject? panel, Action? action)
    {
        // Closes first because CloseOffer unpauses: a reward action such as PickItemByAds toggles
        // the pause on for its ad, and closing afterwards would set time running again.
        CloseOffer(panel);
        action?.Invoke();
    }

    void CloseOffer(GameObject? panel)
    {
        panel?.SetActive(false);
        // Preview switched the two models on itself, so closing the panel has to switch them off.
        if (panel == skinPanel)
        {
            modelGetSkin1?.gameObject.SetActive(false);
            modelGetSkin2?.gameObject.SetActive(false);
        }
        UnPause();
    }
}
