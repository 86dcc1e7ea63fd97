/*
 * Tests how Options reads a command line, which messages it gives for bad ones, and how Apply lays
 * the options over the service settings. Split turns one string into an argument array, and
 * Describe turns the parsed options back into one line, so a case is a pair of short strings.
 * Parsing happens in the test's own process and no game is started.
 */
using Pellom.Desktop;

namespace Pellom.Tests.Desktop;

public class OptionsTests
{
    /// <summary>
    /// A dash stands for an option that was not set, and the flags follow only when they are on.
    /// Each expected text ends in a space because Describe puts one after every part. The
    /// screenshot rows show that a screenshot alone means 60 frames while an explicit count wins,
    /// and the last row that a repeated option takes its later value.
    /// </summary>
    public static TheoryData<string, string> Good => new()
    {
        { "", "540x960 frames=- scene=- shot=- data=- " },
        { "--size 1080x1920 --fullscreen", "1080x1920 frames=- scene=- shot=- data=- fullscreen " },
        { "--size 720X1280", "720x1280 frames=- scene=- shot=- data=- " },
        { "--scene Main --data-dir /tmp/p", "540x960 frames=- scene=Main shot=- data=/tmp/p " },
        { "--headless --frames 120", "540x960 frames=120 scene=- shot=- data=- headless " },
        { "--screenshot a.png", "540x960 frames=60 scene=- shot=a.png data=- " },
        { "--screenshot a.png --frames 30", "540x960 frames=30 scene=- shot=a.png data=- " },
        { "--headless --benchmark engine", "540x960 frames=- scene=- shot=- data=- headless benchmark " },
        { "--help", "540x960 frames=- scene=- shot=- data=- help " },
        { "-h --version", "540x960 frames=- scene=- shot=- data=- help version " },
        { "--frames 5 --frames 7", "540x960 frames=7 scene=- shot=- data=- " },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void GoodArgumentsAreRead(string args, string expected)
    {
        // The parser's own message is passed on, so a failing case shows why the arguments were
        // refused.
        Assert.True(Options.TryParse(Split(args), out var o, out string error), error);
        Assert.Equal(expected, Describe(o));
    }

    /// <summary>
    /// A missing value and a wrong one are told apart: in "--scene --headless" the next option is
    /// not taken as the scene's name, whereas "-5x9" is read as a size and then refused for its
    /// content. Options that exclude each other are refused as well, with the ones to leave out
    /// named.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option --bogus.")]
    [InlineData("level1", "Unexpected argument \"level1\".")]
    [InlineData("--size", "--size needs a value.")]
    [InlineData("--scene --headless", "--scene needs a value.")]
    [InlineData("--size 540", "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not \"540\".")]
    [InlineData("--size 0x960", "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not \"0x960\".")]
    [InlineData("--size -5x9", "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not \"-5x9\".")]
    [InlineData("--size 540x960x2", "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not \"540x960x2\".")]
    [InlineData("--size 99999x960", "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not \"99999x960\".")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not \"0\".")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not \"ten\".")]
    [InlineData("--frames 1.5", "--frames needs a whole number of at least 1, not \"1.5\".")]
    [InlineData("--benchmark physics", "Unknown benchmark \"physics\"; the ones there are: engine, render, sandbox, level.")]
    [InlineData("--benchmark level", "--benchmark level needs a level file, such as content/levels/level-3.json.")]
    [InlineData("--benchmark level --headless", "--benchmark level needs a level file, such as content/levels/level-3.json.")]
    [InlineData("--benchmark level l.json --data-dir d", "--benchmark level plays on fresh saves of its own; leave out --data-dir.")]
    [InlineData("--check", "--check needs one or more level files, such as content/levels/*.json.")]
    [InlineData("--check --headless", "--check needs one or more level files, such as content/levels/*.json.")]
    [InlineData("--check l.json --data-dir d", "--check plays on fresh saves of its own; leave out --data-dir.")]
    [InlineData("--check l.json --replay l.json", "--check runs on its own; leave out --replay, --record, --screenshot and --benchmark.")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window; leave out --headless.")]
    [InlineData("--trace", "--trace goes with --replay FILE.")]
    [InlineData("--watch level-3.json --headless", "--watch plays one level in the window; leave out --headless, --replay, --record, --check, --scene and --benchmark.")]
    [InlineData("--remote-config tuning.json", "--remote-config needs an http://, https:// or file:// address, not \"tuning.json\".")]
    [InlineData("--remote-config ftp://host/t.json", "--remote-config needs an http://, https:// or file:// address, not \"ftp://host/t.json\".")]
    [InlineData("--ads always", "Unknown advertisement mode \"always\"; the ones there are: house, fail, instant.")]
    [InlineData("--ads", "--ads needs a value.")]
    public void BadArgumentsSayWhatIsWrong(string args, string message)
    {
        Assert.False(Options.TryParse(Split(args), out _, out string error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The list ends at the next option, and a second --check adds to the first instead of
    /// replacing it, so all three files arrive in the order typed.
    /// </summary>
    [Fact]
    public void CheckTakesEveryFileUpToTheNextOption()
    {
        Assert.True(Options.TryParse(Split("--check a.json b.json --headless --check c.json"), out var o, out string error), error);
        Assert.Equal(["a.json", "b.json", "c.json"], o.check);
        Assert.True(o.headless);
    }

    /// <summary>
    /// This benchmark takes two values, its name and a level file, which end up in separate fields.
    /// </summary>
    [Fact]
    public void TheLevelBenchmarkTakesItsFile()
    {
        Assert.True(Options.TryParse(Split("--benchmark level content/levels/level-3.json"), out var o, out string error), error);
        Assert.Equal("level", o.benchmark);
        Assert.Equal("content/levels/level-3.json", o.benchmarkLevel);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/tuning.json")]
    [InlineData("file:///tmp/tuning.json")]
    public void RemoteConfigTakesAnAddress(string url)
    {
        Assert.True(Options.TryParse(["--remote-config", url], out var o, out string error), error);
        Assert.Equal(url, o.remoteConfig);
    }

    /// <summary>
    /// The names are listed by hand, so an option is covered only once it is added to this array.
    /// </summary>
    [Fact]
    public void UsageListsEveryOption()
    {
        foreach (string option in new[] { "--data-dir", "--size", "--fullscreen", "--scene", "--screenshot", "--frames", "--headless", "--benchmark", "--ads", "--offline", "--help", "--version", "--remote-config", "--replay", "--record", "--check" })
            Assert.Contains(option, Options.Usage);
    }

    /// <summary>
    /// The expected mode follows an order of precedence. An explicit --ads wins, then --replay or
    /// --headless gives "instant", and otherwise the mode from the settings file stays. So
    /// "--replay level-3.json --ads fail" ends in "fail" although replay alone would give
    /// "instant".
    /// </summary>
    [Theory]
    [InlineData("", "fail", false, "fail")]
    [InlineData("--ads instant --offline", "house", true, "instant")]
    [InlineData("--replay level-3.json", "house", false, "instant")]
    [InlineData("--replay level-3.json --ads fail", "house", false, "fail")]
    [InlineData("--headless", "house", false, "instant")]
    public void TheCommandLineHasTheLastWordOnTheAdvertisementsAndTheNetwork(string args, string fileMode, bool offline, string mode)
    {
        Assert.True(Options.TryParse(Split(args), out var o, out string error), error);
        var settings = new Pellom.Services.ServiceSettings { AdsMode = fileMode };

        // Changes the settings object in place, so the values are read back from the same
        // instance.
        o.Apply(settings);

        Assert.Equal((mode, offline), (settings.AdsMode, settings.offline));
    }

    /// <summary>
    /// Empty entries are dropped, so an empty string means no arguments at all and not a single
    /// empty one. Quotes are not understood, which means a value with a space cannot be written in
    /// these cases.
    /// </summary>
    static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Has to keep the order and spacing of the expected texts in Good, which are compared exactly.
    /// </summary>
    static string Describe(Options o) =>
        $"{o.width}x{o.height} frames={o.frames?.ToString() ?? "-"} scene={o.scene ?? "-"} shot={o.screenshot ?? "-"} data={o.dataDir ?? "-"} "
        + (o.fullscreen ? "fullscreen " : "") + (o.headless ? "headless " : "") + (o.benchmark != null ? "benchmark " : "")
        + (o.help ? "help " : "") + (o.version ? "version " : "");
}
