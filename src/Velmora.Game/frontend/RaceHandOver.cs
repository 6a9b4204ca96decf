namespace Velmora.Game;

/// <summary>
/// What every race launcher of the menus shares: the menus go away behind the loading card, the shell's
/// race fields are written, and the race scene opens (at once or after the loading card's two seconds).
/// </summary>
public static class RaceHandOver
{
    public const float LoadDelaySeconds = 2f;

    /// <summary>Hides the top bar, the daily races menu, the active screen and the shared interface.</summary>
    public static void hideMenus()
    {
        SharedMenusController.instance?.hide();
        DailyRacesController.instance?.hide();
        MenuController.instance?.hideActiveScreen();
        if (MenuController.instance is { } menu) MenuController.setActive(menu.containerGO, false);
    }

    /// <summary>The shell's four race fields in one step.</summary>
    public static void writeShell(GameType type, LevelType area, WeatherType timeOfDay, LaneType lanes)
    {
        ApplicationController.currentGameType = type;
        ApplicationController.currentLevelType = area;
        ApplicationController.currentWeatherType = timeOfDay;
        ApplicationController.currentLaneType = lanes;
        if (DataController.instance is { } p) ApplicationController.playerCar = p.lastSelectedCarModel;
    }

    /// <summary>A time of day drawn evenly from day, evening and night.</summary>
    public static WeatherType randomTimeOfDay() => (WeatherType)Random.Range(0, 3);

    /// <summary>Stops the menu music and opens the race scene.</summary>
    public static void loadRace()
    {
        UiSound.stopMenuMusic();
        SceneManager.LoadScene(ShellScenes.Game);
    }

    /// <summary>The member of an enumeration that a button's object names, ignoring case; false (and a log line) for none.</summary>
    public static bool tryParseName<T>(string? name, out T value) where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(name) && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, true, out value) && Enum.IsDefined(value))
            return true;
        Debug.LogWarning($"menus: \"{name}\" names no {typeof(T).Name}");
        value = default;
        return false;
    }
}
