/*
 * Loads the race scene from hand-filled connection data and checks what setup alone produces: the
 * side of the road for each bike, the opponent's model, the finish line and the race distance.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class OnlineSetupTests
{
    [Theory]
    [InlineData(true, 0, 1.75f, false)]
    [InlineData(false, 3, -1.75f, true)]
    public void An_online_race_puts_both_bikes_on_the_grid_and_a_line_only_with_a_target(bool player1, int targetKm, float playerX, bool line)
    {
        using var race = new RaceFixture();
        try
        {
            MultiplayerConnection.SelectedRoomType = new MultiPlayerGameType { TargetDistance = targetKm };
            string model = GameContent.bikes[2].model;
            MultiplayerConnection.GameData = new GameData
            {
                IsPlayer1 = player1,
                Opponent = new GameUserData { CarData = new MultiPlayerCarData(model, 100, 1, 0, 0, 0f, 0f, 0f, 0f, 0f) },
            };
            race.Profile().selectedGameType = GameType.Multiplayer;
            GameController game = race.LoadGame();

            Assert.Equal(playerX, GameController.carController!.transform.position.X);
            // The bikes mirror each other about X = 0: player one starts at 1.75 and the other at
            // -1.75.
            Assert.Equal(-playerX, GameController.opponentController!.transform.position.X);
            Assert.Equal(model, GameController.opponentController.model);
            // A target of 0 km leaves the race without a line; 3 km gives a raceDistance of 3000.
            Assert.Equal(line, game.finishLine != null);
            Assert.Equal(targetKm * 1000f, GameController.raceDistance);
            Assert.False(GameController.willDisplayTutorialForHighSpeed || GameController.willDisplayTutorialForNitro);
        }
        finally
        {
            // Runs even when an assert throws, so that no later test loads its scene with this
            // opponent.
            MultiplayerConnection.SelectedRoomType = null;
            MultiplayerConnection.GameData = null;
            GameController.opponentController = null;
        }
    }
}
