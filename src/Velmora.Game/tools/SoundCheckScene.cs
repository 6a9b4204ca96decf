/*
 * Builds a small listening bench for the game's sounds: a plain camera, three text blocks and one
 * behaviour that does the rest. Each frame the behaviour reads the keyboard, moves its pick among
 * the sound keys, engine sets and music loops of SoundKit, and steers its audio sources. One-shots
 * share a source on the behaviour's own object, while two engine loops and the music have looping
 * sources on child objects. The picks are kept as indexes into SoundKit's lists, and the status
 * text is rebuilt from them after a key press.
 */
namespace Velmora.Game;

/// <summary>
/// Developer scene "soundcheck": listen to the whole sound kit in the window.
/// Left/Right pick a sound key and Space plays it; E switches the engine set, Up/Down hold the revs,
/// L toggles throttle load; M steps through the music loops (and off).
/// </summary>
public sealed class SoundCheckScene : ISceneBuilder
{
    public string Name => "soundcheck";

    public void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.07f, 0.08f, 0.13f);
        SoundCheck check = new GameObject("SoundCheck").AddComponent<SoundCheck>();

        // What the keys do and what is playing, in the window rather than only in the log.
        Canvas canvas = Ui.CreateCanvas("SoundCheck UI", 0);
        Text title = Ui.CreateText(canvas, "title", "Sound check", 40f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(900f, 56f), new Vector2(40f, -30f));
        Text keys = Ui.CreateText(canvas, "keys",
            "Left / Right  pick a sound      Space  play it\nE  next engine      Up / Down  revs      L  throttle load\nM  next music (then off)",
            24f, ShellStyle.Muted, TextAnchor.UpperLeft);
        keys.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1100f, 110f), new Vector2(40f, -100f));
        Text status = Ui.CreateText(canvas, "status", "", 28f, ShellStyle.Accent, TextAnchor.UpperLeft, true);
        status.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1100f, 200f), new Vector2(40f, -240f));
        // Handed over only once the component exists, so Awake can't count on it; the first text
        // is written from Start, and Show returns early while it is null.
        check.status = status;
    }
}

public sealed class SoundCheck : Behaviour
{
    private AudioSource _shots = null!, _engineOff = null!, _engineOn = null!, _music = null!;
    /// <summary>
    /// How many times each sound key has been played. The count runs on without wrapping; PlayKey
    /// takes the remainder when it picks a clip.
    /// </summary>
    private readonly Dictionary<string, int> _turn = new();
    /// <summary>
    /// A music index of -1 means off; the other two indexes start at the first entry and stay there
    /// when their list is empty.
    /// </summary>
    private int _key, _engine, _musicIndex = -1;
    private float _rpm = 0.2f;
    private bool _load;

    /// <summary>The window's line of what is picked and playing.</summary>
    public Text? status;

    public int selectedKey => _key;
    public float rpm => _rpm;

    protected override void Awake()
    {
        _shots = gameObject.AddComponent<AudioSource>();
        _engineOff = Child("engine off");
        _engineOn = Child("engine on");
        _music = Child("music");
        SetEngine(0);
        Debug.Log("soundcheck: Left/Right pick a key, Space plays it; E engine, Up/Down revs, L load; M music");
    }

    protected override void Start() => Show();

    private AudioSource Child(string childName)
    {
        var go = new GameObject(childName);
        go.transform.SetParent(transform, false);
        var s = go.AddComponent<AudioSource>();
        s.loop = true;
        return s;
    }

