/*
 * Holds the state and rules of the custom race set-up, from the stored profile values to the
 * launched run. display loads the options and draws an area; each control then calls its change
 * handler, which corrects the options, redraws where other controls depend on them, and works out
 * the prize again. The area depends on the weather, the time of day on the area, and the prize on
 * the time of day, so they must be settled in that order. saveValues copies the last computed
 * prize into the race, so calculatePrize has to run before it.
 */
using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The custom race set-up: a free ride or a race in one of the race modes, with the weather, the traffic,
/// the police, the lanes and, for races, difficulty, distance, rivals and time, and the prize they earn.
/// Start stores the options, builds the custom race and opens the race at once. Built by <see cref="CustomizeView"/>.
/// </summary>
public sealed partial class CustomizeUIController : Behaviour, IMenuOverlay
{
    public const int SortingOrder = 20;
    static CustomizeUIController? s_instance;

    /// <summary>
    /// The second test, on the object itself, also rejects an instance that has been destroyed but
    /// is still referenced; the scene is then searched and the result cached.
    /// </summary>
    public static CustomizeUIController? instance => s_instance != null && s_instance ? s_instance : s_instance = FindObjectOfType<CustomizeUIController>();

    public static bool isOpen => instance?.container is { } c && c.activeSelf;

    /// <summary>
    /// These are RaceMode names in lower case, plus "free", which is not a RaceMode. They serve as
    /// button keys, as input to raceModeChanged and as endings of text terms, and must equal what
    /// currentModeName returns or the chosen button is not highlighted.
    /// </summary>
    public static readonly string[] ModeNames = { "free", "normal", "nocrash", "nonitro", "notraffic", "elimination", "timed" };
    public const float TimeMaximum = 600f, EliminationTimeMaximum = 60f;

    public readonly CustomOptions options = new();
    public int prizeCoin;
    public string prizeText = "";
    /// <summary>The area the run is drawn in; redrawn when the weather does not suit it.</summary>
    public LevelType raceArea = LevelType.Village;
    /// <summary>
    /// Set by the first press on Start so that a second one is ignored. Only OnEnable clears it;
    /// hiding or showing the container does not.
    /// </summary>
    bool launching;

    public MenuPanel panel => MenuPanel.CustomRace;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    protected override void Awake()
    {
        s_instance = this;
        MenuScreens.register(this);
        LanguageRewrite.Attach(this, () =>
        {
            // A hidden screen can skip the rewrite because display redraws all texts when it
            // opens.
            if (!isShown) return;
            refreshControls();
            calculatePrize();
        });
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        // A newer controller may already have taken the static slot, so only the current holder
        // empties it.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void OnEnable() => launching = false;

    /// <summary>Reads the stored options into the controls.</summary>
    public void load()
    {
        DataController? p = DataController.instance;
        if (p == null) return;
        options.isRacing = p.customizableModeIsRacing;
        options.raceMode = p.customizableModeRaceMode;
        // Anything other than "rain" or "snow" becomes "open", which keeps the weather within the
        // three values the buttons and the prize know.
        options.weatherMode = p.customizableModeWeatherMode is "rain" or "snow" ? p.customizableModeWeatherMode : "open";
        options.trafficRate = p.customizableModeTrafficRate;
        options.trafficSpeed = p.customizableModeTrafficSpeed;
        options.trafficMobility = p.customizableModeTrafficMobility;
        options.policeRate = p.customizableModePoliceRate;
        options.raceDifficulty = Math.Clamp(p.customizableModeRaceDifficulty, 0f, 1f);
        options.raceDistance = p.customizableModeRaceDistance;
        options.racerCount = p.customizableModeRacerCount;
        options.raceTime = p.customizableModeRaceTime;
        options.laneType = p.selectedLaneType;
        // Runs last because it applies the mode's rules to the values just read, for example
        // capping an elimination time of 300 at 60, or setting the time back to 30 for a normal
        // race. It also forces one-way lanes for a free ride with police, so the lane type must be
        // loaded first.
        raceModeChanged(options.isRacing ? options.raceMode.ToString() : "free");
    }

    public void display()
    {
        load();
        MenuController.setActive(container, true);
        // Needs the weather that load has just read. The prize is worked out again afterwards
        // because a new area can bring another time of day.
        drawArea();
        refreshControls();
        calculatePrize();
    }

    public void hide() => MenuController.setActive(container, false);

    public void buttonCloseClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        // Leaving with Back keeps the choices too, and like Start it sets the current game type to
        // Customizable and rebuilds the custom race.
        saveValues();
        hide();
    }

