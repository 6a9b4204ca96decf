using Korvane.Analytics;

namespace Velmora.Game;

/// <summary>Which screen asks for a rewarded video through <see cref="ApplicationController.displayRewarded"/>.</summary>
public enum AdRequestMenu { BonusCoin = 0, ExtraLife = 1, Skip = 2, MultiplyCoin = 3, BonusCoinStore = 4 }

/// <summary>
/// The persistent application shell: keeps the bike catalogue, the countries and the server
/// settings for the life of the process, runs the once-per-process start-up, and holds the race
/// parameters the menus hand to the race scene and the return flags the race hands back.
/// The first copy made is kept; a copy brought by a later scene load removes itself at once.
/// </summary>
public partial class ApplicationController : Behaviour
{
    /// <summary>Stamped under both version keys at the very first launch.</summary>
    public const string FirstLaunchVersion = "1.4.11";
    public const string FirstLaunchVersionKey = "firstlaunch_check_version";
    public const string MapLockVersionKey = "maplock_check_version";
    public const string AnalyticsBundleVersion = "v1.56.0";
    /// <summary>The application's package identifier, handed to our analytics as its bundle.</summary>
    public const string PackageIdentifier = "com.velmora.traffic";

    public static ApplicationController? instance;

    /// <summary>The bike catalogue in catalogue order; a bike's position is its index.</summary>
    public List<CarData> cars = new(GameContent.bikes);

    public CountryData[] countries = GameContent.countries;

    public SyncedData syncedData = new();

    // The race hand-over: plain shared state written by the launchers, read by the race.
    public static GameType currentGameType = GameType.Racing;
    public static LevelType currentLevelType = LevelType.Village;
    public static WeatherType currentWeatherType = WeatherType.Day;
    public static LaneType currentLaneType = LaneType.Oneway;
    public static string? playerCar;
    public static Texture2D? playerCarPhoto;

    // Return flags the race scene sets for the menu scene, which reads and clears them.
    public static bool shouldForwardToRooms;
    public static bool shouldForwardToStore;
    public static bool shouldForwardToRaces;
    public static bool shouldForwardToMap;
    public static bool shouldForwardToMultiplayer;
    public static bool shouldForwardToGarage;

    public static bool didInitExecute;
    public static bool isLoggedIn;
    public static Texture2D? playerImageTexture;

    static Action? _profileChanged;

    /// <summary>Raised by <see cref="userProfileChanged"/> when the games-service sign-in state changes.</summary>
    public static event Action? profileChanged { add => _profileChanged += value; remove => _profileChanged -= value; }

