namespace Velmora.Game;

/// <summary>
/// The race's result screen. Opening it pays the run: coins and experience into the profile, the personal
/// records, the games-service events, leaderboards and achievements; then it counts the coins up.
/// </summary>
public partial class GameOverController : Behaviour
{
    /// <summary>The number of the last built-in mission.</summary>
    public const int LastMissionId = 100;

    static GameOverController? _instance;

    /// <summary>The result screen of the race scene; null outside it.</summary>
    public static GameOverController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<GameOverController>(true);
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>The screen is showing; the back key then acts as home.</summary>
    public static bool isOpen;

    // What the last opening paid.
    public int scoreCoins, distanceCoins, nearpassCoins, highspeedCoins, frontliftCoins, wronglaneCoins, eliminateCoins;
    public int raceBonusCoins;
    /// <summary>What the run pays.</summary>
    public int totalCoins;
    public int earnedXP;
    public bool isMissionCompleted;
    /// <summary>The gain multiplier of the last opening (custom settings, evening and night rides).</summary>
    public float gainMultiplier = 1f;
    /// <summary>The last opening stored a new high score.</summary>
    public bool newHighScore;

    protected override void Awake()
    {
        _instance ??= this;
        // A new scene's screen starts closed, whatever the last scene left behind.
        isOpen = false;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        isOpen = false;
    }

    /// <summary>Opens the screen for the run that has just ended and pays it out; each call pays once.</summary>
    public void displayGameOverScreen(bool missionCompleted)
    {
        isMissionCompleted = missionCompleted;
        firstLayoutStep();
        prepareValues();
        titlesAndButtons();
        startCounting();

        DataController? profile = DataController.instance;
        if (profile == null)
        {
            Debug.LogWarning("GameOverController: no profile in the scene; the run is not paid");
            return;
        }
        profile.highscoreForMaxDistance = GameController.finalDistance;
        profile.addCoins(totalCoins, CoinTransactionType.SINGLEPLAYER);
        bool signedIn = KorvaneTools.PGS.IsSignedIn;
        if (signedIn) sendEvents();
        SoundController.instance?.playFromPool(AudioType.COIN_COUNTING);
        if (signedIn) submitScores();

        newHighScore = false;
        GameType type = ApplicationController.currentGameType;
        int score = (int)GameController.finalScore;
        if (type != GameType.Racing && type != GameType.Multiplayer && score > profile.highscore)
        {
            profile.highscore = score;
            newHighScore = true;
        }
        int speed = (int)GameController.finalMaxSpeed;
        if (speed > profile.highscoreForSpeed) profile.highscoreForSpeed = speed;
        unlockAchievements();
        if (newHighScore) StartCoroutine(stamp(newHighScoreGO, true));
    }

