/*
 * Tests what AdRewardDispatcher pays when a rewarded video completes, and how it handles
 * interstitials and application pauses. A test sets rewardEnum to say what the next video is for,
 * then calls Reward on the fake network; the dispatcher pays by that kind and resets it to None.
 * It is handed no screens, so a test only has to create the result screen or garage that the kind
 * needs. Delays run in host time: real time for the multiplied coins, game time for reloading an
 * interstitial.
 */
using Velmora.Game;
using Kind = Velmora.Game.AdRewardDispatcher.Rewardedvideo;

namespace Velmora.Tests.Game;

public sealed class AdRewardDispatcherTests : IDisposable
{
    readonly ProfileFixture _f = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the fake network is in place before the
    /// dispatcher is created, and the host before both.
    /// </summary>
    readonly FakeAdNetwork _ads = FakeAdNetwork.Install();
    readonly AdRewardDispatcher _dispatcher = AdRewardDispatcher.Create();

    public void Dispose()
    {
        // The bike test sets this static; clearing it keeps its shell out of later tests.
        ApplicationController.instance = null;
        _f.Dispose();
    }

    /// <summary>
    /// Builds just the parts the multiply reward uses: the coin total, its label and the button
    /// that gets hidden.
    /// </summary>
    GameOverController ResultScreen(int totalCoins)
    {
        var go = new GameObject("GameOver");
        var screen = go.AddComponent<GameOverController>();
        screen.totalCoins = totalCoins;
        screen.totalCoinsLabel = Ui.CreateText(Ui.CreateCanvas("result"), "total", totalCoins.ToString(), 30, Color.white);
        screen.watchAndMultiplyButton = new GameObject("watchAndMultiply");
        return screen;
    }

    [Fact]
    public void MultiplyVideoPaysThreeTimesTheRunHalfASecondOfRealTimeLater()
    {
        GameOverController screen = ResultScreen(250);
        int before = _f.profile.coins;
        Time.timeScale = 0f;   // the multiplied coins come on real time even while play is frozen
        _dispatcher.rewardEnum = Kind.multiply3xcoins;

        _ads.Reward();
        // The button goes at once, before the coins arrive, so it cannot be pressed again during
        // the wait.
        Assert.False(screen.watchAndMultiplyButton!.activeSelf);
        // 0.45 s is just short of the half-second delay and 0.55 s just past it. Then 3 × 250 =
        // 750 is added to the profile and shown on the label.
        _f.host.RunFor(0.45f);
        Assert.Equal(before, _f.profile.coins);
        Assert.Equal("250", screen.totalCoinsLabel!.text);

        _f.host.RunFor(0.1f);
        Assert.Equal(before + 750, _f.profile.coins);
        Assert.Equal("750", screen.totalCoinsLabel.text);
        Assert.Contains(((int)CoinTransactionType.FREEOFFER).ToString(), _f.profile.latestCointransactions);
    }

    [Fact]
    public void FreeCoinsVideoPaysExactlyOneThousandEachTime()
    {
        int before = _f.profile.coins;
        for (int i = 1; i <= 3; i++)
        {
            // Set again on each pass, because a reward uses the kind up.
            _dispatcher.rewardEnum = Kind.coins;
            _ads.Reward();
            Assert.Equal(before + 1000 * i, _f.profile.coins);
        }
    }

    [Fact]
    public void BikeVideoGrantsTheTrialOfTheBikeOnShow()
    {
        var shell = new GameObject("shell").AddComponent<ApplicationController>();
        ApplicationController.instance = shell;
        for (int i = 0; i < 3; i++) shell.cars.Add(new CarData { model = "trial" + i });
        var garage = new GameObject("garage").AddComponent<GarageController>();
        // The garage's index picks the third bike, so the trial must go to trial2. It is stored as
        // 1 under the trial prefix plus the model, and the bike also becomes the last selected
        // one.
        garage.currentCarIndex = 2;
        string model = shell.cars[2].model;
        _dispatcher.rewardEnum = Kind.bikeUnlock;

        _ads.Reward();

        Assert.Equal(1, PlayerPrefs.GetInt(GarageController.TrialKeyPrefix + model, 0));
        Assert.Equal(model, _f.profile.lastSelectedCarModel);
    }

