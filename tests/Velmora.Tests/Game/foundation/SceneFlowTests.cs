/*
 * Checks the moves between the shell's scenes by looking at the active scene just before and just
 * after each expected switch. Every test builds its own ShellFixture, loads a scene or opens the
 * menu, then moves time on with host.Step and host.RunFor and reads f.ActiveScene. The shell's
 * state sits in static members and singletons such as DataController.instance, which are read here
 * after a scene is up. Steps are sized to stop a little short of a limit and then pass it, so
 * changing one step means adding up the whole sum again.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SceneFlowTests
{
    [Fact]
    public void TheLoaderOpensTheMenuAfterTwoSecondsOfRealTimeEvenWhenFrozen()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.Loader);
        DataController.instance!.qualityLevel = 0;
        // With the time scale at zero, scaled time stands still, so the switch below can only come
        // from a wait on real time.
        Time.timeScale = 0f;
        // 1.9 s stops short of the two-second wait, and the 0.2 s further down brings the total to
        // 2.1 s.
        f.host.RunFor(1.9f);
        Assert.Equal(ShellScenes.Loader, f.ActiveScene);
        Assert.True(LoadingController.isOpen);
        f.host.RunFor(0.2f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
        Assert.Equal(200, Shader.globalMaximumLOD);
        Assert.True(AdService.isInitialized);
        Assert.NotNull(MenuController.instance);
        // The shell and the menu sound must each exist once after the switch, so passing from
        // loader to menu may not leave a second copy.
        Assert.Single(EngineObject.FindObjectsOfType<ApplicationController>());
        Assert.Single(EngineObject.FindObjectsOfType<MenuSoundController>());
    }

    [Fact]
    public void TheLoadersTwoSecondsCountFromTheSceneLoadNotItsFirstFrame()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.Loader);
        // A slow first frame (a cold start) is part of the wait, not added to it.
        f.host.Step(0.8f);
        // 0.8 + 1.1 = 1.9 s since the load, still waiting; the next 0.15 s makes 2.05 s. A wait
        // counted from the end of the first frame would last until 2.8 s.
        f.host.RunFor(1.1f);
        Assert.Equal(ShellScenes.Loader, f.ActiveScene);
        f.host.RunFor(0.15f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
    }

    [Fact]
    public void TheLoadersWaitIsTwoSecondsOfRealTimeWhenItsFirstFrameSpendsTimeBeforeItStarts()
    {
        using var f = new ShellFixture();
        // The real clock runs on inside a frame, as a window's does: half a second passes in the starts that
        // come before the loader's, and the next frame begins that much later.
        Func<double> clock = Time.realtimeSource;
        double inFrame = 0;
        // Reads inFrame at each call, so a change made in the middle of a frame shows at the next
        // reading of the clock.
        Time.realtimeSource = () => clock() + inFrame;
        var slow = new GameObject("slow start");
        // The object has to outlive the scene load below, or its Start would not run in the
        // loader's first frame.
        EngineObject.DontDestroyOnLoad(slow);
        slow.AddComponent<SlowStart>().spend = () => inFrame = 0.5;
        f.host.LoadScene(ShellScenes.Loader);
        f.host.Step(0.1f);
        // The half second moves from the offset into the host's own step, so it is not counted
        // twice; the extra sixtieth keeps the clock going forward.
        inFrame = 0;
        f.host.Step(0.5f + 1f / 60f);
        // 0.1 + 0.517 + 1.25 is about 1.87 s since the load, and the last 0.2 s brings it to about
        // 2.07 s.
        f.host.RunFor(1.25f);
        Assert.Equal(ShellScenes.Loader, f.ActiveScene);
        f.host.RunFor(0.2f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
    }

    /// <summary>
    /// Runs a callback from Start. The callback can be set after AddComponent because Start comes
    /// later, in a frame; with none set, nothing happens.
    /// </summary>
    sealed class SlowStart : Behaviour
    {
        public Action? spend;
        protected override void Start() => spend?.Invoke();
    }

    [Fact]
    public void APoliceRunFromItsMenuSetsTheShellsFieldsAndOpensTheRaceTwoSecondsLater()
    {
        using var f = new ShellFixture();
        WholeRun.openMenu(f);
        DataController p = DataController.instance!;
        p.selectedLevel = LevelType.Desert;
        // Picks the opposite of the lane expected below, which shows that a police start uses
        // Oneway whatever the profile has selected.
        p.selectedLaneType = LaneType.Twoway;
        Assert.Equal("", MenuRoute.start(MenuRun.Police));
        Assert.Equal(GameType.Police, p.selectedGameType);
        Assert.Equal(LevelType.Desert, p.selectedLevel);
        // The menu draws the time of day and stores it for the area.
        Assert.Equal((GameType.Police, LevelType.Desert, p.getSelectedWeatherForLevel(LevelType.Desert), LaneType.Oneway),
            (ApplicationController.currentGameType, ApplicationController.currentLevelType, ApplicationController.currentWeatherType, ApplicationController.currentLaneType));
        Assert.True(LoadingController.isOpen);
        f.host.RunFor(1.9f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
        f.host.RunFor(0.2f);
        Assert.Equal(ShellScenes.Game, f.ActiveScene);
    }

    [Fact]
    public void TheMapsRaceShowsTheLineUpAndTheCustomRaceLeavesAtOnce()
    {
        using var f = new ShellFixture();
        WholeRun.openMenu(f);
        Assert.Equal("", MenuRoute.start(MenuRun.Career));
        Assert.Equal(RacingType.NormalRacing, RacingController.instance!.currentRacingType);
        Assert.True(LoadingController.instance!.racingContainer!.activeSelf);
        Assert.Equal(GameType.Racing, ApplicationController.currentGameType);

        WholeRun.openMenu(f);
        DataController.instance!.customizableModeIsRacing = true;
        DataController.instance.customizableModeRacerCount = 2;
        Assert.Equal("", MenuRoute.start(MenuRun.Custom));
        // One frame is enough here, while the police run above stays in the menu for its two
        // seconds.
        f.host.Step();
        Assert.Equal(ShellScenes.Game, f.ActiveScene);
        Assert.Equal(RacingType.Customized, RacingController.instance!.currentRacingType);
        Assert.Equal(2, RacingController.instance.customizedRace.racers.Length);
        Assert.Equal(GameType.Customizable, ApplicationController.currentGameType);
    }

    [Fact]
    public void SkippingTheIntroOpensTheMenuOnTheNextFrameAndClearsItsFlag()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.Scenario);
        f.host.RunFor(3f);
        // Raised just before the skip, so finding it false afterwards shows that leaving the intro
        // cleared it.
        DataController.shouldDisplayScenarioVideo = true;
        EngineObject.FindObjectOfType<IntroController>()!.Skip();
        f.host.Step();
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
        Assert.False(DataController.shouldDisplayScenarioVideo);
    }

    [Fact]
    public void AnIntroWhoseClipsNeverEndStillOpensTheMenuAtItsSafetyTime()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.Scenario);
        f.host.Step();
        // A disabled animator cannot play its clips to the end, which leaves the time limit as the
        // way out of the scene.
        ScenarioController.instance!.anim!.enabled = false;
        f.host.RunFor(IntroController.IntroSeconds - 0.2f);
        Assert.Equal(ShellScenes.Scenario, f.ActiveScene);
        f.host.RunFor(0.4f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
    }

    [Fact]
    public void TheRaceHidesTheOverlayAndItsHomeButtonGoesBackToTheMenu()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.Game);
        f.host.RunFor(1f);
        Assert.False(LoadingController.isOpen);
        GameController.instance!.homeButtonClicked();
        f.host.Step(2);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
    }
}
