using Velmora.Bench;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The race as its menu starts it from the home screen (the online one from the lobby), ridden through full traffic by the benchmark's rider: once warmed
/// up, frames may not allocate (counted in bytes, never timed).
/// </summary>
public class RaceAllocationTests
{
    [Theory]
    [InlineData(MenuRun.FreeRide)]
    [InlineData(MenuRun.Career)]
    [InlineData(MenuRun.Police)]
    [InlineData(MenuRun.Online)]
    public void SteadyRaceFramesAllocateNothing(MenuRun run)
    {
        // The traffic's order is shuffled afresh every run, so the rider can crash now and then; a crash
        // brings its own screens and effects, and the figure is about riding, so such a ride is ridden again.
        for (int ride = 0; ride < 3; ride++)
        {
            RaceRider rider = Ride(run);
            Assert.Equal("", rider.problem);
            if (rider.crashes > 0) continue;
            Assert.Equal(0, rider.framesNotRiding);
            Assert.Equal(0L, rider.allocated);
            return;
        }
        Assert.Fail("the rider crashed in each of three rides");
    }

    static RaceRider Ride(MenuRun run)
    {
        using var f = new ShellFixture(new HeadlessHostOptions { RandomSeed = 2026 });
        if (run == MenuRun.Online) OnlineRaceReply.Serve(seed: 7);
        try
        {
            WholeRun.openMenu(f);
            RaceRider rider = RaceRider.Create(run, warmSeconds: 5f, measuredSeconds: 8f);
            rider.input = f.host.Input;
            Assert.True(f.host.RunUntil(() => rider.finished, 60 * 60), "the ride did not finish");
            if (run == MenuRun.Online) Assert.NotNull(GameController.opponentController);
            return rider;
        }
        finally
        {
            ServerAddresses.multiplayerFind = "";
        }
    }

    [Fact]
    public void ANearPassWithItsLabelAndSoundAllocatesNothing()
    {
        using var f = new ShellFixture();
        WholeRun.openMenu(f);
        Assert.Equal("", MenuRoute.start(MenuRun.FreeRide));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        f.host.Input.Press(KeyCode.UpArrow);
        // The first pass may make what every later one reuses.
        NearPass();
        f.host.RunFor(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            NearPass();
            f.host.RunFor(0.25f);
        }
        f.host.RunFor(1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, GameController.finalNearPassCount);
        Assert.Equal(0L, allocated);
        // Every label rose, faded and went away again.
        Assert.All(InGameController.instance!.nearPassTexts, t => Assert.False(t.gameObject.activeSelf));
    }

    static void NearPass()
    {
        GameController.playerMadeNearPass(1f, "traffic_car");
        SoundController.instance!.playFromPool(AudioType.NEAR_PASS);
    }

    [Fact]
    public void AReadOutChangingItsDigitsAllocatesNothingOnceEachLengthWasShown()
    {
        using var host = new HeadlessHost();
        TextMesh readOut = new GameObject("speed_digits").AddComponent<TextMesh>();
        Span<char> buf = stackalloc char[8];
        foreach (int shown in new[] { 7, 42, 123 })
        {
            shown.TryFormat(buf, out int n);
            readOut.SetText(buf[..n]);
            Assert.NotNull(readOut.DrawnMesh);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        int quads = 0;
        for (int v = 100; v < 400; v++)
        {
            v.TryFormat(buf, out int n);
            readOut.SetText(buf[..n]);
            quads = readOut.DrawnMesh!.vertexCount / 4;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal("399", readOut.text);
        Assert.Equal(3, quads);
    }

    [Theory]
    [InlineData(2, 105.01f)]   // up across the top of gear 2's band
    [InlineData(3, 84.99f)]    // down, 20 below the bottom of gear 3's band
    public void AGearShiftAllocatesNothing(int gear, float speed)
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kestrix_250");
        bike.currentGear = gear;
        bike.shiftGears(speed);
        bike.currentGear = gear;

        long before = GC.GetAllocatedBytesForCurrentThread();
        bike.shiftGears(speed);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(gear, bike.currentGear);
        Assert.Equal(0L, allocated);
    }
}
