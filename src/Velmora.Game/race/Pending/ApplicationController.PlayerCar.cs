namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the shell's race parameters lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class ApplicationController
{
    public static string? playerCar;
}

public partial class ApplicationController
{
    public static bool shouldForwardToRaces, shouldForwardToMap, shouldForwardToGarage;
}
