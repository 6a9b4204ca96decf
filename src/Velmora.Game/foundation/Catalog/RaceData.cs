namespace Velmora.Game;

/// <summary>One race: a career race, a daily race or the custom race.</summary>
public sealed class RaceData
{
    /// <summary>Race id within its area: its index in the area's race list.</summary>
    public int id;
    public RacingType racingType;
    public RaceMode raceMode;
    /// <summary>Time of day.</summary>
    public WeatherType weatherType;
    public bool rain;
    public bool snow;
    /// <summary>Rival strength, 0 to 1.</summary>
    public float difficulty;
    /// <summary>Length in metres.</summary>
    public float distance;
    /// <summary>Traffic density, 0 = none.</summary>
    public float trafficRate;
    public float trafficMobility;
    /// <summary>Police presence, 0 = none.</summary>
    public float policeRate;
    /// <summary>Seconds: the limit of a timed race, the knock-out interval of an elimination race.</summary>
    public float time;
    /// <summary>The rivals in line-up order; a boss race names its boss first.</summary>
    public RacerLabels[] racers = [];
    public int prizeCoin;
    public int prizeXP;
    public RaceBonusType bonusType;
    /// <summary>Time limit of <see cref="RaceBonusType.WhenFinishInTime"/>, seconds.</summary>
    public float bonusTime;
    public int bonusCoin;
    /// <summary>Suggested bike rating for the race; no rule enforces it.</summary>
    public int motoRequired;
    public int raceLock;
    public bool isRewardCollected;
}
