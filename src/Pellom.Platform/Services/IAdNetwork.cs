using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// The advertisement network as a mediation SDK offers it: a key, initialisation, and per format
/// load, is-ready and show by ad unit identifier; the banner is created once at a place on the
/// screen and then shown and hidden. Every event arrives on the main thread.
/// </summary>
public interface IAdNetwork
{
    event Action? initialized;

    bool isInitialized { get; }

    void SetSdkKey(string key);

    void Initialize();

    /// <summary>The event hub of <paramref name="format"/>.</summary>
    AdEvents Events(AdFormat format);

    void Load(AdFormat format, string adUnitId);

    bool IsReady(AdFormat format, string adUnitId);

    void Show(AdFormat format, string adUnitId);

    /// <summary>Creates the banner at the bottom centre of the screen and starts loading it; it stays hidden.</summary>
    void CreateBanner(string adUnitId);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}
