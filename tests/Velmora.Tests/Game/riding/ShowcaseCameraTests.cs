/*
 * Checks the camera rigs of the menu. ShowcaseCameraTests drives the RoadCameraController of a
 * MenuFixture: ShowMoto brings the bike in, play-now sends it off and opens the map after a delay,
 * and a bike chosen in the profile is picked up on a following frame. GarageCameraTests puts a
 * GarageCameraController on a bare host and checks its pitch limits, pinch zoom and touch
 * blocking.
 */
using System.Numerics;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ShowcaseCameraTests
{
    [Fact]
    public void TheRideInCoversATwelfthOfTheRemainingWayEachFrameAtSixtyFramesASecond()
    {
        using var f = new MenuFixture();
        RoadCameraController rig = f.menu.roadCameraController!;
        rig.ShowMoto();
        // Read after ShowMoto, so a start position set by that call is not counted as movement of
        // the measured frame.
        Vector3 before = rig.roadCameraContainer!.localPosition;
        f.host.Step();
        Vector3 after = rig.roadCameraContainer.localPosition;
        float share = Vector3.Distance(before, after) / Vector3.Distance(before, RoadCameraController.MountParked);
        // A fixed share leaves 11/12 of the way after each frame and so never quite arrives, which
        // is why the parked positions below are checked with a tolerance.
        Assert.Equal(1f / 12f, share, 3);

        Assert.True(f.host.RunUntil(() => !rig.coming, 600));
        Assert.True(Vector3.Distance(rig.roadCameraContainer.localPosition, RoadCameraController.MountParked) < 0.01f);
        Assert.True(Vector3.Distance(rig.currentCar!.carTransform.localPosition, RoadCameraController.BikeParked) < 0.05f);
    }

    [Fact]
    public void ABikeChosenWhileTheHomeScreenShowsRidesInAndKeepsTheRecordCurrent()
    {
        // The garage check at start-up reselects the bike after the first ride-in began: left at the start
        // point, the new bike stayed out of the picture.
        using var f = new MenuFixture();
        RoadCameraController rig = f.menu.roadCameraController!;
        f.host.Step(3);
        Assert.True(rig.coming);
        // Only the profile is written; the rig has to notice the new model by itself on the next
        // frame.
        f.profile.lastSelectedCarModel = "metrix_150";
        f.host.Step();
        Assert.Equal("metrix_150", rig.currentCar!.model);
        Assert.True(f.host.RunUntil(() => !rig.coming, 600));
        Assert.True(Vector3.Distance(rig.currentCar.carTransform.localPosition, RoadCameraController.BikeParked) < 0.05f);
        CarData data = ApplicationController.getCarWithModel("metrix_150")!;
        MultiPlayerCarData record = MultiplayerConnection.CarData!;
        // The online record must carry the figures of the new bike, so changing bikes has to
        // refresh it along with the model on screen.
        Assert.Equal(("metrix_150", data.currentPR, data.upgradedMaxSpeed, data.upgradedNitro),
            (record.CarModel, record.CarPR, record.MaxSpeed, record.Nitro));
    }

    [Fact]
    public void ABikeChosenAwayFromHomeWaitsAtTheStartAndComesBackInItsNewPaint()
    {
        using var f = new MenuFixture();
        RoadCameraController rig = f.menu.roadCameraController!;
        f.host.Step(3);
        rig.HideMoto();
        f.profile.lastSelectedCarModel = "metrix_150";
        f.host.Step();
        Assert.False(rig.coming);
        // The bike is swapped although home is hidden, but it waits at the start point until
        // ShowMoto is called.
        Assert.Equal(RoadCameraController.BikeStart, rig.currentCar!.carTransform.localPosition);

        // Painted in the garage after it was loaded: the bike coming home wears the new paint.
        CarData data = ApplicationController.getCarWithModel("metrix_150")!;
        // With a single colour the last would also be the first, and the test could not tell new
        // paint from old.
        Assert.True(data.availableColors.Length > 1);
        CarColor paint = data.availableColors[^1];
        data.lastSelectedColor = paint;
        rig.ShowMoto();
        Assert.True(rig.coming);
        Assert.Equal(paint.mainColor, rig.currentCar.bodyColorMat!.color);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_bike")]
    public void AnEmptyOrUnknownBikeShowsNothingAndLeavesTheOnlineRecord(string model)
    {
        using var f = new MenuFixture();
        RoadCameraController rig = f.menu.roadCameraController!;
        MultiPlayerCarData kept = MultiplayerConnection.CarData!;
        rig.ChangeCar(model);
        Assert.Null(rig.currentCar);
        // The same object must still be there: a model that cannot be shown may not replace the
        // record, though playerCar below does take the name as given.
        Assert.Same(kept, MultiplayerConnection.CarData);
        Assert.Equal(model, ApplicationController.playerCar);
        // With no current bike these calls must neither throw nor set coming or going.
        rig.ShowMoto();
        rig.GoMoto();
        rig.HideMoto();
        Assert.False(rig.coming || rig.going);
    }

    [Fact]
    public void PlayNowRidesTheBikeOffAndOpensTheMapAFifthOfASecondLaterWithoutTouchingThePreviousState()
    {
        using var f = new MenuFixture();
        // The fake screen takes the map's place and counts its displays; it has to be registered
        // before the click that looks for it.
        var map = new FakeScreen(MenuState.MODESELECT, false);
        MenuScreens.register(map);
        // An unrelated value, so that the last check can tell whether the click overwrote it.
        MenuController.prevMenuState = MenuState.GANGS_MENU;
        RoadCameraController rig = f.menu.roadCameraController!;
        f.menu.buttonPlaynowClicked();
        Assert.True(rig.going);
        f.host.RunFor(0.1f);
        Assert.Equal(0, map.displays);
        // This makes 0.25 s in all, just past the 0.2 s delay, while the check above sits at 0.1
        // s.
        f.host.RunFor(0.15f);
        Assert.Equal((1, false), (map.displays, map.lastGotoRaces));
        Assert.False(rig.currentCar!.gameObject.activeSelf);
        Assert.False(f.menu.logoGO!.activeSelf);
        Assert.Equal((MenuState.MODESELECT, MenuState.GANGS_MENU), (MenuController.menuState, MenuController.prevMenuState));
    }

    [Fact]
    public void PlayNowPressedTwiceQuicklyOpensTheMapOnce()
    {
        using var f = new MenuFixture();
        var map = new FakeScreen(MenuState.MODESELECT, false);
        MenuScreens.register(map);
        f.menu.buttonPlaynowClicked();
        f.host.RunFor(0.1f);
        // The second press starts the delay anew. At 0.25 s the first press would have opened the
        // map, but only 0.15 s have passed since the second; at 0.35 s the map opens, once.
        f.menu.buttonPlaynowClicked();
        f.host.RunFor(0.15f);
        Assert.Equal(0, map.displays);
        f.host.RunFor(0.1f);
        Assert.Equal(1, map.displays);
    }

    [Fact]
    public void PlayNowRidesOffIntoTheCareerMap()
    {
        using var f = new MenuFixture();
        f.menu.buttonPlaynowClicked();
        // No fake screen is registered here, so the real MapController has to open once the delay
        // has passed.
        f.host.RunFor(0.3f);
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        Assert.True(MapController.instance!.isOpen);
        Assert.False(f.menu.containerGO!.activeSelf);
    }
}

public class GarageCameraTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    static (HeadlessHost host, GarageCameraController cam) rig(float pitch)
    {
        var host = new HeadlessHost();
        var target = new GameObject("anchor").transform;
        var go = new GameObject("garageCamera");
        go.transform.localRotation = Mathf.Euler(pitch, 30f, 0f);
        var cam = go.AddComponent<GarageCameraController>();
        cam.target = target;
        cam.dampening = Vector2.Zero;
        return (host, cam);
    }

    /// <summary>
    /// 59 + 2 = 61 passes the upper limit and 1 - 2 = -1 the lower, so the pitch stays at its start
    /// value; clamping would have moved it to the limit. 59 + 0.5 is still allowed.
    /// </summary>
    [Theory]
    [InlineData(59f, 2f, 59f)]
    [InlineData(59f, 0.5f, 59.5f)]
    [InlineData(1f, -2f, 1f)]
    [InlineData(30f, -5f, 25f)]
    public void APitchStepThatWouldReachALimitIsSkippedNotClamped(float start, float step, float expected)
    {
        var (host, cam) = rig(start);
        using (host)
        {
            // The velocity is per second, so step x 60 over a frame of 1/60 s turns the view by
            // exactly step degrees.
            cam.cursorVelocity = new Vector3(0f, step * 60f, 0f);
            cam.orbit(1f / 60f);
            float pitch = cam.transform.eulerAngles.X;
            // Euler angles are read as 0 to 360, so a pitch of -1 would show as 359; this brings
            // it back to a signed value.
            if (pitch > 180f) pitch -= 360f;
            Assert.Equal(expected, pitch, 2);
        }
    }

    [Fact]
    public void TheFirstPinchFrameOnlyRecordsAndSpreadingAHundredPixelsComesOneUnitCloser()
    {
        var (host, cam) = rig(20f);
        using (host)
        {
            cam.minDistance = 1f;
            cam.maxDistance = 10f;
            cam.targetDistance = 5f;
            host.Input.PutFinger(1, new Vector2(500f, 300f));
            host.Input.PutFinger(2, new Vector2(600f, 300f));
            // There is no earlier finger distance to compare with yet, so the frame stores 100
            // pixels and leaves the zoom alone.
            host.Step();
            Assert.Equal(5f, cam.targetDistance, 3);
            Assert.Equal(100f, cam._pinchDist, 1);
            // The distance grows from 100 to 200 pixels, and 100 pixels take one unit off: 5 - 1 =
            // 4, well inside the limits of 1 and 10.
            host.Input.PutFinger(2, new Vector2(700f, 300f));
            host.Step();
            Assert.Equal(4f, cam.targetDistance, 3);
            host.Input.LiftFinger(2);
            host.Step(2);
            // Zero marks that no pinch is under way, so the next one begins with a recording frame
            // again instead of jumping.
            Assert.Equal(0f, cam._pinchDist);
        }
    }

    [Fact]
    public void WhileTheGarageListIsDraggedTouchesDoNotTurnTheView()
    {
        var (host, cam) = rig(20f);
        using (host)
        {
            // The flag is static, so it is cleared in the finally block even when an assertion
            // fails; left set, it would block touches in later tests.
            GarageController.isScrollerDragging = true;
            try
            {
                host.Input.PutFinger(1, new Vector2(500f, 300f));
                host.Step();
                host.Input.PutFinger(1, new Vector2(560f, 300f));
                host.Step();
                Assert.Equal(0f, cam.cursorVelocity.X);
            }
            finally { GarageController.isScrollerDragging = false; }
        }
    }
}
