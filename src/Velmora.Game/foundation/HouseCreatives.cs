namespace Velmora.Game;

/// <summary>The house advert network's cards: our own news between runs.</summary>
public static class HouseCreatives
{
    public static readonly (string title, string line, Color color)[] All =
    {
        ("NIGHT RUN PACK", "Three new bikes are waiting in the garage.\nRide them after dark for double coins.", new Color(0.12f, 0.18f, 0.42f)),
        ("PAINT SHOP", "Fresh paint, decals and wheels every week.\nMake your bike the one they remember.", new Color(0.42f, 0.12f, 0.3f)),
        ("CAREER TOUR", "Seven areas, a boss in each.\nBeat them all and own the highway.", new Color(0.1f, 0.34f, 0.3f)),
    };

    public static void Install() => AdService.houseCreatives = All;
}
