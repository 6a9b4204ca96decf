namespace Velmora.Game;

// The custom race set-up: written together when a custom run starts, read by the race. Nothing
// here is cached or raises an event.
public partial class DataController
{
    public bool customizableModeTried
    {
        get => ProfileStore.GetBool(SettingsProfileKeys.CustomTried, false);
        set => ProfileStore.SetBool(SettingsProfileKeys.CustomTried, value);
    }

    /// <summary>A race against racers (true) or a police or free ride (false).</summary>
    public bool customizableModeIsRacing
    {
        get => ProfileStore.GetBool(SettingsProfileKeys.CustomIsRacing, false);
        set => ProfileStore.SetBool(SettingsProfileKeys.CustomIsRacing, value);
    }

    /// <summary>"open", "rain" or "snow"; the setter stores the text it is given.</summary>
    public string customizableModeWeatherMode
    {
        get => ProfileStore.GetString(SettingsProfileKeys.CustomWeatherMode, SettingsProfileKeys.DefaultCustomWeatherMode);
        set => ProfileStore.SetString(SettingsProfileKeys.CustomWeatherMode, value);
    }

    public float customizableModeTrafficRate
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomTrafficRate, 0.5f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomTrafficRate, value);
    }

    public float customizableModeTrafficSpeed
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomTrafficSpeed, 0.5f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomTrafficSpeed, value);
    }

    /// <summary>How often traffic changes lanes, 0..1.</summary>
    public float customizableModeTrafficMobility
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomTrafficMobility, 0.5f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomTrafficMobility, value);
    }

    public float customizableModePoliceRate
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomPoliceRate, 0f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomPoliceRate, value);
    }

    public RaceMode customizableModeRaceMode
    {
        get => ProfileStore.GetEnumByName(SettingsProfileKeys.CustomRaceMode, RaceMode.Normal);
        set => ProfileStore.SetEnumByName(SettingsProfileKeys.CustomRaceMode, value);
    }

    public float customizableModeRaceDifficulty
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomRaceDifficulty, 0.5f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomRaceDifficulty, value);
    }

    /// <summary>Race length in km, or in miles when <see cref="speedUnitKMH"/> is false.</summary>
    public float customizableModeRaceDistance
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomRaceDistance, 5f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomRaceDistance, value);
    }

    /// <summary>A whole number of racers, stored as a float.</summary>
    public float customizableModeRacerCount
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomRacerCount, 1f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomRacerCount, value);
    }

    /// <summary>Whole seconds.</summary>
    public float customizableModeRaceTime
    {
        get => ProfileStore.GetFloat(SettingsProfileKeys.CustomRaceTime, 30f);
        set => ProfileStore.SetFloat(SettingsProfileKeys.CustomRaceTime, value);
    }
}
