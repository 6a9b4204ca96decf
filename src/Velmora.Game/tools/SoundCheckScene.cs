namespace Velmora.Game;

/// <summary>
/// Developer scene "soundcheck": listen to the whole sound kit in the window.
/// Left/Right pick a sound key and Space plays it; E switches the engine set, Up/Down hold the revs,
/// L toggles throttle load; M steps through the music loops (and off).
/// </summary>
public sealed class SoundCheckScene : ISceneBuilder
{
    public string Name => "soundcheck";

    public void Build() => new GameObject("SoundCheck").AddComponent<SoundCheck>();
}

public sealed class SoundCheck : Behaviour
{
    private AudioSource _shots = null!, _engineOff = null!, _engineOn = null!, _music = null!;
    private readonly Dictionary<string, int> _turn = new();
    private int _key, _engine, _musicIndex = -1;
    private float _rpm = 0.2f;
    private bool _load;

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

        // Revs rise while Up is held and fall back otherwise, like a throttle blip.
        float target = Input.GetKey(KeyCode.UpArrow) ? 1f : Input.GetKey(KeyCode.DownArrow) ? 0f : 0.2f;
        _rpm = Mathf.MoveTowards(_rpm, target, Time.unscaledDeltaTime * 0.6f);
        float level = 0.5f + _rpm / 2f;
        _engineOff.volume = (_load ? 0f : level) * 0.5f;
        _engineOn.volume = (_load ? level : 0f) * 0.5f;
        _engineOn.pitch = _engineOff.pitch = 0.7f + _rpm / 2f;
    }

    private void Select(int index, IReadOnlyList<string> keys)
    {
        _key = (index % keys.Count + keys.Count) % keys.Count;
        Debug.Log($"soundcheck: {keys[_key]} ({string.Join(", ", SoundKit.ClipNames(keys[_key]))})");
    }

    private void PlayKey(string key)
    {
        AudioClip[] clips = SoundKit.Clips(key);
        if (clips.Length == 0) return;
        _turn.TryGetValue(key, out int turn);
        _shots.PlayOneShot(clips[turn % clips.Length]);
        _turn[key] = turn + 1;
    }

    private void SetEngine(int index)
    {
        string[] sets = SoundKit.engineSets;
        if (sets.Length == 0) return;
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
