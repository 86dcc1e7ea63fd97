using System.Collections;
using System.Globalization;
using Pellom.Engine;
using Pellom.State;

namespace Pellom.Services;

/// <summary>
/// The advertisement that greets a cold start and a return from the background. It keeps one
/// app-open ad loaded (retrying after 2, 4 … 64 s), shows at most one every 15 seconds, and stays
/// silent on the return that the game's own full-screen ad or review dialog caused.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>Seconds on the local clock that must pass between two app-open ads.</summary>
    const double MinSecondsBetweenAds = 15;

    static AppOpenAdManager? instance;

    /// <summary>The next return from the background is the game's own doing (an ad or the review dialog).</summary>
    public static bool isJustPauseByMediation;

    DateTime timeShow = DateTime.MinValue;
    int _aoaRetryAttempt;
    bool mHandlersAttached;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    AppOpenAdManager()
    {
        // The network may have started before the first read: then the handlers go on at once.
        if (Network.isInitialized) AttachHandlers();
        else Network.initialized += AttachHandlers;
    }

    static IAdNetwork Network => GameRoot.services.ads;

    static string AdUnitId => AdsManager.AppOpenAdUnitId;

    void AttachHandlers()
    {
        if (mHandlersAttached) return;
        mHandlersAttached = true;
        var events = Network.Events(AdFormat.AppOpen);
        events.loaded += OnAppOpenLoadedEvent;
        events.hidden += OnAppOpenDismissedEvent;
        events.loadFailed += OnAppOpenFailedEvent;
    }

    /// <summary>Shows an app-open ad when the rules allow and one is ready; true when it did.</summary>
    public bool ShowAdIfAvailable()
    {
        if (isJustPauseByMediation)
        {
            isJustPauseByMediation = false;
            return false;
        }
        if (AdsManager.Instance is { isReady: true } && AdUnitId.Length > 0 && AdsManager.OPEN_ADS_ENABLE)
        {
            var now = GameClock.localNow;
            if (Network.IsReady(AdFormat.AppOpen, AdUnitId) && (now - timeShow).TotalSeconds > MinSecondsBetweenAds)
            {
                Network.Show(AdFormat.AppOpen, AdUnitId);
                timeShow = now;
                return true;
            }
            Network.Load(AdFormat.AppOpen, AdUnitId);
        }
        return false;
    }

    /// <summary>Keeps trying to show an app-open ad for about <paramref name="duration"/> seconds of real time.</summary>
    public void ShowAdColdStart(float duration) => GameLoop.StartCoroutine(ColdStart(duration));

    IEnumerator ColdStart(float duration)
    {
        float timer = 0f;
        bool shown = ShowAdIfAvailable();
        Debug.Log(shown ? "True" : "False");
        if (!shown)
        {
            while (timer <= duration)
            {
                Debug.Log("timer = " + timer.ToString(CultureInfo.InvariantCulture));
                timer += 0.5f;
                yield return new WaitForSecondsRealtime(0.5f);
                shown = ShowAdIfAvailable();
                Debug.Log(shown ? "True" : "False");
                if (shown) break;
            }
        }
        Debug.Log("timer2 = " + timer.ToString(CultureInfo.InvariantCulture));
    }

    void OnAppOpenLoadedEvent(string adUnitId) => _aoaRetryAttempt = 0;

    void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo) => Network.Load(AdFormat.AppOpen, AdUnitId);

    void OnAppOpenFailedEvent(string adUnitId, AdErrorCode errorCode) => GameLoop.StartCoroutine(Retry());

    IEnumerator Retry()
    {
        _aoaRetryAttempt++;
        yield return new WaitForSecondsRealtime(AdsManager.RetryDelay(_aoaRetryAttempt));
        Network.Load(AdFormat.AppOpen, AdUnitId);
    }

    /// <summary>Forgets the run's manager and flag (a new start of the game).</summary>
    internal static void Reset()
    {
        instance = null;
        isJustPauseByMediation = false;
    }
}
