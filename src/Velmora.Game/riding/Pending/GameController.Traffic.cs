namespace Velmora.Game;

/// <summary>
/// Placeholder for the end of a run so the bike's contacts build before it lands: the crash reports the
/// bike makes. A crash here only sets the bike back on its lane 1.5 s later. The run end's own files
/// replace this one (delete it when they land).
/// </summary>
public partial class GameController
{
    public void playerMadeCrash(CollisionType collisionType)
    {
        if (carController == null) return;
        carController.carStatus = CarStatus.CRASHED;
        carController.Invoke("realignCar", 1.5f);
    }

    public void recordCrash(CollisionType collisionType, AIController aiController, bool carCrashed) { }

    public void playCrashParticleAtPos(Vector3 position, bool isSelf) { }
}
