using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A brand-new player's first run through the headless host and the real menus, with the keyboard and the
/// mouse: the intro, the profile editor, the coach's opening dialogue, the first bike bought, the first race
/// with the controls lesson, its result, and the menus again. Each stage checks what the player sees.
/// </summary>
public class FirstRunTests
{
    static void tap(HeadlessHost host, Vector2 window)
    {
        host.Input.mousePosition = window;
        host.Input.Press(KeyCode.Mouse0);
        host.Step();
        host.Input.Release(KeyCode.Mouse0);
        host.Step();
    }

    static readonly List<RaycastResult> hits = new();

    /// <summary>A tap on the middle of what the player means to press, which must be what is on top there (or the coach's catcher over it).</summary>
    static void tap(HeadlessHost host, Component c)
    {
        Vector2 at = RectTransformUtility.CenterOnScreen(c.GetComponent<RectTransform>()!);
        // The pointer moving over it has the interface gather what lies where.
        host.Input.mousePosition = at + new Vector2(1f, 1f);
        host.Step();
        host.Input.mousePosition = at;
        host.Step();
        EventSystem.current!.RaycastAll(new PointerEventData { position = at }, hits);
        GameObject? top = hits.Count > 0 ? hits[0].gameObject : null;
        bool meant = top != null && (top.transform.IsChildOf(c.transform) || top == TrainerController.instance?.eventButton?.gameObject);
        Assert.True(meant, $"{c.gameObject.name} is covered by {top?.name ?? "nothing"} under {top?.transform.parent?.name}");
        tap(host, at);
    }

    static void key(HeadlessHost host, KeyCode k)
    {
        host.Input.Tap(k);
        host.Step(2);
    }

    static string text(string term) => ScriptLocalization.Get(term);

