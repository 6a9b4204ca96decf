/*
 * Ends free rides with the advert pacing satisfied and follows what opens over the result screen.
 * Two tests start from rideWithAnAdvertReady, which loads an advert through AdService and waits
 * for it; the last installs a fake network so that shows and loads can be counted. The play count
 * and last display time are set before displayGameOver, since the advert appears in the frames
 * right after that call.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Interstitials over the end of a run: the back key takes the advert only, and one run shows at most one.</summary>
public sealed class RaceAdvertTests
{
    /// <summary>A free ride with an interstitial loaded and the pacing satisfied (runs played, none shown yet).</summary>
    static GameController rideWithAnAdvertReady(RunEndFixture f)
    {
        GameController game = f.Ride(GameType.FreeRide);
        AdService.Init("0123abcde", AdFormat.Interstitial);
        AdService.LoadInterstitial();
        // Loading takes time, so two seconds run before readiness is asserted; otherwise a test
        // could pass merely for want of an advert.
        f.host.RunFor(2f);
        Assert.True(AdService.IsInterstitialReady());
        DataController.playCount = 5;
        f.profile.lastInterstitialDisplayTime = 0;
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_during_an_interstitial_closes_it_and_leaves_the_result_screen_as_it_was(bool quickTap)
    {
        using var f = new RunEndFixture();
        GameController game = rideWithAnAdvertReady(f);
        game.displayGameOver();
        f.host.Step();
        Assert.True(AdService.isShowing);
        Assert.True(GameOverController.isOpen);

        if (quickTap) f.host.Input.QuickTap(KeyCode.Escape);
        else f.host.Input.Tap(KeyCode.Escape);
        f.host.RunFor(0.5f);

        // One key press must close the advert and stop there. LoadingController staying closed
        // shows that the press did not also start the way home.
        Assert.False(AdService.isShowing);
        Assert.True(GameOverController.isOpen, "the back key went through to the result screen");
        Assert.False(LoadingController.isOpen);
        Assert.Equal(ShellScenes.Game, SceneManager.GetActiveScene().name);

        // The next press is the result screen's own: home.
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step();
        Assert.True(LoadingController.isOpen);
    }

    [Fact]
    public void The_result_and_home_of_one_run_show_one_interstitial()
    {
        using var f = new RunEndFixture();
        GameController game = rideWithAnAdvertReady(f);
        int shown = 0;
        void count(AdInfo _) => shown++;
        // The event is static, so the handler is taken off again in the finally block; left on, it
        // would go on counting in later tests.
        AdService.interstitialOpened += count;
        try
        {
            game.displayGameOver();
            f.host.Step();
            ((HouseAdNetwork)AdService.network).Close();
            // A second advert is made ready before going home, so a count that stays at 1 comes
            // from the limit per run and not from an empty stock.
            AdService.LoadInterstitial();
            f.host.RunFor(2f);
            Assert.True(AdService.IsInterstitialReady());

            PauseView.input()!.homeClicked();
            f.host.Step();
            Assert.Equal(1, shown);
            Assert.Equal(1, f.profile.adImpressions);
        }
        finally { AdService.interstitialOpened -= count; }
    }
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Each_opening_of_the_result_screen_shows_at_most_one_interstitial_and_reports_its_view(bool ready, int shows)
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.FreeRide);
        var ads = Velmora.Tests.Engine.FakeAdNetwork.Install();
        ads.interstitialLoaded = ready;
        DataController.playCount = 5;
        f.profile.lastInterstitialDisplayTime = 0;
        // Logged events may already hold views from earlier runs, so views and loads are compared
        // as differences from these starting figures.
        int views = MobileAnalytics.loggedEvents.Count(e => e == GameOverBanner.ScreenView);
        int loads = ads.interstitialLoads;

        game.displayGameOver();
        f.host.Step(3);

        Assert.True(GameOverController.isOpen);
        Assert.Equal(shows, ads.interstitialShows);
        // The next advert is asked for as soon as one is shown.
        Assert.Equal(loads + shows, ads.interstitialLoads);
        Assert.Equal(views + 1, MobileAnalytics.loggedEvents.Count(e => e == GameOverBanner.ScreenView));
    }
}
