namespace Velmora.Game;

/// <summary>
/// The home screen's note over its play buttons while the selected bike is a video's one-race trial: the
/// player rides it next, but only once. Rewritten when the bike or the language changes, never per frame.
/// </summary>
public sealed class HomeTrialNote : Behaviour
{
    public GameObject? note;
    public Text? label;
    DataController.carChangedHandler? _onCar;
    Action? _onLanguage;

    protected override void OnEnable()
    {
        _onCar ??= _ => refresh();
        _onLanguage ??= refresh;
        DataController.carChanged += _onCar;
        LocalizationManager.OnLocalizeEvent += _onLanguage;
        refresh();
    }

    protected override void OnDisable()
    {
        if (_onCar != null) DataController.carChanged -= _onCar;
        if (_onLanguage != null) LocalizationManager.OnLocalizeEvent -= _onLanguage;
    }

    public void refresh()
    {
        string model = DataController.instance?.lastSelectedCarModel ?? "";
        CarData? bike = model.Length > 0 && ApplicationController.getCarWithModel(model) is { } found && found.model == model ? found : null;
        bool onTrial = bike != null && !bike.isPurchased && GarageController.isOnTrial(model);
        note?.SetActive(onTrial);
        if (onTrial && label != null) label.text = ScriptLocalization.Get("home_trial_note").Replace("%1", bike!.displayName);
    }
}
