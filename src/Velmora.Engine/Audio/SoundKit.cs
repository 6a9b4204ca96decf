namespace Velmora.Engine;

/// <summary>
/// The game's sound kit under content/sounds: clips by name ("ui_click_a", "car/four_on", "music/menu") and the
/// manifest soundkit.txt that tells which clips each sound key plays and how often it may sound.
/// Clips load once through <see cref="Resources"/> and are shared.
/// </summary>
public static class SoundKit
{
    public const string Folder = "sounds";

    private static Manifest? s_manifest;
    private static string s_manifestRoot = "";

    /// <summary>The clip of that name, or null (logged) when the kit has no such file.</summary>
    public static AudioClip? Get(string name) => Resources.Load<AudioClip>(Folder + "/" + name);

    /// <summary>Sound keys listed in the manifest, in file order.</summary>
    public static IReadOnlyList<string> keys => Load().Order;

    /// <summary>Clip names the key's pool plays in turn; empty for an unknown key.</summary>
    public static string[] ClipNames(string key) => Load().Entries.TryGetValue(key, out var e) ? e.clips : Array.Empty<string>();

    /// <summary>The key's clips, loaded; missing files are left out.</summary>
    public static AudioClip[] Clips(string key)
    {
        string[] names = ClipNames(key);
        var list = new List<AudioClip>(names.Length);
        foreach (string n in names)
            if (Get(n) is { } c) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Seconds that must pass between two plays of the key; 0 for an unknown key.</summary>
    public static float MinInterval(string key) => Load().Entries.TryGetValue(key, out var e) ? e.minInterval : 0f;

    /// <summary>Names of the music loops ("music/menu", ...).</summary>
    public static string[] music => Load().Music;

    /// <summary>Engine sound set ids; each has the loops "car/ID_off" (off throttle) and "car/ID_on" (on throttle).</summary>
    public static string[] engineSets => Load().Engines;

    internal static void Reset() => s_manifest = null;

    /// <summary>Reads content files for <see cref="Resources.Load{T}"/>; tries the path as given, then in lower case.</summary>
    internal static AudioClip? LoadClipFile(string path)
    {
        string? file = Resources.FindContentFile(path) ?? Resources.FindContentFile(path.ToLowerInvariant());
        if (file is null) return null;
        try
        {
            AudioClip clip = AudioClip.Load(file);
            clip.name = path[(path.LastIndexOf('/') + 1)..];
            return clip;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"audio: cannot read {path}: {e.Message}");
            return null;
        }
    }

    private sealed record Manifest(Dictionary<string, (float minInterval, string[] clips)> Entries, List<string> Order, string[] Music, string[] Engines);

    private static Manifest Load()
    {
        if (s_manifest is not null && s_manifestRoot == Resources.contentRoot) return s_manifest;
        var entries = new Dictionary<string, (float, string[])>(StringComparer.Ordinal);
        var order = new List<string>();
        string[] musicNames = Array.Empty<string>(), engines = Array.Empty<string>();
        string? file = Resources.FindContentFile(Folder + "/soundkit");
        if (file is null) Debug.LogWarning("audio: content/sounds/soundkit.txt is missing; the kit has no keys");
        else
        {
            int lineNo = 0;
            foreach (string raw in File.ReadLines(file))
            {
                lineNo++;
                string line = raw.Trim();
                if (line.Length == 0 || line[0] == '#') continue;
                string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (parts[0] == "@music") { musicNames = parts[1..]; continue; }
                if (parts[0] == "@engines") { engines = parts[1..]; continue; }
                if (parts.Length < 3 || !float.TryParse(parts[1], System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out float interval) || interval < 0)
                {
                    Debug.LogWarning($"audio: soundkit.txt line {lineNo} is not \"KEY interval clip...\"; skipped");
                    continue;
                }
                if (!entries.ContainsKey(parts[0])) order.Add(parts[0]);
                entries[parts[0]] = (interval, parts[2..]);
            }
        }
        s_manifestRoot = Resources.contentRoot;
        return s_manifest = new Manifest(entries, order, musicNames, engines);
    }
}
