/*
 * Covers the analytics client from the draw of an A/B group, through the form of an event, to its
 * queue, upload and reload at the next start. Events are read back from the client's queue as
 * JSON, and the upload tests run against a local server whose answers they choose. The client is
 * static, so ResetForTests followed by Build stands for a new process, with preferences and data
 * files kept in between. The collector address is set before Build in the upload tests.
 */
using System.Text.Json.Nodes;
using Korvane.Analytics;
using Velmora.Game;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Tests.Game;

public class AnalyticsTests
{
    static void Build(params ABTest[] tests)
        => new AnalyticsBuilder().SetAbTests(tests.ToList()).SetBundleIdentifier("com.velmora.game").SetBundleVersion("v1.56.0").Build();

    /// <summary>
    /// Parses the newest event; the queue runs from oldest to newest.
    /// </summary>
    static JsonObject Last() => (JsonObject)JsonNode.Parse(KAnalytics.queuedEvents[^1])!;

    [Theory]
    // draw, percent, groups, expected group (0 = outside)
    [InlineData(0.7f, 0.5f, 1, 0)]
    [InlineData(0.3f, 0.5f, 1, 1)]
    [InlineData(1.0f, 1.0f, 4, 0)]   // exactly the percent: outside
    [InlineData(0.0f, 1.0f, 4, 0)]   // in the test, yet group 0
    [InlineData(0.25f, 1.0f, 4, 1)]
    [InlineData(0.26f, 1.0f, 4, 2)]
    [InlineData(0.99f, 1.0f, 4, 4)]
    public void TheStoredDrawDecidesTheGroup(float draw, float percent, int groups, int expected)
    {
        using var f = new ServicesFixture();
        // Storing the draw before the test is built replaces the random one, which makes the group
        // predictable.
        PlayerPrefs.SetFloat("abr_test", draw);
        Build(new ABTest(percent, "test", groups));
        Assert.Equal(expected, KAnalytics.GetGroupForABTest("test"));
        // An unknown test answers -1, which keeps it apart from 0, the answer for a player outside
        // the test.
        Assert.Equal(-1, KAnalytics.GetGroupForABTest("missing"));
        Assert.Equal(1, f.Logged(LogType.Error, "AB Test not found: missing"));
    }

    [Fact]
    public void ADrawIsMadeOnceAndKeptForLife()
    {
        using var f = new ServicesFixture();
        var test = new ABTest(0.5f, "mainMenuButtonColors", 1);
        float draw = test.RandomNumber;
        Assert.InRange(draw, 0f, 1f);
        // The default of -1 lies outside the range of a draw, so a draw that was not stored cannot
        // pass.
        Assert.Equal(draw, PlayerPrefs.GetFloat("abr_mainMenuButtonColors", -1f));
        Assert.Equal(draw, new ABTest(0.5f, "mainMenuButtonColors", 1).RandomNumber);
    }

    [Fact]
    public void AnEventIsOneCompactObjectInTheFixedKeyOrder()
    {
        using var f = new ServicesFixture();
        // A draw of 0.3 is inside the 0.5 share and 0.9 is outside, so only the first test gets an
        // ab_ key in the events.
        PlayerPrefs.SetFloat("abr_mainMenuButtonColors", 0.3f);
        PlayerPrefs.SetFloat("abr_off", 0.9f);
        new AnalyticsBuilder()
            .SetAbTests(new() { new ABTest(0.5f, "mainMenuButtonColors", 1), new ABTest(0.5f, "off", 2) })
            .SetInitProperties(new() { ["time"] = 5, ["cohort"] = "spring" })
            .SetBundleIdentifier("com.velmora.game").SetBundleVersion("v1.56.0").Build();

        Assert.Equal(new[] { "install", "session_start" },
            KAnalytics.queuedEvents.Select(e => (string)JsonNode.Parse(e)!["type"]!).ToArray());

        // Five properties go in and two come out: time and ab_x are reserved names, and a Boolean
        // is not an accepted type. Each refusal is logged once and the event itself is still
        // queued.
        KAnalytics.LogEvent("levelStarted", new() { ["mode"] = "Racing", ["time"] = 1, ["ab_x"] = 2, ["ok"] = true, ["speed"] = 0.1f });
        string text = KAnalytics.queuedEvents[^1];
        Assert.DoesNotContain(" ", text);
        var keys = Last().Select(p => p.Key).ToArray();
        Assert.Equal(new[] { "type", "time", "sid", "app_id", "version", "os", "os_version", "udid", "ab_mainMenuButtonColors", "cohort", "mode", "speed" }, keys);
        Assert.Equal(5, (int)Last()["time"]!);          // the init property replaces the default, in its place
        Assert.Equal(1, (int)Last()["ab_mainMenuButtonColors"]!);
        Assert.Contains("\"speed\":0.1", text);         // the number's own text, any culture
        Assert.Equal(32, ((string)Last()["udid"]!).Length);
        Assert.Equal(1, f.Logged(LogType.Error, "PROHIBITED ANALYTICS KEY: time, RESERVED FOR SYSTEM USAGE"));
        Assert.Equal(1, f.Logged(LogType.Error, "PROHIBITED ANALYTICS KEY: ab_x, RESERVED FOR AB TESTS"));
        Assert.Equal(1, f.Logged(LogType.Warning, "Analytics property : ok has invalid type of: Boolean"));

        // Letters outside ASCII stay as they are; only the quotes are escaped.
        KAnalytics.LogEvent("named", new() { ["rider"] = "Çağla \"Hız\"" });
        Assert.Contains("\"rider\":\"Çağla \\\"Hız\\\"\"", KAnalytics.queuedEvents[^1]);

        KAnalytics.LogButton("garage", "buy");
        Assert.Equal("garage", (string)Last()["screen_name"]!);
        Assert.Equal("buy", (string)Last()["button"]!);
    }

