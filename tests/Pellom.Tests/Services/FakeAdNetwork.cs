using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>
/// An ad network a test drives: it records what the game asked (<see cref="calls"/>), starts and
/// loads at once unless told otherwise, and the test decides when an ad is closed or pays. A
/// shown ad covers the app as on a phone: pause on show, resume on close.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public static readonly AdInfo Info = new("Fake", "0000000000000000", "INTER", 0.01);

    readonly AdEvents[] mEvents = [new(), new(), new(), new()];
    readonly bool[] mReady = new bool[4];

    public readonly List<string> calls = new();

    /// <summary>Off: <see cref="Initialize"/> waits for <see cref="RaiseInitialized"/>.</summary>
    public bool autoInitialize = true;

    /// <summary>Off: a load waits for <see cref="Loaded"/> or <see cref="FailLoad"/>.</summary>
    public bool autoLoad = true;

    public string sdkKey = "";
    public bool bannerShown;

    public event Action? initialized;

    public bool isInitialized { get; private set; }

    public int Count(string call) => calls.Count(c => c == call);

    public void SetSdkKey(string key) => sdkKey = key;

    public void Initialize()
    {
        calls.Add("initialize");
        if (autoInitialize) RaiseInitialized();
    }

    public void RaiseInitialized()
    {
        isInitialized = true;
        initialized?.Invoke();
    }

    public AdEvents Events(AdFormat format) => mEvents[(int)format];

    public void Load(AdFormat format, string adUnitId)
    {
        calls.Add("load " + format);
        if (autoLoad) Loaded(format);
    }

    public void Loaded(AdFormat format)
    {
        mReady[(int)format] = true;
        Events(format).RaiseLoaded("unit");
    }

    public void FailLoad(AdFormat format, AdErrorCode code = AdErrorCode.NoFill) => Events(format).RaiseLoadFailed("unit", code);

    public bool IsReady(AdFormat format, string adUnitId) => mReady[(int)format];

    public void SetReady(AdFormat format, bool ready) => mReady[(int)format] = ready;

    public void Show(AdFormat format, string adUnitId)
    {
        calls.Add("show " + format);
        mReady[(int)format] = false;
        GameLoop.SendApplicationPause(true);
        Events(format).RaiseDisplayed("unit", Info);
    }

    /// <summary>The player closes the shown ad: the app resumes, then hears of the close.</summary>
    public void Close(AdFormat format)
    {
        GameLoop.SendApplicationPause(false);
        Events(format).RaiseHidden("unit", Info);
    }

    public void Reward() => Events(AdFormat.Rewarded).RaiseRewardReceived("unit", Info);

    public void CreateBanner(string adUnitId)
    {
        calls.Add("create banner");
        if (autoLoad) Loaded(AdFormat.Banner);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => calls.Add("banner colour " + color.a);

    public void ShowBanner(string adUnitId)
    {
        calls.Add("show banner");
        bannerShown = true;
    }

    public void HideBanner(string adUnitId)
    {
        calls.Add("hide banner");
        bannerShown = false;
    }
}
