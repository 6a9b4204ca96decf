namespace Velmora.Game;

/// <summary>
/// Placeholder for the online race's crash recording so the bike's contacts build before it lands.
/// The online race's own files replace this one (delete it when they land).
/// </summary>
public partial class GameController
{
    public void recordCrash(CollisionType collisionType, AIController aiController, bool carCrashed) { }
}
