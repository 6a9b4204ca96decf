namespace Velmora.Game;

/// <summary>The race scene's mode overlays, built disabled and handed to the orchestrator, which switches on the one its game type uses.</summary>
public static class RaceOverlays
{
    public static void Build(GameController game)
    {
        game.racingUIController = RacingUIController.Create();
        game.missionsUIController = MissionsUIController.Create();
        game.policeUIController = PoliceUIController.Create();
        game.multiplayerUIController = MultiPlayerUIController.Create();
        MultiPlayerUIController.BuildNotices(game);
    }
}
