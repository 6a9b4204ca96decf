using System.Collections;
using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The profile editor of the menu: the player's name and country, which the race line-up, the results
/// and the top bar show. The menu opens it at start-up while the player has no name.
/// </summary>
public partial class ProfileEditorController : Behaviour, IMenuOverlay
{
    public const int MaxNameLength = 20;

    static ProfileEditorController? _instance;

    public GameObject? container;
    public InputField? nameInput;
    public CountrySelectBox? countrySelectBox;
    /// <summary>The name being edited.</summary>
    public string enteredName = "";
    /// <summary>The country code being edited; "" for none.</summary>
    public string selectedCountry = "";

    static readonly WaitForEndOfFrame endOfFrame = new();

    public static ProfileEditorController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<ProfileEditorController>();
            return _instance;
        }
    }

    public static bool isOpen => instance is { container: { } c } && c.activeSelf;

    public MenuPanel panel => MenuPanel.ProfileEditor;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();

    /// <summary>The back key: with no name stored yet it counts as cancel, so the proposed name is kept.</summary>
    public void hidePanel()
    {
        if (DataController.instance is { playerName.Length: 0 }) applyChanges();
        hide();
    }

    protected override void Awake() => MenuScreens.register(this);

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        _instance = this;
        DataController? profile = DataController.instance;
        if (profile == null) return;
        enteredName = profile.playerName;
        selectedCountry = resolveCountry(profile.playerCountry, ApplicationController.instance?.syncedData.countryCode);
        applyChanges();
    }

    public static void display()
    {
        ProfileEditorController? e = instance;
        if (e != null && e.gameObject.activeInHierarchy) e.StartCoroutine(e.showAtEndOfFrame());
    }

    IEnumerator showAtEndOfFrame()
    {
        yield return endOfFrame;
        if (container != null) container.SetActive(true);
        updateValues();
    }

    public void hide()
    {
        if (container != null) container.SetActive(false);
        countrySelectBox?.close();
        if (DataController.instance is { shouldDisplayTrainerForScenario: true })
            TrainerController.display(TrainingTypes.Scenario, null, 60f, true, 0f);
    }

    public void nameChanged(string newValue) => enteredName = newValue ?? "";

    public void countryChanged(string newValue) => selectedCountry = newValue ?? "";

    public void ClickEvent()
    {
        Debug.Log("Clickevent");
        MobileAnalytics.LogEvent("name_set");
    }

    public void buttonOkClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        applyChanges();
        hide();
        MobileAnalytics.LogEvent("ok_button_click");
    }

    public void buttonCancelClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (DataController.instance is { playerName.Length: 0 }) applyChanges();
        hide();
        MobileAnalytics.LogEvent("cancel_button_click");
    }

    /// <summary>The edited name (cleaned) and country into the profile and the player racer's card.</summary>
    public void applyChanges()
    {
        DataController? profile = DataController.instance;
        if (profile == null) return;
        profile.playerName = cleanName(enteredName);
        profile.playerCountry = selectedCountry;
        AvatarData? avatar = RacingController.instance?.getPlayerData()?.avatar;
        if (avatar == null) return;
        avatar.name = profile.playerName;
        if (ApplicationController.instance?.getCountryFromCode(profile.playerCountry) is { } country) avatar.flag = country.flag;
    }

    /// <summary>The profile's values proposed again; a player without a name gets "Rider" and a number.</summary>
    public void updateValues()
    {
        DataController? profile = DataController.instance;
        if (profile == null) return;
        enteredName = profile.playerName.Length > 0 ? profile.playerName : proposedName(System.Random.Shared);
        selectedCountry = resolveCountry(profile.playerCountry, ApplicationController.instance?.syncedData.countryCode);
        nameInput?.SetTextWithoutNotify(enteredName);
        countrySelectBox?.showCountry(selectedCountry);
    }

    public static string proposedName(System.Random random) => "Rider " + random.Next(1000, 100000).ToString(CultureInfo.InvariantCulture);

    /// <summary>Trimmed, without control characters or markup, at most 20 characters.</summary>
    public static string cleanName(string? name) => PlainText.Clean(name, MaxNameLength);

    /// <summary>The profile's country, else the server's; "" when neither is in the country list.</summary>
    public static string resolveCountry(string? profileCountry, string? serverCountry)
    {
        string code = string.IsNullOrEmpty(profileCountry) ? serverCountry ?? "" : profileCountry;
        return ApplicationController.instance?.getCountryFromCode(code) != null ? code : "";
    }
}
