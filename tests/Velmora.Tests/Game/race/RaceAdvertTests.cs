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
        AdService.interstitialOpened += count;
        try
        {
            game.displayGameOver();
            f.host.Step();
            ((HouseAdNetwork)AdService.network).Close();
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
}
