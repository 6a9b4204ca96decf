using System.Globalization;

namespace Velmora.Game;

/// <summary>A whole percentage as the language writes it: "28%" in English, "%28" in Turkish.</summary>
public static class PercentText
{
    public static string of(int percent) => of(percent, LocalizationManager.CurrentLanguageCode);

    public static string of(int percent, string language)
    {
        string number = percent.ToString(CultureInfo.InvariantCulture);
        return string.Equals(language, "tr", StringComparison.OrdinalIgnoreCase) ? "%" + number : number + "%";
    }
}
