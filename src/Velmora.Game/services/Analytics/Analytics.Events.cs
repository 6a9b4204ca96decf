/*
 * Turns one analytics event into a line of JSON. Enqueue copies the cached default keys, lays the
 * other sources over them, serializes the result and hands the text to Append, then logs it at
 * DEBUG. The defaults are built on first use and kept until ForgetDefaultParameters drops them;
 * between events only the type and time change.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvane.Analytics;

// Building one event object: the default keys, the A/B groups, the user properties and the
// event's own parameters, merged in that order (a repeated key keeps its first position).
public partial class Analytics
{
    static readonly Dictionary<string, object> userProperties = new();
    static OrderedDictionary<string, object?>? defaultParameters;

    // Plain text for the collector and the queue file; nothing here is ever put into a web page.
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonSerializerOptions FileOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Negative means not read yet; OsVersion fills it once.
    /// </summary>
    static int osVersion = -1;

    public static IReadOnlyDictionary<string, object> currentUserProperties => userProperties;

    /// <summary>
    /// The next event then rebuilds every default, including the session id.
    /// </summary>
    static void ForgetDefaultParameters() => defaultParameters = null;

    static void Enqueue(string eventName, Dictionary<string, object>? parameters, Dictionary<string, object>? ownKeys)
    {
        // The copy matters: merging straight into the cached defaults would carry one event's keys
        // into the next.
        var merged = new OrderedDictionary<string, object?>(DefaultParameters(eventName));
        foreach (ABTest test in abTests)
            if (test.IsInTest) merged["ab_" + test.Name] = test.GroupID;
        // Later sources win. An event parameter named "time" replaces the timestamp's value but
        // stays second in the object.
        foreach (var pair in userProperties) merged[pair.Key] = pair.Value;
        if (ownKeys != null)
            foreach (var pair in ownKeys) merged[pair.Key] = pair.Value;
        if (parameters != null)
            foreach (var pair in parameters) merged[pair.Key] = pair.Value;

        string text = ToJson(merged);
        Append(text);
        Write(LogLevel.DEBUG, text);
    }

    static OrderedDictionary<string, object?> DefaultParameters(string eventName)
    {
        // Whole milliseconds since the Unix epoch; the cast cuts off any fraction.
        long millis = (long)(Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        if (defaultParameters == null)
        {
            defaultParameters = new OrderedDictionary<string, object?>
            {
                ["type"] = eventName,
                ["time"] = millis,
                ["sid"] = SESSION_ID,
                ["app_id"] = bundleIdentifier,
                ["version"] = bundleVersion,
                ["os"] = "android",
                ["os_version"] = OsVersion(),
                ["udid"] = deviceIdentifier,
            };
        }
        else
        {
            defaultParameters["type"] = eventName;
            defaultParameters["time"] = millis;
        }
        return defaultParameters;
    }

    // The operating system's major version stands for its API level.
    static int OsVersion()
    {
        if (osVersion < 0) osVersion = Environment.OSVersion.Version.Major;
        return osVersion;
    }

    /// <summary>
    /// Numbers become JSON numbers (their invariant text read as a double), texts JSON strings;
    /// any other value is left out with a warning.
    /// </summary>
    static string ToJson(OrderedDictionary<string, object?> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer holds output back until it is flushed. Leaving this block disposes and
        // flushes it, so the buffer must be read only afterwards.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var pair in values)
            {
                // Text is tested first and never parsed, so "5" stays a JSON string.
                if (pair.Value is string s)
                {
                    writer.WriteString(pair.Key, s);
                }
                else if (TryNumber(pair.Value, out double number))
                {
                    writer.WriteNumber(pair.Key, number);
                }
                else
                {
                    // Booleans, nulls and non-finite numbers end up here; the key is skipped and
                    // the rest of the event is still written.
                    Write(LogLevel.WARNING, "Analytics property : " + pair.Key + " has invalid type of: " + (pair.Value?.GetType().Name ?? ""));
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Returns false for whatever cannot be a JSON number. NaN and infinity are refused because
    /// Utf8JsonWriter throws on them.
    /// </summary>
    static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case int i: number = i; return true;
            case long l: number = l; return true;
            case double d: number = d; return double.IsFinite(d);
            // Going through the shortest text keeps 0.1f as 0.1; a direct cast would give
            // 0.10000000149011612.
            case float f: return double.TryParse(f.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
            case decimal m: return double.TryParse(m.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out number);
            default: number = 0; return false;
        }
    }
}
