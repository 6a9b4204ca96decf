namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the racing overlay lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class RacingUIController : Behaviour
{
    public static bool isWin, isBonusWin;

    public void displayRaceEnd(bool skipRace) { }

    public void resetRace() { }

    public void lostRacingDelayed() { }

    public static void setRaceBonus(bool isSuccess) { }
}
