/*
 * Moves logged event texts from memory to the collector and keeps a copy of them on disk. Append
 * puts a text in eventLog; Update decides each frame whether an Upload may start, and Upload turns
 * the whole waiting list into a batch in inFlight until its request ends. The two lists together
 * are what counts against the limit and what SaveEventLog writes, so an event must move between
 * them without being missed or counted twice. LoadEventLog brings the file back at start-up, and
 * the user properties use the same Load and Save helpers.
 */
using System.Text;
using System.Text.Json;
using Velmora.Game;

namespace Korvane.Analytics;

// The upload queue and its file. A batch being uploaded stays in the file until the collector
// has taken it, so a kill mid-upload loses nothing (the batch is sent again at the next start).
public partial class Analytics
{
    /// <summary>The queue never holds more than this many events; the oldest go first.</summary>
    public const int MaxQueuedEvents = 1000;

    static readonly List<string> eventLog = new();
    /// <summary>
    /// One list per running Upload. Update doesn't wait for an earlier request, so several can be
    /// here at once.
    /// </summary>
    static readonly List<List<string>> inFlight = new();
    static bool reportedFull;
    /// <summary>
    /// The string object that endpoint was built from; endpoint is null while that address is not
    /// usable.
    /// </summary>
    static string? cachedAddress;
    static string? endpoint;

    public static int queuedEventCount => eventLog.Count;
    public static IReadOnlyList<string> queuedEvents => eventLog;
    public static int uploadsInFlight => inFlight.Count;

    /// <summary>
    /// Clears memory only, not the files. The address and endpoint go together: with the old
    /// address kept, Update would see no change and leave endpoint null.
    /// </summary>
    static void ForgetQueue()
    {
        eventLog.Clear();
        inFlight.Clear();
        reportedFull = false;
        cachedAddress = endpoint = null;
    }

    static void Append(string eventText)
    {
        eventLog.Add(eventText);
        TrimQueue();
    }

    /// <summary>
    /// Batches in flight count but are not cut, so only waiting events make room: 700 in flight and
    /// 400 waiting give an excess of 100, taken from the front of eventLog. With 1000 in flight, a
    /// newly appended event is itself removed.
    /// </summary>
    static void TrimQueue()
    {
        int stored = eventLog.Count;
        foreach (List<string> batch in inFlight) stored += batch.Count;
        int excess = stored - MaxQueuedEvents;
        if (excess <= 0) return;
        eventLog.RemoveRange(0, Math.Min(excess, eventLog.Count));
        if (reportedFull) return;
        reportedFull = true;
        Debug.LogWarning("Analytics: the event queue is full; the oldest events are dropped");
    }

    protected override void Update()
    {
        // Until the game's own server has started, the events wait in the queue.
        if (eventLog.Count == 0 || ServerAddresses.starting) return;
        string address = ServerAddresses.analyticsCollector;
        // Comparing references keeps the check cheap in every frame. An equal text in a new string
        // object only rebuilds the same endpoint.
        if (!ReferenceEquals(address, cachedAddress))
        {
            cachedAddress = address;
            // EndpointPath begins with a slash, so one at the end of the address is cut to avoid a
            // double slash.
            endpoint = ServerAddresses.IsUsable(address) ? address.TrimEnd('/') + EndpointPath : null;
        }
        // Without a collector the events wait in the queue.
        if (endpoint == null) return;
        // With an interval of 3 and a last push at 10, the next upload starts once the time has
        // passed 13.
        if (lastPush < Time.time - pushInterval)
        {
            lastPush = Time.time;
            StartCoroutine(Upload(endpoint));
        }
    }

    System.Collections.IEnumerator Upload(string url)
    {
        // The copy is needed because the next line empties eventLog itself. The save comes after
        // the batch is in inFlight, or the file would lose it.
        var batch = new List<string>(eventLog);
        eventLog.Clear();
        inFlight.Add(batch);
        SaveEventLog();

        // Joined as raw text, which relies on each event already being a complete JSON value:
        // {"a":1} and {"b":2} become [{"a":1},{"b":2}].
        string datas = "[" + string.Join(",", batch) + "]";
        Write(LogLevel.DEBUG, "APIRequest: " + datas);
        var request = HttpRequest.Post(url, new WebForm().AddField("datas", datas));
        yield return request;

        // Must come before TrimQueue below: a failed batch of 600 still listed here would count as
        // 1200, and 200 events would be dropped for nothing.
        inFlight.Remove(batch);
        if (request.error != null)
        {
            Write(LogLevel.WARNING, "API ERROR: " + request.error);
            eventLog.AddRange(batch);
            TrimQueue();
            // Each failure adds a second of waiting, 3 to 4 to 5, and a later success doesn't
            // shorten it again.
            pushInterval += 1f;
        }
        SaveEventLog();
    }