    /// <summary>The value fields, the experience, the distance and police records, and the value rows.</summary>
    public void prepareValues()
    {
        DataController? profile = DataController.instance;
        GameType type = ApplicationController.currentGameType;
        RacingController? races = RacingController.instance;
        scoreCoins = earnedXP = raceBonusCoins = 0;

        switch (type)
        {
            case GameType.Racing:
                if (RacingUIController.isWin && races?.currentRace is { } race)
                {
                    if (race.racingType == RacingType.DailyRacing || race.id == races.lastPlayedRaceID)
                    {
                        scoreCoins = race.prizeCoin;
                        earnedXP = race.prizeXP;
                    }
                    LevelType area = races.currentMap?.levelType ?? ApplicationController.currentLevelType;
                    bool daily = race.racingType == RacingType.DailyRacing;
                    if (race.bonusType != RaceBonusType.None && RacingUIController.isBonusWin && profile != null
                        && !(daily ? profile.getDailyRaceBonusState(area, race.id) : profile.getRaceBonusState(area, race.id)))
                    {
                        // Daily races number from 0 as an area's career races do, so each keeps its own mark.
                        if (daily) profile.setDailyRaceBonusState(area, race.id, true);
                        else profile.setRaceBonusState(area, race.id, true);
                        raceBonusCoins = race.bonusCoin;
                    }
                }
                break;
            case GameType.Multiplayer:
                if (MultiPlayerUIController.isWin)
                {
                    // The winner takes both stakes, as the room's card says; the own stake was taken at the find.
                    scoreCoins = 2 * (MultiplayerConnection.SelectedRoomType?.Bet ?? 0);
                    earnedXP = GameController.finalXP;
                }
                break;
            case GameType.Missions:
                MissionsManager.Mission? current = MissionsManager.instance?.GetCurrentMission();
                MissionsManager.Mission? played = MissionsManager.instance?.GetMissionById(playedMissionId(current?.id));
                scoreCoins = isMissionCompleted && played != null ? played.prizeValue : 0;
                earnedXP = GameController.finalXP;
                break;
            default:
                RaceData? reference = referenceRace(races?.currentMap);
                scoreCoins = GameController.getFinalScoreCoins() + (int)(reference == null ? 0f : reference.prizeCoin * 0.1f);
                earnedXP = GameController.finalXP + (int)(reference == null ? 0f : reference.prizeXP * 0.3f);
                break;
        }

        gainMultiplier = computeGainMultiplier(profile, type);
        keepRecords(profile, type);
        fillValueRows();
        profile?.addXP(earnedXP);
        fillLevelAndCoinRows();

        distanceCoins = GameController.getFinalDistanceCoins();
        nearpassCoins = GameController.getFinalNearPassCoins();
        highspeedCoins = GameController.getFinalHighSpeedCoins();
        frontliftCoins = GameController.getFinalFrontLiftCoins();
        wronglaneCoins = GameController.getFinalWrongLaneCoins();
        eliminateCoins = GameController.getFinalEliminateCoins();
        totalCoins = (int)(gainMultiplier * (GameController.getFinalTotalCoins() + scoreCoins + raceBonusCoins));
    }

    void keepRecords(DataController? profile, GameType type)
    {
        if (profile == null) return;
        LevelType area = ApplicationController.currentLevelType;
        float distance = GameController.finalDistance;
        if (type == GameType.FreeRide && distance > profile.getCustomRaceMaxDistance(area)) profile.setCustomRaceMaxDistance(area, distance);
        if (type != GameType.Police) return;
        if (distance > profile.getPoliceRaceMaxDistance(area)) profile.setPoliceRaceMaxDistance(area, distance);
        if (GameController.finalEliminatedPolice > profile.getPoliceRaceMaxEliminated(area))
            profile.setPoliceRaceMaxEliminated(area, GameController.finalEliminatedPolice);
    }

    /// <summary>The mission just played: the one before the current, the first when the first is current, the last when all are done.</summary>
    public static int playedMissionId(int? currentMissionId) =>
        currentMissionId is not { } n ? LastMissionId : n >= 2 ? n - 1 : n;

    /// <summary>The area's race whose prize a police or free ride earns a share of: its newest open one, kept inside the list.</summary>
    public static RaceData? referenceRace(Maps? map)
    {
        if (map == null || map.races.Length == 0) return null;
        int k = Math.Clamp(map.lastRaceId, 1, Math.Max(1, map.races.Length - 1));
        return k < map.races.Length ? map.races[k] : map.races[^1];
    }

    static float computeGainMultiplier(DataController? profile, GameType type)
    {
        if (profile == null) return 1f;
        float g = 1f;
        if (GameController.customizedGame && !profile.customizableModeIsRacing)
            g = customGain(profile.customizableModeTrafficRate, profile.customizableModeTrafficSpeed, profile.customizableModeTrafficMobility,
                profile.selectedLaneType, profile.customizableModePoliceRate, profile.customizableModeWeatherMode);
        return timeOfDayGain(g, type, ApplicationController.currentWeatherType);
    }

    /// <summary>The gain of a custom ride: denser, slower, livelier traffic, two-way roads, police and weather pay more.</summary>
    public static float customGain(float trafficRate, float trafficSpeed, float mobility, LaneType lane, float policeRate, string weatherMode)
    {
        float g = trafficRate * 1.5f * (1.25f - trafficSpeed * 0.25f) * (1f + mobility * 0.25f);
        if (lane == LaneType.Twoway) g *= 1.1f;
        g += policeRate;
        if (weatherMode == "rain") g += 0.1f;
        else if (weatherMode == "snow") g += 0.2f;
        return g;
    }

