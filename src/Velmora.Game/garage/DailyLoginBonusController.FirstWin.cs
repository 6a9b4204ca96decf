using System.Collections;

namespace Velmora.Game;

// After the player's first won race the result screen marks a gift: back in the menu the calendar gives
// the first-win bike and leads straight into the first area's boss race. Also the opening flags.
public sealed partial class DailyLoginBonusController
{
    /// <summary>1 = the first win's gift is due, 2 = given (the result screen writes 1).</summary>
    public const string BikeUnlockKey = GameOverController.BikeUnlockPreference;

    /// <summary>Flags that open the calendar once at the scene's start (1 = open it, 2 = done).</summary>
    public static readonly string[] OpeningFlags =
    {
        "firstbikeUnlock", "coinsnotification", "notificationbike", "notificationcoins2", "notificationTICKET", "notificationbikefinal",
    };

    /// <summary>The area whose boss race the first win leads to.</summary>
    public LevelType firstWinArea = LevelType.Village;
    /// <summary>Seconds of real time between selecting the boss race and leaving for it.</summary>
    public float firstWinLaunchDelay = 1f;

    bool _firstWinRunning;

    /// <summary>The first win's flow is leading to its race.</summary>
    public bool firstWinRunning => _firstWinRunning;

    void openForFlags()
    {
        bool open = false;
        foreach (string flag in OpeningFlags)
        {
            if (PlayerPrefs.GetInt(flag, 0) != 1) continue;
            PlayerPrefs.SetInt(flag, 2);
            open = true;
        }
        if (!open) return;
        MenuController.setActive(containerBonus, true);
        updateDays();
    }

    void startFirstWinIfDue()
    {
        if (_firstWinRunning || PlayerPrefs.GetInt(BikeUnlockKey, 0) != 1) return;
        _firstWinRunning = true;
        StartCoroutine(firstWin());
    }

    IEnumerator firstWin()
    {
        // One frame on, so the menu's own start-up has shown its first screen.
        yield return null;
        if (PlayerPrefs.GetInt(BikeUnlockKey, 0) != 1)
        {
            _firstWinRunning = false;
            yield break;
        }
        // Marked given before the gift, so nothing can pay it twice.
        PlayerPrefs.SetInt(BikeUnlockKey, 2);
        MenuController.setActive(loading, true);
        hide();
        Check1(LoginBonusTable.FirstWinBike);
        GangsController? gangs = GangsController.instance;
        GameObject? ganglevel = gangs?.mapButtons.Find(c => c.area == firstWinArea)?.button?.gameObject;
        MapController? map = MapController.instance;
        if (gangs == null || ganglevel == null || map == null)
        {
            Debug.LogWarning("login bonus: no gangs screen or map for the first win's boss race");
            MenuController.setActive(loading, false);
            _firstWinRunning = false;
            yield break;
        }
        gangs.OnButtonMapClicked(ganglevel);
        map.refreshMapRaces();
        if (map.bossRacePoint is { } boss) map.buttonRaceClicked(boss);
        yield return new WaitForSecondsRealtime(firstWinLaunchDelay);
        map.gotoRace();
    }
}