    [Fact]
    public void InstallIsLoggedOnceAndASecondInitKeepsTheObject()
    {
        using var f = new ServicesFixture();
        Build();
        var first = KAnalytics.instance;
        Build(new ABTest(1f, "interstitialInterval", 4));
        Assert.Same(first, KAnalytics.instance);
        // Still the install and session_start of the first Build: the second adds no events. Its
        // tests are taken over all the same, or the group below would be -1.
        Assert.Equal(2, KAnalytics.queuedEventCount);
        Assert.InRange(KAnalytics.GetGroupForABTest("interstitialInterval"), 0, 4);
        Assert.Equal(1, PlayerPrefs.GetInt(KAnalytics.InstallLoggedKey));
    }

    [Fact]
    public void TheQueueStaysBoundedWithoutACollector()
    {
        using var f = new ServicesFixture();
        Build();
        // With install and session_start this makes 1052 events for 1000 places. The oldest give
        // way, so the last one logged, e1049, is kept, and the warning comes once, not once per
        // dropped event.
        for (int i = 0; i < KAnalytics.MaxQueuedEvents + 50; i++) KAnalytics.LogEvent("e" + i);
        f.host.Step(400);
        Assert.Equal(KAnalytics.MaxQueuedEvents, KAnalytics.queuedEventCount);
        Assert.Equal("e1049", (string)Last()["type"]!);
        Assert.Equal(1, f.Logged(LogType.Warning, "queue is full"));
        Assert.Equal(0, HttpRequest.pendingCount);
    }

    [Fact]
    public void FailedUploadsRequeueTheirBatchAndBackOffThenSucceed()
    {
        using var f = new ServicesFixture();
        f.UseRealNetwork();
        using var server = new ServicesServer();
        ServerAddresses.analyticsCollector = server.collectorUrl;
        server.Answer(ServicesServer.Mode.Error);
        Build();
        for (int failures = 1; failures <= 3; failures++)
        {
            int posted = failures;
            f.RunUntil(() => KAnalytics.uploadsInFlight == 1, "upload " + posted + " started");
            // Logged while the batch is out, so it is already in the queue when the failed batch
            // comes back.
            KAnalytics.LogEvent("during" + failures);
            // The server counts a post before the client has dealt with the reply; waiting for no
            // upload in flight makes sure the batch is queued again.
            f.RunUntil(() => server.Posted("/eventv5").Count == posted && KAnalytics.uploadsInFlight == 0, "upload " + posted);
        }
        Assert.Equal(6f, KAnalytics.currentPushInterval);
        // Each failed batch follows the events logged while it was in flight.
        Assert.Equal(new[] { "during3", "during2", "during1", "install", "session_start" },
            KAnalytics.queuedEvents.Select(e => (string)JsonNode.Parse(e)!["type"]!).ToArray());

        server.Answer(ServicesServer.Mode.Good);
        f.RunUntil(() => KAnalytics.queuedEventCount == 0 && KAnalytics.uploadsInFlight == 0, "a good upload");
        // The batch that succeeds holds five events, so the last five the server lists are that
        // batch.
        var types = server.Events().TakeLast(5).Select(e => (string)e["type"]!).ToArray();
        Assert.Equal(new[] { "during3", "during2", "during1", "install", "session_start" }, types);
        // An accepted upload also empties the file, so the next start does not send the same
        // events again.
        Assert.Equal("[]", File.ReadAllText(Path.Combine(Application.persistentDataPath, "kv_an_el")));
    }

    [Fact]
    public void TheBatchInFlightIsStillOnDiskWhenTheGameIsKilled()
    {
        using var f = new ServicesFixture();
        f.UseRealNetwork();
        using var server = new ServicesServer();
        server.Answer(ServicesServer.Mode.Stall);
        ServerAddresses.analyticsCollector = server.collectorUrl;
        Build();
        f.RunUntil(() => KAnalytics.uploadsInFlight == 1 && server.Posted("/eventv5").Count == 1, "the upload started");
        // A batch leaves the queue in memory when its upload starts, which is why the file has to
        // keep it until the server has answered.
        Assert.Equal(0, KAnalytics.queuedEventCount);

        // A new process finds the batch and queues it again, behind nothing lost.
        string file = File.ReadAllText(Path.Combine(Application.persistentDataPath, "kv_an_el"));
        KAnalytics.ResetForTests();
        // Without a collector the new start cannot upload, so the queue stays still for the check.
        ServerAddresses.analyticsCollector = "";
        Build();
        var types = KAnalytics.queuedEvents.Select(e => (string)JsonNode.Parse(e)!["type"]!).ToArray();
        // The first two come from the file and the last from the new start. There is no second
        // install, because the preferences remember that it was logged.
        Assert.Equal(new[] { "install", "session_start", "session_start" }, types);
        Assert.Contains("install", file);
    }

    [Fact]
    public void UserPropertiesSurviveARestartAndRideOnEveryEvent()
    {
        using var f = new ServicesFixture();
        Build();
        // A refused name: it is logged as prohibited and must be missing from events after the
        // restart.
        KAnalytics.SetUserProperty("country", "TR");
        KAnalytics.SetUserProperty("favourite_area", "Desert");
        KAnalytics.SetUserProperty("runs", 12);
        Assert.Equal(1, f.Logged(LogType.Error, "PROHIBITED ANALYTICS KEY: country"));
        KAnalytics.ResetForTests();
        Build();
        KAnalytics.LogEvent("caseButtonClicked");
        Assert.Equal("Desert", (string)Last()["favourite_area"]!);
        Assert.Equal(12, (int)Last()["runs"]!);
        Assert.Null(Last()["country"]);
    }
}
