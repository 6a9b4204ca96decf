namespace Velmora.Game;

/// <summary>
/// The daily races streak: which day's race is playable and whether today's can still be won. The day
/// logic is static so the daily races menu can check it with no calendar panel in the scene; the panel's own files
/// (its cells, its buttons, its per-frame countdown) add to this class when they land.
/// </summary>
public partial class DailyBonusController : Behaviour
{
    /// <summary>Tickets a won daily race pays on streak day n: entry min(n - 1, 5).</summary>
    public static int[] dailyBonusTickets = { 1, 1, 1, 1, 2, 3 };

    /// <summary>The streak day that is or will be playable (from 1).</summary>
    public static int nextBonusDayNumber = 1;

    /// <summary>Today's daily race can still be won.</summary>
    public static bool canClaim;

    /// <summary>Runs the day logic and tells whether today's daily race can still be won.</summary>
    public static bool canClaimBonus
    {
        get
        {
            calculateBonus();
            return canClaim;
        }
    }

    /// <summary>
    /// The day logic against the profile's stored streak: today's race is claimable on the stored date,
    /// already won before it, and a date left behind (a day without a win) starts the streak again at day 1.
    /// The day found becomes the daily race to run. Without a profile nothing can be won or stored.
    /// </summary>
    public static void calculateBonus()
    {
        DataController? profile = DataController.instance;
        RacingController? races = RacingController.instance;
        if (profile == null)
        {
            nextBonusDayNumber = 1;
            canClaim = false;
        }
        else
        {
            DateTime today = Clock.Today;
            DateTime next = profile.nextBonusDate.Date;
            if (today > next)
            {
                profile.nextBonusDate = today;
                profile.lastClaimedDailyBonusDayNumber = 0;
                nextBonusDayNumber = 1;
                canClaim = true;
            }
            else
            {
                nextBonusDayNumber = profile.lastClaimedDailyBonusDayNumber + 1;
                canClaim = today == next;
            }
        }
        int count = races?.dailyRaces.Length ?? dailyBonusTickets.Length;
        if (nextBonusDayNumber > count) nextBonusDayNumber = 6;
        // A stored day below 0 (a damaged profile) would name no race and the tile would start nothing.
        if (nextBonusDayNumber < 1) nextBonusDayNumber = 1;
        if (races != null) races.currentBonusDay = nextBonusDayNumber;
    }

    /// <summary>Hours (past 24 when the date is further off), minutes and seconds from now to the start of the next bonus day.</summary>
    public static string timeLeftText(DateTime now, DateTime nextBonusDate)
    {
        TimeSpan left = nextBonusDate.Date - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
            (int)left.TotalHours, left.Minutes, left.Seconds);
    }
}
