using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The house adverts read in the player's language, and follow a change of it between two adverts.</summary>
public sealed class HouseAdvertLanguageTests : IDisposable
{
    readonly HeadlessHost _host;

    public HouseAdvertLanguageTests()
    {
        // An earlier engine session installed the cards too (the loader does at every start); its reset
        // dropped every language handler.
        using (new HeadlessHost()) HouseCreatives.Install();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        LocalizationManager.CurrentLanguage = "en";
        _host.Dispose();
    }

    // Which card shows depends on the adverts shown before in the session: they take turns.
    static readonly string[] TurkishTitles = ["GECE SÜRÜŞÜ PAKETİ", "BOYA ATÖLYESİ", "KARİYER TURU"];
    static readonly string[] EnglishTitles = ["NIGHT RUN PACK", "PAINT SHOP", "CAREER TOUR"];

    static string[] ShownTexts()
    {
        GameObject adverts = GameObject.Find("Adverts") ?? throw new InvalidOperationException("no advert canvas");
        return adverts.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToArray();
    }

    void ShowInterstitial()
    {
        AdService.LoadInterstitial();
        _host.RunFor(2f);
        Assert.True(AdService.IsInterstitialReady());
        AdService.ShowInterstitial();
        _host.Step();
        Assert.True(AdService.isShowing);
    }

    [Fact]
    public void An_interstitial_is_relabelled_when_the_language_changes_between_two_showings()
    {
        HouseCreatives.Install();
        AdService.Init("0123abcde", AdFormat.Interstitial);

        LocalizationManager.CurrentLanguage = "tr";
        ShowInterstitial();
        string[] turkish = ShownTexts();
        Assert.Contains("Reklam", turkish);
        Assert.Contains(turkish, t => TurkishTitles.Contains(t));
        Assert.Contains("KAPAT", turkish);
        Assert.Contains(turkish, t => t.StartsWith("Kapatmaya ", StringComparison.Ordinal) && t.EndsWith(" sn", StringComparison.Ordinal));
        Assert.DoesNotContain("Advertisement", turkish);
        ((HouseAdNetwork)AdService.network).Close();

        LocalizationManager.CurrentLanguage = "en";
        ShowInterstitial();
        string[] english = ShownTexts();
        Assert.Contains("Advertisement", english);
        Assert.Contains(english, t => EnglishTitles.Contains(t));
        Assert.DoesNotContain(english, t => TurkishTitles.Contains(t));
        Assert.Contains("CLOSE", english);
        Assert.Contains(english, t => t.StartsWith("Close in ", StringComparison.Ordinal));
    }
    // The card promises what a night run really pays on top, in each language's way of writing a percentage.
    [Theory]
    [InlineData("en", "{0}%")]
    [InlineData("tr", "%{0}")]
    public void The_night_card_promises_the_night_gain_that_runs_pay(string language, string percentFormat)
    {
        int nightPercent = (int)MathF.Round((GameOverController.timeOfDayGain(1f, GameType.FreeRide, WeatherType.Night) - 1f) * 100f);
        LocalizationManager.CurrentLanguage = language;
        string line = ScriptLocalization.Get("ad_card_night_line");
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, percentFormat, nightPercent), line);
    }
}