    static Transform? named(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (named(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Fact]
    public void ANewPlayerGoesFromTheIntroThroughTheCoachAndTheFirstBikeToTheFirstRacesLessonAndBackToTheMenus()
    {
        // A fresh data folder, as a reset leaves it: the intro is what the game shows first.
        using var f = new ShellFixture(new HeadlessHostOptions { RandomSeed = 2026 }, tutorials: true);
        watchTheIntro(f);
        nameTheRider(f);
        followTheCoachToTheGarage(f);
        buyTheFirstBikeAndGoToTheRace(f);
        learnTheControls(f);
        rideToTheResult(f);
        backToTheMenus(f);
    }

    /// <summary>The night ride, a skip with Escape, "busted", then the menu by itself.</summary>
    static void watchTheIntro(ShellFixture f)
    {
        HeadlessHost host = f.host;
        Assert.True(DataController.shouldDisplayScenarioVideo);
        host.LoadScene(ShellScenes.Scenario);
        host.Step();
        ScenarioController intro = ScenarioController.instance!;
        host.RunFor(3f);
        Assert.Equal(ScenarioController.FirstClip, intro.anim!.GetCurrentStateInfo().shortName);
        Assert.True(intro.music!.isPlaying);
        Assert.Equal(0f, intro.blackScreen!.color.a, 3);

        key(host, KeyCode.Escape);
        Assert.True(host.RunUntil(() => intro.anim.GetCurrentStateInfo().shortName == ScenarioController.SecondClip, 60));
        Assert.True(host.RunUntil(() => intro.title!.alpha >= 1f, 60 * 10), "\"busted\" never showed");
        Assert.Equal(text("intro_busted"), intro.title!.GetComponent<Text>()!.text);
        Assert.True(host.RunUntil(() => f.ActiveScene == ShellScenes.MainMenu, 60 * 15), "the intro never opened the menu");
        Assert.False(DataController.shouldDisplayScenarioVideo);
    }

    /// <summary>The editor opens over the home screen with a proposed name; the player types their own.</summary>
    static void nameTheRider(ShellFixture f)
    {
        HeadlessHost host = f.host;
        host.Step(5);
        Assert.True(ProfileEditorController.isOpen, "no profile editor for a player without a name");
        Assert.False(TrainerController.isOpen);
        ProfileEditorController editor = ProfileEditorController.instance!;
        InputField field = editor.nameInput!;
        Assert.Matches(@"^Rider \d{4,5}$", field.text);

        tap(host, field);
        Assert.True(field.isFocused);
        for (int i = field.text.Length; i > 0; i--)
        {
            host.Input.Press(KeyCode.Backspace);
            host.Step();
            host.Input.Release(KeyCode.Backspace);
            host.Step();
        }
        UiKeyboard.Type("Deniz");
        host.Step();
        Assert.Equal("Deniz", field.text);
        tap(host, named(editor.container!.transform, "ok")!.Find("button")!);
        Assert.False(ProfileEditorController.isOpen);
        Assert.Equal("Deniz", DataController.instance!.playerName);
    }

    /// <summary>The coach greets the player by name, talks them through to the garage button, and the tap opens the garage.</summary>
    static void followTheCoachToTheGarage(ShellFixture f)
    {
        HeadlessHost host = f.host;
        Assert.True(host.RunUntil(() => TrainerController.isOpen && TrainerController.instance!.label!.text.Length > 0, 120), "the coach never spoke");
        TrainerController coach = TrainerController.instance!;
        Assert.Contains("Deniz", coach.label!.text);
        Assert.Equal("", DataController.instance!.lastSelectedCarModel);

        // Each Escape finishes the line being typed, the next goes on, until the last line points at the garage.
        for (int i = 0; i < 12 && !coach.label.text.Contains(text("training_4").Split('<')[0], StringComparison.Ordinal); i++) key(host, KeyCode.Escape);
        Assert.Contains(text("training_4").Split('<')[0], coach.label.text);
        host.RunFor(1.2f);
        GameObject garage = MenuController.instance!.garageButtonGO!;
        Assert.True(coach.eventButton!.gameObject.activeInHierarchy);
        CoachSight.AssertClearOf(garage.GetComponent<RectTransform>()!);
        tap(host, garage.GetComponent<RectTransform>()!);
        host.RunFor(0.5f);
        Assert.Equal(MenuState.CARSELECT, MenuController.menuState);
    }

    /// <summary>The coach's spotlight on the buy button, the bike bought with the starting coins, then on to the race through the gangs and the map.</summary>
    static void buyTheFirstBikeAndGoToTheRace(ShellFixture f)
    {
        HeadlessHost host = f.host;
        DataController profile = DataController.instance!;
        GarageController garage = GarageController.instance!;
        Assert.Same(garage.buyButtonGO!.GetComponent<Image>(), CoachSight.Spotlit(host, "the buy button"));
        CoachSight.AssertClearOf(garage.buyButtonGO.GetComponent<RectTransform>()!);
        int coins = profile.coins;
        tap(host, garage.buyButtonGO.GetComponent<RectTransform>()!);
        Assert.True(ApplicationController.getCarWithModel(GarageController.TrialBike).isPurchased);
        Assert.Equal(GarageController.TrialBike, profile.lastSelectedCarModel);
        Assert.True(profile.coins < coins);

        Graphic race = CoachSight.Spotlit(host, "the garage's race button");
        Assert.True(race.transform.IsChildOf(garage.nextButtonGO!.transform));
        CoachSight.AssertClearOf(race.rectTransform);
        tap(host, race);
        host.RunFor(0.5f);
        Assert.Equal(MenuState.GANGS_MENU, MenuController.menuState);
        Graphic village = CoachSight.Spotlit(host, "the Village gang");
        Assert.Same(GangsController.instance!.mapButtons.Find(c => c.area == LevelType.Village)!.image, village);
        CoachSight.AssertClearOf(village.rectTransform);
        tap(host, village);
        host.RunFor(0.5f);
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        MapController map = MapController.instance!;
        // On the map the coach points at the first race, whose card offers the race button.
        Graphic first = CoachSight.Spotlit(host, "the map's first race");
        CoachSight.AssertClearOf(first.rectTransform);
        tap(host, first);
        host.RunFor(0.5f);
        Assert.Equal(0, RacingController.instance!.currentMap!.currentRaceId);
        Assert.True(map.raceButton!.gameObject.activeInHierarchy);
        tap(host, map.raceButton);
        Assert.True(host.RunUntil(() => f.ActiveScene == ShellScenes.Game, 600), "the first race never opened");
        Assert.Equal(RacingType.NormalRacing, RacingController.instance!.currentRacingType);
    }

    /// <summary>After the countdown: gas under the spotlight, brake, steer right, steer left, all with the keyboard.</summary>
    static void learnTheControls(ShellFixture f)
    {
        HeadlessHost host = f.host;
        Assert.True(host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        Assert.True(host.RunUntil(() => TutorialController.isOpen, 60), "no lesson in the first race");
        TutorialController lesson = TutorialController.instance!;
        Assert.Equal(1, lesson.tutorialStep);
        Assert.Equal(TutorialController.part(text("tutorial_pedalkeys"), 0), lesson.descriptionLabel!.text);
        Assert.True(host.RunUntil(() => lesson.eventButton!.activeSelf, 120), "the spotlight never closed on the gas");
        Assert.Equal(0.1f, Time.timeScale);
        // The keyboard has no pedals on screen: the key line says which keys are the pedals.
        Text keys = named(lesson.controlsGO!.transform, "keys")!.GetComponent<Text>()!;
        Assert.True(keys.gameObject.activeInHierarchy);
        Assert.Equal(text("tutorial_keys"), keys.text);

        host.Input.Press(KeyCode.UpArrow);
        host.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(InputController.isGasPressed);
        host.RunFor(1f);
        host.Input.Release(KeyCode.UpArrow);
        host.Step(2);
        Assert.Equal(2, lesson.tutorialStep);
        Assert.Equal(TutorialController.part(text("tutorial_pedalkeys"), 1), lesson.descriptionLabel.text);

        Assert.True(host.RunUntil(() => lesson.eventButton!.activeSelf, 120), "the spotlight never closed on the brake");
        host.Input.Press(KeyCode.DownArrow);
        host.Step(2);
        Assert.True(InputController.isBrakePressed);
        host.RunFor(0.5f);
        host.Input.Release(KeyCode.DownArrow);
        host.Step(2);
        Assert.Equal(3, lesson.tutorialStep);
        Assert.Equal(0.3f, Time.timeScale);
        Assert.Equal(TutorialController.part(text("tutorial_steerkeys"), 0), lesson.descriptionLabel.text);

        host.Input.Press(KeyCode.RightArrow);
        Assert.True(host.RunUntil(() => lesson.tutorialStep == 4, 120), "steering right did not pass step 3");
        host.Input.Release(KeyCode.RightArrow);
        Assert.Equal(TutorialController.part(text("tutorial_steerkeys"), 1), lesson.descriptionLabel.text);
        host.Input.Press(KeyCode.LeftArrow);
        Assert.True(host.RunUntil(() => lesson.tutorialStep == 5, 120), "steering left did not pass step 4");
        host.Input.Release(KeyCode.LeftArrow);
        host.Step(2);
        Assert.False(TutorialController.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(DataController.instance!.shouldDisplayTutorialForControls);
    }

    /// <summary>
    /// Full throttle to the finish; the high-speed tip, when the bike gets there, waits for its button, the nitro and
    /// wheelie tips for their keys. A crash's second chance is declined.
    /// </summary>
    static void rideToTheResult(ShellFixture f)
    {
        HeadlessHost host = f.host;
        TutorialController lesson = TutorialController.instance!;
        host.Input.Press(KeyCode.UpArrow);
        int guard = WholeRun.FrameBudget;
        bool sawHighSpeed = false;
        while (!RacingUIController.isOpen && !GameOverController.isOpen && guard-- > 0)
        {
            host.Step();
            if (ExtraLifeUIController.isOpen) ExtraLifeUIController.instance!.buttonCancelClicked();
            else if (lesson.highSpeedGO!.activeSelf)
            {
                sawHighSpeed = true;
                Assert.Equal(0f, Time.timeScale);
                host.Step(10);
                Assert.True(lesson.highSpeedGO.activeSelf, "the high-speed tip went by itself");
                tap(host, lesson.highSpeedGO.GetComponentInChildren<Button>()!);
                Assert.False(lesson.highSpeedGO.activeSelf);
            }
            else if (lesson.nitroGO!.activeSelf) key(host, KeyCode.LeftShift);
            else if (lesson.frontLiftGO!.activeSelf) key(host, KeyCode.Space);
        }
        if (!RacingUIController.isOpen && !GameOverController.isOpen)
            Assert.Fail($"the race never ended: {GameController.gameStatus}, time scale {Time.timeScale}, {GameController.carController?.currentSpeed} km/h, " +
                $"tips {TutorialController.isOpen} {lesson.nitroGO!.activeSelf} {lesson.frontLiftGO!.activeSelf}, paused {PauseController.isOpen}, second chance {ExtraLifeUIController.isOpen}, scene {f.ActiveScene}");
        host.Input.ReleaseAll();
        host.RunFor(1f);
        if (RacingUIController.isOpen)
        {
            // The standings list the player by the name typed at the start; a tap anywhere goes on.
            Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.gameObject.activeInHierarchy && t.text == "Deniz");
            Transform area = named(RacingUIController.instance!.raceEndContainer!.transform, "clickArea")!;
            Assert.True(host.RunUntil(() => area.gameObject.activeInHierarchy, 60 * 10), "the standings never took a tap");
            tap(host, area);
        }
        Assert.True(host.RunUntil(() => GameOverController.isOpen, 600), "no result screen");
        Assert.Equal(!sawHighSpeed, DataController.instance!.shouldDisplayTutorialForHighSpeed);
    }

    /// <summary>The result screen's way home goes back to the menu scene.</summary>
    static void backToTheMenus(ShellFixture f)
    {
        HeadlessHost host = f.host;
        GameOverController result = GameOverController.instance!;
        // A won first race offers the next one, a lost one another go; home is there either way.
        host.RunFor(1f);
        bool won = RacingUIController.isWin;
        Assert.Equal(won, result.nextButton!.activeInHierarchy);
        Assert.Equal(!won, result.restartButton!.activeInHierarchy);
        GameObject next = won ? result.nextButton : result.homeBtn!;
        tap(host, next.GetComponent<RectTransform>()!);
        Assert.True(host.RunUntil(() => f.ActiveScene == ShellScenes.MainMenu, 400), "the result did not lead back to the menus");
        Assert.True(host.RunUntil(() => !ApplicationController.shouldForwardToRaces && !ApplicationController.shouldForwardToMap, 600));
        host.Step(5);
        Assert.Equal(won ? MenuState.MODESELECT : MenuState.PLAYNOWSCREEN, MenuController.menuState);
        // Nothing of the first start comes back: the name stays, the editor and the lesson are behind the player.
        DataController profile = DataController.instance!;
        Assert.False(ProfileEditorController.isOpen);
        Assert.Equal("Deniz", profile.playerName);
        Assert.Equal(GarageController.TrialBike, profile.lastSelectedCarModel);
        Assert.False(profile.shouldDisplayTutorialForControls);
        Assert.Equal(TutorialController.LessonDone, PlayerPrefs.GetInt(TutorialController.StepKey, 0));
    }
}
