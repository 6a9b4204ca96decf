namespace Velmora.Game;

/// <summary>
/// Placeholder so the racing overlay builds before the traffic lands: no rival rides yet.
/// The traffic's own files replace this one (delete it when they land).
/// </summary>
public sealed partial class RacingController
{
    public AIController? getAiControllerForRacer(RacerLabels label) => null;
}
