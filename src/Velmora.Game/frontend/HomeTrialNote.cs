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

    protected override void Awake() => LanguageRewrite.Attach(this, refresh);

    protected override void OnEnable()
    {
        _onCar ??= _ => refresh();
        DataController.carChanged += _onCar;
        refresh();
    }

    protected override void OnDisable()
    {
        if (_onCar != null) DataController.carChanged -= _onCar;
    }

    public void refresh()
    {
        CarData? bike = ApplicationController.findCarWithModel(DataController.instance?.lastSelectedCarModel);
        bool onTrial = bike != null && !bike.isPurchased && GarageController.isOnTrial(bike.model);
        note?.SetActive(onTrial);
        if (onTrial && label != null) label.text = ScriptLocalization.Get("home_trial_note").Replace("%1", bike!.displayName);
    }
}
