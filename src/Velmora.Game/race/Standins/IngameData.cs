namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the online client lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public class IngameData
{
    public byte DataType;
    public float Time;
}
