using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The house adverts read in the player's language, and follow a change of it between two adverts.</summary>
public sealed class HouseAdvertLanguageTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        LocalizationManager.CurrentLanguage = "en";
        _host.Dispose();
    }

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
        Assert.Contains("GECE SÜRÜŞÜ PAKETİ", turkish);
        Assert.Contains("KAPAT", turkish);
        Assert.Contains(turkish, t => t.StartsWith("Kapatmaya ", StringComparison.Ordinal) && t.EndsWith(" sn", StringComparison.Ordinal));
        Assert.DoesNotContain("Advertisement", turkish);
        ((HouseAdNetwork)AdService.network).Close();

        LocalizationManager.CurrentLanguage = "en";
        ShowInterstitial();
        string[] english = ShownTexts();
        Assert.Contains("Advertisement", english);
        Assert.Contains("PAINT SHOP", english);     // the cards take turns
        Assert.Contains("CLOSE", english);
        Assert.Contains(english, t => t.StartsWith("Close in ", StringComparison.Ordinal));
    }
}
