namespace Velmora.Game;

/// <summary>
/// Placeholder so the racing overlay builds before the second-chance dialog lands: the skip offer goes
/// straight on to the standings. The dialog's own files replace this one (delete it when they land).
/// </summary>
public partial class ExtraLifeUIController
{
    public void display(bool skipRace) => GameController.instance?.displayRaceEnd(false);
}
