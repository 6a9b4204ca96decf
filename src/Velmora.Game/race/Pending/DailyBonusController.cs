namespace Velmora.Game;

/// <summary>
/// Placeholder so the racing overlay builds before the daily races bonus lands: its ticket table.
/// The bonus panel's own files replace this one.
/// </summary>
public partial class DailyBonusController : Behaviour
{
    public static int[] dailyBonusTickets = { 1, 1, 1, 1, 2, 3 };
}
