/*
 * Checks the graphics version parser, the A/B captions and the developer scenes by calling static
 * helpers directly or by loading scenes into a headless host and reading captured logs and live
 * objects. The developer scenes are registered with SceneManager before LoadScene names them, and
 * frames are stepped afterwards so that they run.
 */
using Korvane.Analytics;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ServiceScenesTests
{
    [Theory]
    [InlineData("OpenGL ES 3.0", "3")]
    [InlineData("OpenGL 3.3", "3")] // ten characters: index 10 does not exist
    [InlineData("4.6.0 NVIDIA", "4")]
    [InlineData("", "?")]
    [InlineData(null, "?")]
    [InlineData("software", "?")]
    public void TheGraphicsVersionDigitIsReadSafely(string? version, string digit) =>
        Assert.Equal(digit, KVAnalytics.majorVersion(version));

    [Fact]
    public void ASecondMenuLoadKeepsOneVersionLoggerAndOneLogLine()
    {
        using var f = new MenuFixture();
        // Loading the menu again must neither add a second KVAnalytics nor repeat its log line, so
        // both counts stay at one.
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step(2);
        Assert.Single(EngineObject.FindObjectsOfType<KVAnalytics>(true));
        Assert.Equal(1, f.shell.Logged(LogType.Log, "opengl"));
    }

    [Fact]
    public void ADrawOfExactlyOneIsOutsideTheTextTestAndShowsItsCaption()
    {
        using var f = new ShellFixture();
        // The draw is stored before the constructor runs, so ABTest takes 1 from PlayerPrefs. That
        // puts it in group 0, which has a caption of its own, apart from 1, 2 and -1.
        PlayerPrefs.SetFloat(ABTest.DrawKeyPrefix + "buttonText", 1f);
        var test = new ABTest(1f, "buttonText", 2);
        Assert.Equal(0, test.GroupID);
        Assert.Equal("AB SIKINTILI", AnalyticsDemo.caption(test.GroupID));
        Assert.Equal(["AB A", "AB B", "AB Grubu"], new[] { 1, 2, -1 }.Select(AnalyticsDemo.caption));
        Assert.Equal([150f, 200f, 300f, 300f], new[] { 0, 1, 2, -1 }.Select(AnalyticsDemo.width));
    }

    [Theory]
    [InlineData("analyticsdemo")]
    [InlineData("mediationtest")]
    [InlineData("storecheck")]
    public void TheDeveloperScenesOpenAndRun(string scene)
    {
        using var f = new ShellFixture();
        SceneManager.RegisterAll(typeof(StoreCheckScene).Assembly);
        f.host.LoadScene(scene);
        f.host.Step(20);
        Assert.Equal(scene, f.ActiveScene);
    }

    [Fact]
    public void TheMediationSceneLogsEachInterstitialClick()
    {
        using var f = new ShellFixture();
        SceneManager.Register(new MediationTestScene());
        f.host.LoadScene("mediationtest");
        f.host.Step();
        // The message goes straight to the manager, so no ad has to be shown.
        KorvaneManager.instance!.HandleMessage("mediationInterstitialClicked", "house");
        Assert.Equal(1, f.Logged(LogType.Log, "Clicked: house"));
    }
}
