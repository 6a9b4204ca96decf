using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// A small store for credentials (the server account password), kept apart from the preference
/// store in "secrets.json" in the data folder, readable and writable by its owner only (0600).
/// Each write replaces the file atomically. Values are never logged, and neither are keys' values
/// in error lines. Main thread only.
/// </summary>
public static class SecretStore
{
    public const string FileName = "secrets.json";

    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    static Dictionary<string, string>? values;

    public static string GetString(string key, string defaultValue = "") =>
        Load().TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) => Load().ContainsKey(key);

    public static void SetString(string key, string? value)
    {
        var map = Load();
        string text = value ?? "";
        if (map.TryGetValue(key, out var old) && old == text && File.Exists(FilePath)) return;
        map[key] = text;
        Write(map);
    }

    public static void DeleteKey(string key)
    {
        var map = Load();
        if (map.Remove(key)) Write(map);
    }

    internal static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    internal static void Close() => values = null;

    static Dictionary<string, string> Load()
    {
        if (values != null) return values;
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = FilePath;
        try
        {
            if (!File.Exists(path)) return values;
            DataFolder.CreateOwnerOnly(path);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path));
            if (read != null)
                foreach (var pair in read) values[pair.Key] = pair.Value ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError("secret store unreadable, starting empty (" + e.GetType().Name + ")");
        }
        return values;
    }

    static void Write(Dictionary<string, string> map)
    {
        string path = FilePath;
        // A fresh name, created exclusively: a file or link planted under a guessable name is never followed.
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            DataFolder.Ensure(Path.GetDirectoryName(path)!);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(map);
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                Share = FileShare.None,
                Options = FileOptions.WriteThrough,
            };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                // The creation mode is masked by the umask; say it outright.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception) { }
            Debug.LogError("secret store could not be written (" + e.GetType().Name + ")");
        }
    }
}
