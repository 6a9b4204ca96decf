using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The settings overlay of the menu and the race: steering, throttle, camera, sensitivity, sound, music,
/// speed unit, traffic side, quality and language; in the menu also the game reset and saved games.
/// Most choices go straight into the profile; the screen keeps a few plain keys of its own and applies
/// them again at every scene start.
/// </summary>
public partial class SettingsController : Behaviour, IMenuOverlay
{
    static SettingsController? _instance;

    public GameObject? container;
    public GameObject? resetButton;
    public GameObject? saveButton;
    /// <summary>Markers of the steering schemes, in <see cref="controlNames"/> order.</summary>
    public SettingChoice[] controlsSelect = Array.Empty<SettingChoice>();
    /// <summary>Camera buttons, in <see cref="cameraNames"/> order.</summary>
    public SettingChoice[] cameraSelect = Array.Empty<SettingChoice>();
    /// <summary>Quality buttons 0..3.</summary>
    public SettingChoice[] graphicsSeleted = Array.Empty<SettingChoice>();
    public SettingChoice[] musicSelect = Array.Empty<SettingChoice>();
    public SettingChoice[] soundSelect = Array.Empty<SettingChoice>();
    public SettingChoice[] speedSelect = Array.Empty<SettingChoice>();
    public SettingChoice[] laneSelect = Array.Empty<SettingChoice>();
    public SelectBox? accelerationList;
    public SelectBox? languageList;
    public Slider? sensitivitySlider;

    public static readonly string[] controlNames = { "gyro", "buttons", "wheel", "joystick" };
    public static readonly string[] cameraNames = { "top", "helmet", "hood", "back" };

    public static readonly Dictionary<string, ControlMode> stringToControlModes = new(StringComparer.Ordinal)
    {
        ["gyro"] = ControlMode.GYRO, ["buttons"] = ControlMode.BUTTONS, ["wheel"] = ControlMode.STEERING_WHEEL, ["joystick"] = ControlMode.JOYSTICK,
    };
    public static readonly Dictionary<string, AccelerationMode> stringToAccelerationModes = new(StringComparer.Ordinal)
    {
        ["manuel"] = AccelerationMode.MANUEL, ["auto"] = AccelerationMode.AUTO,
    };
    public static readonly Dictionary<AccelerationMode, string> accelerationModesToString = invert(stringToAccelerationModes);
    public static readonly Dictionary<string, CameraMode> stringToCameraModes = new(StringComparer.Ordinal)
    {
        ["top"] = CameraMode.TOP, ["helmet"] = CameraMode.FRONT, ["hood"] = CameraMode.HOOD, ["back"] = CameraMode.BACK,
    };

    /// <summary>Language name to language code.</summary>
    public readonly Dictionary<string, string> stringToLanguageCodes = new(StringComparer.Ordinal);
    /// <summary>Each language's own name for itself, in the order of the sorted language names.</summary>
    public readonly List<string> nativeLanguages = new();
    /// <summary>Own name to language name and language name to own name.</summary>
    public readonly Dictionary<string, string> nativeLanguageKeys = new(StringComparer.Ordinal);

    static readonly WaitForEndOfFrame endOfFrame = new();

