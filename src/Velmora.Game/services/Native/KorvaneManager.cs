using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The one object through which the native plugin answers the game: each answer names one of
/// the callbacks below and carries one text, which the callback turns into a typed payload for
/// its static event. Lives on a persistent object named "KorvaneManager", made on first use.
/// </summary>
public partial class KorvaneManager : Behaviour
{
    public const string ObjectName = "KorvaneManager";

    static KorvaneManager? _instance;

    /// <summary>The receiver; made (with its persistent object) when nothing holds one yet.</summary>
    public static KorvaneManager? instance
    {
        get
        {
            EnsureReceiver();
            return _instance;
        }
    }

    /// <summary>Makes the receiver unless the scene already holds one.</summary>
    public static void EnsureReceiver()
    {
        if (_instance) return;
        try
        {
            _instance = FindObjectOfType<KorvaneManager>(true);
            if (_instance) return;
            var host = new GameObject(ObjectName);
            _instance = host.AddComponent<KorvaneManager>();
            DontDestroyOnLoad(host);
        }
        catch (Exception e)
        {
            Debug.LogError("This should not happen: " + e.Message);
        }
    }

    protected override void Awake()
    {
        if (!_instance) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// Delivers one plugin answer: the callback's name and its text. A name outside the fixed
    /// table is ignored with one log line.
    /// </summary>
    public void HandleMessage(string callbackName, string text)
    {
        if (callbackName != null && callbacks.TryGetValue(callbackName, out var callback))
        {
            callback(this, text ?? "");
            return;
        }
        Debug.LogWarning("KorvaneManager: ignored unknown callback \"" + Clip(callbackName) + "\"");
    }

    /// <summary>The callback names the plugin may use.</summary>
    public static IEnumerable<string> callbackNames => callbacks.Keys;

    static bool Convert<T>(string callbackName, string text, out T? payload, Func<string, T?> parse)
    {
        try
        {
            payload = parse(text);
            if (payload is not null) return true;
            Debug.LogError("KorvaneManager." + callbackName + ": empty payload");
        }
        catch (Exception e) when (e is FormatException or OverflowException or System.Text.Json.JsonException or NotSupportedException)
        {
            Debug.LogError("KorvaneManager." + callbackName + ": unreadable payload (" + e.GetType().Name + ")");
        }
        payload = default;
        return false;
    }

    static int ParseCode(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static T? ParseJson<T>(string text) => Json.FromJson<T>(text);

    // Outside text goes into the log only shortened.
    static string Clip(string? text) => text == null ? "" : text.Length <= 64 ? text : text.Substring(0, 64) + "...";

    /// <summary>Forgets the receiver and every handler, for a test starting afresh.</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        ClearHandlers();
    }
}
