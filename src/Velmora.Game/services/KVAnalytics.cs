namespace Velmora.Game;

/// <summary>
/// Writes the graphics interface's major version to the log once per process. The first copy lives
/// across scene loads; a copy a later scene brings removes itself.
/// </summary>
public sealed class KVAnalytics : Behaviour
{
    static KVAnalytics? _instance;

    public static KVAnalytics? instance
    {
        get
        {
            if (_instance is null || !_instance) _instance = FindObjectOfType<KVAnalytics>(true);
            return _instance;
        }
    }

    public static KVAnalytics Create() => new GameObject("KVAnalytics").AddComponent<KVAnalytics>();

    bool _duplicate;

    protected override void Awake()
    {
        if (_instance is not null && _instance && _instance != this)
        {
            _duplicate = true;
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (_duplicate) return;
        Debug.Log("opengl" + majorVersion(SystemInfo.graphicsDeviceVersion));
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// The major version's digit: the character at index 10 of a text like "OpenGL ES 3.0", else the
    /// first digit of the text, else "?" (desktop versions read "OpenGL 3.3" and are shorter).
    /// </summary>
    internal static string majorVersion(string? version)
    {
        if (string.IsNullOrEmpty(version)) return "?";
        if (version.Length > 10 && char.IsAsciiDigit(version[10])) return version[10].ToString();
        foreach (char c in version)
            if (char.IsAsciiDigit(c)) return c.ToString();
        return "?";
    }

    public void SetDimension1(string customDimension) { }
    public void SetDimension2(string customDimension) { }
    public void SetDimension3(string customDimension) { }
}
