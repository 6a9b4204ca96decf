namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the mission overlay lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class MissionsUIController : Behaviour
{
    public static MissionsUIController? instance;

    public void ShowMissionStats(bool enabled) { }

    public void SetMissionStats(string type, int value) { }
}
