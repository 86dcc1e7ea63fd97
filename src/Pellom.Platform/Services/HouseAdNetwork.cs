using System.Collections;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// The desktop's advertisement network: it serves the game's own house ads and behaves like a
/// real network. Loads take real time and fail now and then with a named code, never succeed
/// offline; a full-screen ad covers the window, pauses the game (the app hears a pause and a
/// resume, as a phone reports an ad's activity), may be closed only after its delay, and a
/// rewarded ad pays only when watched to its end. The banner retries by itself until it loads,
/// as real banners refresh. The look comes from the game's <see cref="IAdScreen"/>.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    const string NetworkName = "Pellom House";

    /// <summary>Seconds the SDK takes to start.</summary>
    const float InitializeSeconds = 0.3f;

    /// <summary>Seconds a failed banner waits before it loads again.</summary>
    const float BannerRetrySeconds = 10f;

    /// <summary>The banner's height as a share of the screen's shorter side (about 50 points on a phone).</summary>
    const float BannerShare = 0.14f;

    static readonly AdErrorCode[] sLoadFailures = [AdErrorCode.NoFill, AdErrorCode.NetworkTimeout, AdErrorCode.InternalError];

    readonly ServiceSettings mSettings;
    readonly INetworkReachability mReachability;
    readonly IAdScreen mScreen;
    readonly Random mRandom;
    readonly AdEvents[] mEvents = [new(), new(), new(), new()];
    readonly bool[] mReady = new bool[4];
    readonly bool[] mLoading = new bool[4];
    string mBannerUnit = "";
    bool mBannerLoaded, mBannerWanted, mBannerVisible, mStripKept;
    Color mBannerBackground = Color.clear;
    AdShowing? mShowing;
    float mTimeScaleBefore = 1f;

    public HouseAdNetwork(ServiceSettings settings, INetworkReachability reachability, IAdScreen screen, int seed = 0)
    {
        mSettings = settings;
        mReachability = reachability;
        mScreen = screen;
        mRandom = seed == 0 ? new Random() : new Random(seed);
    }

    public event Action? initialized;

    public bool isInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdShowing? showing => mShowing;

    bool instant => mSettings.AdsMode == ServiceSettings.InstantMode;

    public void SetSdkKey(string key)
    {
        if (key.Length == 0) Debug.LogError("House ads: the SDK key is empty.");
    }

    public void Initialize()
    {
        if (isInitialized) return;
        if (instant) Initialized();
        else GameLoop.StartCoroutine(After(InitializeSeconds, Initialized));
    }

    void Initialized()
    {
        isInitialized = true;
        initialized?.Invoke();
    }

    public AdEvents Events(AdFormat format) => mEvents[(int)format];

    public void Load(AdFormat format, string adUnitId)
    {
        int f = (int)format;
        if (!isInitialized)
        {
            Events(format).RaiseLoadFailed(adUnitId, AdErrorCode.NotInitialized);
            return;
        }
        if (mReady[f] || mLoading[f]) return;
        mLoading[f] = true;
        if (instant) Finish(format, adUnitId);
        else GameLoop.StartCoroutine(After(mSettings.AdLoadSeconds, () => Finish(format, adUnitId)));
    }

    /// <summary>The load's outcome, decided when it ends: offline fails always, else the mode and the failure rate decide.</summary>
    void Finish(AdFormat format, string adUnitId)
    {
        int f = (int)format;
        mLoading[f] = false;
        AdErrorCode? failure = !mReachability.isReachable ? AdErrorCode.NoNetwork
            : mSettings.AdsMode == ServiceSettings.FailMode ? AdErrorCode.NoFill
            : !instant && mRandom.NextDouble() < mSettings.AdFailureRate ? sLoadFailures[mRandom.Next(sLoadFailures.Length)]
            : null;
        if (failure is { } code)
        {
            Events(format).RaiseLoadFailed(adUnitId, code);
            if (format == AdFormat.Banner) GameLoop.StartCoroutine(After(BannerRetrySeconds, () => Load(AdFormat.Banner, mBannerUnit)));
            return;
        }
        if (format == AdFormat.Banner)
        {
            mBannerLoaded = true;
            Events(format).RaiseLoaded(adUnitId);
            RefreshBanner();
            return;
        }
        mReady[f] = true;
        Events(format).RaiseLoaded(adUnitId);
    }

    public bool IsReady(AdFormat format, string adUnitId) => format != AdFormat.Banner && mReady[(int)format];

    public void Show(AdFormat format, string adUnitId)
    {
        var info = Info(format, adUnitId);
        if (format == AdFormat.Banner) return;
        if (mShowing != null || !mReady[(int)format])
        {
            Events(format).RaiseDisplayFailed(adUnitId, mShowing != null ? AdErrorCode.AlreadyShowing : AdErrorCode.AdNotReady, info);
            return;
        }
        mReady[(int)format] = false;
        bool rewarded = format == AdFormat.Rewarded;
        var ad = new AdShowing(this, format, adUnitId, info,
            closableAfter: rewarded || instant ? 0f : mSettings.InterstitialCloseSeconds,
            rewardAfter: rewarded && !instant ? mSettings.RewardedAdSeconds : 0f);
        mShowing = ad;
        CoverGame(true);
        Events(format).RaiseDisplayed(adUnitId, info);
        Events(format).RaiseRevenuePaid(adUnitId, info);
        if (instant)
        {
            Watch(ad);
            Close(ad);
            return;
        }
        mScreen.Open(ad);
        GameLoop.StartCoroutine(Run(ad));
    }

    IEnumerator Run(AdShowing ad)
    {
        while (ad.isOpen)
        {
            yield return null;
            ad.elapsed += Time.unscaledDeltaTime;
            Watch(ad);
        }
    }

    /// <summary>Pays a rewarded ad once it has been watched long enough.</summary>
    void Watch(AdShowing ad)
    {
        if (ad.format != AdFormat.Rewarded || ad.rewardEarned || ad.elapsed < ad.rewardAfter) return;
        ad.rewardEarned = true;
        Events(ad.format).RaiseRewardReceived(ad.adUnitId, ad.info);
    }

    internal void Close(AdShowing ad)
    {
        if (!ad.isOpen || ad != mShowing || !ad.canClose) return;
        ad.isOpen = false;
        mShowing = null;
        if (!instant) mScreen.Close();
        // The game gets its time back before it hears of the close, so a close handler that resumes play is not undone.
        CoverGame(false);
        Events(ad.format).RaiseHidden(ad.adUnitId, ad.info);
    }

    internal void Click(AdShowing ad)
    {
        if (ad.isOpen) Events(ad.format).RaiseClicked(ad.adUnitId, ad.info);
    }

    /// <summary>A full-screen ad stops the game and takes its input; the app hears it go to the background and come back.</summary>
    void CoverGame(bool covered)
    {
        if (covered)
        {
            mTimeScaleBefore = Time.timeScale;
            Time.timeScale = 0f;
        }
        else
        {
            Time.timeScale = mTimeScaleBefore;
        }
        if (covered) Input.actionsBlocked = true;
        // The key that closed the ad (Escape is also the pause key) must not reach the game in the same frame.
        else GameLoop.StartCoroutine(UnblockNextFrame());
        GameLoop.SendApplicationPause(covered);
    }

    IEnumerator UnblockNextFrame()
    {
        yield return null;
        if (mShowing == null) Input.actionsBlocked = false;
    }

    public void CreateBanner(string adUnitId)
    {
        if (mBannerUnit.Length > 0) return;
        mBannerUnit = adUnitId;
        Load(AdFormat.Banner, adUnitId);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        mBannerBackground = color;
        RefreshBanner();
    }

    public void ShowBanner(string adUnitId)
    {
        mBannerWanted = true;
        RefreshBanner();
    }

    public void HideBanner(string adUnitId)
    {
        mBannerWanted = false;
        RefreshBanner();
    }

    /// <summary>The banner is on screen when it is wanted and loaded; the screen's bottom strip is kept for it meanwhile.</summary>
    void RefreshBanner()
    {
        bool visible = mBannerWanted && mBannerLoaded;
        if (visible == mBannerVisible)
        {
            if (visible) mScreen.ShowBanner(mBannerBackground, ClickBanner);
            return;
        }
        mBannerVisible = visible;
        if (visible)
        {
            if (!mStripKept) GameLoop.StartCoroutine(KeepBannerStrip());
            mScreen.ShowBanner(mBannerBackground, ClickBanner);
            Events(AdFormat.Banner).RaiseRevenuePaid(mBannerUnit, Info(AdFormat.Banner, mBannerUnit));
        }
        else
        {
            Screen.SetBottomInset(0);
            mScreen.HideBanner();
        }
    }

    /// <summary>Follows the window's size while the banner shows.</summary>
    IEnumerator KeepBannerStrip()
    {
        mStripKept = true;
        while (mBannerVisible)
        {
            Screen.SetBottomInset((int)MathF.Round(Math.Min(Screen.width, Screen.height) * BannerShare));
            yield return null;
        }
        mStripKept = false;
    }

    void ClickBanner() => Events(AdFormat.Banner).RaiseClicked(mBannerUnit, Info(AdFormat.Banner, mBannerUnit));

    static AdInfo Info(AdFormat format, string adUnitId) => format switch
    {
        AdFormat.Interstitial => new AdInfo(NetworkName, adUnitId, "INTER", 0.008),
        AdFormat.Rewarded => new AdInfo(NetworkName, adUnitId, "REWARDED", 0.015),
        AdFormat.AppOpen => new AdInfo(NetworkName, adUnitId, "APPOPEN", 0.006),
        _ => new AdInfo(NetworkName, adUnitId, "BANNER", 0.0005),
    };

    static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }
}
