using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The countries' drawn flags: every one its own, with the crosses, cantons and wedges where its country has them.</summary>
public sealed class FlagPicturesTests
{
    const int W = 48, H = 32;

    static CountryData[] countries(out MenuFixture f)
    {
        f = new MenuFixture();
        return ApplicationController.instance!.countries;
    }

    static Color32[] paint(CountryData c)
    {
        Assert.True(FlagArt.TryParse(c.bands, out FlagArt art), $"{c.code}'s flag does not read: {c.bands}");
        return FlagPictures.Paint(art, W, H);
    }

    /// <summary>The colour at a place of the flag, 0..1 across and down.</summary>
    static Color32 at(Color32[] px, float x, float y) => px[(H - 1 - (int)(y * H)) * W + (int)(x * W)];

    [Fact]
    public void A_race_card_shows_a_flag_no_screen_has_drawn_yet()
    {
        // Flags were drawn only by the country list, so a race run before the profile editor opened showed
        // the riders' country codes on grey in place of their flags.
        using var f = new MenuFixture();
        var app = ApplicationController.instance!;
        var unseen = new CountryData { name = "Testland", code = "ZQ", flag = "flag_zq_" + Guid.NewGuid().ToString("N"), bands = app.countries[0].bands };
        app.countries = [.. app.countries, unseen];
        var card = new GameObject("flag").AddComponent<Image>();
        var code = new GameObject("code").AddComponent<Text>();
        code.transform.SetParent(card.transform, false);
        RacePictures.ShowFlag(card, unseen.flag);
        Assert.NotNull(card.sprite);
        Assert.Equal(unseen.flag, card.sprite!.name);
        Assert.False(code.gameObject.activeSelf);
    }

    [Fact]
    public void No_two_countries_share_a_flag_or_one_that_looks_alike()
    {
        CountryData[] all = countries(out MenuFixture f);
        using (f)
        {
            var pictures = all.Select(paint).ToArray();
            for (int i = 0; i < all.Length; i++)
                for (int j = i + 1; j < all.Length; j++)
                {
                    double d = 0;
                    for (int p = 0; p < pictures[i].Length; p++)
                        d += Math.Abs(pictures[i][p].r - pictures[j][p].r) + Math.Abs(pictures[i][p].g - pictures[j][p].g) + Math.Abs(pictures[i][p].b - pictures[j][p].b);
                    d /= pictures[i].Length * 3 * 255.0;
                    Assert.True(d > 0.015, $"{all[i].code} and {all[j].code} look alike ({d:0.000})");
                }
        }
    }

    [Theory]
    [InlineData("NO", 0.36f, 0.5f, "00205B")] // the blue cross inside the white
    [InlineData("NO", 0.2f, 0.4f, "FFFFFF")]
    [InlineData("NO", 0.8f, 0.15f, "BA0C2F")]
    [InlineData("DK", 0.38f, 0.15f, "FFFFFF")] // the cross stands nearer the hoist
    [InlineData("DK", 0.7f, 0.15f, "C8102E")]
    [InlineData("FI", 0.36f, 0.1f, "002F6C")]
    [InlineData("FI", 0.8f, 0.5f, "002F6C")]
    [InlineData("SE", 0.375f, 0.85f, "FECC00")]
    [InlineData("SE", 0.8f, 0.15f, "006AA7")]
    [InlineData("CZ", 0.1f, 0.5f, "11457E")] // the wedge from the hoist
    [InlineData("PL", 0.1f, 0.3f, "FFFFFF")]
    [InlineData("GB", 0.5f, 0.5f, "C8102E")] // St George's cross over the saltires
    [InlineData("GB", 0.1f, 0.16f, "FFFFFF")]
    [InlineData("US", 0.1f, 0.1f, "3C3B6E")] // the canton, not a blue stripe
    [InlineData("US", 0.5f, 0.97f, "B22234")]
    [InlineData("TH", 0.5f, 0.5f, "2D2A4A")]
    public void A_flag_shows_its_country_s_colour_at_a_telling_place(string code, float x, float y, string hex)
    {
        CountryData[] all = countries(out MenuFixture f);
        using (f)
        {
            Color32 c = at(paint(all.First(c => c.code == code)), x, y);
            Assert.Equal(hex, $"{c.r:X2}{c.g:X2}{c.b:X2}");
        }
    }
}