    [Theory]
    [InlineData(Kind.None)]
    [InlineData(Kind.continueGame)]
    public void KindsWithoutARewardPayNothing(Kind kind)
    {
        // The result screen is there on purpose: with it present, a missing screen cannot be the
        // reason nothing is paid.
        ResultScreen(250);
        int before = _f.profile.coins;
        _dispatcher.rewardEnum = kind;
        _ads.Reward();
        _f.host.RunFor(1f);
        Assert.Equal(before, _f.profile.coins);
    }

    [Theory]
    [InlineData(Kind.multiply3xcoins)]
    [InlineData(Kind.bikeUnlock)]
    public void AScreenOfAnotherSceneThatIsMissingPaysNothingAndSaysSo(Kind kind)
    {
        int before = _f.profile.coins;
        _dispatcher.rewardEnum = kind;
        _ads.Reward();
        // Runs past the half-second delay, so a late payment would show as well.
        _f.host.RunFor(1f);
        Assert.Equal(before, _f.profile.coins);
        Assert.Single(_f.warnings, w => w.StartsWith("AdRewardDispatcher: no "));
    }

    [Fact]
    public void TheKindIsUsedOnceThenNothingMorePaysUntilACallerSetsItAgain()
    {
        int before = _f.profile.coins;
        _dispatcher.rewardEnum = Kind.coins;
        _ads.Reward();
        Assert.Equal(Kind.None, _dispatcher.rewardEnum);
        // The second video finds the kind already None and adds nothing, so the total is 1000 and
        // not 2000.
        _ads.Reward();
        Assert.Equal(before + 1000, _f.profile.coins);
    }

    [Fact]
    public void ASecondDispatcherRemovesItselfAndARewardPaysOnce()
    {
        // Every scene brings a dispatcher; the first one made stays the only one.
        SceneManager.Register("menu", () => { new GameObject("profile").AddComponent<DataController>(); AdRewardDispatcher.Create(); });
        _f.host.LoadScene("menu");
        _f.host.LoadScene("menu");
        _f.host.Step();
        Assert.Same(_dispatcher, AdRewardDispatcher._instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdRewardDispatcher>());

        // Read from the static again, because the menu scene makes its own DataController.
        DataController profile = DataController.instance!;
        int before = profile.coins;
        // The reward goes through the surviving dispatcher. Exactly 1000 shows that no removed
        // dispatcher still listens and pays a second time.
        _dispatcher.rewardEnum = Kind.coins;
        _ads.Reward();
        Assert.Equal(before + 1000, profile.coins);
    }

    /// <summary>
    /// The three-second wait counts game time: five frozen seconds add nothing, 2.9 s of play is
    /// too early, and 3.1 s is enough.
    /// </summary>
    [Fact]
    public void InterstitialClosedWhileFrozenIsReloadedThreeSecondsAfterPlayResumes()
    {
        Time.timeScale = 0f;
        _ads.CloseInterstitial();
        _f.host.RunFor(5f);
        Assert.Equal(0, _ads.interstitialLoads);

        Time.timeScale = 1f;
        _f.host.RunFor(2.9f);
        Assert.Equal(0, _ads.interstitialLoads);
        _f.host.RunFor(0.2f);
        Assert.Equal(1, _ads.interstitialLoads);
    }

    /// <summary>
    /// Reloads are not merged: a failed load, a failed show and a close in the same frame lead to
    /// three loads after three seconds.
    /// </summary>
    [Fact]
    public void EveryInterstitialFailureOrCloseStartsItsOwnReload()
    {
        _ads.FailInterstitialLoad();
        _ads.FailInterstitialShow();
        _ads.CloseInterstitial();
        _f.host.RunFor(3.1f);
        Assert.Equal(3, _ads.interstitialLoads);
    }

    [Fact]
    public void ApplicationPauseIsPassedToTheAdvertService()
    {
        _f.host.SetPaused(true);
        _f.host.SetPaused(false);
        Assert.Equal(new[] { true, false }, _ads.pauses);
    }
}
