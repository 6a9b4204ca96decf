namespace Velmora.Game;

/// <summary>
/// The persistent application shell. So far only what the profile store reads: the server
/// settings. Scene flow, start-up and the race parameters join it.
/// </summary>
public class ApplicationController : Behaviour
{
    public static ApplicationController? instance;

    public SyncedData syncedData = new();
}
