using Velmora.Game;

namespace Velmora.Tests.Game;

public class BikeMotionTests
{
    const float dragStep = 5f / 60f;

    [Theory]
    [InlineData("honda_pcx_125", GameType.FreeRide, new float[] { 0f, 20f, 112f }, 20f)]
    [InlineData("kestrix_250", GameType.FreeRide, new float[] { 0f, 35f, 70f, 105f, 140f }, 35f)]
    [InlineData("zenvoro_1300", GameType.Racing, new float[] { 0f, 311f / 6, 622f / 6, 933f / 6, 1244f / 6, 1555f / 6, 311f }, 311f / 6)]
    [InlineData("zenvoro_1300", GameType.Multiplayer, new float[] { 0f, 311f / 6, 622f / 6, 933f / 6, 1244f / 6, 1555f / 6, 311f }, 20f)]
    public void SpeedBandsAndTheCruisingFloorComeFromTheGearsAndTopSpeed(string model, GameType type, float[] bands, float baseSpeed)
    {
        using var f = new BikeFixture();
        ApplicationController.currentGameType = type;
        CarController bike = f.Bike(model);

        Assert.Equal(bands.Length, bike.speedAtGears.Length);
        for (int i = 0; i < bands.Length; i++) Assert.Equal(bands[i], bike.speedAtGears[i], 3);
        Assert.Equal(baseSpeed, bike.baseSpeed, 3);
        Assert.Equal(baseSpeed, bike.currentSpeed, 3);
    }

    // kestrix_250: three gears over 140 km/h, so the bands start at 0, 35, 70, 105 and end at 140.
    [Theory]
    [InlineData(2, 105f, 2, false)]          // exactly at the top of gear 2's band: no shift
    [InlineData(2, 105.01f, 3, true)]
    [InlineData(3, 85f, 3, false)]           // exactly 20 below the bottom of gear 3's band: no shift
    [InlineData(3, 84.99f, 2, true)]
    [InlineData(3, 190f, 3, false)]          // above the top with nitro: nothing left to shift to
    [InlineData(1, 0f, 1, false)]            // a stopped bike in first: nothing below
    public void GearsShiftOnlyPastTheBandEdgesAndFlashOnlyOnARealChange(int gear, float speed, int expectedGear, bool flash)
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kestrix_250");
        bike.currentGear = gear;
        bike.currentSpeed = speed;

        bike.shiftGears(speed);

        Assert.Equal(expectedGear, bike.currentGear);
        Assert.NotEmpty(bike.muzzleParticleSystems);
        Assert.Equal(flash, bike.muzzleParticleSystems.TrueForAll(m => m.isPlaying));
    }

    [Fact]
    public void NitroCapsTheSpeedFiftyAboveTheTopAndDragBleedsItOffAfterwards()
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike("kestrix_250");
        float max = bike.cachedCarData.upgradedMaxSpeed;
        InputController.isGasPressed = true;
        GameController.isNitroActive = GameController.isNitroDown = true;

        // Drag acts after the throttle each frame, so a held cap reads one frame of drag below it.
        f.host.RunFor(20f);
        Assert.Equal(max + 50f - dragStep, bike.currentSpeed, 3);
        Assert.Equal(3, bike.currentGear);

        GameController.isNitroActive = GameController.isNitroDown = false;
        f.host.Step(60);
        // The throttle gives nothing above the top; drag takes 5 km/h a second.
        Assert.Equal(max + 45f - dragStep, bike.currentSpeed, 2);

        f.host.RunFor(20f);
        Assert.Equal(max - dragStep, bike.currentSpeed, 3);
    }

    public static TheoryData<string> catalogueBikes()
    {
        GameContent.EnsureLoaded();
        var data = new TheoryData<string>();
        foreach (CarData bike in GameContent.bikes) data.Add(bike.model);
        return data;
    }

    // The top gear's pull (acceleration / (n + n / 2)) must beat the 5 km/h a second of drag, or a
    // stock bike never reaches the top speed the garage shows.
    [Theory]
    [MemberData(nameof(catalogueBikes))]
    public void EveryCatalogueBikeReachesItsTopSpeedOnTheThrottleAlone(string model)
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike(model);
        InputController.isGasPressed = true;

        f.host.RunFor(40f);

        Assert.Equal(bike.cachedCarData.maxEngineGear, bike.currentGear);
        Assert.Equal(bike.cachedCarData.upgradedMaxSpeed - dragStep, bike.currentSpeed, 3);
    }

    [Theory]
    [InlineData(CarStatus.NORMAL, true)]
    [InlineData(CarStatus.SMALL_HIT, false)]
    public void TheBrakeStopsAtTheCruisingFloorAndABumpedBikeNeverRollsBack(CarStatus status, bool floorIsBaseSpeed)
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike("kestrix_250");
        bike.currentSpeed = 120f;
        bike.carStatus = status;
        InputController.isBrakePressed = true;

        f.host.RunFor(5f);

        Assert.Equal(floorIsBaseSpeed ? bike.baseSpeed : 0f, bike.currentSpeed, 3);
        Assert.True(bike.stoplight!.activeSelf);
        InputController.isBrakePressed = false;
        f.host.Step();
        Assert.False(bike.stoplight.activeSelf);
    }

    [Fact]
    public void AFrameWithoutTimeKeepsTheAccelerationEstimate()
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kestrix_250");
        InputController.isGasPressed = true;
        f.host.Step(30);
        float before = bike.acceleration;

        Time.timeScale = 0f;
        f.host.Step(3);

        Assert.True(float.IsFinite(bike.acceleration));
        Assert.Equal(before, bike.acceleration);
    }

    [Fact]
    public void AFullyLiftedWheelieSteersAtAQuarter()
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kestrix_250");
        InputController.steeringAngle = 0.8f;
        bike.frontLift();

        f.host.RunFor(1.1f);

        Assert.True(bike.getIfFrontLifted());
        Assert.Equal(0.2f, bike.steeringAngle, 4);
    }
}
