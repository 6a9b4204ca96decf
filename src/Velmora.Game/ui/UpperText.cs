namespace Velmora.Game;

/// <summary>Capitals as the current language writes them: Turkish and Azerbaijani give a dotted capital for a dotted i.</summary>
internal static class UpperText
{
    internal static string Of(string text)
    {
        string language = LocalizationManager.CurrentLanguageCode;
        // Not through the language's culture: without the system's culture data that would fall back to the invariant rule.
        if (language is "tr" or "az") text = text.Replace('i', 'İ');
        return text.ToUpperInvariant();
    }
}
