/*
 * Checks how ServiceSettings.Read turns a JSON file in the data folder into settings, and what it
 * logs on the way. A file that is missing or cannot be read as a whole gives the defaults and one
 * log line. An advertisement value of the wrong form costs one error and falls back alone, while
 * its neighbours are kept. Tests write the file first, then call Read and compare both the
 * settings and the log.
 */
using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

public class ServiceSettingsTests : EngineTest
{
    string SettingsFile => Path.Combine(dataFolder, ServiceSettings.FileName);

    /// <summary>
    /// A null text stands for no file. "RemoteConfigURL" counts as damage because its case differs
    /// from RemoteConfigUrl, so a misspelt name is reported instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData(null, "no ")]
    [InlineData("", "is empty")]
    [InlineData("   \n", "is empty")]
    [InlineData("{ \"RemoteConfigUrl\": ", "is damaged")]
    [InlineData("[1, 2]", "is damaged")]
    [InlineData("null", "is damaged")]
    [InlineData("{ \"RemoteConfigURL\": \"x\" }", "is damaged")]
    [InlineData("{ \"ReminderTimes\": [\"25:00\"] }", "ReminderTimes")]
    [InlineData("{ \"ReminderTimes\": null }", "ReminderTimes")]
    [InlineData("{ \"ReminderTexts\": [] }", "ReminderTexts")]
    [InlineData("{ \"ReminderTexts\": [{ \"title\": \"\", \"body\": \"b\" }] }", "ReminderTexts")]
    public void A_missing_empty_or_damaged_file_is_one_line_and_the_defaults(string? text, string says)
    {
        if (text != null) File.WriteAllText(SettingsFile, text);
        var settings = ServiceSettings.Read(SettingsFile);
        // The first check finds the expected line and the second proves that it is the only one,
        // at any log level.
        Assert.Single(log.Lines, l => l.text.Contains(says));
        Assert.Single(log.Lines);
        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Equal(["12:00", "20:00"], settings.ReminderTimes);
        Assert.Equal(3, settings.ReminderTexts.Length);
    }

    [Fact]
    public void The_reminders_come_from_the_file()
    {
        // Besides the comment, this relies on the reader accepting a trailing comma and an hour of
        // one digit, as in "9:05".
        File.WriteAllText(SettingsFile, """
            { // comments are allowed
              "RemoteConfigUrl": "file:///tmp/tuning.json",
              "ReminderTimes": ["9:05", "18:30"],
              "ReminderTexts": [{ "title": "Hi", "body": "Come back" }],
            }
            """);
        var settings = ServiceSettings.Read(SettingsFile);
        Assert.Empty(log.Lines);
        Assert.Equal("file:///tmp/tuning.json", settings.RemoteConfigUrl);
        Assert.Equal(["9:05", "18:30"], settings.ReminderTimes);
        Assert.Equal("Come back", Assert.Single(settings.ReminderTexts).body);
    }

    /// <summary>
    /// Returns the path so that the call can be nested directly in ServiceSettings.Read.
    /// </summary>
    string Write(string json)
    {
        string path = Path.Combine(dataFolder, ServiceSettings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void TheDefaultsAreOfTheFormsTheNetworkExpects()
    {
        // An empty object is a valid file, so the defaults come without an error, unlike an empty
        // text.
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
        // 40 characters against the 86 a key must have. The repeated letter makes the text easy to
        // find if it ever leaks into the log.
        string secret = new('k', 40);
        // Five values are out of form: the key, two unit ids, AdsMode and AdFailureRate. The
        // rewarded id has the right 16 digits and fails for its capitals alone. AppOpenAdUnitId
        // and AdLoadSeconds are good and must survive. With $$ a single brace is plain JSON and a
        // double one inserts a value.
        var settings = ServiceSettings.Read(Write($$"""
            { "AdSdkKey": "{{secret}}", "RewardedAdUnitId": "5E5BB97149EA8893", "BannerAdUnitId": "abc",
              "AdsMode": "always", "AdFailureRate": 2, "AppOpenAdUnitId": "0123456789abcdef", "AdLoadSeconds": 0.5 }
            """));
        var defaults = new ServiceSettings();

        Assert.Equal(defaults.AdSdkKey, settings.AdSdkKey);
        Assert.Equal(defaults.RewardedAdUnitId, settings.RewardedAdUnitId);
        Assert.Equal(defaults.BannerAdUnitId, settings.BannerAdUnitId);
        Assert.Equal((defaults.AdsMode, defaults.AdFailureRate), (settings.AdsMode, settings.AdFailureRate));
        Assert.Equal(("0123456789abcdef", 0.5f), (settings.AppOpenAdUnitId, settings.AdLoadSeconds));
        Assert.Equal(5, log.Errors.Count());
        // An ad unit id is quoted in its error, so the wrong value can be found in the file; the
        // key below is treated differently.
        Assert.Contains(log.Errors, e => e.Contains("RewardedAdUnitId") && e.Contains("16 lowercase hexadecimal digits") && e.Contains("\"5E5BB97149EA8893\""));
        // The key is never written out, only how long the wrong one was.
        Assert.Contains(log.Errors, e => e.Contains("AdSdkKey") && e.Contains("a text of 40 characters"));
        Assert.DoesNotContain(log.Errors, e => e.Contains(secret));
    }
}