    bool _duplicate;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            _duplicate = true;
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        if (cars.Count == 0) TakeCatalogue();
        new AnalyticsBuilder()
            .SetAbTests(new List<ABTest>
            {
                new(1.0f, "interstitialInterval", 4),
                new(0.5f, "mainMenuButtonColors", 1),
            })
            .SetBundleIdentifier(PackageIdentifier)
            .SetBundleVersion(AnalyticsBundleVersion)
            .Build();
        instance = this;
        HouseServices.Install();
        SceneManager.sceneLoaded += onSceneLoaded;
        syncedData.Init();
    }

    static void onSceneLoaded(Scene scene, LoadSceneMode mode) => Debug.Log("scene loaded: " + scene.name);

    protected override void Start()
    {
        if (_duplicate || didInitExecute) return;
        didInitExecute = true;
        listenToNativeServices();
        RunFirstStart();
    }

    protected override void OnDestroy()
    {
        stopListening();
        if (_duplicate) return;
        SceneManager.sceneLoaded -= onSceneLoaded;
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the process-wide state (tests start each case as a fresh process would).</summary>
    internal static void resetProcessState()
    {
        instance = null;
        currentGameType = GameType.Racing;
        currentLevelType = LevelType.Village;
        currentWeatherType = WeatherType.Day;
        currentLaneType = LaneType.Oneway;
        playerCar = null;
        playerCarPhoto = null;
        shouldForwardToRooms = shouldForwardToStore = shouldForwardToRaces = false;
        shouldForwardToMap = shouldForwardToMultiplayer = shouldForwardToGarage = false;
        didInitExecute = false;
        isLoggedIn = false;
        playerImageTexture = null;
        _profileChanged = null;
        openCaseGame = null;
    }

    /// <summary>After a game reset or a saved-game restore the next race is a Village day race on one-way lanes.</summary>
    public static void resetRaceParameters()
    {
        currentLevelType = LevelType.Village;
        currentWeatherType = WeatherType.Day;
        currentGameType = GameType.Racing;
        currentLaneType = LaneType.Oneway;
    }

    /// <summary>Tests and tools start without the authored content loaded; the shell loads it then.</summary>
    void TakeCatalogue()
    {
        try
        {
            GameContent.EnsureLoaded();
        }
        catch (ContentException)
        {
            return; // already reported; the game stops at start on broken content
        }
        cars = new List<CarData>(GameContent.bikes);
        if (countries.Length == 0) countries = GameContent.countries;
    }

    void RunFirstStart()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        int launches = ++DataController.launchCount;
        if (launches == 1)
        {
            PlayerPrefs.SetString(FirstLaunchVersionKey, FirstLaunchVersion);
            PlayerPrefs.SetString(MapLockVersionKey, FirstLaunchVersion);
            Debug.Log("FIRST_LAUNCH");
        }
        Time.targetFrameRate = frameRateFor(DataController.instance?.qualityLevel ?? 0);
        numberCatalogue();
        // Only the phone builds that hand a token back once skip this when they have one; ours always asks.
        KorvaneTools.Push.init();
        scheduleReminders();
    }

    /// <summary>30 frames a second on the lowest quality, 60 otherwise.</summary>
    public static int frameRateFor(int qualityLevel) => qualityLevel < 1 ? 30 : 60;

    /// <summary>Numbers the bikes and each bike's items by their positions; the profile refers to these numbers.</summary>
    void numberCatalogue()
    {
        for (int i = 0; i < cars.Count; i++)
        {
            CarData car = cars[i];
            car.index = i;
            for (int t = 0; t < car.availableTires.Length; t++) car.availableTires[t].index = t;
            for (int c = 0; c < car.availableColors.Length; c++) car.availableColors[c].index = c;
            for (int d = 0; d < car.availableDecals.Length; d++) car.availableDecals[d].index = d;
        }
    }

    /// <summary>The first bike with that model key; the catalogue's first bike when none has it.</summary>
    public static CarData? getCarWithModel(string? model)
    {
        List<CarData>? list = instance != null ? instance.cars : null;
        if (list == null || list.Count == 0) return GameContent.getCarWithModel(model);
        for (int i = 0; i < list.Count; i++)
            if (list[i].model == model) return list[i];
        return list[0];
    }

    /// <summary>The bike with exactly that model key; none when the catalogue has no such bike (or no key was given).</summary>
    public static CarData? findCarWithModel(string? model) =>
        !string.IsNullOrEmpty(model) && getCarWithModel(model) is { } found && found.model == model ? found : null;

    /// <summary>Whether the catalogue has a bike with exactly that model key.</summary>
    public static bool hasCarWithModel(string? model)
    {
        if (string.IsNullOrEmpty(model)) return false;
        IReadOnlyList<CarData> list = instance != null && instance.cars.Count > 0 ? instance.cars : GameContent.bikes;
        for (int i = 0; i < list.Count; i++)
            if (list[i].model == model) return true;
        return false;
    }

    public CountryData? getCountryFromCode(string? code)
    {
        for (int i = 0; i < countries.Length; i++)
            if (countries[i].code == code) return countries[i];
        return null;
    }

    /// <summary>The name of the last open area in unlock order; the first area's when none is open.</summary>
    public string GetLastUnlockedArea()
    {
        Maps? map = lastUnlockedMap();
        return map?.name ?? "";
    }

    /// <summary>The last open area's newest race id as text; the first area's when none is open.</summary>
    public string GetLastUnlockedRace()
    {
        Maps? map = lastUnlockedMap();
        return map == null ? "" : map.lastRaceId.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static Maps? lastUnlockedMap()
    {
        Maps[]? maps = RacingController.instance?.maps;
        if (maps == null || maps.Length == 0) return null;
        Maps? last = null;
        for (int i = 0; i < maps.Length; i++)
            if (maps[i].lastRaceId >= 0) last = maps[i];
        return last ?? maps[0];
    }

    /// <summary>The first-launch version as a number ("1.4.11" gives 1411); 0 when missing or unreadable.</summary>
    public static int GetFirstLaunchBuildVersionIntValue()
    {
        string text = PlayerPrefs.GetString(FirstLaunchVersionKey, "").Replace(".", "");
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public static void userProfileChanged() => _profileChanged?.Invoke();

    /// <summary>The watch-and-earn buttons call this; rewarded videos go through the advert dispatcher instead.</summary>
    public static void displayRewarded(AdRequestMenu menu) { }

    public void bannerClicked(object? sender, EventArgs e)
    {
        DataController? profile = DataController.instance;
        if (profile != null) profile.adClicks += 1;
    }

    public void referrerReceived(string referrer)
    {
        DataController? profile = DataController.instance;
        if (profile != null) profile.referrer = referrer;
        syncedData.SyncWithWeb(SyncType.USER);
    }

    public void pushRegistrationComplete(string token)
    {
        DataController? profile = DataController.instance;
        if (profile != null) profile.pushToken = token;
        syncedData.SyncWithWeb(SyncType.USER);
    }
}
