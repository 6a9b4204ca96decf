using System.Globalization;

namespace Velmora.Engine;

/// <summary>
/// The wall clock and the culture for dates and numbers shown to the player. Game code reads the date
/// only through here so tests can pin it; test hosts pin both.
/// </summary>
public static class Clock
{
    private static DateTime? s_pinnedUtc;
    private static TimeZoneInfo s_zone = TimeZoneInfo.Local;
    private static CultureInfo? s_culture;

    public static DateTime UtcNow => s_pinnedUtc ?? DateTime.UtcNow;

    public static DateTime Now
    {
        get
        {
            if (s_pinnedUtc is null && ReferenceEquals(s_zone, TimeZoneInfo.Local)) return DateTime.Now;
            return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, s_zone), DateTimeKind.Local);
        }
    }

    public static DateTime Today => Now.Date;

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long UnixSeconds => (long)(UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public static bool IsPinned => s_pinnedUtc is not null;

    /// <summary>The culture for player-facing formatting ("N0", short dates).</summary>
    public static CultureInfo Culture
    {
        get => s_culture ?? CultureInfo.CurrentCulture;
        set => s_culture = value;
    }

    public static TimeZoneInfo TimeZone
    {
        get => s_zone;
        set => s_zone = value ?? TimeZoneInfo.Local;
    }

    /// <summary>Freezes the clock at the given instant (converted to UTC).</summary>
    public static void Pin(DateTime instant) =>
        s_pinnedUtc = instant.Kind == DateTimeKind.Local ? instant.ToUniversalTime() : DateTime.SpecifyKind(instant, DateTimeKind.Utc);

    /// <summary>Moves a pinned clock on; does nothing to the live clock.</summary>
    public static void Advance(TimeSpan by)
    {
        if (s_pinnedUtc is not null) s_pinnedUtc = s_pinnedUtc.Value + by;
    }

    public static void Unpin() => s_pinnedUtc = null;

    internal static void Reset()
    {
        s_pinnedUtc = null;
        s_zone = TimeZoneInfo.Local;
        s_culture = null;
    }
}
