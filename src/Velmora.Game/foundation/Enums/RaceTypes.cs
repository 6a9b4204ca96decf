namespace Velmora.Game;

// The profile stores most of these by member name, so members are never renamed.

public enum GameType
{
    Missions = 0,
    Racing = 1,
    Police = 2,
    Customizable = 3,
    Multiplayer = 4,
    FreeRide = 5,
}

/// <summary>The areas of the career map. The numbers are not the unlock order.</summary>
public enum LevelType
{
    Village = 0,
    Desert = 1,
    City = 2,
    Winter = 3,
    Winter2 = 4,
    City2 = 5,
    Desert2 = 6,
}

/// <summary>Time of day of a race.</summary>
public enum WeatherType
{
    Day = 0,
    Evening = 1,
    Night = 2,
}

public enum LaneType
{
    Oneway = 0,
    Twoway = 1,
}

public enum RaceMode
{
    Normal = 0,
    NoTraffic = 1,
    NoNitro = 2,
    NoCrash = 3,
    Elimination = 4,
    Timed = 5,
    Boss = 6,
}

public enum RacingType
{
    NormalRacing = 0,
    DailyRacing = 1,
    OnlineRacing = 2,
    Customized = 3,
    RewardRacing = 4,
}

public enum RaceBonusType
{
    None = 0,
    WhenFinishInTime = 1,
    WhenDoNotCrash = 2,
    WhenNotUseNitro = 3,
}