    /// <summary>Keeps the drawn area when it suits the weather, else draws one that does.</summary>
    void drawArea()
    {
        if (CustomRacePrize.allows(raceArea, options.weatherMode)) return;
        LevelType[] areas = CustomRacePrize.areasFor(options.weatherMode);
        // The upper bound is exclusive, so each listed area can be drawn. With snow the list holds
        // only Winter; going back to "open" afterwards keeps Winter, since open weather allows it.
        raceArea = areas[Random.Range(0, areas.Length)];
    }

    /// <summary>The time of day the run will ride: the one chosen for its area.</summary>
    public WeatherType timeOfDay => DataController.instance?.getSelectedWeatherForLevel(raceArea) ?? WeatherType.Day;

    /// <summary>
    /// Switches between a free ride and a race mode and brings dependent options in line. The name
    /// is matched without regard to case; an unknown one changes no option and only redraws. A free
    /// ride leaves raceMode as it was.
    /// </summary>
    public void raceModeChanged(string value)
    {
        if (value.Equals("free", StringComparison.OrdinalIgnoreCase))
        {
            options.isRacing = false;
            if (options.policeRate > 0f) options.laneType = LaneType.Oneway;
        }
        else if (RaceHandOver.tryParseName(value, out RaceMode mode))
        {
            options.isRacing = true;
            options.raceMode = mode;
            switch (mode)
            {
                case RaceMode.NoTraffic:
                    // This mode has no traffic, so all three traffic values drop to 0 and their
                    // sliders are locked by refreshControls.
                    options.trafficRate = options.trafficSpeed = options.trafficMobility = 0f;
                    options.raceTime = 1f;
                    if (options.racerCount < 1f) options.racerCount = 1f;
                    break;
                case RaceMode.Elimination:
                    options.raceTime = Math.Min(options.raceTime, EliminationTimeMaximum);
                    if (options.racerCount < 1f) options.racerCount = 1f;
                    break;
                case RaceMode.Timed:
                    // A timed run has neither rivals nor difficulty. The other race modes lift the
                    // count back to at least 1, while the difficulty stays at 0 until it is
                    // changed.
                    options.racerCount = 0f;
                    options.raceDifficulty = 0f;
                    break;
                default:
                    options.raceTime = 30f;
                    if (options.racerCount < 1f) options.racerCount = 1f;
                    break;
            }
        }
        refreshControls();
        calculatePrize();
    }

    public string currentModeName => options.isRacing ? options.raceMode.ToString().ToLowerInvariant() : "free";

    public void laneModeChanged(bool oneWay)
    {
        // Police in a free ride keeps the lanes one-way.
        options.laneType = oneWay || (!options.isRacing && options.policeRate > 0f) ? LaneType.Oneway : LaneType.Twoway;
        refreshControls();
        calculatePrize();
    }

    public void weatherChanged(string value)
    {
        options.weatherMode = value is "rain" or "snow" ? value : "open";
        // Must come before calculatePrize: the weather may force another area, whose time of day
        // enters the prize.
        drawArea();
        refreshControls();
        calculatePrize();
    }

    public void trafficRateChanged(float v)
    {
        options.trafficRate = v;
        // Without traffic, speed and mobility mean nothing, so they go to 0 as well. Raising the
        // rate again does not bring the old values back.
        if (v <= 0f) options.trafficSpeed = options.trafficMobility = 0f;
        refreshControls();
        calculatePrize();
    }

    public void trafficSpeedChanged(float v) { options.trafficSpeed = v; calculatePrize(); }

    public void trafficMobilityChanged(float v) { options.trafficMobility = v; calculatePrize(); }

    public void raceDifficultyChanged(float v) { options.raceDifficulty = Math.Clamp(v, 0f, 1f); calculatePrize(); }

    public void racerCountChanged(float v) { options.racerCount = Math.Clamp(v, 1f, 3f); refreshControls(); calculatePrize(); }

    /// <summary>The police stepper's value is ten times the police presence.</summary>
    public void policeRateChanged(float v)
    {
        // Clamping lets the stepper send values outside its range: at 10 the plus button sends 11,
        // which is stored as 1.0 again.
        options.policeRate = Math.Clamp(v, 0f, 10f) / 10f;
        if (!options.isRacing && options.policeRate > 0f) options.laneType = LaneType.Oneway;
        refreshControls();
        calculatePrize();
    }

    public void raceDistanceChanged(float v) { options.raceDistance = v; refreshControls(); calculatePrize(); }

