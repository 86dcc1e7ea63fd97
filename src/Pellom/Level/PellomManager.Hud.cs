/*
 * Connects the level's on-screen controls to the game and runs the revive countdown. LevelStart
 * calls AttachHud once and Update calls HudKeys each frame, so buttons and keys end in the same
 * handlers. Pausing goes out as a TogglePause event, while home, restart and closing the revive
 * panel set mLeaving, save the unfinished level and then ask LevelManager for a scene.
 * ShowRevivePanel starts ReviveCountdown, which runs on unscaled time because the pause stops the
 * scaled clock.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Level;

// The HUD: pause, home, restart, skip, the settings switches, the layout switches and the revive panel.
public partial class PellomManager
{
    const float ReviveSeconds = 5f;
    const float ReviveSlideSeconds = 0.5f;

    public JustButton? btnPause, btnClosePauseBlack, btnClosePause;
    public JustButton? btnHome, btnRestart, btnSkip, btnSkip2;
    public Toggle? togSound, togMusic, togVibration;
    public Toggle? togHUDHeader, togHUDFooter;
    public JustButton? btnCloseRevive, btnRestartRevive, btnRevive;
    public Text? txtCountDownRevive, txtReviveLabel;
    public Image? imgCountDownRevive;

    /// <summary>
    /// mLeaving is set when the player goes home or restarts, mWon by LevelEndWin; neither is
    /// cleared again, and either one shuts off the HUD keys.
    /// </summary>
    bool mLeaving, mWon;

    /// <summary>The switches show the managers' settings; then every control gets its handler.</summary>
    void AttachHud()
    {
        var sound = SoundManager.Instance;
        // Values are set without notifying and before the listeners are added, so showing the
        // stored settings does not write them back. With no SoundManager both sound switches show
        // on.
        togSound?.SetIsOnWithoutNotify(sound?.SfxOn ?? true);
        togMusic?.SetIsOnWithoutNotify(sound?.MusicOn ?? true);
        togVibration?.SetIsOnWithoutNotify(VibrationManager.VibrationEnabled);
        togSound?.onValueChanged.AddListener(TogSound_Changed);
        togMusic?.onValueChanged.AddListener(TogMusic_Changed);
        togVibration?.onValueChanged.AddListener(TogVibration_Changed);
        togHUDHeader?.onValueChanged.AddListener(TogHUDHeader_Changed);
        togHUDFooter?.onValueChanged.AddListener(TogHUDFooter_Changed);

        foreach (var pause in new[] { btnPause, btnClosePauseBlack, btnClosePause }) pause?.onClick.AddListener(BtnPause_Pressed);
        btnHome?.onClick.AddListener(BtnHome_Pressed);
        btnRestart?.onClick.AddListener(BtnRestart_Pressed);
        btnRestartRevive?.onClick.AddListener(BtnRestart_Pressed);
        btnSkip?.onClick.AddListener(BtnSkip_Pressed);
        btnSkip2?.onClick.AddListener(BtnSkip_Pressed);
        btnCloseRevive?.onClick.AddListener(BtnCloseRevive_Pressed);
        btnRevive?.onClick.AddListener(BtnRevive_Pressed);
        AttachOffers();
    }

    /// <summary>The keyboard and the gamepad reach the pause and the restart too.</summary>
    void HudKeys()
    {
        // With the revive panel open, a pause key would toggle the game back to running behind it.
        if (mLeaving || mWon || isWaitToRevive) return;
        if (Input.GetActionDown(InputAction.Pause)) BtnPause_Pressed();
        else if (Input.GetActionDown(InputAction.Restart)) BtnRestart_Pressed();
    }

    public void BtnPause_Pressed() => GameEvent.Trigger(GameEventType.TogglePause);

    public void BtnHome_Pressed()
    {
        mLeaving = true;
        // Saves before the scene changes, since the save reads the active scene's name and the
        // points collected so far.
        SaveProgressPause();
        BackToMain();
    }

    public void BtnRestart_Pressed()
    {
        mLeaving = true;
        SaveProgressPause();
        if (AdsManager.SHOW_INTER_RESTART) ShowInterstitial();
        RestartLevel();
    }

    public void BtnCloseRevive_Pressed()
    {
        mLeaving = true;
        SaveProgressPause();
        RestartLevel();
    }

    void RestartLevel() => LevelManager.Instance?.GotoLevel(SceneManager.GetActiveScene().name, true);

    /// <summary>Opens the revive offer: the game pauses and the countdown runs in real time.</summary>
    public void ShowRevivePanel()
    {
        GameEvent.Trigger(GameEventType.TogglePause);
        isWaitToRevive = true;
        revivePanel?.SetActive(true);
        StartCoroutine(ReviveCountdown());
    }

    IEnumerator ReviveCountdown()
    {
        btnRestartRevive?.gameObject.SetActive(false);
        txtReviveLabel?.gameObject.SetActive(true);
        var button = btnRevive?.transform as RectTransform;
        var ring = imgCountDownRevive?.transform.parent;
        // Puts the button and the ring back at their starting places, because an earlier countdown
        // ended by sliding them up to 72.5 and 135.
        if (button != null) button.anchoredPosition = new Vector2(0, -72.5f);
        if (ring != null) ring.localPosition = new Vector3(8, 90, 0);
        float remaining = ReviveSeconds;
        // -1 matches no rounded time, so the first ShowCountdown call writes the text.
        int shown = -1;
        yield return null;

        while (remaining > 0f)
        {
            remaining -= Time.unscaledDeltaTime;
            // Leaves before a negative time can reach the fill amount; the call after the loop
            // draws the exact 0.
            if (remaining <= 0f) break;
            ShowCountdown(remaining, ref shown);
            yield return null;
        }
        ShowCountdown(0f, ref shown);
        // Running out does not close the offer: the revive button stays and the restart button
        // joins it.
        btnRestartRevive?.gameObject.SetActive(true);
        txtReviveLabel?.gameObject.SetActive(false);
        button?.TweenAnchorPosY(72.5f, ReviveSlideSeconds).SetEase(Ease.OutBack).SetUnscaled();
        ring?.TweenLocalMoveY(135f, ReviveSlideSeconds).SetEase(Ease.OutBack).SetUnscaled();
    }

    void ShowCountdown(float remaining, ref int shown)
    {
        // Halves round up, so 4.5 shows 5 and 4.4 shows 4, and the text reads 0 for the last
        // stretch below 0.5 s. The text is set only when this number changes, while the ring
        // follows every call: 2.5 s left fills 0.5.
        int whole = (int)MathF.Round(remaining, MidpointRounding.AwayFromZero);
        if (whole != shown)
        {
            shown = whole;
            SetText(txtCountDownRevive, whole.ToString("0", CultureInfo.InvariantCulture));
        }
        if (imgCountDownRevive != null) imgCountDownRevive.fillAmount = remaining / ReviveSeconds;
    }

    public void TogSound_Changed(bool on)
    {
        if (SoundManager.Instance is { } sound) sound.SfxOn = on;
    }

    public void TogMusic_Changed(bool on)
    {
        if (SoundManager.Instance is { } sound) sound.MusicOn = on;
    }

    public void TogVibration_Changed(bool on) => VibrationManager.SetEnabled(on);

    public void TogHUDHeader_Changed(bool on)
    {
        Config.showHUDHeader = on;
        ShowHeader(on);
    }

    public void TogHUDFooter_Changed(bool on)
    {
        Config.showHUDFooter = on;
        ShowFooter(on);
    }

    /// <summary>The header's items show or hide; the pause control stays where it is, drawn or not.</summary>
    public void ShowHeader(bool on)
    {
        if (btnPause != null)
        {
            // A clear colour hides the button's face but leaves its object active, unlike the
            // child and the other header items.
            if (btnPause.GetComponent<Image>() is { } face) face.color = on ? Color.white : new Color(0, 0, 0, 0);
            if (btnPause.transform.childCount > 0) btnPause.transform.GetChild(0).gameObject.SetActive(on);
        }
        txtLevelName?.transform.parent?.gameObject.SetActive(on);
        objMagnet?.SetActive(on && magnetTime >= 0f);
        txtLiveCount?.transform.parent?.gameObject.SetActive(on);
    }

    public void ShowFooter(bool on)
    {
        if (GUIManager.Instance is not { } gui) return;
        // Only alpha changes; the arrow and button groups stay active.
        if (gui.Arrows != null) gui.Arrows.alpha = on ? 1f : 0f;
        if (gui.Buttons != null) gui.Buttons.alpha = on ? 1f : 0f;
    }
}