    /// <summary>
    /// The file names start with a slash, and Path.Combine would discard the data folder before a
    /// rooted second part.
    /// </summary>
    static string FilePath(string name) => Path.Combine(Application.persistentDataPath, name.TrimStart('/'));

    /// <summary>
    /// Each event is stored as a JSON string inside the array, not as an object, which is why
    /// LoadEventLog accepts only strings.
    /// </summary>
    static void SaveEventLog()
    {
        var all = new List<string>(eventLog.Count + 8);
        foreach (List<string> batch in inFlight) all.AddRange(batch);
        all.AddRange(eventLog);
        Save(EventLogFile, JsonSerializer.Serialize(all, FileOptions), "SaveEventLog: ");
    }

    /// <summary>The longest stored event read back; the game's own events are far shorter.</summary>
    public const int MaxStoredEventLength = 16 * 1024;

    /// <summary>
    /// Reads the queue file back, keeping only what this game writes: texts of a sane length,
    /// the newest <see cref="MaxQueuedEvents"/> of them. A file far past that size is not read.
    /// </summary>
    static void LoadEventLog()
    {
        string path = FilePath(EventLogFile);
        // 1000 * (16384 + 8) = 16,392,000 bytes, compared with the file's length before its text
        // is read into memory.
        long maxBytes = (long)MaxQueuedEvents * (MaxStoredEventLength + 8);
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > maxBytes)
            {
                WriteAlways("LoadEventLog: the queue file is larger than any queue; it is dropped");
                File.Delete(path);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteAlways("LoadEventLog: " + e.Message);
            return;
        }
        string? text = Load(EventLogFile, "LoadEventLog: ");
        if (text == null) return;
        var read = new List<string>();
        int dropped = 0;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not an array");
            foreach (JsonElement entry in document.RootElement.EnumerateArray())
            {
                string? item = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
                if (item != null && item.Length > 0 && item.Length <= MaxStoredEventLength) read.Add(item);
                else dropped++;
            }
        }
        catch (JsonException e)
        {
            // Nothing read so far reaches eventLog; the entries are merged only after the whole
            // array has been walked.
            WriteAlways("LoadEventLog: " + e.Message);
            return;
        }
        if (dropped > 0) WriteAlways("LoadEventLog: " + dropped + " stored entries were not events and were dropped");
        int excess = read.Count - MaxQueuedEvents;
        if (excess > 0)
        {
            read.RemoveRange(0, excess);
            WriteAlways("LoadEventLog: the stored queue was longer than any queue; its oldest " + excess + " events were dropped");
        }
        // Stored events go in front of those already waiting, so TrimQueue drops them first: 990
        // read and 20 waiting lose the first 10 read.
        eventLog.InsertRange(0, read);
        TrimQueue();
    }

    static void SaveUserProperties()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        // The writer must be disposed before the buffer is read, since disposing flushes the last
        // bytes into it.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var pair in userProperties)
            {
                // A value that is neither a string nor accepted by TryNumber is left out of the
                // file and lives only in memory.
                if (pair.Value is string s) writer.WriteString(pair.Key, s);
                else if (TryNumber(pair.Value, out double number)) writer.WriteNumber(pair.Key, number);
            }
            writer.WriteEndObject();
        }
        Save(UserPropertiesFile, Encoding.UTF8.GetString(buffer.WrittenSpan), "SaveUserProperties: ");
    }

    /// <summary>
    /// Stored values replace those of the same key, so Init calls this before it applies its own
    /// properties. Members other than strings and numbers are passed over, and malformed text
    /// changes nothing.
    /// </summary>
    static void LoadUserProperties()
    {
        string? text = Load(UserPropertiesFile, "LoadUserProperties: ");
        if (text == null) return;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String) userProperties[member.Name] = member.Value.GetString()!;
                else if (member.Value.ValueKind == JsonValueKind.Number)
                    userProperties[member.Name] = member.Value.TryGetInt64(out long l) ? l : member.Value.GetDouble();
            }
        }
        catch (JsonException e)
        {
            WriteAlways("LoadUserProperties: " + e.Message);
        }
    }

    static string? Load(string name, string prefix)
    {
        string path = FilePath(name);
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Write(LogLevel.DEBUG, prefix + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteAlways(prefix + e.Message);
        }
        return null;
    }

    // Written beside and moved over, so a kill never leaves half a file.
    static void Save(string name, string text, string prefix)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath(name), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is reported and not thrown, so callers carry on with the state in
            // memory.
            WriteAlways(prefix + e.Message);
        }
    }
}
