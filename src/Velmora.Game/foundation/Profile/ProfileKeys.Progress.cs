namespace Velmora.Game;

/// <summary>
/// Preference keys of per-bike and per-area progress, career records, offers, promotions and
/// online seasons. Composite keys are prefix + part (+ suffix) with nothing between unless shown.
/// Stored profiles depend on these exact texts, misspellings included: never rename one.
/// </summary>
public static class ProgressProfileKeys
{
    // Per bike: prefix + model key.
    public const string CarPurchasedPrefix = "carPurchased_";
    public const string CarFreePrefix = "carFree_";
    public const string CarMaxSpeedPrefix = "carMaxSpeed_";
    public const string CarMaxSpeedChainPrefix = "carMaxSpeedCahin";
    public const string CarBrakingPrefix = "carBrakingSpeed_";
    public const string CarHandlingPrefix = "carStrafeSpeed_";
    public const string CarAccelerationPrefix = "carAcceleration_";
    public const string CarAirFilterPrefix = "carAccelerationAirFilter";
    public const string CarTurboPrefix = "carAccelerationTurbo";
    public const string CarNitroPrefix = "carNitro_";
    public const string CarColorPrefix = "carLastSelectedColor_";
    public const string CarDecalPrefix = "carLastSelectedDecal_";
    public const string CarTiresPrefix = "carLastSelectedTires_";
    public const string CarPlatePrefix = "carPlate_";
    /// <summary>"carItems_" + model + "_" + item kind ("color", "decal", "tire").</summary>
    public const string CarItemsPrefix = "carItems_";
    public const string DefaultPlate = "KORVANE";

    // Per area: area member name first.
    public const string CurrentRaceSuffix = "_currentRace";
    /// <summary>L + "_race" + id + "_bonus".</summary>
    public const string RaceBonusInfix = "_race";
    public const string RaceBonusSuffix = "_bonus";
    /// <summary>L + "_daily" + id + "_bonus": a daily race's own, apart from the career race of the same number.</summary>
    public const string DailyRaceBonusInfix = "_daily";
    /// <summary>L + "_" + id + "_loseRaceCount".</summary>
    public const string LoseRaceCountSuffix = "_loseRaceCount";
    /// <summary>L + "_" + W + "_Unlocked".</summary>
    public const string WeatherUnlockedSuffix = "_Unlocked";
    /// <summary>L + "_" + W + "_" + Lane + "_highScore".</summary>
    public const string HighScoreSuffix = "_highScore";
    public const string CustomMaxDistPrefix = "customMaxDist_";
    public const string PoliceMaxDistPrefix = "policeMaxDist_";
    public const string PoliceMaxEliminatedPrefix = "policeMaxEliminated_";

    // Career-wide records.
    public const string Wins = "wins";
    public const string Highscore = "highscore";
    public const string HighscoreForSpeed = "highscoreForSpeed";
    public const string HighscoreForMaxDistance = "highscoreForMaxDistance";

    // Free offers and promotions.
    public const string OfferApp = "offerApp";
    public const string OfferAppStartedPrefix = "offerAppStarted";
    public const string OfferFacebook = "offerFBComplete";
    public const string OfferTwitter = "offerTwitterComplete";
    public const string OfferSignin = "offerGoogleComplete";
    public const string OfferRate = "offerRateComplete";
    public const string OfferMultiplayer = "offerMultiplayerCompleted";
    public const string PromotionPromotedPrefix = "isPromotionPromoted";

    // Online seasons.
    public const string MultiplayerResetDate = "multiplayerResetDate";
    public const string MultiplayerLastParticipateDate = "multiplayerLastParticipateDate";
    public const string MultiplayerMap1WonCount = "multiplayerMap1WonCount";
    public const string MultiplayerMap2WonCount = "multiplayerMap2WonCount";
    public const string MultiplayerMap3WonCount = "multiplayerMap3WonCount";
    public const string MultiplayerMap4WonCount = "multiplayerMap4WonCount";
    /// <summary>"reward_" + area number + "_" + tier 0..2.</summary>
    public const string MultiplayerRewardPrefix = "reward_";
}
