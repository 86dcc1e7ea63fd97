/*
 * Runs RemoteConfigClient against a loopback HTTP server on a hand-moved clock, and checks what it
 * reports, logs, caches and asks of the network. Client() builds a client on the test's data
 * folder, so a second client stands for the next run of the game and finds what the first one left
 * there. Fetch() starts a request and turns the game loop until the outcome arrives, after which a
 * test reads info, the log and the server's hit count. Fetched values become visible through a
 * separate Activate step. The last test drives the same client through the running game's
 * managers.
 */
using Pellom.Engine;
using Pellom.Scenes;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Tests.Services;

public class RemoteConfigClientTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the hit count starts from
    /// zero every time.
    /// </summary>
    readonly LoopbackServer server = new();
    /// <summary>
    /// Clients read this through a lambda, so moving it also moves the time of a client that
    /// already exists.
    /// </summary>
    DateTime now = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Without an argument the address is the loopback server's. An empty string is passed on as it
    /// is, because ?? replaces null alone.
    /// </summary>
    RemoteConfigClient Client(string? url = null) => new(url ?? server.url, dataFolder, services.network, () => now);

    /// <summary>Runs frames until <paramref name="done"/> (the replies come on the main loop).</summary>
    static void Await(Func<bool> done, float seconds = 8f)
    {
        // The limit is measured in real time, since the test's own clock stands still while
        // waiting. The default of 8 seconds has to stay above the client's 5 second timeout, or
        // the timeout test would fail here first.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "no reply in time");
            GameLoop.Tick(Frame);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Asks with a cache lifetime of six hours, the number the cache test counts against, and
    /// returns once the callback has delivered an outcome.
    /// </summary>
    static TaskOutcome Fetch(RemoteConfigClient client)
    {
        TaskOutcome? outcome = null;
        client.Fetch(TimeSpan.FromHours(6), o => outcome = o);
        Await(() => outcome != null);
        return outcome!.Value;
    }

    [Fact]
    public void Fetched_values_are_activated_as_texts_and_cached_for_the_cache_lifetime()
    {
        // One value of each JSON kind: numbers, booleans and null are expected back as their JSON
        // text, a string without its quotes.
        server.respond = () => new(200, """{"COIN_ITEM": 60, "OPEN_ADS_ENABLE": true, "SKINS_DATA_ANDROID": "[]", "X": null}""");
        using (var client = Client())
        {
            Assert.Equal(TaskOutcome.Completed, Fetch(client));
            // A success carries Invalid as its failure reason and DateTime.MinValue as its
            // throttle end, so neither says anything unless the status is Failure.
            Assert.Equal(new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, now), client.info);
            Assert.Empty(client.allValues); // fetched, not yet active
            bool? changed = null;
            client.Activate(c => changed = c);
            Await(() => changed != null);
            Assert.True(changed);
            Assert.Equal(["60", "true", "[]", "null"], new[] { "COIN_ITEM", "OPEN_ADS_ENABLE", "SKINS_DATA_ANDROID", "X" }.Select(k => client.allValues[k].StringValue));
        }
        Assert.True(File.Exists(Path.Combine(dataFolder, RemoteConfigClient.CacheFileName)));

        // 5.9 hours is still inside the six hour lifetime, so a new client must answer from the
        // file with no second request.
        now = now.AddHours(5.9);
        using (var again = Client())
        {
            Assert.Equal(TaskOutcome.Completed, Fetch(again));
            Assert.Equal(1, server.hits); // from the cache
            // A cached answer reports when the values were really fetched, not when they were read
            // back.
            Assert.Equal(now.AddHours(-5.9), again.info.fetchTime);
        }
        // 5.9 + 0.2 = 6.1 hours since the first fetch, just past the lifetime, so the server is
        // asked again.
        now = now.AddHours(0.2);
        using (var later = Client())
        {
            Assert.Equal(TaskOutcome.Completed, Fetch(later));
            Assert.Equal(2, server.hits);
        }
        // Another address does not take this one's cache.
        using var elsewhere = Client(server.url + "other");
        // The cache was renewed a moment ago on this clock, so age cannot explain a third hit; the
        // different address must.
        Fetch(elsewhere);
        Assert.Equal(3, server.hits);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_429_with_Retry_After_throttles_until_then_even_in_the_next_run()
    {
        server.respond = () => new(429, "slow down", retryAfter: "120");
        using (var client = Client())
        {
            Assert.Equal(TaskOutcome.Faulted, Fetch(client));
            Assert.Equal(LastFetchStatus.Failure, client.info.lastFetchStatus);
            Assert.Equal(FetchFailureReason.Throttled, client.info.lastFetchFailureReason);
            Assert.Equal(now.AddSeconds(120), client.info.throttledEndTime);
        }
        // 60 of the 120 seconds have passed. The new client has to learn of the throttle from the
        // data folder and fail without a request, which is why the hit count stays at 1.
        now = now.AddSeconds(60);
        using (var next = Client())
        {
            Assert.Equal(TaskOutcome.Faulted, Fetch(next));
            Assert.Equal(FetchFailureReason.Throttled, next.info.lastFetchFailureReason);
            Assert.Equal(1, server.hits);
        }
        // 60 + 61 = 121 seconds, one past the end of the throttle, so the request goes out again.
        now = now.AddSeconds(61);
        server.respond = () => new(200, """{"COIN_ITEM": "5"}""");
        using var after = Client();
        Assert.Equal(TaskOutcome.Completed, Fetch(after));
        // Being throttled is reported through the outcome and info and is not logged as an error,
        // unlike the 429 without Retry-After below.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each row holds a label, the server's answer and a piece of the expected error text. A null
    /// answer means that no server listens at the address at all.
    /// </summary>
    public static TheoryData<string, LoopbackServer.Answer?, string> Errors() => new()
    {
        { "server error", new(500, "{}"), "answered 500" },
        { "429 without Retry-After", new(429, "{}"), "answered 429" },
        { "not JSON", new(200, "<html>"), "not a JSON object" },
        { "not an object", new(200, "[1, 2]"), "not a JSON object" },
        { "empty", new(200, ""), "not a JSON object" },
        { "refused", null, "cannot reach" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_failing_answer_is_one_clear_error_and_leaves_nothing_to_activate(string _, LoopbackServer.Answer? answer, string says)
    {
        if (answer != null) server.respond = () => answer;
        using var client = Client(answer == null ? $"http://127.0.0.1:{LoopbackServer.FreePort()}/" : null);

        Assert.Equal(TaskOutcome.Faulted, Fetch(client));
        Assert.Equal(FetchFailureReason.Error, client.info.lastFetchFailureReason);
        // Assert.Single returns the one element, so this checks both that there is exactly one
        // error and what it says.
        Assert.Contains(says, Assert.Single(log.Errors));
        // A failed fetch must not leave a cache file, or the next run could take it for good
        // values.
        Assert.False(File.Exists(Path.Combine(dataFolder, RemoteConfigClient.CacheFileName)));
    }

    [Fact]
    public void No_answer_within_five_seconds_is_an_error()
    {
        // The answer comes after 8 seconds, well past the 5 second limit. The range below leaves
        // room for slow machines yet still ends before the late answer could arrive.
        server.respond = () => new(200, "{}", delayMs: 8000);
        using var client = Client();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(TaskOutcome.Faulted, Fetch(client));
        Assert.InRange(clock.Elapsed.TotalSeconds, 4.5, 7);
        Assert.Contains("did not answer within 5 s", Assert.Single(log.Errors));
    }

    [Fact]
    public void Offline_an_http_address_is_an_error_but_a_file_is_read()
    {
        services.network.isReachable = false;
        using (var client = Client())
        {
            Assert.Equal(TaskOutcome.Faulted, Fetch(client));
            // The client gives up before connecting, so the server sees nothing.
            Assert.Equal(0, server.hits);
        }
        string file = Path.Combine(dataFolder, "tuning.json");
        File.WriteAllText(file, """{"COIN_ITEM": 70}""");
        // Reachability is still false here: a file address does not depend on the network.
        using (var local = Client(new Uri(file).AbsoluteUri))
            Assert.Equal(TaskOutcome.Completed, Fetch(local));
        using var missing = Client(new Uri(Path.Combine(dataFolder, "none.json")).AbsoluteUri);
        Assert.Equal(TaskOutcome.Faulted, Fetch(missing));
        // One error from the offline attempt and one from the missing file; the successful read
        // between them adds none.
        Assert.Equal(2, log.Errors.Count());
    }

    /// <summary>
    /// Both fail as Invalid, but an empty address is silent while an unsupported scheme is logged
    /// once.
    /// </summary>
    [Theory]
    [InlineData("", FetchFailureReason.Invalid, 0)]
    [InlineData("ftp://example.com/tuning.json", FetchFailureReason.Invalid, 1)]
    public void No_usable_address_fails_as_invalid(string url, FetchFailureReason reason, int errors)
    {
        using var client = Client(url);
        Assert.Equal(TaskOutcome.Faulted, Fetch(client));
        Assert.Equal(reason, client.info.lastFetchFailureReason);
        Assert.Equal(errors, log.Errors.Count());
    }

    /// <summary>
    /// The rows are an empty file, broken JSON, a url of the wrong type and a time that does not
    /// parse. Each must cost one log line and one request, without failing the fetch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("""{"url": 5}""")]
    [InlineData("""{"url": "x", "fetchTime": "yesterday"}""")]
    public void A_damaged_cache_is_one_line_and_the_values_are_fetched_again(string cache)
    {
        File.WriteAllText(Path.Combine(dataFolder, RemoteConfigClient.CacheFileName), cache);
        server.respond = () => new(200, """{"COIN_ITEM": 60}""");
        using var client = Client();
        Assert.Equal(TaskOutcome.Completed, Fetch(client));
        Assert.Equal(1, server.hits);
        Assert.Contains("cache", Assert.Single(log.Errors));
    }

    [Fact]
    public void The_analytics_manager_fetches_from_a_server_and_the_tuning_changes()
    {
        var served = Services.AnalyticsManagerTests.Served();
        served["COIN_ITEM"] = "75";
        served["TIME_SHOWREWARD_NOT_SHOWINTERTITIAL"] = "30";
        server.respond = () => new(200, System.Text.Json.JsonSerializer.Serialize(served));
        // Has to be set before Restart, because TestServices.Set() chooses between the real client
        // and the fake when it builds the service set.
        services.realRemoteConfig = Client();
        Restart();
        RunManagers.Make();

        // This is the last line Config.ApplyRemoteValues logs, so once it is there the values
        // checked below have been copied.
        Await(() => log.Texts(LogLevel.Info).Any(l => l.StartsWith("SHOW_RATE_LEVEL_UNIT: ")));
        Assert.Equal(75, Config.COIN_ITEM);
        Assert.Equal(30, AdsManager.TIME_SHOWREWARD_NOT_SHOWINTERTITIAL);
        Assert.Contains("TIME_SHOWREWARD_NOT_SHOWINTERTITIAL: 30", log.Texts(LogLevel.Info));
        Assert.Contains("Fetch completed successfully!", log.Texts(LogLevel.Info));
        Assert.Equal(1, server.hits); // the fetch-and-activate beside it shares the one request
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }
}
