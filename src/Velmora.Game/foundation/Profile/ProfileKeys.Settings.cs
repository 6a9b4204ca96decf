/*
 * Fixes the texts under which settings, identity and race choices are stored, with fallback values
 * for some of them. The constants hold no state: ProfileStore takes such a text as its key
 * argument, and the text alone decides which entry is touched. The profile's key classes share one
 * flat store, so a new text must also differ from those in the sibling classes.
 */
namespace Velmora.Game;

/// <summary>
/// Preference keys of the settings, the player's identity and the choices handed to the race.
/// Stored profiles depend on these exact texts: never rename one.
/// </summary>
public static class SettingsProfileKeys
{
    /// <summary>
    /// DataController caches both volumes and the sensitivity with -1 as the "not loaded" marker,
    /// so -1 cannot serve as a real value.
    /// </summary>
    public const string SfxVolume = "sfx";
    public const string MusicVolume = "music";
    public const string Sensitivity = "sensitivity";
    public const string ControlMode = "controlMode";
    public const string AccelerationMode = "accelerationMode";
    public const string CameraMode = "cameraMode";
    /// <summary>
    /// A bool has no spare value for "not loaded", so DataController pairs the cache of this key
    /// and the next with a separate first-read flag.
    /// </summary>
    public const string SpeedUnitKMH = "speedUnitKMH";
    public const string TrafficDirRight = "trafficDirRight";
    public const string QualityLevel = "qualityLevel";

    public const string PlayerName = "name";
    public const string PlayerAvatar = "playerAvatar";
    public const string PlayerCountry = "playerCountry";

    public const string SelectedGameType = "lastSelectedGameMode";
    public const string SelectedLevel = "lastSelectedLevel";
    public const string SelectedLaneType = "lastSelectedLaneType";
    public const string LastSelectedCarModel = "lastSelectedCarModel";
    /// <summary>Area member name + this suffix, e.g. "Desert_lastSelectedWeather".</summary>
    public const string SelectedWeatherSuffix = "_lastSelectedWeather";

    public const string CustomTried = "customizableModeIsTried";
    public const string CustomIsRacing = "customizableModeIsRacing";
    public const string CustomWeatherMode = "customizableModeWeatherMode";
    public const string CustomTrafficRate = "customizableModeTrafficRate";
    public const string CustomTrafficSpeed = "customizableModeTrafficSpeed";
    public const string CustomTrafficMobility = "customizableModeTrafficMobility";
    public const string CustomPoliceRate = "customizableModePoliceRate";
    /// <summary>
    /// The stored text says "RaceType", not "RaceMode"; search saved data by the text.
    /// </summary>
    public const string CustomRaceMode = "customizableModeRaceType";
    public const string CustomRaceDifficulty = "customizableModeRaceDifficulty";
    public const string CustomRaceDistance = "customizableModeRaceDistance";
    public const string CustomRacerCount = "customizableModeRacerCount";
    public const string CustomRaceTime = "customizableModeRaceTime";

    public const float DefaultSfxVolume = 1.0f;
    public const float DefaultMusicVolume = 1.0f;
    /// <summary>
    /// ProfileStore.GetFloat writes no default back, so changing this number also changes what
    /// players without a stored value get.
    /// </summary>
    public const float DefaultSensitivity = 6.0f;
    public const string DefaultPlayerAvatar = "player";
    public const string DefaultCustomWeatherMode = "open";
}
