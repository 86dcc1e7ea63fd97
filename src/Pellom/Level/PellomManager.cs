using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;
using Utilities.Common;

namespace Pellom.Level;

/// <summary>
/// The level's controller: loads the lives, names the level and the next one, dresses the
/// characters, tracks the two keys and the open exits, and when the last exit opens saves the win,
/// plays the victory and leaves for the next level or the home scene.
/// </summary>
public partial class PellomManager : SceneSingleton<PellomManager>, IEventListener<GameEvent>
{
    const float KeyFlightSeconds = 0.7f;
    const float CameraButtonZoom = 4f;
    const float ZoomEaseRate = 5f;
    const string InputPlayerID = "Player1";

    public bool[] hasKeys = new bool[2];
    public bool[] openedGates = new bool[2];
    public PellomFinishLevel[] gates = [];
    public PellomCageFinishLevel? cage;

    /// <summary>Set the first time a switch is pressed; read by the tutorials.</summary>
    public bool movingPlatformPressed;

    public float delayNextLevel = 1f;
    public string nextLevelName = "";
    public string mainLevelName = "Main";
    public int level;
    public Character[] characters = [];

    public Vector2[] keyPos = new Vector2[2];
    public Tween?[] keyTween = new Tween?[2];
    public Image?[] imgKeys = new Image?[2];
    public RectTransform? rectUI;

    public GameObject? lotteryPanel;
    public List<AudioClip> soundWins = new();

    public Camera? virtualCamera;
    public float startZoom, targetZoom;
    public bool tweeningZoom;

    /// <summary>Remaining magnet seconds; below 0 means no magnet.</summary>
    public float magnetTime;

    public Text? txtLevelName, txtLiveCount, txtMagnetTime;
    public GameObject? objMagnet;
    public GameObject? revivePanel;

    /// <summary>The revive panel is open; the level manager holds the respawn until it closes.</summary>
    public bool isWaitToRevive;

    int mShownLives = int.MinValue;
    int mShownMagnetSeconds = int.MinValue;

    protected override void Awake()
    {
        base.Awake();
        LoadSavedProgress();
    }

