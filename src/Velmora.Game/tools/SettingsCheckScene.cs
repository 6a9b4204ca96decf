namespace Velmora.Game;

/// <summary>
/// Developer scene "settingscheck": the menu scene with the settings screen, the profile editor or one of
/// their lists opened a few frames in, for screenshots. VELMORA_SETTINGSCHECK="screen[,tr]" with screen one
/// of settings, acceleration, language, reset, profile, country.
/// </summary>
public sealed class SettingsCheckScene : ISceneBuilder
{
    public const string ScriptVariable = "VELMORA_SETTINGSCHECK";

    public string Name => "settingscheck";

    public void Build()
    {
        new MainMenuScene().Build();
        if (DataController.instance is { } profile)
        {
            if (string.IsNullOrEmpty(profile.playerName)) profile.playerName = "Deniz";
            if (string.IsNullOrEmpty(profile.lastSelectedCarModel)) profile.lastSelectedCarModel = "honda_pcx_125";
        }
        new GameObject("SettingsCheck").AddComponent<SettingsCheck>();
    }
}

public sealed class SettingsCheck : Behaviour
{
    int _frames;
    string _screen = "settings";

    protected override void Update()
    {
        _frames++;
        if (_frames == 12)
        {
            string[] script = (Environment.GetEnvironmentVariable(SettingsCheckScene.ScriptVariable) ?? "settings").Split(',');
            _screen = script[0].Trim();
            if (script.Length > 1 && script[1].Trim() == "tr") LocalizationManager.CurrentLanguageCode = "tr";
            switch (_screen)
            {
                case "profile" or "country": ProfileEditorController.display(); break;
                case "reset": SettingsController.instance?.buttonResetGameClicked(); break;
                default: SettingsController.display(); break;
            }
        }
        if (_frames != 16) return;
        // The start-up's own popups would cover the screen under check.
        if (_screen != "reset") PopupController.hide();
        switch (_screen)
        {
            case "acceleration": SettingsController.instance?.accelerationList?.dropdown?.Show(); break;
            case "language": SettingsController.instance?.languageList?.dropdown?.Show(); break;
            case "country": ProfileEditorController.instance?.countrySelectBox?.dropdown?.Show(); break;
        }
    }
}
