namespace Velmora.Game;

/// <summary>
/// The race scene's sound: its own effect pools, the bike's engine, nitro, brake and wind, and the race
/// music. Follows the profile's effects and music volumes and quietens everything while the race is paused.
/// Build it with <see cref="Create"/>; the orchestrator enables it once the race is set up.
/// </summary>
public partial class SoundController : Behaviour
{
    public const string PoolRootName = "AudioPool";

    static SoundController? _instance;

    /// <summary>The registered controller, or else the first one found in the scene (then kept).</summary>
    public static SoundController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<SoundController>();
            return _instance;
        }
    }

    public List<AudioPool> pool = new();
    Dictionary<AudioType, AudioPool>? audioList;
    readonly HashSet<AudioType> _reported = new();
    GameObject? _poolRoot;

    public AudioSource? audioCarEngine, audioCarEngineLoad;
    public AudioSource? audioCarNitroStart, audioCarNitroLoop, audioCarNitroEnd;
    public AudioSource? audioCarBrake, audioWind, audioMusic;
    public AudioClip[] musicSounds = Array.Empty<AudioClip>();

    public float sfxVolume, musicVolume;
    public float carEngineVolume, carEngineLoadVolume, carEnginePitch, carWindVolume;

    /// <summary>
    /// Makes the controller with the kit's race pools, music and sources; disabled when asked. Made disabled it
    /// still registers, builds its pools and applies the volumes now. A controller added to an object by hand
    /// gets the same defaults for whatever it was not given.
    /// </summary>
    public static SoundController Create(bool enabled = true)
    {
        var c = new GameObject("SoundController").AddComponent<SoundController>();
        c.enabled = enabled;
        return c;
    }

    void FillDefaults()
    {
        GameObject go = gameObject;
        if (pool.Count == 0) pool = SoundPools.FromKit(SoundPools.RaceKeys);
        audioCarEngine ??= Source(go, "carEngine", null, loop: true);
        audioCarEngineLoad ??= Source(go, "carEngineLoad", null, loop: true);
        audioCarNitroStart ??= Source(go, "nitroStart", "nitro_start", loop: false);
        audioCarNitroLoop ??= Source(go, "nitroLoop", "nitro_loop", loop: true);
        audioCarNitroEnd ??= Source(go, "nitroEnd", "nitro_end", loop: false);
        audioCarBrake ??= Source(go, "brake", "brake", loop: true);
        audioWind ??= Source(go, "wind", "wind", loop: true);
        audioMusic ??= Source(go, "music", null, loop: true);
        if (musicSounds.Length == 0) musicSounds = RaceMusic();
    }

    static AudioSource Source(GameObject owner, string name, string? clip, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        AudioSource s = go.AddComponent<AudioSource>();
        if (clip is not null) s.clip = SoundKit.Get(clip);
        s.loop = loop;
        return s;
    }

    /// <summary>The kit's race loops ("music/race", "music/race_b", ...).</summary>
    static AudioClip[] RaceMusic()
    {
        var list = new List<AudioClip>();
        foreach (string name in SoundKit.music)
            if (name.StartsWith("music/race", StringComparison.Ordinal) && SoundKit.Get(name) is { } clip) list.Add(clip);
        return list.ToArray();
    }

    protected override void Awake()
    {
        _instance = this;
        FillDefaults();
        _poolRoot = new GameObject(PoolRootName);
        audioList = SoundPools.Build(pool, _poolRoot.transform);
        musicVolumeChanged(SoundPools.ProfileMusicVolume);
        sfxVolumeChanged(SoundPools.ProfileSfxVolume);
    }

    protected override void OnEnable()
    {
        DataController.sfxVolumeChanged += sfxVolumeChanged;
        DataController.musicVolumeChanged += musicVolumeChanged;
        GameController.gamePaused += OnGamePaused;
        GameController.gameResumed += OnGameResumed;
        GameController.gameRestarted += OnGameRestarted;
    }

    protected override void OnDisable()
    {
        DataController.sfxVolumeChanged -= sfxVolumeChanged;
        DataController.musicVolumeChanged -= musicVolumeChanged;
        GameController.gamePaused -= OnGamePaused;
        GameController.gameResumed -= OnGameResumed;
        GameController.gameRestarted -= OnGameRestarted;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (_poolRoot) Destroy(_poolRoot);
        // A race left from the pause screen must not leave the next scene silent.
        AudioListener.volume = 1f;
    }

    /// <summary>Plays the next clip of the key's pool, unless it played within its minimum interval.</summary>
    public void playFromPool(AudioType audioType) => SoundPools.Play(audioList, audioType, _reported);

    // Every frame, in every race status: the engine and wind follow their levels and the effects volume.
    protected override void Update()
    {
        if (audioCarEngine) audioCarEngine!.volume = sfxVolume * carEngineVolume * 0.5f;
        if (audioCarEngineLoad) audioCarEngineLoad!.volume = sfxVolume * carEngineLoadVolume * 0.5f;
        if (audioWind) audioWind!.volume = sfxVolume * carWindVolume;
    }

    public void sfxVolumeChanged(float newVolume)
    {
        sfxVolume = newVolume;
        for (int i = 0; i < pool.Count; i++) pool[i].setVolume(newVolume);
    }

    /// <summary>Music follows the volume (stopping at 0); the wind is heard only with the music off.</summary>
    public void musicVolumeChanged(float newVolume)
    {
        musicVolume = newVolume;
        if (audioMusic)
        {
            audioMusic!.volume = newVolume;
            if (newVolume <= 0f) audioMusic.Stop();
            else if (!audioMusic.isPlaying) startMusic();
        }
        if (!audioWind) return;
        if (newVolume != 0f) audioWind!.Stop();
        else audioWind!.Play();
    }
}
