/*
 * Runs the analytics client against a temporary data folder, a fixed clock and, where posting
 * matters, a real loopback HTTP server. An event takes two paths: a line in the events file, and a
 * line in the queue file that stays until the server has accepted or refused it. The tests read
 * both files and the bodies the server kept. Posting goes on in the background, so they poll with
 * Wait while the client lives, or dispose the client first and then look at the files.
 */
using System.Text.Json;
using Pellom.Services;

namespace Pellom.Tests.Services;

public class AnalyticsClientTests : EngineTest
{
    /// <summary>
    /// Short spans, so that a failed post and its retry both fit well inside the eight seconds Wait
    /// allows.
    /// </summary>
    static readonly AnalyticsUploader.Timing sFast = new(TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(50), TimeSpan.FromSeconds(2));

    readonly DateTime now = new(2026, 12, 24, 9, 30, 15, 250, DateTimeKind.Utc);

    string EventsFile => Path.Combine(dataFolder, AnalyticsClient.FileName);
    string QueueFile => Path.Combine(dataFolder, AnalyticsUploader.QueueFileName);

    /// <summary>
    /// The clock is frozen at now, which lets the tests compare the written time to the
    /// millisecond.
    /// </summary>
    AnalyticsClient Client(string url = "") => new(dataFolder, url, services.network, () => now, sFast);

    /// <summary>
    /// Polls every 10 ms, since posts finish on other threads. Running out of time fails the test
    /// through the assertion instead of hanging it.
    /// </summary>
    static void Wait(Func<bool> done, double seconds = 8)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "not in time");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters_in_order_and_typed()
    {
        using (var client = Client())
        {
            client.LogEvent("Lv_7_W");
            client.LogEvent("ad_impression", new("ad_platform", "house"), new("value", 0.0125), new("CurentLevel", 12L), new("名字", "红"));
            client.SetAnalyticsCollectionEnabled(false);
            client.LogEvent("dropped");
        }
        // Read after the using block, when the disposed client has finished writing.
        string[] lines = File.ReadAllLines(EventsFile);
        // Three events were logged, but the one after collection was turned off leaves no line.
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"time":"2026-12-24T09:30:15.250Z","event":"Lv_7_W","params":{}}""", lines[0]);
        Assert.Equal("""{"time":"2026-12-24T09:30:15.250Z","event":"ad_impression","params":{"ad_platform":"house","value":0.0125,"CurentLevel":12,"名字":"红"}}""", lines[1]);
    }

    [Fact]
    public void The_dependency_check_answers_on_the_main_loop()
    {
        using var client = Client();
        DependencyStatus? status = null;
        client.CheckAndFixDependencies(s => status = s);
        // The answer must not arrive inside the call itself; one frame of the main loop delivers
        // it.
        Assert.Null(status);
        Frames(1);
        Assert.Equal(DependencyStatus.Available, status);
    }

    [Fact]
    public void Batches_are_posted_as_json_arrays_and_a_failed_post_is_retried()
    {
        using var server = new LoopbackServer();
        int calls = 0;
        // Answers run on pool threads, hence the interlocked count. Call 1 gets 503 and later
        // calls 200.
        server.respond = () => new(Interlocked.Increment(ref calls) == 1 ? 503 : 200, "");
        using (var client = Client(server.url))
        {
            client.LogEvent("level_start", new AnalyticsParameter("level", "lv_1"));
            client.LogEvent("level_fail", new AnalyticsParameter("level", "lv_1"));
            // The server counts a hit before it sends the answer, so two hits alone do not show
            // that the client has seen the 200. The emptied queue file does.
            Wait(() => server.hits >= 2 && File.ReadAllText(QueueFile).Length == 0);
        }
        var bodies = server.bodies.ToArray();
        Assert.Equal(bodies[0], bodies[1]); // the same batch again after the failure
        using var batch = JsonDocument.Parse(bodies[1]);
        Assert.Equal(new[] { "level_start", "level_fail" }, batch.RootElement.EnumerateArray().Select(e => e.GetProperty("event").GetString()));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_batch_the_server_refuses_is_dropped_with_one_line()
    {
        using var server = new LoopbackServer();
        server.respond = () => new(400, "bad");
        using (var client = Client(server.url))
        {
            client.LogEvent("Rate", new AnalyticsParameter("Star", 5L));
            Wait(() => server.hits == 1 && log.Errors.Any());
            // The refused batch must leave the queue as well, or it would be posted again.
            Wait(() => File.ReadAllText(QueueFile).Length == 0);
        }
        Assert.Contains("refused 1 events with 400", Assert.Single(log.Errors));
    }

    [Fact]
    public void Events_wait_on_disk_while_the_server_is_down_and_go_out_in_the_next_run()
    {
        // The port was free a moment ago, so a connection to it is refused.
        string dead = $"http://127.0.0.1:{LoopbackServer.FreePort()}/";
        using (var client = Client(dead))
        {
            client.LogEvent("level_start", new AnalyticsParameter("level", "lv_2"));
            client.LogEvent("level_complete", new AnalyticsParameter("level", "lv_2"));
        }
        Assert.Equal(2, File.ReadAllLines(QueueFile).Length);
        // Adds a third line that is not valid JSON. The next run must skip and count it while
        // still sending the two good ones in one batch.
        File.AppendAllText(QueueFile, "{ broken\n");

        using var server = new LoopbackServer();
        using (Client(server.url))
            Wait(() => server.hits == 1 && File.ReadAllText(QueueFile).Length == 0);
        using var batch = JsonDocument.Parse(server.bodies.Single());
        Assert.Equal(2, batch.RootElement.GetArrayLength());
        Assert.Contains("1 damaged lines", Assert.Single(log.Errors));
    }

    [Fact]
    public void Offline_nothing_is_posted_and_nothing_is_lost()
    {
        using var server = new LoopbackServer();
        services.network.isReachable = false;
        using (var client = Client(server.url))
        {
            client.LogEvent("level_start", new AnalyticsParameter("level", "lv_3"));
            // Far longer than the 20 and 50 ms spans in sFast, which gives a wrongly started post
            // time to show up as a hit.
            Thread.Sleep(300);
        }
        Assert.Equal(0, server.hits);
        Assert.Single(File.ReadAllLines(QueueFile));
    }

    [Fact]
    public void An_address_that_is_not_http_is_one_error_and_the_file_still_fills()
    {
        using (var client = Client("file:///tmp/x"))
            client.LogEvent("level_start");
        Assert.Single(log.Errors);
        Assert.Single(File.ReadAllLines(EventsFile));
        // With an unusable address no queue is kept at all, since nothing could ever empty it.
        Assert.False(File.Exists(QueueFile));
    }
}
