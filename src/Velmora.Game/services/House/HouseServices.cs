namespace Velmora.Game;

/// <summary>
/// Puts the house services in place of what a desktop lacks: house addresses open in-game pages,
/// and the local games service answers for the games service unless another is attached.
/// </summary>
public static class HouseServices
{
    public static void Install()
    {
        Application.RegisterInAppScheme(HouseAddress.Scheme, uri =>
        {
            if (HouseAddress.TryParse(uri, out var address)) HousePages.Open(address);
            else Debug.LogWarning("house address not understood");
        });
        LocalGamesService.AttachIfNone();
    }

    /// <summary>Forgets the house services' process state, for a run starting afresh.</summary>
    internal static void ResetForTests()
    {
        KorvaneTools.PGS.service = null;
        HouseApps.ResetForTests();
        HousePages.ResetForTests();
        GamesServiceOverlay.ResetForTests();
    }
}
