using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The high-speed tip's line: the speed the bonuses start at, in the player's unit and rounded up as the
/// speedometer rounds it, so the tip names the number the speedometer shows. It follows the language and the unit.
/// </summary>
public sealed class HighSpeedTipText : Behaviour
{
    public const string Term = "tutorial_highspeed_text";
    public Text? target;
    [NonSerialized] Action? relabel;
    [NonSerialized] DataController.speedUnitChangedDelegate? unitChanged;

    /// <summary>"100 km/h" or "63 mph" (the unit's word in the current language).</summary>
    public static string speedText(bool kmh)
    {
        int value = (int)MathF.Ceiling(kmh ? GameController.highSpeed : GameController.highSpeed * InGameController.kmToMiles);
        return value.ToString(CultureInfo.InvariantCulture) + " " + ScriptLocalization.Get(kmh ? "settings_kmh" : "settings_mph");
    }

    public static string line(bool kmh) => ScriptLocalization.Get(Term).Replace("{0}", speedText(kmh));

    void show(bool kmh)
    {
        Text? t = target ??= GetComponent<Text>();
        if (t != null) t.text = line(kmh);
    }

    void show() => show(DataController.instance?.speedUnitKMH ?? true);

    protected override void OnEnable()
    {
        relabel ??= show;
        unitChanged ??= show;
        LocalizationManager.OnLocalizeEvent += relabel;
        DataController.speedUnitChanged += unitChanged;
        show();
    }

    protected override void OnDisable()
    {
        if (relabel != null) LocalizationManager.OnLocalizeEvent -= relabel;
        if (unitChanged != null) DataController.speedUnitChanged -= unitChanged;
    }
}
