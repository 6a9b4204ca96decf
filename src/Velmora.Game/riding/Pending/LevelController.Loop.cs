namespace Velmora.Game;

/// <summary>
/// Placeholder for the looping level so riding builds before it lands: the loop length.
/// The level's own files replace this one.
/// </summary>
public partial class LevelController : Behaviour
{
    public static LevelController? instance;
    public float levelLength;
}
