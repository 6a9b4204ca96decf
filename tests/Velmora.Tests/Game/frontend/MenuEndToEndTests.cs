/*
 * Plays whole sessions through the shell: menus() prepares a profile and opens the menu scene, a
 * test presses its way to a start button, intoTheRace waits for the ride, raceToTheResult or
 * crashToTheResult brings up the result screen, and backToTheMenus returns. The helpers must run
 * in that order, since each waits for a state the one before sets off, and they share the static
 * controllers and the fixture's input. The waits are bounded, so a stuck game fails an assert
 * instead of hanging. Rides may be won or lost, so several tests read the outcome first and derive
 * the expected profile from it. A separate class checks that a daily race already won is refused.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// Every game type started from the home screen through its own menu, ridden by the scripted rider to its
/// result screen, and back to the screen the result asks for, with the profile checked afterwards.
/// </summary>
public class MenuEndToEndTests
{
    /// <summary>
    /// Bounds the waits that span a whole ride; scene changes and result screens use much smaller
    /// limits of their own.
    /// </summary>
    const int FrameBudget = WholeRun.FrameBudget;

    /// <summary>
    /// Looks the instance up on each use, so a test that has gone through several scenes reads the
    /// current controller and not one it kept from before.
    /// </summary>
    static DataController profile => DataController.instance!;

    /// <summary>
    /// Raises the click event itself, with no pointer involved. A null button throws here, so a
    /// missing one fails at the press and not at some later wait.
    /// </summary>
    static void press(Button? button) => button!.onClick.Invoke();

    static void home(string button) => press(GameObject.Find(button)!.GetComponent<Button>());

    /// <summary>The career map on Village, reached as a player does: the races button, then the Village gang.</summary>
    static MapController mapOfVillage()
    {
        home("BtnRaces");
        Assert.Equal(MenuState.GANGS_MENU, MenuController.menuState);
        // Picks the card by its area and not by position, so reordering the cards does not send
        // the test to another map.
        press(GangsController.instance!.mapButtons.Find(c => c.area == LevelType.Village)!.button);
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        return MapController.instance!;
    }

    /// <summary>
    /// Waits in two stages, first for the race scene and then for play to begin with the loading
    /// card gone, and only then presses the throttle. The key stays held after the return, until
    /// one of the result helpers releases it.
    /// </summary>
    static void intoTheRace(ShellFixture f, bool throttle = true)
    {
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.Game, 400), "the race scene did not open");
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        if (throttle) f.host.Input.Press(KeyCode.UpArrow);
    }

    /// <summary>A race ridden to its standings, then on to its result screen.</summary>
    static void raceToTheResult(ShellFixture f)
    {
        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen, FrameBudget), "the race never ended");
        f.host.Input.Release(KeyCode.UpArrow);
        // Leaves the standings up for a second before the continue button is used.
        f.host.RunFor(1f);
        RacingUIController.instance!.buttonContinueClicked();
        Assert.True(f.host.RunUntil(() => GameOverController.isOpen, 600), "no result screen");
    }

    /// <summary>A ride crashed into the road edge, its second chance declined, to its result screen.</summary>
    static void crashToTheResult(ShellFixture f)
    {
        // Stops at whichever comes first, the offer of a second chance or the result screen, so
        // the decline that follows has to be conditional.
        WholeRun.crashIntoTheRoadEdge(f, () => ExtraLifeUIController.isOpen || GameOverController.isOpen);
        if (ExtraLifeUIController.isOpen) ExtraLifeUIController.instance!.buttonCancelClicked();
        // The input belongs to the fixture and outlives the race scene, so a key left down would
        // still be held in the menus.
        f.host.Input.Release(KeyCode.UpArrow);
        Assert.True(f.host.RunUntil(() => GameOverController.isOpen, 600), "no result screen");
    }

    /// <summary>
    /// Leaves through one of the result screen's two buttons, then waits for the menu scene and for
    /// the forward flags to be cleared. Asserting on menuState before that would read it ahead of
    /// the menu's choice.
    /// </summary>
    static void backToTheMenus(ShellFixture f, bool next)
    {
        if (next) GameController.instance!.nextButtonClicked();
        else GameController.instance!.homeButtonClicked();
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.MainMenu, 400));
        // The menu picks its first screen once its loading card is gone.
        Assert.True(f.host.RunUntil(() => !ApplicationController.shouldForwardToRaces && !ApplicationController.shouldForwardToMap, 600));
        f.host.Step(3);
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The profile is edited in a scene
    /// of its own before the menu opens, because the menu reads it while starting.
    /// </summary>
    static ShellFixture menus(Action<DataController>? setUp = null)
    {
        var f = new ShellFixture();
        DataController p = f.MenuLikeScene();
        p.playerName = "Deniz";
        // An owned bike: a bike merely chosen is put back after the race.
        p.setCarPurchased("honda_pcx_125", true);
        p.lastSelectedCarModel = "honda_pcx_125";
        p.level = 12f;
        p.shouldDisplayTutorialForControls = false;
        // Runs after the defaults, so a test's own values win, and before the menu opens, so the
        // menu sees them.
        setUp?.Invoke(p);
        WholeRun.openMenu(f);
        // The status is static. With GAMEOVER set here, the wait for INGAME in intoTheRace can
        // only be met by the race about to start.
        GameController.gameStatus = GameStatus.GAMEOVER;
        return f;
    }

    [Fact]
    public void ACareerRaceFromTheMapComesBackToTheMapsRaceList()
    {
        using ShellFixture f = menus();
        press(mapOfVillage().raceButton);
        intoTheRace(f);
        Assert.Equal(RacingType.NormalRacing, RacingController.instance!.currentRacingType);
        raceToTheResult(f);
        // Taken before leaving the race. A win must move Village's race id from 0 to 1 and count
        // one win; a loss must leave both at 0.
        bool won = RacingUIController.isWin;
        backToTheMenus(f, next: true);
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        Assert.True(MapController.instance!.isOpen);
        Assert.Equal(won ? 1 : 0, profile.getCurrentRaceIdForLevel(LevelType.Village));
        Assert.Equal(won ? 1 : 0, profile.wins);
    }

    [Fact]
    public void TheDailyRaceFromItsMenuComesBackToTheMap()
    {
        using ShellFixture f = menus();
        home("BtnDailyRaces");
        Assert.True(DailyRacesController.isOpen);
        press(DailyRacesController.instance!.startButton);
        intoTheRace(f);
        Assert.Equal(RacingType.DailyRacing, RacingController.instance!.currentRacingType);
        raceToTheResult(f);
        // Either outcome returns to the map, but only a win may mark day 1 as claimed; after a
        // loss the number stays 0.
        bool won = RacingUIController.isWin;
        backToTheMenus(f, next: true);
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        Assert.Equal(won ? 1 : 0, profile.lastClaimedDailyBonusDayNumber);
    }

    [Theory]
    [InlineData("BtnFreeRide", GameType.FreeRide)]
    [InlineData("BtnPolice", GameType.Police)]
    public void ARideFromItsAreaMenuComesBackHomeWithItsRecord(string button, GameType type)
    {
        using ShellFixture f = menus();
        // The counter is static and may already be above zero, so the ride is checked as a
        // difference of one.
        int plays = DataController.playCount;
        home(button);
        // Both menus are AreaModeMenu screens, so one path serves both rows once the screen is
        // looked up by state. Its first page is Village, the area whose record is read at the end.
        var menu = (AreaModeMenu)MenuScreens.screen(type == GameType.Police ? MenuState.POLICE_MODE_MENU : MenuState.FREERIDE_MENU)!;
        press(menu.mapButtons[0].button);
        intoTheRace(f);
        Assert.Equal(type, ApplicationController.currentGameType);
        crashToTheResult(f);
        // Kept before the scene changes. The profile is fresh, so this first ride must become the
        // record with exactly this distance.
        float ridden = GameController.finalDistance;
        backToTheMenus(f, next: false);
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.Equal(plays + 1, DataController.playCount);
        // Police and free ride keep separate records, and the free ride's is the one behind
        // getCustomRaceMaxDistance.
        float record = type == GameType.Police ? profile.getPoliceRaceMaxDistance(LevelType.Village) : profile.getCustomRaceMaxDistance(LevelType.Village);
        Assert.Equal(ridden, record);
    }

    [Fact]
    public void TheCurrentMissionFromTheMissionsMenuComesBackHome()
    {
        using ShellFixture f = menus();
        home("BtnMissions");
        press(MissionsController.instance!.buttonRace!.GetComponent<Button>());
        intoTheRace(f);
        Assert.Equal(GameType.Missions, ApplicationController.currentGameType);
        // The ride can end in three ways: the mission is completed, which moves the id from 1 to
        // 2, or a crash brings the second chance or the result screen.
        Assert.True(f.host.RunUntil(() => profile.currentMissionId == 2 || ExtraLifeUIController.isOpen || GameOverController.isOpen, FrameBudget));
        bool done = profile.currentMissionId == 2;
        // An unfinished mission still has to be brought to its result, declining the second chance
        // if it is offered; a completed one only needs the result screen awaited.
        if (!done) crashToTheResult(f);
        else Assert.True(f.host.RunUntil(() => GameOverController.isOpen, FrameBudget));
        backToTheMenus(f, next: false);
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.Equal(done ? 2 : 1, profile.currentMissionId);
    }

    [Fact]
    public void ACustomRideFromItsSetUpComesBackHome()
    {
        using ShellFixture f = menus(p => p.customizableModeIsRacing = false);
        home("BtnCustomRace");
        Assert.True(CustomizeUIController.isOpen);
        // Reached by its path under the container, so renaming either card or start breaks this
        // line.
        press(CustomizeUIController.instance!.container!.transform.Find("card/start")!.GetComponent<Button>());
        intoTheRace(f);
        // With racing turned off in the set-up, the ride itself runs as FreeRide while the profile
        // goes on remembering Customizable as the selected type.
        Assert.Equal(GameType.FreeRide, ApplicationController.currentGameType);
        Assert.True(profile.customizableModeTried);
        crashToTheResult(f);
        backToTheMenus(f, next: false);
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.Equal(GameType.Customizable, profile.selectedGameType);
    }

    [Fact]
    public void AnOnlineRoomFromTheMapRacesTheFoundRider()
    {
        using ShellFixture f = menus(p => p.addCoins(5000, CoinTransactionType.LEVELPURCHASE));
        // Has to be in place before the find button is pressed, as that press relies on the reply.
        OnlineRaceReply.Serve(seed: 7);
        try
        {
            MapController map = mapOfVillage();
            map.buttonModeClicked(map.toggle("Multiplayer")!);
            MultiPlayerGameType room = MultiplayerConnection.SelectedRoomType!;
            // Read after the room is chosen and before the search, so the difference checked later
            // is the room's bet alone. The 5000 coins added in the set-up are there to pay it.
            int coins = profile.coins;
            press(map.findButtonGO!.GetComponent<Button>());
            intoTheRace(f);
            Assert.Equal(GameType.Multiplayer, ApplicationController.currentGameType);
            Assert.NotNull(GameController.opponentController);
            Assert.Equal(coins - room.Bet, profile.coins);
            // The online race's own finish and standings come with the online overlay; until then the rider
            // rides a while against the ghost and leaves for home.
            f.host.RunFor(5f);
            Assert.True(GameController.carController!.getDistance() > 0.05f, "the bike did not ride");
            backToTheMenus(f, next: false);
            Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
        }
        finally
        {
            // The address is static, so it is reset even when an assert throws and does not
            // outlive this test.
            ServerAddresses.multiplayerFind = "";
        }
    }
}

/// <summary>The daily race can be won once a day: the menu, its start and the payout each check the day.</summary>
public class DailyRaceGuardTests
{
    [Fact]
    public void ADayAlreadyWonStartsNoRaceAndPaysNothingMore()
    {
        // Day 1 is recorded as claimed and the next bonus is due only tomorrow, which together
        // make today's race already won.
        using var f = new MenuFixture(p =>
        {
            p.lastClaimedDailyBonusDayNumber = 1;
            p.nextBonusDate = Clock.Today.AddDays(1);
        });
        MenuScreens.display(MenuPanel.DailyRaces);
        DailyRacesController daily = DailyRacesController.instance!;
        Assert.False(daily.startButton!.interactable);
        // Called directly, past the disabled button, to show that the start refuses by itself; no
        // loading card means no race was begun.
        daily.gotoDailyRace();
        Assert.False(LoadingController.isOpen);
        int tickets = f.profile.tickets;
        // Calls the payout on its own as well: neither the tickets nor the claimed day may move,
        // so a second payment can't slip in by another route.
        RacingUIController.payDailyRace(f.profile);
        Assert.Equal(tickets, f.profile.tickets);
        Assert.Equal(1, f.profile.lastClaimedDailyBonusDayNumber);
    }
}
