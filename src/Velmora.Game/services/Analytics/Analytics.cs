
namespace Korvane.Analytics;

/// <summary>
/// The game's own usage analytics: every logged event becomes one JSON object in a queue that
/// survives restarts, uploaded in batches to the collector; A/B test groups ride along with every
/// event. Configured once through <see cref="AnalyticsBuilder"/>; the persistent "Analytics"
/// object runs the uploads.
/// </summary>
public partial class Analytics : Behaviour
{
    public const string UdidKey = "analytics_udid";
    public const string InstallLoggedKey = "INSTALL_LOGGED";
    public const string UserPropertiesFile = "/kv_an_us";
    public const string EventLogFile = "/kv_an_el";
    public const string EndpointPath = "/eventv5";

    /// <summary>The keys the analytics places itself; callers' parameters may not use them.</summary>
    public static readonly string[] AnalyticsReservedFields =
    {
        "user_id", "time", "type", "sid", "app_id", "os", "version", "os_version", "screen_name", "udid",
        "button", "country", "price", "currency", "sku",
    };

    public static class AnalyticsEvents
    {
        public const string Install = "install";
        public const string SessionStart = "session_start";
        public const string Screen = "screen";
        public const string Button = "button";
    }

    /// <summary>For callers that configure through a shared builder.</summary>
    public static readonly AnalyticsBuilder Builder = new();

    public static Analytics? instance { get; private set; }

    static List<ABTest> abTests = new();
    static Dictionary<string, object> initProperties = new();
    static readonly List<string> reservedKeywords = new();
    static float pushInterval = 3f;
    static LogLevel logLevel = LogLevel.WARNING;
    static float lastPush;
    static string? bundleIdentifier;
    static string? bundleVersion;
    static string deviceIdentifier = "";

    /// <summary>A new random identifier of 32 lower-case hex digits, once per process.</summary>
    public static readonly string SESSION_ID = Guid.NewGuid().ToString("N");

    public static float currentPushInterval => pushInterval;

    public static void Init(List<ABTest> tests, Dictionary<string, object> properties, float interval, LogLevel level,
        string? identifier, string? version)
    {
        abTests = tests ?? new List<ABTest>();
        initProperties = properties ?? new Dictionary<string, object>();
        pushInterval = interval;
        logLevel = level;
        bundleIdentifier = identifier;
        bundleVersion = version;
        ForgetDefaultParameters();

        deviceIdentifier = PlayerPrefs.GetString(UdidKey, "");
        if (deviceIdentifier.Length == 0)
        {
            deviceIdentifier = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(UdidKey, deviceIdentifier);
        }

        if (instance) return;
        var host = new GameObject("Analytics");
        instance = host.AddComponent<Analytics>();
        DontDestroyOnLoad(host);
        lastPush = 0f;

        LoadUserProperties();
        if (initProperties.Count > 0)
        {
            foreach (var pair in initProperties) userProperties[pair.Key] = pair.Value;
            SaveUserProperties();
        }
        LoadEventLog();

        if (PlayerPrefs.GetInt(InstallLoggedKey, 0) == 0)
        {
            LogEvent(AnalyticsEvents.Install);
            PlayerPrefs.SetInt(InstallLoggedKey, 1);
        }
        LogEvent(AnalyticsEvents.SessionStart);

        reservedKeywords.Clear();
        reservedKeywords.AddRange(AnalyticsReservedFields);
    }

    public static bool isInitialised => instance;

    public static void LogEvent(string eventName) => LogEvent(eventName, null);

    /// <summary>Queues an event; reserved keys in the parameters are dropped with an error line.</summary>
    public static void LogEvent(string eventName, Dictionary<string, object>? parameters)
    {
        if (parameters != null && parameters.Count > 0)
        {
            Dictionary<string, object>? cleaned = null;
            foreach (var pair in parameters)
            {
                if (IsReserved(pair.Key))
                {
                    cleaned ??= new Dictionary<string, object>(parameters);
                    cleaned.Remove(pair.Key);
                }
            }
            if (cleaned != null) parameters = cleaned;
        }
        Enqueue(eventName, parameters, null);
    }

    public static void LogScreen(string screenName)
        => Enqueue(AnalyticsEvents.Screen, null, new Dictionary<string, object> { ["screen_name"] = screenName ?? "" });

    public static void LogButton(string screenName, string buttonName)
        => Enqueue(AnalyticsEvents.Button, null,
            new Dictionary<string, object> { ["screen_name"] = screenName ?? "", ["button"] = buttonName ?? "" });

    public static void SetUserProperty(string key, object value)
    {
        if (IsReserved(key)) return;
        userProperties[key] = value;
        SaveUserProperties();
    }

    public static void SetUserID(string userID)
    {
        userProperties["user_id"] = userID ?? "";
        SaveUserProperties();
    }

    /// <summary>The group of the first registered test of that name: 0 outside it, 1.. inside, -1 when none has the name.</summary>
    public static int GetGroupForABTest(string abTestName)
    {
        foreach (ABTest test in abTests)
            if (test.Name == abTestName) return test.GroupID;
        Write(LogLevel.ERROR, "AB Test not found: " + abTestName);
        return -1;
    }

    static bool IsReserved(string key)
    {
        if (key.StartsWith("ab_", StringComparison.Ordinal))
        {
            Write(LogLevel.ERROR, "PROHIBITED ANALYTICS KEY: " + key + ", RESERVED FOR AB TESTS");
            return true;
        }
        if (Array.IndexOf(AnalyticsReservedFields, key) >= 0)
        {
            Write(LogLevel.ERROR, "PROHIBITED ANALYTICS KEY: " + key + ", RESERVED FOR SYSTEM USAGE");
            return true;
        }
        return false;
    }

    /// <summary>Writes a line of that severity when the configured level lets it through.</summary>
    static void Write(LogLevel severity, string message)
    {
        if (logLevel > severity) return;
        switch (severity)
        {
            case LogLevel.DEBUG: Debug.Log(message); break;
            case LogLevel.WARNING: Debug.LogWarning(message); break;
            default: Debug.LogError(message); break;
        }
    }

    /// <summary>A line written at every level.</summary>
    static void WriteAlways(string message) => Debug.LogError(message);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveEventLog();
    }

    protected override void OnApplicationQuit() => SaveEventLog();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Forgets the whole state, as a new process would start (tests).</summary>
    internal static void ResetForTests()
    {
        instance = null;
        abTests = new List<ABTest>();
        initProperties = new Dictionary<string, object>();
        reservedKeywords.Clear();
        pushInterval = 3f;
        logLevel = LogLevel.WARNING;
        lastPush = 0f;
        bundleIdentifier = bundleVersion = null;
        deviceIdentifier = "";
        userProperties.Clear();
        ForgetQueue();
        ForgetDefaultParameters();
    }
}
