namespace Velmora.Game;

/// <summary>One button of a two-button selector (on or off) and its two looks.</summary>
public sealed class SettingChoice
{
    public Image? btnImage;
    public Color Selected = new(1f, 0.74f, 0.12f, 1f);
    public Color Unseleted = new(0.24f, 0.27f, 0.36f, 1f);
    public Text? label;
    public Color SelectedText = new(0.1f, 0.08f, 0.02f, 1f);
    public Color UnseletedText = new(0.96f, 0.97f, 1f, 1f);

    public void show(bool chosen)
    {
        if (btnImage != null) btnImage.color = chosen ? Selected : Unseleted;
        if (label != null) label.color = chosen ? SelectedText : UnseletedText;
    }

    /// <summary>Shows button 0 chosen when on, button 1 when off.</summary>
    public static void showPair(SettingChoice[]? pair, bool on)
    {
        if (pair == null || pair.Length < 2) return;
        pair[0].show(on);
        pair[1].show(!on);
    }
}
