namespace Velmora.Game;

/// <summary>The stepper's change event: the value.</summary>
public sealed class NumeratorEvent : UiEvent<float> { }

/// <summary>A number with plus and minus buttons, kept between its bounds (the custom race's police rate and racers).</summary>
public sealed class Numerator : Behaviour
{
    public float value, minValue, maxValue = 1f, step = 1f;
    public string unitLabel = "";
    public Text? label;
    public Button? buttonPlus, buttonMinus;
    public NumeratorEvent eventListener = new();

    protected override void Start() => RefreshLabel();

    public void Increase()
    {
        value = MathF.Min(value + step, maxValue);
        RefreshLabel();
    }

    public void Decrease()
    {
        value = MathF.Max(value - step, minValue);
        RefreshLabel();
    }

    /// <summary>Shows the value (with its unit under it), enables the buttons that can still move it and raises the event.</summary>
    public void RefreshLabel()
    {
        if (label != null)
        {
            string number = value.ToString("G6", System.Globalization.CultureInfo.CurrentCulture);
            label.text = string.IsNullOrEmpty(unitLabel) ? number : number + "\n" + unitLabel;
        }
        if (buttonPlus != null) buttonPlus.interactable = value < maxValue;
        if (buttonMinus != null) buttonMinus.interactable = value > minValue;
        eventListener.Invoke(value);
    }
}
