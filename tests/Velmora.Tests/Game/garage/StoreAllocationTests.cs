using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The store, the exit dialog and a promotion over the home screen: they show on the frame of the tap and then allocate nothing (counted, never timed).</summary>
public class StoreAllocationTests
{
    static List<(int frame, long bytes)> Allocations(MenuFixture f, int frames) => FrameAllocations.Of(f.host.Step, frames);

    [Theory]
    [InlineData("coins")]
    [InlineData("free")]
    [InlineData("exit")]
    [InlineData("playcenter")]
    public void AnOpenScreenShowsAtOnceAndItsFramesAllocateNothing(string screen)
    {
        using var f = new MenuFixture();
        f.profile.lastFreeStoreVisitTime = Utilities.currentTimestamp;
        f.host.RunFor(5f);
        switch (screen)
        {
            case "coins": SharedMenusController.instance!.buttonCoinClicked(); Assert.True(StoreController.isOpen); break;
            case "free": StoreController.instance!.display(StoreTypes.Free); Assert.True(StoreController.isOpen); break;
            case "exit": f.Back(); Assert.True(ExitController.isOpen); break;
            case "playcenter": f.menu.buttonPlayCenterClicked(); Assert.True(PlayCenterController.isOpen); break;
        }
        // Icons and pictures arrive on the next frames; after that nothing is made.
        f.host.Step(10);
        Assert.Empty(Allocations(f, 300));
    }

    [Fact]
    public void ACountingPromotionAllocatesNothing()
    {
        using var f = new MenuFixture(promotions: true);
        f.host.RunFor(1f);
        Assert.True(PromotionController.isOpen);
        PromotionController.timeLeft = 60f;
        f.host.Step(10);
        Assert.Empty(Allocations(f, 900));
        Assert.True(PromotionController.isOpen);
    }
}
