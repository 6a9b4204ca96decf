using System.Text.Json.Serialization;

namespace Velmora.Game;

/// <summary>
/// One online match as the multiplayer server sends it. The JSON keys are the field names; the
/// server relies on them, so they are never renamed. Missing members read as 0, false or none.
/// </summary>
public sealed class GameData
{
    public int GameID;
    public int RoomID;
    public bool IsPlayer1;
    public GameUserData? Opponent;
    /// <summary>The opponent's recorded run: position and event records.</summary>
    public MultiplayerData? MultiplayerData;
    /// <summary>Seed that makes both players' traffic identical.</summary>
    public int Seed;
    /// <summary>Traffic speed factor; the online traffic runs at Speed x 50.</summary>
    public float Speed;
    /// <summary>Set in the race when the player passes the room's target distance.</summary>
    public bool SelfFinished;
}

/// <summary>The opponent of an online match.</summary>
public sealed class GameUserData
{
    public int UserID;
    public string? Name;
    /// <summary>Country code; the flag comes from the country list.</summary>
    public string? Country;
    public int Level;
    public int Wins;
    public string? PictureURL;
    /// <summary>The opponent's downloaded picture; not part of the reply, and kept when a rematch replaces the match.</summary>
    [JsonIgnore]
    public Texture? PictureTexture;
    /// <summary>The opponent's bike; the opponent's bike object is built from it.</summary>
    public MultiPlayerCarData? CarData;
}