    /// <summary>Evening and night rides pay more, outside career and online races.</summary>
    public static float timeOfDayGain(float g, GameType type, WeatherType weather)
    {
        if (type == GameType.Racing || type == GameType.Multiplayer) return g;
        if (weather == WeatherType.Evening) return g * 1.1f;
        if (weather == WeatherType.Night) return g * 1.2f;
        return g;
    }

    void sendEvents()
    {
        KorvaneTools.PGS.IncrementEvent(ResultServiceIds.EventCoins, totalCoins);
        KorvaneTools.PGS.IncrementEvent(ResultServiceIds.EventNearPasses, GameController.finalNearPassCount);
        KorvaneTools.PGS.IncrementEvent(ResultServiceIds.EventKilometres, (int)MathF.Round(GameController.finalDistance, MidpointRounding.ToEven));
        KorvaneTools.PGS.IncrementEvent(ResultServiceIds.EventHighSpeedSeconds, (int)MathF.Round(GameController.finalHighspeedDuration, MidpointRounding.ToEven));
        KorvaneTools.PGS.IncrementEvent(ResultServiceIds.EventWheelieSeconds, (int)MathF.Round(GameController.finalFrontliftDuration, MidpointRounding.ToEven));
        if (ApplicationController.currentGameType == GameType.Police)
            KorvaneTools.PGS.IncrementEvent(ResultServiceIds.EventPoliceEliminated, GameController.finalEliminatedPolice);
    }

    static void submitScores()
    {
        KorvaneTools.PGS.SubmitScore(ResultServiceIds.LeaderboardScore, (long)GameController.finalScore, "");
        KorvaneTools.PGS.SubmitScore(ResultServiceIds.LeaderboardTopSpeed, (long)GameController.finalMaxSpeed, "");
        KorvaneTools.PGS.SubmitScore(ResultServiceIds.LeaderboardDistance, distanceLeaderboardScore(GameController.finalDistance), "");
    }

    /// <summary>Whole kilometres times 100: 12.7 km submits 1200.</summary>
    public static long distanceLeaderboardScore(float km) => (long)km * 100L;

    /// <summary>Queues every achievement the run earned, then sends the pending list.</summary>
    public void unlockAchievements()
    {
        float gas = GameController.carController == null ? 0f : GameController.carController.maxGasDuration;
        float metres = GameController.finalDistance * 1000f;
        float score = GameController.finalScore;
        int multiplier = GameController.maxScoreMultiplier;
        int passes = GameController.finalNearPassCount;
        queue(gas > 20f, ResultServiceIds.AchievementGas20);
        queue(gas > 50f, ResultServiceIds.AchievementGas50);
        queue(gas > 90f, ResultServiceIds.AchievementGas90);
        queue(metres >= 5000f, ResultServiceIds.AchievementDistance5);
        queue(metres >= 15000f, ResultServiceIds.AchievementDistance15);
        queue(metres >= 20000f, ResultServiceIds.AchievementDistance20);
        queue(score >= 10000f, ResultServiceIds.AchievementScore10k);
        queue(score >= 50000f, ResultServiceIds.AchievementScore50k);
        queue(score >= 100000f, ResultServiceIds.AchievementScore100k);
        queue(multiplier > 9, ResultServiceIds.AchievementMultiplier10);
        queue(multiplier >= 30, ResultServiceIds.AchievementMultiplier30);
        queue(multiplier >= 50, ResultServiceIds.AchievementMultiplier50);
        queue(passes >= 30, ResultServiceIds.AchievementNearPass30);
        queue(passes >= 50, ResultServiceIds.AchievementNearPass50);
        queue(passes >= 80, ResultServiceIds.AchievementNearPass80);
        // Timed races only count where they are raced: a career race, not a ride that left the catalogue's race current.
        if (ApplicationController.currentGameType == GameType.Racing && RacingController.instance?.currentRace is { raceMode: RaceMode.Timed })
        {
            float time = GameController.gameTime;
            queue(time >= 80f, ResultServiceIds.AchievementTimed80);
            queue(time >= 120f, ResultServiceIds.AchievementTimed120);
            queue(time >= 150f, ResultServiceIds.AchievementTimed150);
        }
        Achievements.unlockPendingAchievements();
    }

    static void queue(bool earned, string id)
    {
        if (earned) Achievements.prepareAchievementForUnlock(id);
    }
}
