namespace Velmora.Game;

/// <summary>
/// Placeholder for the online client so riding builds before it lands: the game and room the bike reads.
/// The online client's own files replace this one.
/// </summary>
public partial class MultiplayerConnection : Behaviour
{
    public static GameData? GameData;
    public static MultiPlayerGameType? SelectedRoomType;
}
