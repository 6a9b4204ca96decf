namespace Velmora.Game;

/// <summary>
/// "hours:minutes:seconds" of a time left, hours running on past 24, written into a reused buffer so a
/// countdown refreshed every second makes no new text.
/// </summary>
public sealed class CountdownText
{
    readonly char[] _chars = new char[16];

    /// <summary>The text of the last <see cref="write"/>.</summary>
    public ReadOnlySpan<char> chars => _chars.AsSpan(0, length);

    public int length { get; private set; }

    /// <summary>Writes the time left; a negative time reads as none left.</summary>
    public ReadOnlySpan<char> write(TimeSpan left)
    {
        long seconds = left.Ticks <= 0 ? 0 : left.Ticks / TimeSpan.TicksPerSecond;
        long hours = Math.Min(seconds / 3600, 99_999_999);
        int at = 0;
        if (hours >= 10)
        {
            int digits = 0;
            for (long h = hours; h > 0; h /= 10) digits++;
            for (int i = digits - 1; i >= 0; i--, hours /= 10) _chars[i] = (char)('0' + hours % 10);
            at = digits;
        }
        else
        {
            _chars[0] = '0';
            _chars[1] = (char)('0' + hours);
            at = 2;
        }
        int minutes = (int)(seconds / 60 % 60), secs = (int)(seconds % 60);
        _chars[at++] = ':';
        _chars[at++] = (char)('0' + minutes / 10);
        _chars[at++] = (char)('0' + minutes % 10);
        _chars[at++] = ':';
        _chars[at++] = (char)('0' + secs / 10);
        _chars[at++] = (char)('0' + secs % 10);
        length = at;
        return chars;
    }

    /// <summary>The same as a new string, for logs and tests.</summary>
    public static string format(TimeSpan left) => new CountdownText().write(left).ToString();
}
