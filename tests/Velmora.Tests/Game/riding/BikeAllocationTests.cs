/*
 * Rides one bike up to its top gear, then requires 120 more frames of weaving and braking to
 * allocate no managed memory on this thread.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class BikeAllocationTests
{
    [Fact]
    public void SteadyRidingFramesAllocateNothing()
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike("kawasaki_ninja_zx10r");
        InputController.isGasPressed = true;
        f.host.RunFor(40f);
        Assert.Equal(bike.cachedCarData.maxEngineGear, bike.currentGear);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            InputController.steeringAngle = MathF.Sin(i * 0.1f) * 0.6f;
            // Brakes on frames 0, 40 and 80 only, so pressing and releasing are both measured.
            InputController.isBrakePressed = i % 40 == 0;
            f.host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }
}
