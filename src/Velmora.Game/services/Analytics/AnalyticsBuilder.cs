/*
 * Collects the analytics settings and passes them on in a single call. Each setter replaces its
 * earlier value and returns the same builder for chaining, and nothing takes effect before Build.
 * The fields keep their values afterwards, so a second Build passes on whatever was not set again.
 */
namespace Korvane.Analytics;

/// <summary>Fluent set-up of the analytics; <see cref="Build"/> hands the values to <see cref="Analytics.Init"/>.</summary>
public class AnalyticsBuilder
{
    List<ABTest> abTests = new();
    Dictionary<string, object> initProperties = new();
    float pushInterval = 3f;
    LogLevel logLevel = LogLevel.WARNING;
    string? bundleIdentifier;
    string? bundleVersion;

    public AnalyticsBuilder SetAbTests(List<ABTest> tests)
    {
        // Null becomes an empty list, so Build hands over a usable one.
        abTests = tests ?? new List<ABTest>();
        return this;
    }

    public AnalyticsBuilder SetInitProperties(Dictionary<string, object> properties)
    {
        initProperties = properties ?? new Dictionary<string, object>();
        return this;
    }

    public AnalyticsBuilder SetPushInterval(float seconds)
    {
        pushInterval = seconds;
        return this;
    }

    public AnalyticsBuilder SetBundleIdentifier(string identifier)
    {
        bundleIdentifier = identifier;
        return this;
    }

    public AnalyticsBuilder SetBundleVersion(string version)
    {
        bundleVersion = version;
        return this;
    }

    public AnalyticsBuilder SetLogLevel(LogLevel level)
    {
        logLevel = level;
        return this;
    }

    public void Build()
    {
        // Missing identifiers only cause a warning, itself silent at levels above WARNING; Init
        // runs either way.
        if ((string.IsNullOrEmpty(bundleIdentifier) || string.IsNullOrEmpty(bundleVersion)) && logLevel <= LogLevel.WARNING)
            Velmora.Engine.Debug.LogWarning("Analytics: both the bundle identifier and the bundle version must be provided");
        Analytics.Init(abTests, initProperties, pushInterval, logLevel, bundleIdentifier, bundleVersion);
    }
}
