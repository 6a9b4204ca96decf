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
        Time.timeScale = 0f;
        f.host.RunFor(1.9f);
        Assert.Equal(ShellScenes.Loader, f.ActiveScene);
        Assert.True(LoadingController.isOpen);
        f.host.RunFor(0.2f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
        Assert.Equal(200, Shader.globalMaximumLOD);
        Assert.True(AdService.isInitialized);
        Assert.NotNull(EngineObject.FindObjectOfType<TemporaryLauncher>());
        Assert.Single(EngineObject.FindObjectsOfType<ApplicationController>());
        Assert.Single(EngineObject.FindObjectsOfType<MenuSoundController>());
    }

    [Fact]
    public void ALauncherSetsTheShellsFieldsAndOpensTheRaceTwoSecondsLater()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        DataController p = DataController.instance!;
        p.selectedLevel = LevelType.Desert;
        p.setSelectedWeatherForLevel(LevelType.Desert, WeatherType.Night);
        p.selectedLaneType = LaneType.Twoway;
        Button police = GameObject.Find("tile_police")!.GetComponent<Button>()!;
        police.onClick.Invoke();
        Assert.Equal(GameType.Police, p.selectedGameType);
        Assert.Equal((GameType.Police, LevelType.Desert, WeatherType.Night, LaneType.Oneway),
            (ApplicationController.currentGameType, ApplicationController.currentLevelType, ApplicationController.currentWeatherType, ApplicationController.currentLaneType));
        Assert.True(LoadingController.isOpen);
        f.host.RunFor(1.9f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
        f.host.RunFor(0.2f);
        Assert.Equal(ShellScenes.Game, f.ActiveScene);
    }

    [Fact]
    public void TheCareerTileShowsTheLineUpAndTheCustomTileLeavesAtOnce()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        GameObject.Find("tile_career_race")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(RacingType.NormalRacing, RacingController.instance!.currentRacingType);
        Assert.True(LoadingController.instance!.racingContainer!.activeSelf);
        Assert.Equal(GameType.Racing, ApplicationController.currentGameType);

        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        DataController.instance!.customizableModeIsRacing = true;
        DataController.instance.customizableModeRacerCount = 2;
        GameObject.Find("tile_custom")!.GetComponent<Button>()!.onClick.Invoke();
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