    /// <summary>Puts the stored lives into the game manager; the level's points start from nothing.</summary>
    protected virtual void LoadSavedProgress()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        game.CurrentLives = Config.currentLives;
        // The game manager outlives the level: last level's points were already paid out.
        game.SetPoints(0);
    }

    protected override void OnEnable()
    {
        this.EventStartListening<GameEvent>();
        Screen.resized += Refit;
    }

    protected override void OnDisable()
    {
        this.EventStopListening<GameEvent>();
        Screen.resized -= Refit;
    }

    /// <summary>A new window shape fits the camera anew; the zoom goals follow, or the easing would undo the fit.</summary>
    void Refit()
    {
        var camera = ZoomCamera;
        var fixer = camera?.GetComponent<ResolutionFixer>();
        if (camera == null || fixer == null || startZoom <= 0f) return;
        fixer.Match();
        float scale = camera.orthographicSize / startZoom;
        startZoom *= scale;
        targetZoom *= scale;
    }

    protected override void Start() => StartCoroutine(LevelStart());

    IEnumerator LevelStart()
    {
        var camera = ZoomCamera;
        if (camera != null) startZoom = targetZoom = camera.orthographicSize;
        AttachHud();

        NameLevel();
        characters = FindObjectsOfType<Character>().ToArray();
        if (Config.skinTryIndex >= 1)
        {
            PickedSkin(Config.skinTryIndex, false);
            Config.skinTryIndex = -1;
        }
        else
        {
            PickedSkin(Config.currentSkin, false);
        }
        for (int i = 0; i < imgKeys.Length && i < keyPos.Length; i++)
            if (imgKeys[i] is { } key) keyPos[i] = key.rectTransform.anchoredPosition;

        AnalyticsManager.Instance?.LogLevelStart(level);
        yield return new WaitUntil(() => AdsManager.Instance is { IsBannerAd_Loaded: true });
        if (BannerWanted) AdsManager.Instance?.ShowBannerAd();
        else AdsManager.Instance?.HideBannerAd();
    }

    void NameLevel()
    {
        if (Config.maxLevel)
        {
            SetText(txtLevelName, Config.currentScene);
            level = Config.currentSceneIndex;
            nextLevelName = Config.currentScene;
            return;
        }
        string sceneName = SceneManager.GetActiveScene().name;
        SetText(txtLevelName, sceneName);
        var pieces = sceneName.Split(' ');
        if (pieces.Length < 2 || !int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out level))
        {
            // A practice stage (the sandbox) is no level of the game: it counts as level 0 and leads home.
            if (sceneName.StartsWith("Level ", StringComparison.Ordinal))
                Debug.LogError($"The scene \"{sceneName}\" is not named like a level; it counts as level 0.");
            level = 0;
            nextLevelName = mainLevelName;
            return;
        }
        nextLevelName = pieces[0] + " " + (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The banner stays up past the low-ads levels unless it may be hidden.</summary>
    static bool BannerWanted => !AdsManager.CAN_HIDE_BANNER && Config.currentSceneIndex > Config.LOW_ADS_LEVEL;

    Camera? ZoomCamera => virtualCamera != null ? virtualCamera : Camera.main;

    protected override void Update()
    {
        HudKeys();
        ShowLives();
        RunMagnet();
        EaseZoom();
    }

    void ShowLives()
    {
        int lives = GameManager.Instance?.CurrentLives ?? -1;
        if (lives < 0 || lives == mShownLives) return;
        mShownLives = lives;
        SetText(txtLiveCount, lives.ToString(CultureInfo.InvariantCulture));
    }

    void RunMagnet()
    {
        if (magnetTime >= 0f)
        {
            int seconds = (int)magnetTime;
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

    void EaseZoom()
    {
        var camera = ZoomCamera;
        if (tweeningZoom || camera == null) return;
        bool held = InputManager.ForPlayer(InputPlayerID)?.CameraButton.IsHeld == true;
        float goal = held ? targetZoom + CameraButtonZoom : targetZoom;
        camera.orthographicSize = float.Lerp(camera.orthographicSize, goal, Time.deltaTime * ZoomEaseRate);
    }

    /// <summary>Starts the magnet for <paramref name="seconds"/> (a second magnet restarts the time).</summary>
    public void PickedMagnet(float seconds)
    {
        if (characters.Length == 0) return;
        magnetTime = seconds;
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
        yield return new WaitForSeconds(0.15f);

        SetAllPlayerDisable();
        if (CheckHasPlayerNotGrounded()) yield return new WaitForSeconds(0.4f);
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

    protected virtual void SaveProgressWin()
    {
        int points = SaveProgress(advance: true, lose: true);
        Config.lastWinCoin = points;
        Config.getLastWinCoin = false;
        Config.SaveGame();
        AnalyticsManager.Instance?.LogLevelWin(level);
    }

    protected virtual void SaveProgressLose()
    {
        SaveProgress(advance: false, lose: true);
        Config.SaveGame();
        AnalyticsManager.Instance?.LogLevelLose(level);
    }

    /// <summary>Leaving unfinished (home, restart, closing the revive panel): this level stays the one to play.</summary>
    protected virtual void SaveProgressPause()
    {
        SaveProgress(advance: false, lose: false);
        Config.SaveGame();
    }

    /// <summary>
    /// What every save writes: the lives, the coins plus the level's points, this scene as the last
    /// played, and as the one to play next either the next level or (the stored last scene) this one
    /// again. Returns the level's points.
    /// </summary>
    int SaveProgress(bool advance, bool lose)
    {
        int points = 0;
        if (GameManager.Instance is { } game)
        {
            Config.currentLives = game.CurrentLives;
            Config.currentCoins = Saturating.Add(Config.currentCoins, game.Points);
            points = game.Points;
        }
        Config.lastScene = SceneManager.GetActiveScene().name;
        Config.currentScene = advance ? nextLevelName : Config.lastScene;
        Config.isLose = lose;
        return points;
    }

    public void OnEvent(GameEvent e)
    {
        switch (e.EventType)
        {
            case GameEventType.SwtichPressed:
                movingPlatformPressed = true;
                break;
            case GameEventType.Pause:
                Pause();
                break;
            case GameEventType.UnPause:
                UnPause();
                break;
        }
    }

    void Pause()
    {
        Time.timeScale = 0f;
        AdsManager.Instance?.ShowBannerAd();
    }

    void UnPause()
    {
        Time.timeScale = 1f;
        if (!BannerWanted) AdsManager.Instance?.HideBannerAd();
    }

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
