namespace Velmora.Game;

/// <summary>
/// The vehicles of every online race, in their fixed order, with the sizes and classes the shared
/// pattern is laid out from. Both riders of a game must build exactly this list, so it lives in code
/// and changes only together with <see cref="MultiplayerConnection.MultiplayerVersion"/>. No police, no racers.
/// </summary>
public static class OnlineTrafficList
{
    public readonly record struct Vehicle(string name, AIType type, float halfLength, int level);

    public static readonly Vehicle[] vehicles =
    [
        new("sedan_blue", AIType.NORMAL, 2.3f, 1),
        new("hatch_red", AIType.NORMAL, 2.0f, 1),
        new("daf_xf", AIType.LONG, 6.5f, 3),
        new("suv_white", AIType.NORMAL, 2.4f, 2),
        new("sedan_silver", AIType.NORMAL, 2.3f, 2),
        new("taxi", AIType.NORMAL, 2.3f, 3),
        new("van_white", AIType.NORMAL, 2.6f, 2),
        new("sport_orange", AIType.SPORT, 2.3f, 3),
        new("pickup_orange", AIType.NORMAL, 2.7f, 1),
        new("vdl_bus", AIType.LONG, 6.0f, 3),
        new("sedan_black", AIType.NORMAL, 2.3f, 3),
        new("hatch_yellow", AIType.NORMAL, 2.0f, 3),
        new("suv_green", AIType.NORMAL, 2.4f, 3),
        new("sedan_blue", AIType.NORMAL, 2.3f, 1),
        new("daf_xf", AIType.LONG, 6.5f, 3),
        new("hatch_red", AIType.NORMAL, 2.0f, 1),
        new("sport_red", AIType.SPORT, 2.3f, 3),
        new("sedan_silver", AIType.NORMAL, 2.3f, 2),
        new("van_white", AIType.NORMAL, 2.6f, 2),
        new("taxi", AIType.NORMAL, 2.3f, 3),
        new("suv_white", AIType.NORMAL, 2.4f, 2),
        new("vdl_bus", AIType.LONG, 6.0f, 3),
        new("pickup_orange", AIType.NORMAL, 2.7f, 1),
        new("sedan_black", AIType.NORMAL, 2.3f, 3),
    ];

    /// <summary>The list as the traffic manager's entries (one vehicle each).</summary>
    public static TrafficCar[] asTrafficCars()
    {
        var cars = new TrafficCar[vehicles.Length];
        for (int i = 0; i < vehicles.Length; i++) cars[i] = new TrafficCar { name = vehicles[i].name, count = 1, type = vehicles[i].type };
        return cars;
    }

    /// <summary>Registers "General/MultiPlayerTrafficController" with the vehicles it makes.</summary>
    public static void RegisterTemplate()
    {
        TrafficTemplates.RegisterAll();
        Resources.RegisterTemplate(RaceSetup.MultiplayerTrafficPath, () =>
        {
            var go = new GameObject("MultiPlayerTrafficController");
            MultiPlayerTrafficController t = go.AddComponent<MultiPlayerTrafficController>();
            t.trafficCars = asTrafficCars();
            // The race switches it on when the countdown starts.
            t.enabled = false;
            return go;
        });
    }
}
