using System.Collections;
using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Scenes;

/// <summary>
/// Level 3 under the house advertisements, to look at them: "AdsPreview Banner" shows the banner,
/// the others also open their full-screen ad as soon as it has loaded (the pacing rules do not apply).
/// </summary>
public static class AdsPreviewScene
{
    public const string Prefix = "AdsPreview ";

    static readonly AdFormat[] sFormats = [AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen];

    public static void Register()
    {
        foreach (var format in sFormats)
            SceneManager.RegisterBuilder(Prefix + format, scene => Build(scene, format));
    }

    static void Build(Scene scene, AdFormat format)
    {
        LevelLoader.Load(LevelLoader.FileFor(3));
        new GameObject("AdsPreview").AddComponent<Driver>().format = format;
    }

    sealed class Driver : Behaviour
    {
        public AdFormat format;

        protected override void Start() => StartCoroutine(Show());

        IEnumerator Show()
        {
            yield return new WaitUntil(() => AdsManager.Instance is { isReady: true });
            var ads = AdsManager.Instance!;
            ads.LoadBannerAd();
            // After the level has had its say about the banner.
            yield return new WaitUntil(() => ads.IsBannerAd_Loaded);
            yield return null;
            ads.ShowBannerAd();
            if (format == AdFormat.Banner) yield break;
            var network = GameRoot.services.ads;
            string unit = format switch
            {
                AdFormat.Interstitial => AdsManager.InterstitialAdUnitId,
                AdFormat.Rewarded => AdsManager.RewardedAdUnitId,
                _ => AdsManager.AppOpenAdUnitId,
            };
            while (!network.IsReady(format, unit))
            {
                network.Load(format, unit);
                yield return null;
            }
            network.Show(format, unit);
        }
    }
}
