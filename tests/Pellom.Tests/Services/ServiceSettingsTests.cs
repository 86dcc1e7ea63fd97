using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

public class ServiceSettingsTests : EngineTest
{
    string Write(string json)
    {
        string path = Path.Combine(dataFolder, ServiceSettings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void TheDefaultsAreOfTheFormsTheNetworkExpects()
    {
        var settings = ServiceSettings.Read(Write("{}"));

        Assert.Empty(log.Errors);
        Assert.Matches("^[A-Za-z0-9_]{86}$", settings.AdSdkKey);
        foreach (string unit in new[] { settings.InterstitialAdUnitId, settings.RewardedAdUnitId, settings.BannerAdUnitId, settings.AppOpenAdUnitId })
            Assert.Matches("^[0-9a-f]{16}$", unit);
        Assert.Equal((ServiceSettings.HouseMode, 1.5f, 5f, 3f), (settings.AdsMode, settings.AdLoadSeconds, settings.RewardedAdSeconds, settings.InterstitialCloseSeconds));
    }

    [Fact]
    public void AnAdvertisementValueOutOfFormIsOneErrorEachAndKeepsItsDefault()
    {
        string secret = new('k', 40);
        var settings = ServiceSettings.Read(Write($$"""
            { "AdSdkKey": "{{secret}}", "RewardedAdUnitId": "5E11A0C0DE000002", "BannerAdUnitId": "abc",
              "AdsMode": "always", "AdFailureRate": 2, "AppOpenAdUnitId": "0123456789abcdef", "AdLoadSeconds": 0.5 }
            """));
        var defaults = new ServiceSettings();

        Assert.Equal(defaults.AdSdkKey, settings.AdSdkKey);
        Assert.Equal(defaults.RewardedAdUnitId, settings.RewardedAdUnitId);
        Assert.Equal(defaults.BannerAdUnitId, settings.BannerAdUnitId);
        Assert.Equal((defaults.AdsMode, defaults.AdFailureRate), (settings.AdsMode, settings.AdFailureRate));
        Assert.Equal(("0123456789abcdef", 0.5f), (settings.AppOpenAdUnitId, settings.AdLoadSeconds));
        Assert.Equal(5, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("RewardedAdUnitId") && e.Contains("16 lowercase hexadecimal digits") && e.Contains("\"5E11A0C0DE000002\""));
        // The key is never written out, only how long the wrong one was.
        Assert.Contains(log.Errors, e => e.Contains("AdSdkKey") && e.Contains("a text of 40 characters"));
        Assert.DoesNotContain(log.Errors, e => e.Contains(secret));
    }
}
