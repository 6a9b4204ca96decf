namespace Korvane.Analytics;

/// <summary>
/// The game's own analytics. So far only the two calls the profile store and the race use:
/// with no A/B test registered every group lookup answers -1, and events are dropped.
/// The event queue, upload and test registration join this class.
/// </summary>
public static class Analytics
{
    /// <summary>The player's group in a registered A/B test: 0 outside it, 1.. inside, -1 when no test has that name.</summary>
    public static int GetGroupForABTest(string abTestName) => -1;

    public static void LogEvent(string eventName, Dictionary<string, object> parameters)
    {
    }
}
