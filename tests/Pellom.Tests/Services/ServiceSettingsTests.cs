using Pellom.Engine;
using Pellom.Services;

namespace Pellom.Tests.Services;

public class ServiceSettingsTests : EngineTest
{
    string SettingsFile => Path.Combine(dataFolder, ServiceSettings.FileName);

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
        Assert.Single(log.Lines, l => l.text.Contains(says));
        Assert.Single(log.Lines);
        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Equal(["12:00", "20:00"], settings.ReminderTimes);
        Assert.Equal(3, settings.ReminderTexts.Length);
    }

    [Fact]
    public void The_reminders_come_from_the_file()
    {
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
}
