using System.Collections;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Level;

// Keys, gates, the win and the ways out of the level.
public partial class PellomManager
{
    /// <summary>From the last gate opening to the heroes' loss of control.</summary>
    const float BeforeWinPoseSeconds = 0.15f;

    /// <summary>Time for a hero still in the air to land before the win pose.</summary>
    const float LandingSeconds = 0.4f;

    /// <summary>Key <paramref name="index"/> picked up at <paramref name="worldPosition"/>: its icon flies from there to its place in the HUD.</summary>
    public void PickedKey(int index, Vector3 worldPosition)
    {
        hasKeys[index] = true;
        var icon = imgKeys[index];
        var camera = Camera.main;
        if (icon == null || rectUI == null || camera == null) return;

        var viewport = camera.WorldToViewportPoint(worldPosition);
        var size = rectUI.rect.size;
        var rect = icon.rectTransform;
        rect.anchoredPosition = new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y);
        icon.gameObject.SetActive(true);

        keyTween[0]?.Kill();
        keyTween[1]?.Kill();
        keyTween[0] = rect.TweenAnchorPosX(keyPos[index].X, KeyFlightSeconds).SetEase(Ease.OutBack);
        keyTween[1] = rect.TweenAnchorPosY(keyPos[index].Y, KeyFlightSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>Hands key <paramref name="index"/> over: the icon leaves the HUD and <paramref name="key"/> flies from there to <paramref name="target"/>.</summary>
    public void GiveKey(int index, GameObject key, Vector3 target)
    {
        var icon = imgKeys[index];
        var camera = Camera.main;
        if (icon != null && rectUI != null && camera != null)
        {
            icon.gameObject.SetActive(false);
            var size = rectUI.rect.size;
            var anchored = icon.rectTransform.anchoredPosition;
            var viewport = new Vector3((anchored.X + size.X * 0.5f) / size.X, (anchored.Y + size.Y) / size.Y, 0f);
            var world = camera.ViewportToWorldPoint(viewport);
            key.transform.position = world with { Z = 0f };
        }
        key.transform.TweenMoveX(target.X, KeyFlightSeconds).SetEase(Ease.OutBack);
        key.transform.TweenMoveY(target.Y, KeyFlightSeconds).SetEase(Ease.OutQuart);
    }

    public bool HasKey(int index) => hasKeys[index];

    public void OpenedGate(int index)
    {
        openedGates[index] = true;
        foreach (bool open in openedGates)
            if (!open) return;
        LevelEndWin();
    }

    public void ClosedGate(int index) => openedGates[index] = false;

    /// <summary>The level is won: saved at once, then the victory and the way out.</summary>
    public void LevelEndWin()
    {
        // Won once: from here nobody swaps, pauses or restarts, so the win cannot be undone or paid twice.
        if (mWon) return;
        mWon = true;
        if (CharacterSwapManager.Instance is { } swap) swap.SwapEnabled = false;
        btnPause?.gameObject.SetActive(false);
        GameEvent.Trigger(GameEventType.LevelEnd);
        SaveProgressWin();
        StartCoroutine(IEGoToNextLevel());
    }

    IEnumerator IEGoToNextLevel()
    {
        GUIManager.Instance?.SetMobileControlsActive(false);
        revivePanel?.SetActive(false);
        if (LevelManager.Instance == null)
        {
            LoadingSceneManager.LoadScene(mainLevelName);
            yield break;
        }
        yield return new WaitForSeconds(BeforeWinPoseSeconds);

        SetAllPlayerDisable();
        if (CheckHasPlayerNotGrounded()) yield return new WaitForSeconds(LandingSeconds);
        SetAllPlayerWin();
        yield return new WaitForSeconds(delayNextLevel);

        if (level % 10 == 8 && lotteryPanel is { } lottery)
        {
            lottery.SetActive(true);
            yield return new WaitWhile(() => lottery.activeSelf);
        }

        if (level < 2 || (level == 2 && AdsManager.Instance is not { IsRewardAd_Loaded: true })) NextToLevel();
        else BackToMain();
    }

    /// <summary>Ends the player's control of every character.</summary>
    public void SetAllPlayerDisable()
    {
        foreach (var character in characters) character.FindAbility<CharacterSwap>()?.ResetCharacterSwap();
    }

    public bool CheckHasPlayerNotGrounded()
    {
        foreach (var character in characters)
            if (!character.Controller.State.IsGrounded) return true;
        return false;
    }

    public void SetAllPlayerWin()
    {
        if (soundWins.Count > 0)
            SoundManager.Instance?.PlaySound(soundWins[Config.EasyRandom(0, soundWins.Count)], transform.position);
        foreach (var character in characters) character.FindAbility<CharacterWaveHand>()?.Win();
    }

    void NextToLevel()
    {
        ShowInterstitial();
        LevelManager.Instance?.GotoLevel(nextLevelName, true);
    }

    void BackToMain() => LevelManager.Instance?.GotoLevel(mainLevelName, true);

    /// <summary>Leaves the level as lost (no control binds it by default).</summary>
    public void LoseToMain()
    {
        SaveProgressLose();
        BackToMain();
    }
}