    protected override void Update()
    {
        var keys = SoundKit.keys;
        // Select divides by the count and Space indexes the list, so an empty kit must skip all
        // three keys.
        if (keys.Count > 0)
        {
            if (Input.GetKeyDown(KeyCode.RightArrow)) Select(_key + 1, keys);
            if (Input.GetKeyDown(KeyCode.LeftArrow)) Select(_key - 1, keys);
            if (Input.GetKeyDown(KeyCode.Space)) PlayKey(keys[_key]);
        }
        if (Input.GetKeyDown(KeyCode.E)) SetEngine(_engine + 1);
        if (Input.GetKeyDown(KeyCode.L))
        {
            _load = !_load;
            Debug.Log(_load ? "soundcheck: on throttle" : "soundcheck: off throttle");
        }
        if (Input.GetKeyDown(KeyCode.M)) NextMusic();
        // Comes after the key handlers so that the text shows the new picks. Revs are not in the
        // text, so it needs no refresh while they glide.
        if (Input.anyKeyDown) Show();

        // Revs rise while Up is held and fall back otherwise, like a throttle blip.
        float target = Input.GetKey(KeyCode.UpArrow) ? 1f : Input.GetKey(KeyCode.DownArrow) ? 0f : 0.2f;
        // Moves at 0.6 a second in unscaled time: from the resting 0.2 up to 1 takes about 1.3
        // seconds.
        _rpm = Mathf.MoveTowards(_rpm, target, Time.unscaledDeltaTime * 0.6f);
        float level = 0.5f + _rpm / 2f;
        // Both loops keep running and the load flag only decides which one is heard. At the
        // resting 0.2 the level is 0.6, giving a volume of 0.3 and a pitch of 0.8; at full revs
        // they are 0.5 and 1.2.
        _engineOff.volume = (_load ? 0f : level) * 0.5f;
        _engineOn.volume = (_load ? level : 0f) * 0.5f;
        _engineOn.pitch = _engineOff.pitch = 0.7f + _rpm / 2f;
    }

    private void Show()
    {
        if (status == null) return;
        IReadOnlyList<string> keys = SoundKit.keys;
        string[] sets = SoundKit.engineSets, music = SoundKit.music;
        status.text = "Sound: " + (keys.Count > 0 ? keys[_key] : "none") + "\n"
            + "Engine: " + (sets.Length > 0 ? sets[_engine] : "none") + (_load ? ", on throttle" : ", off throttle") + "\n"
            + "Music: " + (_musicIndex >= 0 && _musicIndex < music.Length ? music[_musicIndex] : "off");
    }

    private void Select(int index, IReadOnlyList<string> keys)
    {
        // Wraps both ways. In C# the remainder of -1 is -1, so with five keys a step left from the
        // first gives (-1 + 5) % 5 = 4, the last. The list must not be empty.
        _key = (index % keys.Count + keys.Count) % keys.Count;
        Debug.Log($"soundcheck: {keys[_key]} ({string.Join(", ", SoundKit.ClipNames(keys[_key]))})");
    }

    private void PlayKey(string key)
    {
        AudioClip[] clips = SoundKit.Clips(key);
        if (clips.Length == 0) return;
        // A key not played yet leaves turn at 0, so a sound with three clips plays 0, 1, 2 and
        // then 0 again.
        _turn.TryGetValue(key, out int turn);
        _shots.PlayOneShot(clips[turn % clips.Length]);
        _turn[key] = turn + 1;
    }

    private void SetEngine(int index)
    {
        string[] sets = SoundKit.engineSets;
        if (sets.Length == 0) return;
        // A plain remainder is enough here, as callers pass only 0 or the current index plus one.
        _engine = index % sets.Length;
        string id = sets[_engine];
        _engineOff.clip = SoundKit.Get("car/" + id + "_off");
        _engineOn.clip = SoundKit.Get("car/" + id + "_on");
        _engineOff.Play();
        _engineOn.Play();
        Debug.Log($"soundcheck: engine {id}");
    }

    private void NextMusic()
    {
        string[] music = SoundKit.music;
        // Off is one stop in the cycle: with two loops the index runs -1, 0, 1, -1. With no music
        // at all it stays at -1 and the method ends in the off branch.
        _musicIndex = _musicIndex + 1 > music.Length - 1 ? -1 : _musicIndex + 1;
        _music.Stop();
        if (_musicIndex < 0)
        {
            Debug.Log("soundcheck: music off");
            return;
        }
        _music.clip = SoundKit.Get(music[_musicIndex]);
        _music.volume = 0.8f;
        _music.Play();
        Debug.Log($"soundcheck: {music[_musicIndex]}");
    }
}
