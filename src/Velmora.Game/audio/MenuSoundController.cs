using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The persistent interface sound service: every interface sound by key in every scene, the menu music and
/// the case game's music. The first service made survives every scene load; a later one (brought by a
/// scene) destroys itself and never acts. Build it with <see cref="Create"/> in the first scene.
/// </summary>
public class MenuSoundController : Behaviour
{
    public const string MenuMusicClip = "music/menu";
    public const string MiniGameMusicClip = "music/case";

    /// <summary>The service in use; null until the first one is made.</summary>
    public static MenuSoundController? instance;

    public AudioSource? menuMusicSource;
    public AudioSource? miniGameMusicSource;
    /// <summary>The interface sounds; filled before the component wakes (see <see cref="Create"/>).</summary>
    public List<AudioPool> pool = new();

    Dictionary<AudioType, AudioPool>? audioList;
    readonly HashSet<AudioType> _reported = new();
    bool _duplicate;
    Coroutine? _miniGameFade;

    /// <summary>
    /// Makes a service with the kit's pools for every key and the two music loops. When one already exists
    /// the new one removes itself at once, so every scene may call this. A service added to an object by hand
    /// gets the same defaults for whatever it was not given.
    /// </summary>
    public static MenuSoundController Create() => new GameObject("MenuSoundController").AddComponent<MenuSoundController>();

    void FillDefaults()
    {
        if (pool.Count == 0) pool = SoundPools.FromKit(SoundPools.AllKeys);
        if (menuMusicSource is null) menuMusicSource = MusicSource(gameObject, "menuMusic", MenuMusicClip);
        if (miniGameMusicSource is null) miniGameMusicSource = MusicSource(gameObject, "miniGameMusic", MiniGameMusicClip);
    }

    static AudioSource MusicSource(GameObject owner, string name, string clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.clip = SoundKit.Get(clip);
        source.loop = true;
        return source;
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            _duplicate = true;
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        instance = this;
        FillDefaults();
        audioList = SoundPools.Build(pool, transform);
        musicVolumeChanged(SoundPools.ProfileMusicVolume);
        sfxVolumeChanged(SoundPools.ProfileSfxVolume);
    }

    protected override void OnEnable()
    {
        if (_duplicate) return;
        DataController.sfxVolumeChanged += sfxVolumeChanged;
        DataController.musicVolumeChanged += musicVolumeChanged;
    }

    protected override void OnDisable()
    {
        if (_duplicate) return;
        DataController.sfxVolumeChanged -= sfxVolumeChanged;
        DataController.musicVolumeChanged -= musicVolumeChanged;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Plays the next clip of the key's pool, unless it played within its minimum interval.</summary>
    public void playFromPool(AudioType audioType)
    {
        if (_duplicate) return;
        SoundPools.Play(audioList, audioType, _reported);
    }

    public static void startMenuMusic()
    {
        if (instance is { } s && s.menuMusicSource) s.menuMusicSource!.Play();
    }

    public static void stopMenuMusic()
    {
        if (instance is { } s && s.menuMusicSource) s.menuMusicSource!.Stop();
    }

    /// <summary>Starts the case game's music at the profile's music volume.</summary>
    public static void startMiniGameMusic()
    {
        if (instance is not { } s || !s.miniGameMusicSource) return;
        // A fade still running would silence and stop the music just started.
        s.StopMiniGameFade();
        s.miniGameMusicSource!.volume = SoundPools.ProfileMusicVolume;
        s.miniGameMusicSource.Play();
    }

    /// <summary>Stops the case game's music at once, or lowers it to silence over 1 s of game time first.</summary>
    public static void stopMiniGameMusic(bool shouldFade)
    {
        if (instance is not { } s || !s.miniGameMusicSource) return;
        s.StopMiniGameFade();
        if (!shouldFade)
        {
            s.miniGameMusicSource!.Stop();
            return;
        }
        s._miniGameFade = s.StartCoroutine(s.FadeMiniGameMusic());
    }

    IEnumerator FadeMiniGameMusic()
    {
        AudioSource source = miniGameMusicSource!;
        float start = source.volume;
        float began = Time.time;
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            float elapsed = Time.time - began;
            if (elapsed >= 1f) break;
            source.volume = (1f - elapsed) * start;
        }
        source.volume = 0f;
        source.Stop();
        _miniGameFade = null;
    }

    void StopMiniGameFade()
    {
        if (_miniGameFade is null) return;
        StopCoroutine(_miniGameFade);
        _miniGameFade = null;
    }

    /// <summary>Applies an effects volume to every interface sound.</summary>
    public void sfxVolumeChanged(float newVolume)
    {
        Debug.Log("list sfx volume " + newVolume.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on " + pool.Count + " pools");
        for (int i = 0; i < pool.Count; i++) pool[i].setVolume(newVolume);
    }

    public void musicVolumeChanged(float newVolume)
    {
        if (menuMusicSource) menuMusicSource!.volume = newVolume;
        if (miniGameMusicSource) miniGameMusicSource!.volume = newVolume;
    }
}
