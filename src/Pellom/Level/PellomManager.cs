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
/// plays the victory and leaves for the next level or the home scene. This file holds the level
/// start and the frame update; the other concerns have a file each: exits and the win, saves, the
/// HUD, the pickups and their offers, the camera zoom, and what is paid for with ads.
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

    void EaseZoom()
    {
        var camera = ZoomCamera;
        if (tweeningZoom || camera == null) return;
        bool held = InputManager.ForPlayer(InputPlayerID)?.CameraButton.IsHeld == true;
        float goal = held ? targetZoom + CameraButtonZoom : targetZoom;
        camera.orthographicSize = float.Lerp(camera.orthographicSize, goal, Time.deltaTime * ZoomEaseRate);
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
