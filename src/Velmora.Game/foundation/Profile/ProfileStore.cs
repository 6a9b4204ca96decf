using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The profile's typed access to the preference store: one place for how bools, enumerations,
/// dates and unreadable values are handled. A stored value that cannot be read is reported once
/// per key and read as the default; nothing is written back, so nothing more is lost.
/// </summary>
internal static class ProfileStore
{
    static readonly HashSet<string> reported = new();

    /// <summary>Dates are written and read in one fixed culture, so a change of the machine's language cannot misread them.</summary>
    internal static readonly CultureInfo DateCulture = CultureInfo.InvariantCulture;
    internal const string ShortDatePattern = "MM/dd/yyyy";
    internal const string FullDatePattern = "MM/dd/yyyy HH:mm:ss";
    internal const string MissingDate = "-";

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);

    // The store reads a value kept under another type as the default; telling that apart from a
    // stored default costs a second lookup only when the default came back.
    const string Absent = "\u0000absent";

    public static int GetInt(string key, int defaultValue)
    {
        int value = PlayerPrefs.GetInt(key, defaultValue);
        if (value == defaultValue && PlayerPrefs.GetInt(key, defaultValue ^ 1) != value && PlayerPrefs.HasKey(key))
            Report(key, "is not a whole number; using the default");
        return value;
    }
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue)
    {
        float value = PlayerPrefs.GetFloat(key, defaultValue);
        if (value == defaultValue)
        {
            if (PlayerPrefs.GetFloat(key, float.NaN) != value && PlayerPrefs.HasKey(key)) Report(key, "is not a number; using the default");
            return value;
        }
        if (float.IsFinite(value)) return value;
        Report(key, "holds a number that is not finite; using the default");
        return defaultValue;
    }

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue)
    {
        string value = PlayerPrefs.GetString(key, Absent);
        if (!ReferenceEquals(value, Absent)) return value;
        if (PlayerPrefs.HasKey(key)) Report(key, "is not a text; using the default");
        return defaultValue;
    }
    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value ?? "");

    public static bool GetBool(string key, bool defaultValue)
    {
        bool value = PlayerPrefs.GetBool(key, defaultValue);
        if (value == defaultValue && PlayerPrefs.GetBool(key, !defaultValue) != value && PlayerPrefs.HasKey(key))
            Report(key, "is not a yes or no; using the default");
        return value;
    }
    public static void SetBool(string key, bool value) => PlayerPrefs.SetBool(key, value);

    /// <summary>An enumeration stored by member name, read ignoring case; a text naming no member reads as the default.</summary>
    public static T GetEnumByName<T>(string key, T defaultValue) where T : struct, Enum
    {
        string text = GetString(key, EnumNames<T>.NameOf(defaultValue));
        if (EnumNames<T>.TryParse(text, out T value)) return value;
        Report(key, "names no " + typeof(T).Name + "; using the default");
        return defaultValue;
    }

    public static void SetEnumByName<T>(string key, T value) where T : struct, Enum => SetString(key, EnumNames<T>.NameOf(value));

    /// <summary>An enumeration stored as its number; a number naming no member reads as the default.</summary>
    public static T GetEnumByNumber<T>(string key, T defaultValue) where T : struct, Enum
    {
        int number = GetInt(key, ToNumber(defaultValue));
        if (EnumNames<T>.TryFromNumber(number, out T value)) return value;
        Report(key, "holds no " + typeof(T).Name + "; using the default");
        return defaultValue;
    }

    public static void SetEnumByNumber<T>(string key, T value) where T : struct, Enum
        => SetInt(key, ToNumber(value));

    // Every enumeration of the profile is int-based; this reads it without boxing.
    static int ToNumber<T>(T value) where T : struct, Enum => System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value);

    public static string FormatShortDate(DateTime value) => value.ToString(ShortDatePattern, DateCulture);
    public static string FormatFullDate(DateTime value) => value.ToString(FullDatePattern, DateCulture);

    public static bool TryParseShortDate(string text, out DateTime date)
    {
        if (DateTime.TryParseExact(text, ShortDatePattern, DateCulture, DateTimeStyles.None, out date)) return true;
        // A full date-time under a short-date key still names a day.
        if (DateTime.TryParseExact(text, FullDatePattern, DateCulture, DateTimeStyles.None, out date))
        {
            date = date.Date;
            return true;
        }
        return false;
    }

    public static bool TryParseFullDate(string text, out DateTime date)
        => DateTime.TryParseExact(text, FullDatePattern, DateCulture, DateTimeStyles.None, out date)
           || DateTime.TryParseExact(text, ShortDatePattern, DateCulture, DateTimeStyles.None, out date);

    /// <summary>
    /// A short-date key that stamps today when missing. A text that does not parse counts as
    /// missing: it is reported and stamped again.
    /// </summary>
    public static DateTime GetStampedShortDate(string key) => GetStampedShortDate(key, ProfileClock.LocalNow);

    public static DateTime GetStampedShortDate(string key, DateTime stamp)
    {
        string text = GetString(key, MissingDate);
        if (text != MissingDate)
        {
            if (TryParseShortDate(text, out DateTime stored)) return stored;
            Report(key, "holds a date that does not parse; stamped again");
        }
        SetString(key, FormatShortDate(stamp));
        return stamp.Date;
    }

    /// <summary>A full date-time key that stamps now (to the second) when missing or unreadable.</summary>
    public static DateTime GetStampedFullDate(string key)
    {
        string text = GetString(key, MissingDate);
        if (text != MissingDate)
        {
            if (TryParseFullDate(text, out DateTime stored)) return stored;
            Report(key, "holds a date-time that does not parse; stamped again");
        }
        DateTime now = ProfileClock.LocalNow;
        string stamp = FormatFullDate(now);
        SetString(key, stamp);
        TryParseFullDate(stamp, out DateTime parsed);
        return parsed;
    }

    /// <summary>One log line per unreadable key per process, however often it is read.</summary>
    public static void Report(string key, string problem)
    {
        lock (reported)
        {
            if (!reported.Add(key)) return;
        }
        Debug.LogWarning("profile: \"" + key + "\" " + problem);
    }

    /// <summary>Lets a test see the report of a key again.</summary>
    internal static void ForgetReports()
    {
        lock (reported) reported.Clear();
    }

    static class EnumNames<T> where T : struct, Enum
    {
        static readonly T[] values = Enum.GetValues<T>();
        static readonly string[] names = BuildNames();

        static string[] BuildNames()
        {
            var result = new string[values.Length];
            for (int i = 0; i < values.Length; i++) result[i] = values[i].ToString();
            return result;
        }

        public static string NameOf(T value)
        {
            for (int i = 0; i < values.Length; i++)
                if (EqualityComparer<T>.Default.Equals(values[i], value)) return names[i];
            return value.ToString();
        }

        /// <summary>Only whole member names count: no numbers, no comma lists.</summary>
        public static bool TryParse(string? text, out T value)
        {
            if (text != null)
            {
                for (int i = 0; i < names.Length; i++)
                {
                    if (string.Equals(names[i], text, StringComparison.OrdinalIgnoreCase))
                    {
                        value = values[i];
                        return true;
                    }
                }
            }
            value = default;
            return false;
        }

        public static bool TryFromNumber(int number, out T value)
        {
            for (int i = 0; i < values.Length; i++)
            {
                if (ToNumber(values[i]) == number)
                {
                    value = values[i];
                    return true;
                }
            }
            value = default;
            return false;
        }
    }
}

/// <summary>The profile's view of the wall clock.</summary>
internal static class ProfileClock
{
    static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static DateTime LocalNow => Clock.Now;
    public static DateTime UtcNow => Clock.UtcNow;

    /// <summary>Whole seconds from 1970 to the current UTC time.</summary>
    public static int UtcSeconds => (int)(DateTime.SpecifyKind(UtcNow, DateTimeKind.Unspecified) - epoch).TotalSeconds;

    /// <summary>Whole seconds from 1970 to the local wall-clock time counted as if it were UTC.</summary>
    public static int LocalSeconds => (int)(DateTime.SpecifyKind(LocalNow, DateTimeKind.Unspecified) - epoch).TotalSeconds;
}
