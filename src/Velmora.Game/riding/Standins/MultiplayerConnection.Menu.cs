namespace Velmora.Game;

/// <summary>
/// Placeholder for what the menus read of the online client until it lands: whether a search runs, whether
/// it is connected, and the player's bike record the showcase keeps current. The online client's own files
/// replace this one.
/// </summary>
public partial class MultiplayerConnection
{
    public static bool isSearching;
    public static bool isConnected = true;
    public static MultiPlayerCarData? CarData;
}
