/*
 * Sets a slider's value and tints its fill to match, but only through UpdateSliderBar; a slider
 * moved another way keeps its last colour.
 */
namespace Velmora.Game;

/// <summary>A slider whose fill runs from <see cref="MinValueColor"/> when empty to <see cref="MaxValueColor"/> when full.</summary>
public sealed class SliderColor : Behaviour
{
    public Image? FillImage;
    public Color MaxValueColor = new(0f, 1f, 0f, 1f);
    public Color MinValueColor = new(1f, 0f, 0f, 1f);
    public Slider? slider;

    protected override void Awake() => slider ??= GetComponent<Slider>();

    public void UpdateSliderBar(float val)
    {
        if (slider == null) return;
        slider.value = val;
        if (FillImage == null) return;
        // With a maximum of 200, val 50 gives t = 0.25. A maximum of 0 counts as empty, which
        // avoids dividing by zero.
        float t = slider.maxValue != 0f ? Math.Clamp(val / slider.maxValue, 0f, 1f) : 0f;
        Color a = MinValueColor, b = MaxValueColor;
        FillImage.color = new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }
}
