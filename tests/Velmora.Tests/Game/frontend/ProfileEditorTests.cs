/*
 * Drives the profile editor inside a headless menu: naming the rider, choosing a country, and
 * laying out the name field and country list. The tests open the editor through its static
 * display, or find it already open when the profile has no name, then step the host before reading
 * the controls. Results are checked in the stored profile and, for names and flags, in the racing
 * avatar, which must change with it. The layout tests compare screen rectangles in several window
 * shapes. The ordering test changes the static game language and puts it back.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ProfileEditorTests
{
    [Fact]
    public void TheFirstStartProposesARiderNumberThatCancelKeepsAndTheCoachFollows()
    {
        // With neither a name nor a bike the menu opens the editor by itself, and the coach may
        // only appear once the editor has closed.
        using var f = new MenuFixture(named: false, bike: "");
        f.Settle();
        Assert.True(ProfileEditorController.isOpen);
        ProfileEditorController e = ProfileEditorController.instance!;
        Assert.Matches(@"^Rider \d{4,5}$", e.nameInput!.text);
        Assert.False(TrainerController.isOpen);
        e.buttonCancelClicked();
        f.host.Step(2);
        Assert.False(ProfileEditorController.isOpen);
        // Cancel still stores the proposal, so the player is not left without a name.
        Assert.Equal(e.nameInput.text, f.profile.playerName);
        Assert.True(TrainerController.isOpen);
        Assert.Contains("cancel_button_click", MobileAnalytics.loggedEvents);
    }

    [Fact]
    public void TheBackKeyWithNoNameYetKeepsTheProposedName()
    {
        using var f = new MenuFixture(named: false);
        f.Settle();
        string proposed = ProfileEditorController.instance!.nameInput!.text;
        // Back has to act as cancel does here: closing without storing would leave the name empty.
        f.Back();
        Assert.False(ProfileEditorController.isOpen);
        Assert.Equal(proposed, f.profile.playerName);
    }

    /// <summary>
    /// Outer spaces, markup tags and control characters are removed, not replaced: the tab and line
    /// break vanish and the words join. The long name is cut to its first 20 characters, ending in
    /// "th". A name made only of brackets cleans down to the empty string, and that is what is
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("  Deniz  ", "Deniz")]
    [InlineData("<color=red>Ace</color>", "Ace")]
    [InlineData("Tab\tand\nline", "Tabandline")]
    [InlineData("A name far longer than twenty characters", "A name far longer th")]
    [InlineData("<<>>", "")]
    public void TypedNamesAreCleanedBeforeTheyAreStored(string typed, string stored)
    {
        using var f = new MenuFixture();
        ProfileEditorController.display();
        f.host.Step(2);
        ProfileEditorController e = ProfileEditorController.instance!;
        e.nameInput!.text = typed;
        e.buttonOkClicked();
        Assert.Equal(stored, f.profile.playerName);
        // The avatar holds its own name for races, so OK must update it together with the profile.
        Assert.Equal(stored, RacingController.instance!.getPlayerData()!.avatar.name);
    }

    [Fact]
    public void AnUnknownServerCountryLeavesTheFlagAndAKnownOneShowsWithItsFlag()
    {
        // An empty stored country makes the editor turn to the server's country code, which the
        // next lines set to one that is not in the list.
        using var f = new MenuFixture(p => p.playerCountry = "");
        AvatarData avatar = RacingController.instance!.getPlayerData()!.avatar;
        string flagBefore = avatar.flag;
        ApplicationController.instance!.syncedData.countryCode = "XX";
        ProfileEditorController.display();
        f.host.Step(2);
        ProfileEditorController e = ProfileEditorController.instance!;
        Assert.Equal("", e.selectedCountry);
        e.buttonOkClicked();
        Assert.Equal("", f.profile.playerCountry);
        // With no country selected, OK must leave the avatar's flag as it was instead of clearing
        // it.
        Assert.Equal(flagBefore, avatar.flag);

        f.profile.playerCountry = "TR";
        ProfileEditorController.display();
        f.host.Step(2);
        // Reopening reads the stored country again. Picking JP afterwards must reach both the
        // profile and the avatar, whose flag is named from the lower-case code: JP gives flag_jp.
        Assert.Equal("TR", e.countrySelectBox!.value);
        Assert.NotNull(e.countrySelectBox.flag!.sprite);
        e.countrySelectBox.setValue("JP");
        e.buttonOkClicked();
        Assert.Equal("JP", f.profile.playerCountry);
        Assert.Equal("flag_jp", avatar.flag);
    }

    [Fact]
    public void EveryCountryHasATurkishNameAndADrawnFlag()
    {
        using var f = new MenuFixture();
        CountryData[] countries = ApplicationController.instance!.countries;
        // The count guards against entries dropping out unnoticed, since the loop below would
        // still pass on a shorter list. Adding a country means changing this number and supplying
        // a Turkish name and a flag.
        Assert.Equal(50, countries.Length);
        foreach (CountryData c in countries)
        {
            Assert.True(LocalizationManager.TryGetTranslation(c.code, out string tr, "tr") && tr.Length > 0, c.code);
            Assert.NotNull(FlagPictures.Get(c));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void TheWidestNameStaysInsideItsFieldWithTheCaretAfterIt(int w, int h)
    {
        using var f = new MenuFixture(options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        ProfileEditorController.display();
        f.host.Step(2);
        InputField field = ProfileEditorController.instance!.nameInput!;
        // The field is tapped before the text is set so that it is being edited and has a caret to
        // measure.
        f.Tap(field.rectTransform);
        field.text = new string('W', ProfileEditorController.MaxNameLength);
        f.host.Step(2);

        Text typed = field.textComponent!;
        Rect box = RectTransformUtility.ScreenRect(typed.rectTransform), whole = RectTransformUtility.ScreenRect(field.rectTransform);
        // The preferred width is for the nominal font size, so it is scaled to the size really
        // used and then from canvas units to pixels. For example, 300 units at size 30 drawn at
        // size 20 are 200 units; in a box 300 units and 400 pixels wide that makes about 267
        // pixels.
        float drawn = typed.preferredWidth * typed.fontSizeUsed / typed.fontSize * box.width / typed.rectTransform.rect.width;
        Assert.True(box.xMin + drawn <= whole.xMax, $"the name ends at {box.xMin + drawn}, past the field's edge {whole.xMax} at {w}x{h}");
        Rect caret = RectTransformUtility.ScreenRect(field.caret!.rectTransform);
        // The caret may sit at most one pixel before the end of the text and must not pass the
        // field's right edge.
        Assert.InRange(caret.center.X, box.xMin + drawn - 1f, whole.xMax);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void TheCountryListScrollsItsLastRowClearOfTheBanner(int w, int h)
    {
        using var f = new MenuFixture(options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        // The game's own adverts, as the loader starts them.
        if (!AdService.isInitialized) AdService.Init("0123abcde", AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
        ProfileEditorController.display();
        // The banner's rectangle has no height until it is on screen, so measuring before this
        // wait would compare the list with nothing.
        Assert.True(f.host.RunUntil(() => AdService.bannerOnScreen.height > 0f, 600), "the editor's banner never showed");
        Rect banner = AdService.bannerOnScreen;
        CountrySelectBox box = ProfileEditorController.instance!.countrySelectBox!;
        box.dropdown!.Show();
        f.host.Step(2);
        ScrollRect scroll = EngineObject.FindObjectsOfType<ScrollRect>().First(s => s.gameObject.name == "dropdown list");
        // Zero is the bottom of the scroll range. The steps that follow let the rows move before
        // they are measured.
        scroll.verticalNormalizedPosition = 0f;
        f.host.Step(2);

        Rect list = RectTransformUtility.ScreenRect(scroll.GetComponent<RectTransform>()!);
        Transform contents = scroll.content!.transform;
        Rect last = RectTransformUtility.ScreenRect(contents.GetChild(contents.childCount - 1).GetComponent<RectTransform>()!);
        Assert.True(list.yMax <= banner.yMin, $"the list {list} runs under the banner {banner} at {w}x{h}");
        // The last row must end inside the list's visible area as well as above the banner,
        // because a row clipped by the list would be just as unreachable.
        Assert.True(last.yMax <= list.yMax + 0.5f && last.yMax <= banner.yMin, $"the last country {last} stays hidden at {w}x{h}");
        box.close();
    }

    /// <summary>
    /// Each pair runs against the order of the codes: Australia precedes Austria although AT sorts
    /// before AU, and in Turkish Almanya (DE) precedes Arjantin (AR). Sorting by code, or by
    /// English names in Turkish, would fail.
    /// </summary>
    [Theory]
    [InlineData("en", "AU", "AT")]
    [InlineData("en", "NL", "NG")]
    [InlineData("tr", "DE", "AR")]
    public void TheCountriesGoInTheOrderOfTheirShownNames(string language, string before, string after)
    {
        using var f = new MenuFixture();
        try
        {
            // The language is set before the editor opens, so the list is filled and sorted with
            // that language's names.
            LocalizationManager.CurrentLanguageCode = language;
            ProfileEditorController.display();
            f.host.Step(2);
            CountrySelectBox box = ProfileEditorController.instance!.countrySelectBox!;
            FlagDropdown list = (FlagDropdown)box.dropdown!;
            var alphabet = System.Globalization.CultureInfo.GetCultureInfo(language).CompareInfo;
            // Neighbours are compared with the language's own collation, ignoring case. An ordinal
            // comparison would misplace letters such as Ç and Ş.
            for (int i = 1; i < list.options.Count; i++)
                Assert.True(alphabet.Compare(list.options[i - 1], list.options[i], System.Globalization.CompareOptions.IgnoreCase) <= 0,
                    $"{list.options[i - 1]} comes before {list.options[i]} in {language}");
            // Looks the code up in the dropdown's country list, which has to keep the same order
            // as the shown options.
            int at(string code) => list.countries.FindIndex(c => c.code == code);
            Assert.True(at(before) < at(after), $"{before} should come before {after} in {language}");
            // The chosen country's row is still the one the box shows.
            box.setValue("TR");
            Assert.Equal(LocalizationManager.GetTranslation("TR"), box.label!.text);
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }
}
