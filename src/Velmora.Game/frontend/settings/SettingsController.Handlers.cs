/*
 * Turns a control's new value into stored state. A handler whose input can be invalid refuses it
 * first; then, depending on the setting, it writes a preference key, redraws the buttons and sets
 * the profile field if a profile exists. SettingsView wires the handlers to its controls, and
 * applyStoredChoices calls several of them at start to replay stored keys, so repeating a value
 * has to stay harmless. The reset goes through a popup and ends in a scene load.
 */
namespace Velmora.Game;

// What each control of the settings screen changes. Unknown names (a store edited by hand) change nothing.
public partial class SettingsController
{
    public void controlChanged(string newControl)
    {
        // Null becomes "", which the table does not hold, so it returns before anything is
        // written. applyStoredChoices relies on this when no scheme was ever stored.
        if (!stringToControlModes.TryGetValue(newControl ?? "", out ControlMode mode)) return;
        PlayerPrefs.SetString(SettingsKeys.Controls, newControl!);
        showOne(controlsSelect, Array.IndexOf(controlNames, newControl));
        if (DataController.instance is { } p) p.controlMode = mode;
    }

    public void accelerationChanged(string newAcceleration)
    {
        if (!stringToAccelerationModes.TryGetValue(newAcceleration ?? "", out AccelerationMode mode)) return;
        if (DataController.instance is { } p) p.accelerationMode = mode;
    }

    public void cameraChanged(string newCamera)
    {
        if (!stringToCameraModes.TryGetValue(newCamera ?? "", out CameraMode mode)) return;
        showOne(cameraSelect, Array.IndexOf(cameraNames, newCamera));
        if (DataController.instance is { } p) p.cameraMode = mode;
    }

    public void sensitivityChanged(float newSensitivity)
    {
        // NaN and infinities are dropped; a finite value is stored as it is, so the usual range
        // comes from the slider in SettingsView.
        if (!float.IsFinite(newSensitivity)) return;
        if (DataController.instance is { } p) p.sensitivity = newSensitivity;
    }

    public void sfxChanged(bool isChecked)
    {
        PlayerPrefs.SetString(SettingsKeys.Sound, isChecked ? SettingsKeys.On : SettingsKeys.Off);
        // musicSelect holds the buttons of the sound row and soundSelect those of the music row.
        // SettingsView and fillFromProfile pair them the same way, so change all of these
        // together.
        SettingChoice.showPair(musicSelect, isChecked);
        if (DataController.instance is { } p) p.sfxVolume = isChecked ? 1f : 0f;
    }

    public void musicChanged(bool isChecked)
    {
        PlayerPrefs.SetString(SettingsKeys.Music, isChecked ? SettingsKeys.On : SettingsKeys.Off);
        SettingChoice.showPair(soundSelect, isChecked);
        if (DataController.instance is { } p) p.musicVolume = isChecked ? 1f : 0f;
    }

    public void speedUnitChanged(bool newUnit)
    {
        PlayerPrefs.SetString(SettingsKeys.Speed, newUnit ? SettingsKeys.On : SettingsKeys.Off);
        SettingChoice.showPair(speedSelect, newUnit);
        if (DataController.instance is { } p) p.speedUnitKMH = newUnit;
    }

    public void trafficDirChanged(bool newDir)
    {
        PlayerPrefs.SetString(SettingsKeys.Lane, newDir ? SettingsKeys.On : SettingsKeys.Off);
        SettingChoice.showPair(laneSelect, newDir);
        if (DataController.instance is { } p) p.trafficDirRight = newDir;
    }

    /// <summary>A quality level 0..3; it becomes the profile's, the one every quality reader follows.</summary>
    public void Qualitysetting(int a)
    {
        if (a < 0 || a > 3) return;
        PlayerPrefs.SetInt(SettingsKeys.Quality, a);
        showOne(graphicsSeleted, a);
        if (DataController.instance is { } p) p.qualityLevel = a;
    }

    /// <summary>A language chosen by its own name.</summary>
    public void languageChanged(string newLanguageKey)
    {
        // Two lookups: own name to language name, then language name to code. The first table
        // holds both directions, so a language name that differs from its own name maps back to
        // the own name, which the second table, keyed by language name, refuses.
        if (!nativeLanguageKeys.TryGetValue(newLanguageKey ?? "", out string? name)
            || !stringToLanguageCodes.TryGetValue(name, out string? code)) return;
        LocalizationManager.CurrentLanguageCode = code;
        MissionsManager.instance?.RetranslateMissions();
    }

    /// <summary>The game reset, after a warning. Cancelling keeps everything, the menu music too.</summary>
    public void buttonResetGameClicked()
    {
        // The music stops before the warning; cancel starts it again, while reset leaves it off
        // and loads the scenario scene.
        UiSound.stopMenuMusic();
        UiSound.play(AudioType.UI_CLICK);
        PopupController.display(LocalizationManager.GetTranslation("warning"), LocalizationManager.GetTranslation("everythingwillbedeleted"));
        PopupController.addButton(LocalizationManager.GetTranslation("cancel"), UiSound.startMenuMusic, PopupButtonColor.GRAY);
        PopupController.addButton(LocalizationManager.GetTranslation("reset"), resetGame, PopupButtonColor.YELLOW);
    }

    static void resetGame()
    {
        DataController.instance?.clearAll();
        SceneManager.LoadScene(ShellScenes.Scenario);
    }
}
