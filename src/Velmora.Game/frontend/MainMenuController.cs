namespace Velmora.Game;

/// <summary>
/// The home screen's mode buttons: each is locked below its player level (a "Lock" child that takes the
/// taps, with the level in its "Text"), and the garage and map buttons take the colour scheme of an A/B test.
/// </summary>
public class MainMenuController : Behaviour
{
    public const string LockName = "Lock";
    public const int OldPlayerVersion = 144;
    public static readonly Color OrangeScheme = new(232f / 255f, 147f / 255f, 27f / 255f, 1f);

    public Button? btnMissions, btnPolice, btnDailyRaces, btnFreeRide, btnOnlineRaces, btnCustomRace;
    /// <summary>The levels the modes open at, wherever a mode is offered (the career map's toggles too).</summary>
    public const int MissionsLevel = 3, PoliceLevel = 5, FreeRideLevel = 7, OnlineLevel = 9, DailyRacesLevel = 11, CustomRaceLevel = 13;
    public int missionsModeUnlockLevel = MissionsLevel;
    public int policeModeUnlockLevel = PoliceLevel;
    public int freeModeUnlockLevel = FreeRideLevel;
    public int onlineModeUnlockLevel = OnlineLevel;
    public int dailyRaceModeUnlockLevel = DailyRacesLevel;
    public int customModeUnlockLevel = CustomRaceLevel;

    public Image? garageBG, mapGarage;
    public Sprite? abGaragaBgOrange, abGarageBgGray, abMapGarageBgOrange, abMapGarageBgGray;

    // The captions name the level in the current language, so a language change writes them again.
    protected override void Awake() => LanguageRewrite.Attach(this, refreshLocks);

    protected override void OnEnable() => refreshLocks();

    protected override void Start()
    {
        if (ApplicationController.GetFirstLaunchBuildVersionIntValue() <= OldPlayerVersion)
        {
            missionsModeUnlockLevel = policeModeUnlockLevel = freeModeUnlockLevel = 0;
            onlineModeUnlockLevel = dailyRaceModeUnlockLevel = customModeUnlockLevel = 0;
            // The first enable came before this frame; an old player should not see stale locks until the next one.
            refreshLocks();
        }
        applyColourScheme(Korvane.Analytics.Analytics.GetGroupForABTest(MenuController.ColourTest));
    }

    /// <summary>Shows each button's lock exactly when the player's level is below the mode's.</summary>
    public void refreshLocks()
    {
        float level = DataController.instance?.level ?? 0f;
        setLock(btnMissions, missionsModeUnlockLevel, level);
        setLock(btnPolice, policeModeUnlockLevel, level);
        setLock(btnDailyRaces, dailyRaceModeUnlockLevel, level);
        setLock(btnFreeRide, freeModeUnlockLevel, level);
        setLock(btnOnlineRaces, onlineModeUnlockLevel, level);
        setLock(btnCustomRace, customModeUnlockLevel, level);
    }

    static void setLock(Button? button, int unlockLevel, float level)
    {
        Transform? lockT = button?.transform.Find(LockName);
        if (lockT == null) return;
        bool locked = level < unlockLevel;
        lockT.gameObject.SetActive(locked);
        if (locked && lockT.Find("Text")?.GetComponent<Text>() is { } caption)
            caption.text = lockCaption(unlockLevel);
    }

    /// <summary>The lock's caption for a level, through the terms.</summary>
    public static string lockCaption(int unlockLevel) =>
        ScriptLocalization.Get("menu_lock_level").Replace("{0}", unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The unlock level of the mode whose button holds the tapped lock; 0 for any other name.</summary>
    public int unlockLevelFor(string buttonName) => buttonName switch
    {
        "BtnMissions" => missionsModeUnlockLevel,
        "BtnDailyRaces" => dailyRaceModeUnlockLevel,
        "BtnPolice" => policeModeUnlockLevel,
        "BtnCustomRace" => customModeUnlockLevel,
        "BtnOnlineRaces" => onlineModeUnlockLevel,
        "BtnFreeRide" => freeModeUnlockLevel,
        _ => 0,
    };

    public void buttonLockClicked(GameObject modeLock)
    {
        string parent = modeLock.transform.parent?.gameObject.name ?? "";
        string level = unlockLevelFor(parent).ToString(System.Globalization.CultureInfo.InvariantCulture);
        PopupController.display(ScriptLocalization.warning, ScriptLocalization.reachtounlockmode.Replace("{0}", level));
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
    }

    void applyColourScheme(int group)
    {
        bool orange = group == 1;
        if (garageBG != null) garageBG.sprite = orange ? abGaragaBgOrange : abGarageBgGray;
        if (mapGarage != null)
        {
            mapGarage.sprite = orange ? abMapGarageBgOrange : abMapGarageBgGray;
            mapGarage.color = orange ? OrangeScheme : Color.white;
        }
    }
}
