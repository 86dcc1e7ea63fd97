using Pellom.Engine;
using Pellom.Framework;
using Pellom.Meta;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;
using Pellom.Tutorial;

namespace Pellom;

/// <summary>
/// The one place a run of the game starts and ends: data and content folders, clock, settings,
/// services, layers, feel and the save store. The program, the replay runner and the tests all
/// start here, and <see cref="Reset"/> leaves nothing of a run behind.
/// </summary>
public static class GameRoot
{
    public const string LogFileName = "pellom.log";
    public const string StoreFileName = "prefs.json";

    static readonly string sDefaultContent = Application.contentPath;
    static readonly string sDefaultVersion = Application.version;
    static ServiceSet? sServices;
    static bool sLogFileOpen;

    public static ServiceSettings settings { get; private set; } = new();

    public static ServiceSet services =>
        sServices ?? throw new InvalidOperationException("The game has not been started.");

    public static void Start(GameSetup setup)
    {
        Reset();
        string data = Path.GetFullPath(setup.dataFolder);
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        if (setup.logFile)
        {
            Debug.OpenLogFile(Path.Combine(data, LogFileName));
            sLogFileOpen = true;
        }
        Application.contentPath = setup.contentFolder ?? sDefaultContent;
        GameClock.utcNow = setup.utcNow ?? GameClock.systemUtcNow;
        GameClock.timeZone = setup.timeZone ?? TimeZoneInfo.Local;

        GameLayers.Register();
        FeelTuning.Install(GameFeel.Create());

        settings = setup.settings ?? ServiceSettings.Read(Path.Combine(data, ServiceSettings.FileName));
        setup.overrideSettings?.Invoke(settings);
        sServices = setup.services ?? DesktopServices(settings, data);
        Application.version = sServices.appInfo.version;

        var store = new PrefsStore(Path.Combine(data, StoreFileName));
        store.SaveOnQuitAndPause();
        Config.UseStore(store);
        VibrationManager.Init(store);
        GameScenes.Register();
    }

    /// <summary>What is missing or damaged in the installed content (levels, skin catalogue), or null.</summary>
    public static string? CheckContent() => LevelLoader.CheckLevelFiles() ?? Config.CheckSkinCatalogue() ?? Meta.DailyRewardPanel.CheckTable();

    /// <summary>Back to nothing: no scene, no store, no services, the engine's own layers only.</summary>
    public static void Reset()
    {
        GameLoop.Reset();
        // The services' last work (the reminders written at quit) still reaches the log.
        sServices?.Dispose();
        sServices = null;
        if (sLogFileOpen) Debug.CloseLogFile();
        sLogFileOpen = false;
        Application.persistentDataPath = "";
        Application.contentPath = sDefaultContent;
        GameClock.utcNow = GameClock.systemUtcNow;
        GameClock.timeZone = TimeZoneInfo.Local;
        LayerMask.ResetNames();
        FeelTuning.Install(null);
        Config.UseStore(null);
        AppOpenAdManager.Reset();
        MainPanel.firstInMain = true;
        settings = new ServiceSettings();
        Application.version = sDefaultVersion;
    }

    static ServiceSet DesktopServices(ServiceSettings settings, string data)
    {
        var network = new NetworkReachability(settings.offline);
        Func<DateTime> utcNow = () => GameClock.utcNow();
        return new ServiceSet
        {
            network = network,
            ads = new HouseAdNetwork(settings, network, new HouseAdScreen()),
            analytics = new AnalyticsClient(data, settings.AnalyticsUrl, network, utcNow),
            remoteConfig = new RemoteConfigClient(settings.RemoteConfigUrl, data, network, utcNow),
            notifications = new DesktopNotifications(data, () => GameClock.localNow, DesktopNotifications.FindOnPath("notify-send")),
            review = new ThankYouReview(ThankYouDialog.Show),
            appInfo = new AppInfo(System.Reflection.Assembly.GetEntryAssembly() ?? typeof(GameRoot).Assembly),
        };
    }
}
