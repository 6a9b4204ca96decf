using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ProfileEditorTests
{
    [Fact]
    public void TheFirstStartProposesARiderNumberThatCancelKeepsAndTheCoachFollows()
    {
        using var f = new MenuFixture(named: false, bike: "");
        f.Settle();
        Assert.True(ProfileEditorController.isOpen);
        ProfileEditorController e = ProfileEditorController.instance!;
        Assert.Matches(@"^Rider \d{4,5}$", e.nameInput!.text);
        Assert.False(TrainerController.isOpen);
        e.buttonCancelClicked();
        f.host.Step(2);
        Assert.False(ProfileEditorController.isOpen);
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
        f.Back();
        Assert.False(ProfileEditorController.isOpen);
        Assert.Equal(proposed, f.profile.playerName);
    }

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
        Assert.Equal(stored, RacingController.instance!.getPlayerData()!.avatar.name);
    }

    [Fact]
    public void AnUnknownServerCountryLeavesTheFlagAndAKnownOneShowsWithItsFlag()
    {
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
        Assert.Equal(flagBefore, avatar.flag);

        f.profile.playerCountry = "TR";
        ProfileEditorController.display();
        f.host.Step(2);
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
        f.Tap(field.rectTransform);
        field.text = new string('W', ProfileEditorController.MaxNameLength);
        f.host.Step(2);

        Text typed = field.textComponent!;
        Rect box = RectTransformUtility.ScreenRect(typed.rectTransform), whole = RectTransformUtility.ScreenRect(field.rectTransform);
        float drawn = typed.preferredWidth * typed.fontSizeUsed / typed.fontSize * box.width / typed.rectTransform.rect.width;
        Assert.True(box.xMin + drawn <= whole.xMax, $"the name ends at {box.xMin + drawn}, past the field's edge {whole.xMax} at {w}x{h}");
        Rect caret = RectTransformUtility.ScreenRect(field.caret!.rectTransform);
        Assert.InRange(caret.center.X, box.xMin + drawn - 1f, whole.xMax);
    }
}
