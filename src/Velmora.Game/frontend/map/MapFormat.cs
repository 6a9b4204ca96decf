using System.Globalization;

namespace Velmora.Game;

/// <summary>The career map's numbers as the player reads them.</summary>
public static class MapFormat
{
    public const float MetresPerMile = 1609.344f;

    /// <summary>A race length: kilometres, or miles in seven significant digits, with the unit.</summary>
    public static string distance(float metres, bool kmh) => kmh
        ? (metres / 1000f).ToString("G7", CultureInfo.InvariantCulture) + " KM"
        : (metres / MetresPerMile).ToString("G7", CultureInfo.InvariantCulture) + " MI";

    /// <summary>The share of an area's races won, 0 to 1; nothing counts before the second race is reached.</summary>
    public static float progress(int lastRaceId, int raceCount) =>
        lastRaceId >= 1 && raceCount > 0 ? Math.Min(1f, lastRaceId / (float)raceCount) : 0f;

    /// <summary>The same share in whole percent, rounded down.</summary>
    public static int progressPercent(int lastRaceId, int raceCount) => (int)(progress(lastRaceId, raceCount) * 100f);

    public static string progressText(int lastRaceId, int raceCount) => PercentText.of(progressPercent(lastRaceId, raceCount));

    /// <summary>
    /// The normalised scroll position that brings content position <paramref name="x"/> to the middle of a
    /// view <paramref name="view"/> wide, within 0 to 1; 0 when the whole content fits the view.
    /// </summary>
    public static float scrollTarget(float x, float contentWidth, float view)
    {
        if (contentWidth <= view || contentWidth <= 0f || x < view * 0.5f) return 0f;
        float t = contentWidth / (contentWidth - view) * (x / contentWidth - 0.5f) + 0.5f;
        return Math.Clamp(t, 0f, 1f);
    }

    /// <summary>Minutes and seconds, "01:30".</summary>
    public static string time(float seconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(Math.Max(0f, seconds) * 1000.0));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }

    public static string coins(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The lower-case member name that terms are built from.</summary>
    public static string termName<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
