/*
 * Holds the game's title as a compile-time constant, copied into code that uses it.
 */
namespace Velmora.Game;

public static class GameInfo
{
    public const string Title = "Velmora";
}
