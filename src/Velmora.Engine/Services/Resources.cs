namespace Velmora.Engine;

/// <summary>Text or bytes of a content file, loaded by <see cref="Resources.Load{T}"/>.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? _text;
    public string name { get; } = name;
    public byte[] bytes { get; } = bytes;
    public string text => _text ??= System.Text.Encoding.UTF8.GetString(bytes);
    public override string ToString() => text;
}

/// <summary>
/// Named assets. Game code registers object templates (builders run once, off-scene, on first load) and
/// ready objects; loaders turn content files under content/ into assets (text is built in; other kinds
/// such as textures register a loader). Paths use '/' and no extension. A missing path logs and gives null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<GameObject>> s_templateBuilders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> s_assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, Func<string, object?>> s_loaders = new();

    /// <summary>Folder of authored content; content/ beside the binaries unless a host moves it.</summary>
    public static string contentRoot { get; set; } = DefaultContentRoot();

    private static string DefaultContentRoot() => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Registers an object template. The builder runs once, off-scene, when the path is first loaded.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> builder) => s_templateBuilders[path] = builder;

    /// <summary>Registers a ready asset (a texture, a clip, a data record...).</summary>
    public static void Register(string path, object asset) => s_assets[path] = asset;

    /// <summary>Teaches Load how to read a content file into T; the loader gets the path without extension.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => s_loaders[typeof(T)] = loader;

    public static T? Load<T>(string path) where T : class
    {
        if (s_assets.TryGetValue(path, out object? asset))
        {
            if (asset is T typed) return typed;
            Debug.LogWarning($"Resource \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        if (typeof(T) == typeof(GameObject) || typeof(T) == typeof(EngineObject))
        {
            if (s_templateBuilders.TryGetValue(path, out Func<GameObject>? builder))
            {
                GameObject template = BuildTemplate(builder);
                s_assets[path] = template;
                return template as T;
            }
        }
        else if (TryLoadFile<T>(path) is T loaded)
        {
            s_assets[path] = loaded;
            return loaded;
        }
        Debug.LogWarning($"Resource \"{path}\" ({typeof(T).Name}) not found");
        return null;
    }

    /// <summary>Runs a builder with new objects created as templates (no handlers run on them).</summary>
    public static GameObject BuildTemplate(Func<GameObject> builder)
    {
        bool was = World.BuildingTemplate;
        World.BuildingTemplate = true;
        try { return builder(); }
        finally { World.BuildingTemplate = was; }
    }

    /// <summary>
    /// Runs the next step of a template built over several frames: what the step creates is a template, as
    /// under <see cref="BuildTemplate"/>. False once the steps are done.
    /// </summary>
    public static bool BuildTemplateStep(IEnumerator<bool> steps)
    {
        bool was = World.BuildingTemplate;
        World.BuildingTemplate = true;
        try { return steps.MoveNext(); }
        finally { World.BuildingTemplate = was; }
    }

    /// <summary>Every registered asset or template whose path starts with the folder, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string p in s_assets.Keys) if (p.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(p);
        foreach (string p in s_templateBuilders.Keys) if (p.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(p);
        var result = new List<T>();
        foreach (string p in paths)
            if ((s_assets.TryGetValue(p, out object? a) ? a as T : typeof(T) == typeof(GameObject) ? Load<T>(p) : null) is T t)
                result.Add(t);
        return result.ToArray();
    }

    private static T? TryLoadFile<T>(string path) where T : class
    {
        if (!IsSafePath(path)) return null;
        if (s_loaders.TryGetValue(typeof(T), out Func<string, object?>? loader)) return loader(path) as T;
        if (typeof(T) != typeof(TextAsset)) return null;
        string? file = FindContentFile(path);
        return file is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)) as T;
    }

    /// <summary>The content file for a path without extension, or null; never leaves the content folder.</summary>
    public static string? FindContentFile(string path)
    {
        if (!IsSafePath(path)) return null;
        string full = Path.Combine(contentRoot, path.Replace('/', Path.DirectorySeparatorChar));
        if (File.Exists(full)) return full;
        string? dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir)) return null;
        string stem = Path.GetFileName(full);
        foreach (string f in Directory.EnumerateFiles(dir, stem + ".*"))
            if (Path.GetFileNameWithoutExtension(f) == stem) return f;
        return null;
    }

    private static bool IsSafePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Contains(':') &&
        Array.IndexOf(path.Split('/'), "..") < 0;

    internal static void Reset()
    {
        s_templateBuilders.Clear();
        s_assets.Clear();
        s_loaders.Clear();
        contentRoot = DefaultContentRoot();
    }
}