    public static SettingsController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<SettingsController>();
            return _instance;
        }
    }

    public static bool isOpen => instance is { container: { } c } && c.activeSelf;

    // The menu's overlay contract.
    public MenuPanel panel => MenuPanel.Settings;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    protected override void Awake()
    {
        buildLanguageTables();
        languageList?.setOptions(nativeLanguages);
        fillFromProfile();
        MenuScreens.register(this);
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        _instance = this;
        updateButtons();
        applyStoredChoices();
    }

    /// <summary>Opens the screen at the end of this frame, its controls filled from the profile.</summary>
    public static void display()
    {
        SettingsController? s = instance;
        if (s != null && s.gameObject.activeInHierarchy) s.StartCoroutine(s.showAtEndOfFrame());
    }

    IEnumerator showAtEndOfFrame()
    {
        yield return endOfFrame;
        updateButtons();
        if (container != null) container.SetActive(true);
        fillFromProfile();
        showLanguage();
    }

    public static void hide()
    {
        SettingsController? s = instance;
        if (s == null) return;
        if (s.container != null) s.container.SetActive(false);
        s.accelerationList?.close();
        s.languageList?.close();
    }

    public void buttonCloseClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        hide();
    }

    /// <summary>The reset and save buttons show in the menu only.</summary>
    public void updateButtons()
    {
        bool menu = handlesSavedGames && MenuController.menuState != MenuState.INGAME;
        if (resetButton != null) resetButton.SetActive(menu);
        if (saveButton != null) saveButton.SetActive(menu);
    }

    /// <summary>The first-start defaults, the one automatic quality choice, then the stored choices.</summary>
    void applyStoredChoices()
    {
        DataController? profile = DataController.instance;
        if (PlayerPrefs.GetInt(SettingsKeys.FirstTimeSet, 0) != 0)
            controlChanged(PlayerPrefs.GetString(SettingsKeys.Controls, ""));
        else if (profile != null)
        {
            // The first start seeds the keys from the profile, which a new player has at its defaults (all
            // on, km/h, traffic on the right): a profile made before the screen keeps its choices. A desktop
            // has no tilt sensor, so the profile's own steering scheme stays too.
            string control = controlNameOf(profile.controlMode);
            PlayerPrefs.Batch(() =>
            {
                PlayerPrefs.SetInt(SettingsKeys.FirstTimeSet, 1);
                PlayerPrefs.SetString(SettingsKeys.Sound, profile.sfxVolume > 0f ? SettingsKeys.On : SettingsKeys.Off);
                PlayerPrefs.SetString(SettingsKeys.Music, profile.musicVolume > 0f ? SettingsKeys.On : SettingsKeys.Off);
                PlayerPrefs.SetString(SettingsKeys.Speed, profile.speedUnitKMH ? SettingsKeys.On : SettingsKeys.Off);
                PlayerPrefs.SetString(SettingsKeys.Lane, profile.trafficDirRight ? SettingsKeys.On : SettingsKeys.Off);
            });
            controlChanged(control);
            applyQuality();
            return;
        }
        applyQuality();
        applyStored(SettingsKeys.Sound, sfxChanged);
        applyStored(SettingsKeys.Music, musicChanged);
        applyStored(SettingsKeys.Speed, speedUnitChanged);
        applyStored(SettingsKeys.Lane, trafficDirChanged);
    }

    /// <summary>The one automatic quality choice from the device's memory, then the stored level.</summary>
    void applyQuality()
    {
        if (PlayerPrefs.GetInt(SettingsKeys.FirstQualityCheck, 0) == 0)
        {
            // A quality the profile already holds is kept; otherwise the device's memory decides.
            int level = ProfileStore.HasKey(SettingsProfileKeys.QualityLevel) && DataController.instance is { } p
                ? p.qualityLevel
                : qualityForMemory(SystemInfo.systemMemorySize + SystemInfo.graphicsMemorySize);
            PlayerPrefs.Batch(() =>
            {
                PlayerPrefs.SetInt(SettingsKeys.FirstQualityCheck, 1);
                PlayerPrefs.SetInt(SettingsKeys.Quality, level);
            });
        }
        Qualitysetting(PlayerPrefs.GetInt(SettingsKeys.Quality, 0));
    }

    static void applyStored(string key, Action<bool> handler)
    {
        string stored = PlayerPrefs.GetString(key, "");
        if (stored == SettingsKeys.On) handler(true);
        else if (stored == SettingsKeys.Off) handler(false);
    }

    /// <summary>The automatic quality level for the device's system plus graphics memory (MB).</summary>
    public static int qualityForMemory(int megabytes) => megabytes switch
    {
        >= 5001 => 3,
        >= 4001 => 2,
        >= 3001 => 1,
        _ => 0,
    };

    public static string controlNameOf(ControlMode mode)
    {
        foreach (var pair in stringToControlModes)
            if (pair.Value == mode) return pair.Key;
        return "joystick";
    }

    public static string cameraNameOf(CameraMode mode)
    {
        foreach (var pair in stringToCameraModes)
            if (pair.Value == mode) return pair.Key;
        return "back";
    }

    void buildLanguageTables()
    {
        List<string> names = LocalizationManager.GetAllLanguages();
        List<string> codes = LocalizationManager.GetAllLanguagesCode();
        for (int i = 0; i < names.Count && i < codes.Count; i++) stringToLanguageCodes[names[i]] = codes[i];
        names.Sort(StringComparer.Ordinal);
        foreach (string name in names)
        {
            // Each language's own cell, read without switching the current language.
            string own = LocalizationManager.TryGetTranslation("nativelanguages", out string text, stringToLanguageCodes[name]) && text.Length > 0 ? text : name;
            if (nativeLanguageKeys.ContainsKey(own)) own = name;
            nativeLanguages.Add(own);
            nativeLanguageKeys[own] = name;
            nativeLanguageKeys[name] = own;
        }
    }

    void showLanguage()
    {
        if (languageList == null) return;
        if (nativeLanguageKeys.TryGetValue(LocalizationManager.CurrentLanguage, out string? own)) languageList.showQuietly(own);
    }

    /// <summary>The controls that follow the profile whenever the screen opens.</summary>
    void fillFromProfile()
    {
        DataController? p = DataController.instance;
        if (p == null) return;
        sensitivitySlider?.SetValueWithoutNotify(p.sensitivity);
        SettingChoice.showPair(speedSelect, p.speedUnitKMH);
        SettingChoice.showPair(laneSelect, p.trafficDirRight);
        SettingChoice.showPair(musicSelect, p.sfxVolume > 0f);
        SettingChoice.showPair(soundSelect, p.musicVolume > 0f);
        showOne(cameraSelect, Array.IndexOf(cameraNames, cameraNameOf(p.cameraMode)));
        showOne(controlsSelect, Array.IndexOf(controlNames, controlNameOf(p.controlMode)));
        showOne(graphicsSeleted, p.qualityLevel);
        if (accelerationModesToString.TryGetValue(p.accelerationMode, out string? acceleration)) accelerationList?.setValue(acceleration);
    }

    static void showOne(SettingChoice[] choices, int chosen)
    {
        for (int i = 0; i < choices.Length; i++) choices[i].show(i == chosen);
    }

    static Dictionary<AccelerationMode, string> invert(Dictionary<string, AccelerationMode> table)
    {
        var result = new Dictionary<AccelerationMode, string>();
        foreach (var pair in table) result[pair.Value] = pair.Key;
        return result;
    }
}
