/*
 * Writes the queue file by hand, builds the analytics client and looks at what it took in. One
 * test counts exactly what is refused and trimmed, one feeds in randomly damaged files, and one
 * checks the permissions of the files the client writes itself. Build is what reads the file, so
 * the file has to be in place before it is called.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Analytics;
using Velmora.Game;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Tests.Game;

/// <summary>The analytics queue file is outside input at the next start: it is read back bounded.</summary>
public class AnalyticsQueueFileTests
{
    /// <summary>
    /// The leading slash is trimmed because Path.Combine drops the data folder when its second part
    /// is rooted.
    /// </summary>
    static string QueueFile => Path.Combine(Application.persistentDataPath, KAnalytics.EventLogFile.TrimStart('/'));

    static void Build()
        => new AnalyticsBuilder().SetAbTests(new List<ABTest>()).SetBundleIdentifier("com.velmora.game").SetBundleVersion("v1.56.0").Build();

    [Fact]
    public void AStoredQueueIsReadBackAsEventsOnlyAndNoLongerThanTheQueue()
    {
        using var f = new ServicesFixture();
        var entries = new JsonArray();
        for (int i = 0; i < 3000; i++)
        {
            // Of every 500 entries one is a character too long, one is null and one is an object.
            // Over 3000 entries that makes 6 of each, the 18 refused below, and leaves 2982 valid
            // events.
            entries.Add(i % 500 == 7 ? JsonValue.Create(new string('x', KAnalytics.MaxStoredEventLength + 1))
                : i % 500 == 8 ? null
                : i % 500 == 9 ? (JsonNode)new JsonObject { ["type"] = "object" }
                : JsonValue.Create("{\"type\":\"stored" + i + "\"}"));
        }
        File.WriteAllText(QueueFile, entries.ToJsonString());

        Build();

        IReadOnlyList<string> queue = KAnalytics.queuedEvents;
        Assert.Equal(KAnalytics.MaxQueuedEvents, queue.Count);
        Assert.All(queue, e => Assert.InRange(e.Length, 1, KAnalytics.MaxStoredEventLength));
        // Build adds install and session_start after the stored events, so the newest stored one
        // is third from the end.
        Assert.Equal("stored2999", (string)JsonNode.Parse(queue[^3])!["type"]!);
        Assert.Equal("session_start", (string)JsonNode.Parse(queue[^1])!["type"]!);
        Assert.Equal(1, f.Logged(LogType.Error, "18 stored entries were not events"));
        // Trimmed as it is read, not only when the next event arrives.
        Assert.Equal(1, f.Logged(LogType.Error, "its oldest 1982 events were dropped"));
    }

    [Fact]
    public void MutatedQueueFilesNeverStopTheStartOrOverfillTheQueue()
    {
        using var f = new ServicesFixture();
        var good = new JsonArray();
        for (int i = 0; i < 40; i++) good.Add(JsonValue.Create("{\"type\":\"e" + i + "\",\"n\":" + i + "}"));
        byte[] original = System.Text.Encoding.UTF8.GetBytes(good.ToJsonString());
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var random = new System.Random(9001);
        for (int round = 0; round < 1500; round++)
        {
            byte[] bytes = Fuzz.Mutate(original, random);
            File.WriteAllBytes(QueueFile, bytes);
            KAnalytics.ResetForTests();
            EngineObject.Destroy(GameObject.Find("Analytics"));
            // Destruction is deferred, so it is carried out here; otherwise the old Analytics
            // object could still be there when Build runs.
            World.ProcessDestroys();
            Build();
            // The lower bound is 1 because a start logs its own session_start even when nothing in
            // the file could be used.
            Assert.InRange(KAnalytics.queuedEventCount, 1, KAnalytics.MaxQueuedEvents);
            Assert.All(KAnalytics.queuedEvents, e => Assert.False(string.IsNullOrEmpty(e)));
        }
    }

    [Fact]
    public void TheQueueFilesAreTheOwnersOnly()
    {
        // Unix file modes cannot be read on Windows, where the call throws.
        if (OperatingSystem.IsWindows()) return;
        using var f = new ServicesFixture();
        new AnalyticsBuilder().SetAbTests(new List<ABTest>()).SetInitProperties(new() { ["cohort"] = "spring" })
            .SetBundleIdentifier("com.velmora.game").SetBundleVersion("v1.56.0").Build();
        f.host.SetPaused(true);

        foreach (string name in new[] { KAnalytics.EventLogFile, KAnalytics.UserPropertiesFile })
        {
            string path = Path.Combine(Application.persistentDataPath, name.TrimStart('/'));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
        Assert.Empty(Directory.GetFiles(Application.persistentDataPath, "*.tmp"));
    }
}
