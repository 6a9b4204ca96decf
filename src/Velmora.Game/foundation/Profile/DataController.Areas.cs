namespace Velmora.Game;

// Per-area progress, career-wide records, free offers and promotions, and the online seasons.
// Per-area keys start with the area's member name; nothing here is cached.
public partial class DataController
{
    /// <summary>Career progress of an area: -1 while closed, else the furthest opened race. Village starts open at race 0.</summary>
    public int getCurrentRaceIdForLevel(LevelType level)
        => ProfileStore.GetInt(AreaName(level) + ProgressProfileKeys.CurrentRaceSuffix, level == LevelType.Village ? 0 : -1);

    public void setCurrentRaceIdForLevel(LevelType level, int id)
        => ProfileStore.SetInt(AreaName(level) + ProgressProfileKeys.CurrentRaceSuffix, id);

    public bool getRaceBonusState(LevelType level, int raceId) => ProfileStore.GetBool(RaceBonusKey(level, raceId), false);
    public void setRaceBonusState(LevelType level, int raceId, bool state) => ProfileStore.SetBool(RaceBonusKey(level, raceId), state);

    /// <summary>"Desert_race3_bonus".</summary>
    internal static string RaceBonusKey(LevelType level, int raceId)
        => AreaName(level) + ProgressProfileKeys.RaceBonusInfix + Decimal(raceId) + ProgressProfileKeys.RaceBonusSuffix;

    /// <summary>Whether a daily race's bonus was earned in that area ("Desert_daily3_bonus").</summary>
    public bool getDailyRaceBonusState(LevelType level, int raceId) => ProfileStore.GetBool(DailyRaceBonusKey(level, raceId), false);
    public void setDailyRaceBonusState(LevelType level, int raceId, bool state) => ProfileStore.SetBool(DailyRaceBonusKey(level, raceId), state);

    internal static string DailyRaceBonusKey(LevelType level, int raceId)
        => AreaName(level) + ProgressProfileKeys.DailyRaceBonusInfix + Decimal(raceId) + ProgressProfileKeys.RaceBonusSuffix;

    public int getLoseRaceCountForRace(LevelType levelType, int raceId) => ProfileStore.GetInt(LoseRaceKey(levelType, raceId), 0);

    public void addLoseRaceForRace(LevelType levelType, int raceId)
    {
        string key = LoseRaceKey(levelType, raceId);
        ProfileStore.SetInt(key, ProfileStore.GetInt(key, 0) + 1);
    }

    static string LoseRaceKey(LevelType level, int raceId) => AreaName(level) + "_" + Decimal(raceId) + ProgressProfileKeys.LoseRaceCountSuffix;

    /// <summary>Only Village by day is open on a new profile.</summary>
    public bool isWeatherUnlockedForLevel(LevelType level, WeatherType weather)
        => ProfileStore.GetBool(WeatherUnlockedKey(level, weather), level == LevelType.Village && weather == WeatherType.Day);

    public void unlockWeatherForLevel(LevelType level, WeatherType weather) => ProfileStore.SetBool(WeatherUnlockedKey(level, weather), true);

    static string WeatherUnlockedKey(LevelType level, WeatherType weather)
        => AreaName(level) + "_" + WeatherName(weather) + ProgressProfileKeys.WeatherUnlockedSuffix;

    public int getHighScore(LevelType level, WeatherType weatherName, LaneType laneType) => ProfileStore.GetInt(HighScoreKey(level, weatherName, laneType), 0);

    /// <summary>Writes what it is given; callers compare with the stored score first.</summary>
    public void setHighScore(LevelType level, WeatherType weatherName, LaneType laneType, int score)
        => ProfileStore.SetInt(HighScoreKey(level, weatherName, laneType), score);

    static string HighScoreKey(LevelType level, WeatherType weather, LaneType lane)
        => AreaName(level) + "_" + WeatherName(weather) + "_" + LaneName(lane) + ProgressProfileKeys.HighScoreSuffix;

    public float getCustomRaceMaxDistance(LevelType map) => ProfileStore.GetFloat(ProgressProfileKeys.CustomMaxDistPrefix + AreaName(map), 0f);
    public void setCustomRaceMaxDistance(LevelType map, float distance) => ProfileStore.SetFloat(ProgressProfileKeys.CustomMaxDistPrefix + AreaName(map), distance);

    public float getPoliceRaceMaxDistance(LevelType map) => ProfileStore.GetFloat(ProgressProfileKeys.PoliceMaxDistPrefix + AreaName(map), 0f);
    public void setPoliceRaceMaxDistance(LevelType map, float distance) => ProfileStore.SetFloat(ProgressProfileKeys.PoliceMaxDistPrefix + AreaName(map), distance);

