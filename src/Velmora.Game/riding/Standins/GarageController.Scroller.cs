namespace Velmora.Game;

/// <summary>
/// Placeholder for what the garage camera reads of the garage screen until it lands: whether its bike or
/// tyre list is being dragged. The garage screen's own files replace this one.
/// </summary>
public partial class GarageController
{
    public static bool isScrollerDragging;
}
