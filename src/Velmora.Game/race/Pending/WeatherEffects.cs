namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the weather effects lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class SnowController : Behaviour
{
    public void SetQuality(int qualityLevel) { }
}

public partial class RainController : Behaviour
{
    public void SetQuality(int qualityLevel) { }
}