    public int getPoliceRaceMaxEliminated(LevelType map) => ProfileStore.GetInt(ProgressProfileKeys.PoliceMaxEliminatedPrefix + AreaName(map), 0);
    public void setPoliceRaceMaxEliminated(LevelType map, int count) => ProfileStore.SetInt(ProgressProfileKeys.PoliceMaxEliminatedPrefix + AreaName(map), count);

    /// <summary>Won races of every kind. Each set also reports to the games service.</summary>
    public int wins
    {
        get => ProfileStore.GetInt(ProgressProfileKeys.Wins, 0);
        set
        {
            ProfileStore.SetInt(ProgressProfileKeys.Wins, value);
            if (value > 2)
            {
                Achievements.prepareAchievementForUnlock(GamesServiceIds.AchievementThreeWins);
                if (value > 9)
                {
                    Achievements.prepareAchievementForUnlock(GamesServiceIds.AchievementTenWins);
                    if (value >= 30) Achievements.prepareAchievementForUnlock(GamesServiceIds.AchievementThirtyWins);
                }
            }
            Achievements.unlockPendingAchievements();
            KorvaneTools.PGS.IncrementEvent(GamesServiceIds.EventWins, 1);
        }
    }

    /// <summary>Best score; a set keeps the larger of the stored and the new value.</summary>
    public int highscore
    {
        get => ProfileStore.GetInt(ProgressProfileKeys.Highscore, 0);
        set => ProfileStore.SetInt(ProgressProfileKeys.Highscore, Math.Max(highscore, value));
    }

    /// <summary>Top speed in km/h; a set keeps the larger.</summary>
    public int highscoreForSpeed
    {
        get => ProfileStore.GetInt(ProgressProfileKeys.HighscoreForSpeed, 0);
        set => ProfileStore.SetInt(ProgressProfileKeys.HighscoreForSpeed, Math.Max(highscoreForSpeed, value));
    }

    /// <summary>Longest distance; a set keeps the larger.</summary>
    public float highscoreForMaxDistance
    {
        get => ProfileStore.GetFloat(ProgressProfileKeys.HighscoreForMaxDistance, 0f);
        set => ProfileStore.SetFloat(ProgressProfileKeys.HighscoreForMaxDistance, MathF.Max(highscoreForMaxDistance, value));
    }

    /// <summary>The completed install-an-app offers, each as ":" + package id.</summary>
    public string offerAppCompleted
    {
        get => ProfileStore.GetString(ProgressProfileKeys.OfferApp, "");
        set => ProfileStore.SetString(ProgressProfileKeys.OfferApp, value);
    }

