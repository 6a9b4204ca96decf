namespace Velmora.Game;

/// <summary>
/// Placeholder so the racing overlay builds before the end of a run lands: the standings, then straight back
/// to the menus. The end of a run's own files replace this one (delete it when they land).
/// </summary>
public partial class GameController
{
    public void displayRaceEnd(bool skipRace)
    {
        gameStatus = GameStatus.GAMEOVER;
        RaiseGameEnded();
        if (racingUIController != null) racingUIController.displayRaceEnd(skipRace);
        else displayGameOver();
    }

    public void displayGameOver()
    {
        prepareFinalValues();
        gameStatus = GameStatus.GAMEOVER;
        homeButtonClicked();
    }
}
