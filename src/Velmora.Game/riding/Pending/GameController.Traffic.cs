namespace Velmora.Game;

/// <summary>
/// Placeholder for the race orchestrator so the traffic and the bike's contacts build before it lands: the
/// run state they read and the reports they make. A crash here only sets the bike back on its lane
/// 1.5 s later. The orchestrator's own files replace this one (delete it when they land).
/// </summary>
public partial class GameController
{
    public static int eliminatedPolice;
    public static bool customizedGame;

    public static void playerMadeNearPass(float direction, string carName) { }

    public void playerMadeCrash(CollisionType collisionType)
    {
        if (carController == null) return;
        carController.carStatus = CarStatus.CRASHED;
        carController.Invoke("realignCar", 1.5f);
    }

    public void recordCrash(CollisionType collisionType, AIController aiController, bool carCrashed) { }

    public void playCrashParticleAtPos(Vector3 position, bool isSelf) { }
}
