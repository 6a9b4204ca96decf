namespace Velmora.Game;

/// <summary>
/// The intro cinematic of the "scenario" scene: the night ride ("scenario_1"), then the police stop
/// ("scenario_2"), with fades from and to black that the clips ask for. Escape skips to the stop; the
/// stop's last event opens the menu.
/// </summary>
public sealed class ScenarioController : Behaviour
{
    public const string FirstClip = "scenario_1";
    public const string SecondClip = "scenario_2";
    /// <summary>Game seconds between the skip and the second clip.</summary>
    public const float BustedDelay = 0.2f;
    public const float FadeInSeconds = 1f;
    /// <summary>The bike sound's volume once the screen is open, at full effects volume.</summary>
    public const float BikeVolume = 0.6f;

    static ScenarioController? _instance;

    public GameObject? sceneContainer;
    public GameObject? loadingGO;
    public Image? blackScreen;
    public Animator? anim;
    public AudioSource? carAudio;
    public AudioSource? music;
    public Texture? ambientReflection;
    /// <summary>The stop's title, shown by the second clip.</summary>
    public CanvasGroup? title;
    public bool scenarioEnded;

    bool _started, _menuRequested, _globalsSaved;
    float _fadeTimer, _fadeDuration;
    bool _fading, _fadingIn;
    float _titleTimer, _titleDuration;
    float _effectsVolume = 1f;
    // What the scene found in the global shader values, put back when it goes.
    Texture? _savedReflection;
    float _savedLights, _savedTrafficLights;

    public static ScenarioController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<ScenarioController>();
            return _instance;
        }
    }

    /// <summary>The cinematic has asked for the menu (the clip's end, or the safety cap).</summary>
    public bool menuRequested => _menuRequested;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        _savedReflection = Shader.GetGlobalTexture("_ReflectionTex");
        _savedLights = Shader.GetGlobalFloat("_Lights");
        _savedTrafficLights = Shader.GetGlobalFloat("_TrafficLights");
        _globalsSaved = true;
        Shader.SetGlobalTexture("_ReflectionTex", ambientReflection);
        Shader.SetGlobalFloat("_Lights", 1f);
        Shader.SetGlobalFloat("_TrafficLights", 1f);
        DataController.shouldDisplayScenarioVideo = false;
        _effectsVolume = SoundPools.ProfileSfxVolume;
        if (music != null) music.volume = SoundPools.ProfileMusicVolume;
        if (blackScreen != null) blackScreen.color = new Color(0f, 0f, 0f, 1f);
        startScenario();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (!_globalsSaved) return;
        Shader.SetGlobalTexture("_ReflectionTex", _savedReflection);
        Shader.SetGlobalFloat("_Lights", _savedLights);
        Shader.SetGlobalFloat("_TrafficLights", _savedTrafficLights);
    }

    /// <summary>Shows the scenery, plays the ride and its music and fades in. Once per scene: the warm-up's later call changes nothing.</summary>
    public void startScenario()
    {
        if (_started) return;
        _started = true;
        if (sceneContainer != null) sceneContainer.SetActive(true);
        if (title != null) title.alpha = 0f;
        anim?.Play(FirstClip);
        music?.Play();
        carAudio?.Play();
        openScreen(FadeInSeconds);
    }

    /// <summary>The skip: once per scene, the stop follows 0.2 s later.</summary>
    public void endScenario()
    {
        if (scenarioEnded) return;
        scenarioEnded = true;
        Invoke(nameof(playerBusted), BustedDelay);
    }

    public void playerBusted()
    {
        anim?.Play(SecondClip);
        openScreen(FadeInSeconds);
    }

    public void openScreen(float duration) => beginFade(duration, fadeIn: true);

    public void hideScreen(float duration) => beginFade(duration, fadeIn: false);

    /// <summary>Fades the stop's title in over <paramref name="duration"/> seconds.</summary>
    public void showTitle(float duration)
    {
        _titleDuration = MathF.Max(duration, 0.001f);
        _titleTimer = _titleDuration;
    }

    /// <summary>Shows the loading picture and opens the menu; later calls change nothing.</summary>
    public void goToMenu()
    {
        if (_menuRequested) return;
        _menuRequested = true;
        DataController.shouldDisplayScenarioVideo = false;
        if (loadingGO != null) loadingGO.SetActive(true);
        SceneManager.LoadScene(ShellScenes.MainMenu);
    }

    void beginFade(float duration, bool fadeIn)
    {
        _fadeDuration = MathF.Max(duration, 0.001f);
        _fadeTimer = _fadeDuration;
        _fadingIn = fadeIn;
        _fading = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) endScenario();
        stepFade();
        stepTitle();
    }

    void stepFade()
    {
        if (!_fading) return;
        if (_fadeTimer > 0f)
        {
            float a = _fadingIn ? _fadeTimer / _fadeDuration : (_fadeDuration - _fadeTimer) / _fadeDuration;
            setShade(a);
            _fadeTimer -= Time.deltaTime;
            return;
        }
        setShade(_fadingIn ? 0f : 1f);
        _fading = false;
    }

    void setShade(float a)
    {
        if (blackScreen != null) blackScreen.color = new Color(0f, 0f, 0f, a);
        if (carAudio != null) carAudio.volume = (1f - a) * BikeVolume * _effectsVolume;
    }

    void stepTitle()
    {
        if (title == null || _titleTimer <= 0f) return;
        _titleTimer -= Time.deltaTime;
        title.alpha = Mathf.Clamp01(1f - _titleTimer / _titleDuration);
    }
}
