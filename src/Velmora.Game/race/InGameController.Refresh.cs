/*
 * Update rewrites the race display's labels from the game's static state and the bike, after
 * completing any outstanding setup and stepping the broken-glass fade. In refresh, values are
 * formatted into the shared buffer _text and the used slice goes to write, so each value must be
 * written before the next is formatted. The format methods return the number of characters they
 * produced, which becomes the length of that slice.
 */
using System.Globalization;

namespace Velmora.Game;

// The per-frame refresh of the labels. Everything is written through character spans, so a frame
// allocates nothing.
public partial class InGameController
{
    protected override void Update()
    {
        // Start normally prepares the display; the flag makes this a no-op then. The glass fades
        // before the throttle below, so it stays smooth on a limited display.
        if (!_prepared) prepare();
        fadeGlass();
        if (isUIUpdatesLimited)
        {
            // With an interval of 0.2, a refresh at 10.0 makes frames before 10.2 stop here.
            if (Time.time < nextUIUpdate) return;
            nextUIUpdate = Time.time + limitedRefreshInterval;
        }
        refresh();
    }

    void refresh()
    {
        // While no bike is cached the lookup repeats on each refresh; until one is found, speed
        // and distance keep their last text.
        CarController? bike = carController ??= GameController.carController;
        CultureInfo culture = Clock.Culture;
        Span<char> buf = _text;

        float raceMetres = raceLengthMetres();
        if (distancePanel != null) distancePanel.sizeDelta = distancePanelSize(raceMetres > 0f);
        if (bike != null)
        {
            write(speedValueLabel, buf[..formatSpeed(buf, bike.carStatus == CarStatus.CRASHED ? 0f : bike.currentSpeed, speedUnitKMH, culture)]);
            write(distanceValueLabel, buf[..formatDistance(buf, bike.getDistance(), raceMetres, speedUnitKMH, culture)]);
        }

        int n = 0;
        GameController.shownScore(GameController.selfScore).TryFormat(buf, out n, default, culture);
        write(scoreValueLabel, buf[..n]);

        int multiplier = GameController.selfScoreMultiplier;
        // The flag limits the show and hide calls to the change of state. At 1 nothing is written
        // here, because hideMultiplier has already set "x1".
        if (multiplier > 1)
        {
            if (!scoreMultiplierIsActive) showMultiplier();
            if (multiplierFG != null) multiplierFG.fillAmount = GameController.getSelfScoreMultiplierTimeLeftPercent();
            // The digits start at index 1, so the slice is n + 1 long: 12 gives n = 2 and "x12".
            buf[0] = 'x';
            multiplier.TryFormat(buf[1..], out n, default, culture);
            write(multiplierValueLabel, buf[..(n + 1)]);
        }
        else if (scoreMultiplierIsActive) hideMultiplier();

        float high = GameController.currentHighSpeedDuration;
        if (high > 0f)
        {
            if (!highSpeedIsActive) showhighSpeedDuration();
            write(highSpeedValueLabel, buf[..formatSeconds(buf, high, ScriptLocalization.seconds, culture)]);
        }
        else if (highSpeedIsActive) hidehighSpeedDuration();

        if (ApplicationController.currentLaneType == LaneType.Twoway)
        {
            float wrong = GameController.currentOppositeLaneDuration;
            if (wrong > 0f)
            {
                if (!wrongWayIsActive) showWrongLaneDuration();
                write(wrongLaneValueLabel, buf[..formatSeconds(buf, wrong, ScriptLocalization.seconds, culture)]);
            }
            else if (wrongWayIsActive) hideWrongLaneDuration();
        }
    }

    /// <summary>The race's length beside the distance: career races only, the run's own distance (a boss trial's too).</summary>
    static float raceLengthMetres() =>
        ApplicationController.currentGameType == GameType.Racing ? GameController.raceDistance : 0f;

    static void write(Text? label, ReadOnlySpan<char> text)
    {
        if (label != null) label.SetText(text);
    }

    /// <summary>Whole km/h or mph, rounded up.</summary>
    public static int formatSpeed(Span<char> buf, float kmh, bool unitKmh, CultureInfo culture)
    {
        // 100 km/h is 62.14 mph and shows as 63.
        int value = (int)MathF.Ceiling(unitKmh ? kmh : kmh * kmToMiles);
        value.TryFormat(buf, out int n, default, culture);
        return n;
    }

    /// <summary>Kilometres or miles with two decimals, then "/" and the race's length when it has one.</summary>
    public static int formatDistance(Span<char> buf, float km, float raceMetres, bool unitKmh, CultureInfo culture)
    {
        // One factor converts both figures: 1.5 km of a 5000 m race reads 1.50/5.00, or 0.93/3.11
        // in miles.
        float factor = unitKmh ? 1f : kmToMiles;
        (km * factor).TryFormat(buf, out int n, "0.00", culture);
        if (raceMetres > 0f)
        {
            buf[n++] = '/';
            (raceMetres * 0.001f * factor).TryFormat(buf[n..], out int m, "0.00", culture);
            n += m;
        }
        return n;
    }

    /// <summary>Seconds with one decimal and the localised word, e.g. "3.4 seconds".</summary>
    public static int formatSeconds(Span<char> buf, float seconds, string word, CultureInfo culture)
    {
        seconds.TryFormat(buf, out int n, "0.0", culture);
        buf[n++] = ' ';
        // The word is cut to the space left, so the copy cannot overrun the buffer. "3.4" and the
        // space take 4 of 64 characters, leaving 60.
        int room = Math.Min(word.Length, buf.Length - n);
        word.AsSpan(0, room).CopyTo(buf[n..]);
        return n + room;
    }
}
