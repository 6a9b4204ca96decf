namespace Velmora.Game;

// The player's in-race events of an online run, recorded beside its position samples.
public partial class GameController
{
    /// <summary>The bike touched an online traffic vehicle: which one, on which side, and whether it was fatal.</summary>
    public void recordCrash(CollisionType collisionType, AIController aiController, bool carCrashed)
    {
        if (ApplicationController.currentGameType != GameType.Multiplayer || !isRecording || aiController == null) return;
        if (multiplayerDataEvents.Count >= RunRecording.MaxEvents) return;
        IngameDataCrash e = crashPool.next() ?? new IngameDataCrash(gameTime, aiController.multiplayerIndex, collisionType, carCrashed);
        e.Time = gameTime;
        e.AIIndex = aiController.multiplayerIndex;
        e.CollisionType = collisionType;
        e.CarCrashed = carCrashed;
        multiplayerDataEvents.Add(e);
    }
}
