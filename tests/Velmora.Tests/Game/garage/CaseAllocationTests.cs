using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The case game's spinning strip and its coin rain allocate nothing frame by frame (counted, never timed).</summary>
public class CaseAllocationTests
{
    static List<(int frame, long bytes)> Allocations(MenuFixture f, int frames) => FrameAllocations.Of(f.host.Step, frames);

    [Fact]
    public void TheSpinAndTheCoinRainAllocateNothing()
    {
        using var f = new MenuFixture();
        MiniGameController game = MiniGameController.instance!;
        foreach (MiniGamePieceData d in game.premiumPieceDatas) d.realCount = d.type == MiniGamePieceType.COIN && d.amount == 50000 ? 1 : 0;
        game.display();
        f.host.RunFor(2f);
        game.openPremiumCase();
        f.host.RunFor(0.6f);
        Assert.True(game.hasStartedSpinning > 0f);
        f.host.Step(5);
        // Ten seconds of the spin, ticks and pin swings included.
        Assert.Empty(Allocations(f, 600));
        Assert.True(game.hasStartedSpinning > 0f);

        while (game.coinRain7Seconds is not { activeSelf: true }) f.host.Step();
        f.host.Step(5);
        Assert.Empty(Allocations(f, 300));
        Assert.True(game.coinRain7Seconds.GetComponent<PrizeRain>()!.falling > 0);
    }
}
