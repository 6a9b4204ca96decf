namespace Velmora.Game;

/// <summary>The menu scene's mode screens and overlays: the career map, gangs, missions, free ride, police, daily races and the custom race.</summary>
public static class ModeMenus
{
    public static void Create()
    {
        MapView.Create();
        GangsView.Create();
        MissionsView.Create();
        AreaModeView.CreateFreeRide();
        AreaModeView.CreatePolice();
        DailyRacesController.Create();
        CustomizeUIController.Create();
    }
}