    /// <summary>Whether a whole ":"-separated entry equals the package id (a piece of an id does not count).</summary>
    public bool isOfferAppCompleted(string package)
    {
        if (string.IsNullOrEmpty(package)) return false;
        string text = offerAppCompleted;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf(':', start);
            if (end < 0) end = text.Length;
            if (end - start == package.Length && string.CompareOrdinal(text, start, package, 0, package.Length) == 0) return true;
            start = end + 1;
        }
        return false;
    }

    public void setOfferAppCompleted(string package) => offerAppCompleted = offerAppCompleted + ":" + package;

    public bool isOfferAppStarted(string package) => ProfileStore.GetBool(ProgressProfileKeys.OfferAppStartedPrefix + package, false);
    public void setOfferAppStarted(string package, bool started) => ProfileStore.SetBool(ProgressProfileKeys.OfferAppStartedPrefix + package, started);

    public bool offerFacebookCompleted
    {
        get => ProfileStore.GetBool(ProgressProfileKeys.OfferFacebook, false);
        set => ProfileStore.SetBool(ProgressProfileKeys.OfferFacebook, value);
    }

    public bool offerTwitterCompleted
    {
        get => ProfileStore.GetBool(ProgressProfileKeys.OfferTwitter, false);
        set => ProfileStore.SetBool(ProgressProfileKeys.OfferTwitter, value);
    }

    public bool offerSigninCompleted
    {
        get => ProfileStore.GetBool(ProgressProfileKeys.OfferSignin, false);
        set => ProfileStore.SetBool(ProgressProfileKeys.OfferSignin, value);
    }

    public bool offerRateCompleted
    {
        get => ProfileStore.GetBool(ProgressProfileKeys.OfferRate, false);
        set => ProfileStore.SetBool(ProgressProfileKeys.OfferRate, value);
    }

    public bool offerMultiplayerCompleted
    {
        get => ProfileStore.GetBool(ProgressProfileKeys.OfferMultiplayer, false);
        set => ProfileStore.SetBool(ProgressProfileKeys.OfferMultiplayer, value);
    }

    public bool isPromotionPromoted(string id) => ProfileStore.GetBool(ProgressProfileKeys.PromotionPromotedPrefix + id, false);
    public void setPromotionPromoted(string id, bool isPromoted) => ProfileStore.SetBool(ProgressProfileKeys.PromotionPromotedPrefix + id, isPromoted);

    // Online seasons are three days long, counted from 1 January 2018.
    static readonly DateTime seasonOrigin = new(2018, 1, 1);

    /// <summary>The next season boundary as short-date text: always 1 to 3 days ahead.</summary>
    public string GetMultiplayerStartDay() => ProfileStore.FormatShortDate(nextSeasonBoundary());

    /// <summary>Midnight of the next season boundary; worked out without text, as the lobby asks every frame.</summary>
    static DateTime nextSeasonBoundary()
    {
        DateTime today = ProfileClock.LocalNow.Date;
        int days = (int)Math.Floor((today - seasonOrigin).TotalDays);
        int intoSeason = ((days % 3) + 3) % 3;
        return today.AddDays(3 - intoSeason);
    }

    /// <summary>Reading gives the next season boundary at midnight; writing stores the date, which nothing reads back.</summary>
    public DateTime multiplayerResetDate
    {
        get => nextSeasonBoundary();
        set => ProfileStore.SetString(ProgressProfileKeys.MultiplayerResetDate, ProfileStore.FormatShortDate(value));
    }

    /// <summary>End of the season in which the player last took part; stamped with the coming boundary when missing.</summary>
    public DateTime multiplayerLastParticipateDate
    {
        get => ProfileStore.GetStampedShortDate(ProgressProfileKeys.MultiplayerLastParticipateDate, multiplayerResetDate);
        set => ProfileStore.SetString(ProgressProfileKeys.MultiplayerLastParticipateDate, ProfileStore.FormatShortDate(value));
    }

    public int multiplayerMap1WonCount
    {
        get => ProfileStore.GetInt(ProgressProfileKeys.MultiplayerMap1WonCount, 0);
        set => ProfileStore.SetInt(ProgressProfileKeys.MultiplayerMap1WonCount, value);
    }

    public int multiplayerMap2WonCount
    {
        get => ProfileStore.GetInt(ProgressProfileKeys.MultiplayerMap2WonCount, 0);
        set => ProfileStore.SetInt(ProgressProfileKeys.MultiplayerMap2WonCount, value);
    }

    public int multiplayerMap3WonCount
    {
        get => ProfileStore.GetInt(ProgressProfileKeys.MultiplayerMap3WonCount, 0);
        set => ProfileStore.SetInt(ProgressProfileKeys.MultiplayerMap3WonCount, value);
    }

    /// <summary>Belongs to no area; only ever reset.</summary>
    public int multiplayerMap4WonCount
    {
        get => ProfileStore.GetInt(ProgressProfileKeys.MultiplayerMap4WonCount, 0);
        set => ProfileStore.SetInt(ProgressProfileKeys.MultiplayerMap4WonCount, value);
    }

    /// <summary>Callers pass the area number + "_" + the tier 0..2, e.g. "1_2".</summary>
    public bool isMultiPlayerRewardCollected(string reward) => ProfileStore.GetBool(ProgressProfileKeys.MultiplayerRewardPrefix + reward, false);

    public void SetMultiPlayerRewardCollected(string reward, bool isCollected)
        => ProfileStore.SetBool(ProgressProfileKeys.MultiplayerRewardPrefix + reward, isCollected);

    // Member names without an allocation per call.
    internal static string AreaName(LevelType level) => level switch
    {
        LevelType.Village => "Village",
        LevelType.Desert => "Desert",
        LevelType.City => "City",
        LevelType.Winter => "Winter",
        LevelType.Winter2 => "Winter2",
        LevelType.City2 => "City2",
        LevelType.Desert2 => "Desert2",
        _ => level.ToString(),
    };

    internal static string WeatherName(WeatherType weather) => weather switch
    {
        WeatherType.Day => "Day",
        WeatherType.Evening => "Evening",
        WeatherType.Night => "Night",
        _ => weather.ToString(),
    };

    internal static string LaneName(LaneType lane) => lane switch
    {
        LaneType.Oneway => "Oneway",
        LaneType.Twoway => "Twoway",
        _ => lane.ToString(),
    };
}
