namespace Velmora.Game;

/// <summary>The house advert network's cards: our own news between runs, in the player's language.</summary>
public static class HouseCreatives
{
    static readonly (string title, string line, Color color)[] Cards =
    {
        ("ad_card_night_title", "ad_card_night_line", new Color(0.12f, 0.18f, 0.42f)),
        ("ad_card_paint_title", "ad_card_paint_line", new Color(0.42f, 0.12f, 0.3f)),
        ("ad_card_career_title", "ad_card_career_line", new Color(0.1f, 0.34f, 0.3f)),
    };

    /// <summary>The cards as the current language reads them.</summary>
    public static (string title, string line, Color color)[] All
    {
        get
        {
            var all = new (string, string, Color)[Cards.Length];
            for (int i = 0; i < Cards.Length; i++)
                all[i] = (LocalizationManager.GetTranslation(Cards[i].title), LocalizationManager.GetTranslation(Cards[i].line), Cards[i].color);
            return all;
        }
    }

    public static void Install()
    {
        Relabel();
        // Taken off first: installing again never doubles the handler, and an engine reset that dropped it gets it back.
        LocalizationManager.OnLocalizeEvent -= Relabel;
        LocalizationManager.OnLocalizeEvent += Relabel;
    }

    static void Relabel() => AdService.houseCreatives = All;
}