    public void raceTimeChanged(float v)
    {
        // Elimination is capped at 60 and other modes at 600, the same limits refreshControls
        // gives the slider.
        float max = options.raceMode == RaceMode.Elimination ? EliminationTimeMaximum : TimeMaximum;
        options.raceTime = Math.Clamp(v, 1f, max);
        refreshControls();
        calculatePrize();
    }

    /// <summary>The distance with the unit the race is measured in.</summary>
    public static string distanceLabel(float distance, bool kmh) =>
        ((int)distance).ToString(CultureInfo.InvariantCulture) + (kmh ? " KM" : " MI");

    /// <summary>
    /// Takes coins and text from one calculation so that they agree. A one-way free ride by day in
    /// open weather, with all traffic values at 0.5 and no police, gives 0.75 × 1.125 × 1.125 =
    /// 0.949, shown as "0.95c" and cut to 94 coins.
    /// </summary>
    public void calculatePrize()
    {
        (prizeCoin, prizeText) = CustomRacePrize.preview(options, timeOfDay);
        refreshPrize();
    }

    /// <summary>Stores the options in the profile and builds the custom race from them.</summary>
    public void saveValues()
    {
        DataController? p = DataController.instance;
        RacingController? races = RacingController.instance;
        if (p == null) return;
        ApplicationController.currentGameType = GameType.Customizable;
        p.selectedGameType = GameType.Customizable;
        p.customizableModeIsRacing = options.isRacing;
        p.customizableModeRaceMode = options.raceMode;
        p.customizableModeWeatherMode = options.weatherMode;
        p.customizableModeTrafficRate = options.trafficRate;
        p.customizableModeTrafficSpeed = options.trafficSpeed;
        p.customizableModeTrafficMobility = options.trafficMobility;
        p.customizableModePoliceRate = options.policeRate;
        p.customizableModeRaceDifficulty = options.raceDifficulty;
        p.customizableModeRaceDistance = options.raceDistance;
        p.customizableModeRacerCount = options.racerCount;
        p.customizableModeRaceTime = MathF.Floor(options.raceTime);
        p.selectedLaneType = options.laneType;
        // The profile is already written by now; without a racing controller only the race itself
        // is not built.
        if (races == null) return;
        races.currentRacingType = RacingType.Customized;
        // Rivals come from a window in the racer list that moves up with difficulty. With 10
        // racers, 3 rivals and difficulty 0.5, it starts at floor(0.5 × 5) + 1 = 3 and takes
        // entries 3, 4 and 5. A free ride gets none.
        RacerLabels[] rivals = options.isRacing ? CustomRacePrize.rivals(races.racers, options.racerCount, options.raceDifficulty) : [];
        // The distance is turned into metres, so 5 becomes 5000 when the profile uses kilometres.
        // XP is a tenth of the coins in whole numbers: 9,749 coins give 974.
        races.customizedRace = new RaceData
        {
            bonusType = RaceBonusType.None,
            id = 1,
            racingType = RacingType.Customized,
            raceMode = options.raceMode,
            weatherType = timeOfDay,
            difficulty = options.raceDifficulty,
            time = MathF.Floor(options.raceTime),
            trafficMobility = options.trafficMobility,
            policeRate = options.policeRate,
            trafficRate = options.trafficRate,
            distance = options.raceDistance * (p.speedUnitKMH ? 1000f : MapFormat.MetresPerMile),
            rain = options.weatherMode == "rain",
            snow = options.weatherMode == "snow",
            racers = rivals,
            prizeCoin = prizeCoin,
            prizeXP = prizeCoin / 10,
        };
    }

    /// <summary>The run, in the drawn area at that area's time of day, opened at once.</summary>
    public void buttonStartClicked()
    {
        DataController? p = DataController.instance;
        if (p == null || launching) return;
        launching = true;
        // Area, prize and selected level are settled before saveValues, so the stored race, the
        // level and the handed-over time of day all describe the same run.
        drawArea();
        calculatePrize();
        p.selectedLevel = raceArea;
        saveValues();
        hide();
        RaceHandOver.hideMenus();
        LoadingController.display(options.isRacing, false);
        UiSound.stopMenuMusic();
        p.customizableModeTried = true;
        p.shouldDisplayTrainerForCustomizableMode = false;
        // Applies the police rule once more to the value handed over, so a free ride with police
        // starts one-way.
        LaneType lanes = !options.isRacing && options.policeRate > 0f ? LaneType.Oneway : options.laneType;
        RaceHandOver.writeShell(GameType.Customizable, raceArea, timeOfDay, lanes);
        RaceHandOver.loadRace();
    }
}
