/*
 * Holds the engine's name as a constant, copied into callers when they compile.
 */
namespace Velmora.Engine;

public static class EngineInfo
{
    public const string Name = "Velmora.Engine";
}
