/*
 * Runs the result screen's coin burst on a headless host, stepping frames and counting the coin
 * images that are active. One test plays the burst with game time stopped and follows it from its
 * first frame to its end. The other plays it under a rewarded video and checks that its lifetime
 * starts counting only once the video is closed. Each test builds its own screen and takes the
 * burst from it.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The result screen's coin burst: drawn over the result screen, thrown up from the total and gone after
/// its lifetime; the reward that plays it comes while the video still covers the screen, so it waits for that.
/// </summary>
public sealed class CoinBurstTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public CoinBurstTests() => GameContent.EnsureLoaded();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts active coins only: passing false leaves out images on switched-off objects, so a
    /// hidden burst gives 0 although its coins still exist.
    /// </summary>
    static int CoinsShown(CoinBurst burst)
    {
        int n = 0;
        foreach (Image coin in burst.GetComponentsInChildren<Image>(false))
            if (coin.name.StartsWith("coin", StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void TheBurstFliesOverTheResultScreenFromTheTotalAndEndsHidden()
    {
        GameOverController screen = GameOverView.Create();
        CoinBurst burst = screen.part!;
        Assert.True(burst.GetComponent<Canvas>()!.sortingOrder > screen.GetComponent<Canvas>()!.sortingOrder,
            "the coins must be drawn over the result screen");
        _host.Step();

        Time.timeScale = 0f;    // the coins fly on real time
        burst.Play();
        _host.Step();
        Assert.Equal(CoinBurst.CoinCount, CoinsShown(burst));
        Vector3 total = screen.totalCoinsLabel!.transform.position;
        _host.RunFor(0.3f);
        foreach (Image coin in burst.GetComponentsInChildren<Image>(false))
            if (coin.name.StartsWith("coin", StringComparison.Ordinal))
                Assert.True(coin.transform.position.Y < total.Y, "coins rise from the total (window y grows downwards)");

        // Added to the 0.3 s already flown, a full lifetime lands past the end of the burst.
        _host.RunFor(CoinBurst.Lifetime);
        Assert.False(burst.isPlaying);
        Assert.Equal(0, CoinsShown(burst));
        Time.timeScale = 1f;
    }

    [Fact]
    public void ABurstPlayedWhileAVideoShowsWaitsForTheVideoToClose()
    {
        GameOverController screen = GameOverView.Create();
        CoinBurst burst = screen.part!;
        AdService.Init("0123abcde", AdFormat.RewardedVideo);
        _host.RunFor(1.6f);
        AdService.ShowRewardedVideo();
        Assert.True(AdService.isShowing);

        burst.Play();
        // Longer than a whole burst: had the lifetime run from Play, isPlaying would be false by
        // now. Still playing with no coin shown means the burst is waiting.
        _host.RunFor(CoinBurst.Lifetime + 0.5f);
        Assert.True(burst.isPlaying);
        Assert.Equal(0, CoinsShown(burst));

        ((HouseAdNetwork)AdService.network).Close();
        _host.Step();
        Assert.Equal(CoinBurst.CoinCount, CoinsShown(burst));
        _host.RunFor(CoinBurst.Lifetime + 0.1f);
        Assert.Equal(0, CoinsShown(burst));
    }
}
