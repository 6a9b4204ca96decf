using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Game;

/// <summary>
/// Shared helpers: identifiers, timestamps, MD5 digests, the system language as a two-letter
/// code, child objects of the interface, the device quality score and capitalisation.
/// </summary>
public static partial class Utilities
{
    static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>A fresh random identifier: the first 8 of a new GUID's 32 lower-case hex digits.</summary>
    public static string uniqueID => Guid.NewGuid().ToString("N").Substring(0, 8);

    /// <summary>Whole seconds from 1970 to the local wall-clock time counted as if it were UTC.</summary>
    public static int currentTimestamp => (int)(DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified) - epoch).TotalSeconds;

    /// <summary>The same count up to today's local midnight, by the game's day clock.</summary>
    public static int realTimeStamp => (int)(DateTime.SpecifyKind(DayClock.Instance.Now(), DateTimeKind.Unspecified) - epoch).TotalSeconds;

    /// <summary>The control mode of a new profile.</summary>
    public static ControlMode defaultControlMode => ControlMode.JOYSTICK;

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string md5(string text) => md5(Encoding.UTF8.GetBytes(text ?? ""));

    public static string md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes ?? Array.Empty<byte>()));

    /// <summary>Empty or none gives ""; otherwise the first character in upper case, the rest unchanged.</summary>
    public static string ucFirst(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.Length == 1) return text.ToUpperInvariant();
        return char.ToUpperInvariant(text[0]) + text.Substring(1);
    }

    /// <summary>
    /// Copies the template; when there is a parent the copy goes under it with local scale 1,
    /// local position 0 and the parent's layer.
    /// </summary>
    public static GameObject? AddChild(GameObject? parent, GameObject? prefab)
    {
        if (prefab is null) return null;
        GameObject copy = EngineObject.Instantiate(prefab);
        if (copy && parent)
        {
            copy.transform.SetParent(parent!.transform, false);
            copy.transform.localScale = Vector3.One;
            copy.transform.localPosition = Vector3.Zero;
            copy.layer = parent.layer;
        }
        return copy;
    }

    /// <summary>
    /// The device quality score 0..3 from the processor, memory, graphics and screen width the
    /// engine reports (the same answer every time on one machine).
    /// </summary>
    public static int calculateDeviceQualityLevel()
        => qualityScore(SystemInfo.processorCount, SystemInfo.graphicsShaderLevel, SystemInfo.graphicsMemorySize,
            SystemInfo.systemMemorySize, Screen.width);

    internal static int qualityScore(int cores, int shaderLevel, int graphicsMemoryMb, int systemMemoryMb, int screenWidth)
    {
        int score = 0;
        if (cores > 3) score++;
        if (shaderLevel >= 30) score++;
        if (graphicsMemoryMb >= 220) score++;
        if (systemMemoryMb > 512) score++;
        if (systemMemoryMb > 1024) score++;
        if (shaderLevel >= 35) score++;
        if (screenWidth >= 1280) score++;
        if (screenWidth >= 1920)
        {
            score++;
            if (score > 7) return 3;
        }
        if (score > 5) return 2;
        if (score > 3) return 1;
        return 0;
    }

    // Two-letter codes by the engine's language number 0..39.
    static readonly string[] languageCodes =
    {
        "AF", "AR", "EU", "BY", "BG", "CA", "ZH", "CS", "DA", "NL",
        "EN", "ET", "FO", "FI", "FR", "DE", "EL", "IW", "HU", "IS",
        "IN", "IT", "JA", "KO", "LV", "LT", "NO", "PL", "PT", "RO",
        "RU", "SH", "SK", "SL", "ES", "SV", "TH", "TR", "UK", "VI",
    };

    // The ISO 639-1 name of each of those languages, to number the machine's language.
    static readonly string[] isoNames =
    {
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl",
        "en", "et", "fo", "fi", "fr", "de", "el", "he", "hu", "is",
        "id", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "ro",
        "ru", "sh", "sk", "sl", "es", "sv", "th", "tr", "uk", "vi",
    };

    /// <summary>The two-letter code of the machine's interface language.</summary>
    public static string Get2LetterISOCodeFromSystemLanguage()
        => Get2LetterISOCodeFromSystemLanguage(systemLanguageNumber(CultureInfo.CurrentUICulture));

    /// <summary>The code of a language number; any number outside 0..39 gives "EN".</summary>
    public static string Get2LetterISOCodeFromSystemLanguage(int languageNumber)
        => languageNumber >= 0 && languageNumber < languageCodes.Length ? languageCodes[languageNumber] : "EN";

    /// <summary>The language number of a culture; 40 (unknown) for a language outside the table.</summary>
    internal static int systemLanguageNumber(CultureInfo culture)
    {
        string iso = culture.TwoLetterISOLanguageName;
        // A machine reports Chinese with its script, which the table does not cover.
        if (iso == "zh" && culture.Name != "zh") return languageCodes.Length;
        if (iso is "nb" or "nn") iso = "no";
        else if (iso is "sr" or "hr" or "bs") iso = "sh";
        for (int i = 0; i < isoNames.Length; i++)
            if (isoNames[i] == iso) return i;
        return languageCodes.Length;
    }
}
