/*
 * Checks the loading overlay: the plain panel, the career line-up with its prize and rivals, and
 * the online card with one opponent. A test builds the shell fixture, lets Scene create the
 * overlay and a customized race, and then calls the static display, which fills the overlay from
 * the race, the player's data and the online game data. Language and online game data are static,
 * so tests that set them put them back in a finally block.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class LoadingOverlayTests
{
    /// <summary>
    /// The rows fit seventy times the difficulty added to the rating: 35 at 0.5 and 70 at 1. The
    /// two halves show the rounding, 17.5 going up to 18 and 52.5 down to 52, each to the even
    /// number.
    /// </summary>
    [Theory]
    [InlineData(100, 0.25f, 118)]   // 17.5 rounds to 18
    [InlineData(100, 0.75f, 152)]   // 52.5 rounds to 52
    [InlineData(100, 0.5f, 135)]
    [InlineData(175, 0f, 175)]
    [InlineData(200, 1f, 270)]
    public void ARivalsRatingAddsTheDifficultyRoundedHalfToEven(int vehiclePR, float difficulty, int shown) =>
        Assert.Equal(shown, LoadingController.rivalRating(vehiclePR, difficulty));

    /// <summary>
    /// The menu scene comes first, because the racing controller's instance is read right after it.
    /// The race type is set to Customized so that display takes its prize, difficulty and rivals
    /// from the race given here. Display is left to the caller, who may still change the data.
    /// </summary>
    static (LoadingController overlay, RacingController races) Scene(ShellFixture f, params RacerLabels[] rivals)
    {
        f.MenuLikeScene();
        LoadingController overlay = LoadingView.Create();
        RacingController races = RacingController.instance!;
        races.customizedRace = new RaceData { prizeCoin = 12500, difficulty = 0.25f, racers = rivals };
        races.currentRacingType = RacingType.Customized;
        return (overlay, races);
    }

    [Fact]
    public void TheLineUpShowsThePrizeThePlayerAndEachRivalWithItsRating()
    {
        // The German culture groups thousands with a dot, so the prize of 12500 must read "12.500"
        // below.
        using var f = new ShellFixture(new HeadlessHostOptions { Culture = new System.Globalization.CultureInfo("de-DE") });
        var (overlay, races) = Scene(f, RacerLabels.Racer1, RacerLabels.Racer2);
        LoadingController.display(true, false);
        Assert.True(LoadingController.isOpen);
        Assert.True(overlay.racingContainer!.activeSelf);
        Assert.False(overlay.loadingContainer!.activeSelf);
        Assert.Equal("12.500", overlay.prize!.text);
        Assert.True(overlay.vsContainer!.activeSelf);
        Assert.Equal("Level 1", overlay.player.level!.text);
        // There are three rival slots and two rivals, so the last one stays hidden.
        Assert.Equal(new[] { true, true, false }, overlay.racers.Select(r => r.container!.activeSelf));
        RacerData r1 = races.getRacerDataFromName(RacerLabels.Racer1)!;
        Assert.Equal(r1.avatar.name, overlay.racers[0].name!.text);
        // The race's difficulty of 0.25 adds 17.5, rounded to 18, to the racer's own rating.
        Assert.Equal((r1.vehiclePR + 18).ToString(), overlay.racers[0].pr!.text);
        // A career rival has no level, and its label is emptied rather than left with old text.
        Assert.Equal("", overlay.racers[0].level!.text);
        Assert.False(overlay.opponent.container!.activeSelf);

        LoadingController.hide();
        Assert.False(LoadingController.isOpen);
        Assert.False(overlay.flagContainer!.activeSelf);
    }

    [Fact]
    public void TheLineUpSpeaksThePlayersLanguage()
    {
        using var f = new ShellFixture();
        try
        {
            // Set before display, which writes the level text in the language current at that
            // moment.
            LocalizationManager.CurrentLanguageCode = "tr";
            var (overlay, _) = Scene(f, RacerLabels.Racer1);
            LoadingController.display(true, false);
            Assert.Equal("Seviye 1", overlay.player.level!.text);
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }

    [Fact]
    public void WithoutRivalsOnlyThePlayerShowsAndAnOnlineCardHasNoPrizeOrTexts()
    {
        using var f = new ShellFixture();
        // No rivals are passed, so the race has an empty racer array and not null.
        var (overlay, _) = Scene(f);
        LoadingController.display(true, true);
        Assert.False(overlay.vsContainer!.activeSelf);
        Assert.True(overlay.player.container!.activeSelf);
        Assert.All(overlay.racers, r => Assert.False(r.container!.activeSelf));
        Assert.Equal(("", "", ""), (overlay.prize!.text, overlay.title!.text, overlay.comment!.text));
    }

    [Fact]
    public void AnOnlineCardShowsTheRiderWhoseRunWasFoundInPlaceOfTheCareerRivals()
    {
        using var f = new ShellFixture();
        // The race still names two career rivals, so the checks below prove that the online flag
        // keeps them off the card.
        var (overlay, _) = Scene(f, RacerLabels.Racer1, RacerLabels.Racer2);
        // Must be in place before display is called, which takes the opponent's name, level and
        // bike from it.
        MultiplayerConnection.GameData = new GameData
        {
            GameID = 9,
            Opponent = new GameUserData { Name = "Mara Venn", Country = "nl", Level = 7, CarData = new MultiPlayerCarData { CarModel = "kestrix_250", CarPR = 240 } },
        };
        try
        {
            LoadingController.display(true, true);
            Assert.All(overlay.racers, r => Assert.False(r.container!.activeSelf));
            Assert.True(overlay.vsContainer!.activeSelf);
            RacerLoadingUI rival = overlay.opponent;
            Assert.True(rival.container!.activeSelf);
            Assert.Equal(("Mara Venn", "Level 7", "240"), (rival.name!.text, rival.level!.text, rival.pr!.text));
            Assert.Equal(GameContent.getCarWithModel("kestrix_250")!.displayName, rival.carName!.text);
            // The prize is hidden through its parent, so whatever else sits beside the text goes
            // with it.
            Assert.False(overlay.prize!.transform.parent!.gameObject.activeSelf);
            static Rect on(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);
            var parts = new (string name, Component part)[] { ("name", rival.name), ("stars", rival.stars!), ("level", rival.level), ("bike", rival.carName), ("rating", rival.pr.transform.parent!) };
            // Compares each part of the card with the others on screen. A part is skipped against
            // itself by its name, so the names in the list must differ.
            foreach ((string a, Component pa) in parts)
                foreach ((string b, Component pb) in parts)
                    Assert.True(a == b || !on(pa).Overlaps(on(pb)), $"the card's {a} {on(pa)} overlaps its {b} {on(pb)}");

            // The next career race shows its own line-up and its prize again.
            LoadingController.display(true, false);
            // The same overlay is reused, so the opponent's card has to be switched off again and
            // the prize's parent switched on.
            Assert.False(rival.container.activeSelf);
            Assert.True(overlay.racers[0].container!.activeSelf);
            Assert.True(overlay.prize.transform.parent!.gameObject.activeSelf);
        }
        finally { MultiplayerConnection.GameData = null; }
    }

    [Theory]
    [InlineData(false, "kestrix_250")]
    [InlineData(true, "kestrix_250")]
    [InlineData(false, "")]
    public void ThePlayersCardNamesTheChosenBikeAndItsRatingAsARivalsCardDoes(bool online, string model)
    {
        using var f = new ShellFixture();
        var (overlay, _) = Scene(f, RacerLabels.Racer1);
        // The empty model stands for no chosen bike, in which case name and rating must be hidden.
        DataController.instance!.lastSelectedCarModel = model;
        MultiplayerConnection.GameData = online ? new GameData { Opponent = new GameUserData { Name = "Mara Venn", Level = 7 } } : null;
        try
        {
            LoadingController.display(true, online);
            RacerLoadingUI me = overlay.player;
            CarData? bike = model.Length > 0 ? ApplicationController.getCarWithModel(model) : null;
            // Asks for the state in the hierarchy, so hiding either the label or a parent of it
            // counts as hidden.
            Assert.Equal(bike != null, me.carName!.gameObject.activeInHierarchy);
            Assert.Equal(bike != null, me.pr!.gameObject.activeInHierarchy);
            // Without a bike there is no text to compare, and the layout checks would measure
            // hidden parts.
            if (bike == null) return;
            Assert.Equal((bike.displayName, bike.currentPR.ToString()), (me.carName.text, me.pr.text));
            static Rect on(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);
            Rect card = on(me.container!.transform);
            var parts = new (string name, Component part)[] { ("name", me.name!), ("stars", me.stars!), ("level", me.level!), ("bike", me.carName), ("rating", me.pr.transform.parent!) };
            foreach ((string a, Component pa) in parts)
            {
                // If both the lowest and the highest corner lie in the card, the whole rectangle
                // does.
                Assert.True(card.Contains(on(pa).min) && card.Contains(on(pa).max), $"the card's {a} {on(pa)} leaves the card {card}");
                foreach ((string b, Component pb) in parts)
                    Assert.True(a == b || !on(pa).Overlaps(on(pb)), $"the card's {a} {on(pa)} overlaps its {b} {on(pb)}");
            }
        }
        finally { MultiplayerConnection.GameData = null; }
    }

    [Fact]
    public void ARivalWithoutARacerRecordIsLeftOut()
    {
        using var f = new ShellFixture();
        var (overlay, races) = Scene(f, RacerLabels.Racer3, RacerLabels.Racer4);
        // The race still lists Racer3, but its record is gone, so looking it up finds nothing.
        races.racers = races.racers.Where(r => r.label != RacerLabels.Racer3).ToArray();
        LoadingController.display(true, false);
        // The rival left over moves up: Racer4 takes the first slot, with no gap where Racer3
        // would have been.
        Assert.Equal(new[] { true, false, false }, overlay.racers.Select(r => r.container!.activeSelf));
        Assert.Equal(races.getRacerDataFromName(RacerLabels.Racer4)!.avatar.name, overlay.racers[0].name!.text);
        Assert.Equal(1, f.Logged(LogType.Warning, "no racer record for Racer3"));
    }

    [Fact]
    public void ThePlainPanelIsOpenUntilHidden()
    {
        using var f = new ShellFixture();
        var (overlay, _) = Scene(f);
        LoadingController.display(false, false);
        Assert.True(LoadingController.isOpen);
        // The flag container belongs to the open state of this panel too, while the racing
        // container stays off.
        Assert.True(overlay.loadingContainer!.activeSelf && overlay.flagContainer!.activeSelf);
        Assert.False(overlay.racingContainer!.activeSelf);
        LoadingController.hide();
        Assert.False(LoadingController.isOpen);
    }
}
