/*
 * Changes the language through the settings controller while menu screens are showing or hidden,
 * then reads the texts those screens wrote. Each test prepares a MenuFixture, opens its screen,
 * steps the host and calls pick, which steps again before anything is read. Tests finish by
 * picking English, so the language they leave behind is the one they started from.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Texts the screens write themselves (numbers inside words) follow a language picked in the settings.</summary>
public class LanguageSwitchTests
{
    /// <summary>
    /// Takes the language's name as written in that language, such as Türkçe. The two steps give
    /// the screens time to rewrite their texts before the caller reads them.
    /// </summary>
    static void pick(string ownName, MenuFixture f)
    {
        SettingsController.instance!.languageChanged(ownName);
        f.host.Step(2);
    }

    static Text lockCaption(string button) => GameObject.Find(button)!.transform.Find(MainMenuController.LockName + "/Text")!.GetComponent<Text>()!;

    static GangCard gang(LevelType area) => GangsController.instance!.mapButtons.Find(c => c.area == area)!;

    /// <summary>
    /// The percent row changes the order of its parts, 28% against %28, so swapping a word alone
    /// would not satisfy it.
    /// </summary>
    public static TheoryData<string, string, string> Shown => new()
    {
        // what is on screen while the language changes, its text in English, then in Turkish
        { "home lock", "Level 5", "Seviye 5" },
        { "gangs lock", "Level 8", "Seviye 8" },
        { "gangs percent", "28%", "%28" },
        { "free ride lock", "Level 8", "Seviye 8" },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void ATextOnTheShownScreenFollowsTheLanguageThereAndBack(string what, string english, string turkish)
    {
        using var f = new MenuFixture(p =>
        {
            // Level 4 keeps the police button locked behind its level 5. The ten races and four
            // bonuses below produce the 28% of the percent row.
            p.level = 4f;
            p.setCurrentRaceIdForLevel(LevelType.Village, 10);
            for (int i = 0; i < 4; i++) p.setRaceBonusState(LevelType.Village, i, true);
        });
        // Holds a way to read the label, not its text, because the same label is read three times
        // with language changes in between.
        Func<string> read;
        switch (what)
        {
            case "home lock":
                read = () => lockCaption("BtnPolice").text;
                break;
            case "gangs lock":
                f.menu.OnButtonGangsClicked();
                read = () => gang(LevelType.Desert).lockTitle!.text;
                break;
            case "gangs percent":
                f.menu.OnButtonGangsClicked();
                read = () => gang(LevelType.Village).percent!.text;
                break;
            case "free ride lock":
                // Raised from 4 before the screen opens, yet still under the 8 that the second
                // area's lock names.
                f.profile.level = 7f;
                f.menu.OnButtonFreeRideClicked();
                read = () => FreeRideController.instance!.mapButtons[1].lockTitle!.text;
                break;
            default:
                throw new ArgumentException(what);
        }
        f.host.Step(2);
        Assert.Equal(english, read());
        pick("Türkçe", f);
        Assert.Equal(turkish, read());
        pick("English", f);
        Assert.Equal(english, read());
    }

    [Fact]
    public void AScreenOpenedAfterTheSwitchShowsTheNewLanguage()
    {
        // The country is set so that the profile screen has a name that differs by language to
        // show.
        using var f = new MenuFixture(p => p.playerCountry = "TR");
        // Seen once in English, hidden while the language changes, then opened again.
        f.menu.buttonGarageClicked("garage");
        f.host.Step(2);
        f.menu.buttonGarageBackClicked();
        f.menu.buttonProfileClicked();
        f.host.Step(2);
        ProfileEditorController.instance!.buttonCancelClicked();
        f.host.Step(2);
        // Both screens have been built once and are closed by now, so they can only be right if
        // they refresh on opening or while hidden.
        pick("Türkçe", f);

        f.menu.buttonProfileClicked();
        f.host.Step(2);
        Assert.Equal("Türkiye", ProfileEditorController.instance!.countrySelectBox!.label!.text);
        ProfileEditorController.instance.buttonCancelClicked();
        f.host.Step(2);
        f.menu.buttonGarageClicked("garage");
        f.host.Step(2);
        // Only the leading sign is checked, since the number after it belongs to the car. English
        // would put the sign last.
        Assert.StartsWith("%", GarageController.instance!.barAcceleration!.value!.text);
        pick("English", f);
    }

    [Theory]
    [InlineData("English", "Velmora Progress")]
    [InlineData("Türkçe", "Velmora İlerlemesi")]
    public void TheSavedGamesListIsTitledInTheLanguage(string language, string title)
    {
        using var f = new MenuFixture();
        // Signing in comes before the save button is pressed, because the list under test belongs
        // to the signed-in games service.
        KorvaneTools.PGS.SignIn();
        f.host.Step(2);
        pick(language, f);
        SettingsController.instance!.buttonSaveGameClicked();
        f.host.Step(2);
        // Single fails on no open card as well as on two, so the title read next is surely that of
        // the one list on screen.
        HouseCard list = Assert.Single(EngineObject.FindObjectsOfType<HouseCard>(), c => c.isOpen);
        Assert.Equal(title, list.title.text);
        pick("English", f);
    }
}
