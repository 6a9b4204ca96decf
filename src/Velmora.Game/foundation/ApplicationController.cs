namespace Velmora.Game;

/// <summary>
/// The persistent application shell. So far only what the profile store reads: the bike
/// catalogue and the server settings. Scene flow, start-up and the race parameters join it.
/// </summary>
public partial class ApplicationController : Behaviour
{
    public static ApplicationController? instance;

    /// <summary>The bike catalogue in catalogue order.</summary>
    public List<CarData> cars = new(GameContent.bikes);

    public SyncedData syncedData = new();
}
