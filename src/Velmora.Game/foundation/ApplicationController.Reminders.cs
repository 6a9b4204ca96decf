/*
 * Replaces the player's pending reminders with a fresh set. scheduleReminders cancels those whose
 * ids the profile holds, then schedules new ones and stores their ids for the next run to cancel;
 * an id of 0 means there is nothing to cancel.
 */
namespace Velmora.Game;

// The local reminder notifications, pushed further out at every process start.
public partial class ApplicationController
{
    public const string ReminderTitle = "Velmora";
    public const string ReminderSmallIcon = "small_notification";

    /// <summary>Seconds from today's local midnight to the next Saturday's (7 days on a Saturday).</summary>
    public static long secondsUntilNextSaturday(DateTime today)
    {
        // Adding 7 keeps the remainder from going negative: Sunday gives (6 - 0 + 7) % 7 = 6 days,
        // Wednesday 3, which is 259200 s.
        int days = ((int)DayOfWeek.Saturday - (int)today.DayOfWeek + 7) % 7;
        if (days == 0) days = 7;
        return days * 86400L;
    }

    /// <summary>The weekend reminder is left out when the week is nearly over.</summary>
    public static bool schedulesWeekendReminder(DayOfWeek day) => day != DayOfWeek.Thursday && day != DayOfWeek.Friday;

    void scheduleReminders()
    {
        DataController? profile = DataController.instance;
        if (profile == null) return;
        if (profile.pushID1 != 0) KorvaneTools.Notification.cancelNotification(profile.pushID1);
        if (profile.pushID2 != 0) KorvaneTools.Notification.cancelNotification(profile.pushID2);
        if (profile.pushID3 != 0) KorvaneTools.Notification.cancelNotification(profile.pushID3);
        if (profile.pushID4 != 0)
        {
            KorvaneTools.Notification.cancelNotification(profile.pushID4);
            // Only this id is cleared, because the others are overwritten below in every run,
            // while on Thursday and Friday this one is not.
            profile.pushID4 = 0;
        }
        if (profile.pushID5 != 0) KorvaneTools.Notification.cancelNotification(profile.pushID5);

        string first = ScriptLocalization.pushmessage1;
        string later = ScriptLocalization.pushmessage;
        // Delays in seconds: 1 day here, then 7, 30 and, for the fifth, 2 days.
        profile.pushID1 = schedule(86400, first, "push1");
        profile.pushID2 = schedule(604800, later, "push2");
        profile.pushID3 = schedule(2592000, later, "push3");
        DateTime today = DayClock.Instance.Now();
        if (schedulesWeekendReminder(today.DayOfWeek))
            profile.pushID4 = schedule(secondsUntilNextSaturday(today), later, "push4");
        profile.pushID5 = schedule(172800, later, "push5");
    }

    static int schedule(long seconds, string text, string extra) =>
        KorvaneTools.Notification.scheduleNotification(seconds, ReminderTitle, text, text, extra, ReminderSmallIcon, "", -1);
}
