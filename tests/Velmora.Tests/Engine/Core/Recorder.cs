/*
 * Gives the engine tests a component that logs its handler calls, with helpers to create it and
 * read the log. Every Recorder appends to one static list, and Rec.Take returns a copy and empties
 * it, so each call yields only the lines since the last one. Tests that share the list must not
 * run at the same time.
 */
using System.Collections;

namespace Velmora.Tests.Engine;

/// <summary>Writes every handler call, tagged with its name, into one shared log.</summary>
internal class Recorder : Behaviour
{
    public static readonly List<string> Log = new();
    public string Tag = "r";

    private void Note(string what) => Log.Add($"{Tag}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationQuit() => Note("Quit");

    public void Ping() => Note("Ping");

    public IEnumerator Steps(params object?[] waits)
    {
        Note("routine.0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Note($"routine.{i + 1}");
        }
    }
}

internal static class Rec
{
    public static Recorder Make(string tag, GameObject? on = null)
    {
        GameObject go = on ?? new GameObject(tag);
        // Adding the component to an active object would run Awake before Tag is set; inactive, it
        // waits for SetActive(true) below.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Tag = tag;
        go.SetActive(true);
        return r;
    }

    public static string[] Take()
    {
        string[] copy = Recorder.Log.ToArray();
        Recorder.Log.Clear();
        return copy;
    }
}
