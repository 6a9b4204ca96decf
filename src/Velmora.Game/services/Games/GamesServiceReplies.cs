namespace Velmora.Game;

/// <summary>
/// Hands the local games service's answers to the native receiver on the next frame, as a real
/// service answers later and never inside the caller's own call.
/// </summary>
public sealed class GamesServiceReplies : Behaviour
{
    static GamesServiceReplies? s_host;
    readonly Queue<(string callback, string text)> _queue = new();
    readonly List<(string callback, string text)> _due = new();

    public static void Post(string callback, string text)
    {
        if (!s_host)
        {
            var go = new GameObject("GamesServiceReplies");
            DontDestroyOnLoad(go);
            s_host = go.AddComponent<GamesServiceReplies>();
        }
        s_host!._queue.Enqueue((callback, text));
    }

    /// <summary>Answers still waiting for their frame.</summary>
    public static int pending => s_host ? s_host!._queue.Count : 0;

    protected override void Update()
    {
        if (_queue.Count == 0) return;
        // What a delivered answer posts waits for the following frame.
        while (_queue.Count > 0) _due.Add(_queue.Dequeue());
        KorvaneManager? receiver = KorvaneManager.instance;
        foreach (var (callback, text) in _due) receiver?.HandleMessage(callback, text);
        _due.Clear();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_host, this)) s_host = null;
    }
}
