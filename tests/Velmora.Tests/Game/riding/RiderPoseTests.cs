using Velmora.Game;

namespace Velmora.Tests.Game;

public class RiderPoseTests
{
    // The bike stands still (menu state), so only the rider's own easing moves; two seconds settle it.
    [Theory]
    [InlineData(0f, 0f, 0f)]      // standing: no fold, no lean
    [InlineData(1f, 0f, 0f)]      // full steering: pelvis X × 0.005 right, spine target X × 0.01 left
    [InlineData(-0.5f, 75f, 0f)]  // half speed: half the fold
    [InlineData(0f, 150f, 0f)]    // full fold
    [InlineData(0f, 200f, 0f)]    // beyond 150 km/h the fold is the same
    [InlineData(0f, 150f, 0.2f)]  // a fifth of a second into a wheelie: 40% of the fold is gone
    [InlineData(0f, 150f, 0.34f)] // from a third of a second on, no fold at all
    public void PelvisLeansWithTheSteeringAndTheSpineFoldsWithSpeed(float steering, float speed, float lift)
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kawasaki_ninja_zx10r");
        MenuController.menuState = MenuState.MAIN_MENU;
        RiderController rider = bike.riderController!;
        f.host.Step();
        Vector3 spineBase = rider.spineBasePos;

        bike.steeringAngle = steering;
        bike.currentSpeed = speed;
        bike.frontLiftDuration = lift;
        f.host.RunFor(2f);

        float x = bike.xRotationFactor;
        float fold = bike.carData.riderFoldFactor * Mathf.Clamp01(1f - 3f * lift) * Mathf.Clamp01(speed / 150f) * 0.6f;
        Vector3 forward = rider.spinePivot!.forward;
        Vector3 pelvis = rider.riderPelvis!.localPosition - rider.pelvisPivot!.localPosition;
        Assert.Equal(x * steering * 0.005f, pelvis.X, 3);
        Assert.Equal(0f, pelvis.Y, 4);
        Assert.Equal(0f, pelvis.Z, 4);
        Vector3 spine = rider.spinePivot.localPosition;
        Assert.Equal(-steering * x * 0.01f, spine.X, 3);
        Assert.Equal(spineBase.Y + forward.Y * fold, spine.Y, 3);
        Assert.Equal(spineBase.Z + forward.Z * fold, spine.Z, 3);
    }

    [Fact]
    public void FullFoldMovesTheSpineTargetSixTenthsAlongItsForward()
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("zenvoro_1300");
        MenuController.menuState = MenuState.MAIN_MENU;
        RiderController rider = bike.riderController!;
        f.host.Step();
        bike.currentSpeed = 160f;
        f.host.RunFor(2f);

        // The target points forward and down, so the chest tucks low as well as forward.
        Vector3 moved = rider.spinePivot!.localPosition - rider.spineBasePos;
        Vector3 forward = rider.spinePivot.forward;
        Assert.True(forward.Y < -0.3f && forward.Z > 0.5f);
        Assert.Equal(0.6f * bike.carData.riderFoldFactor * forward.Y, moved.Y, 3);
        Assert.Equal(0.6f * bike.carData.riderFoldFactor * forward.Z, moved.Z, 3);
    }

    [Fact]
    public void AHiddenHeadStaysHiddenThroughTheBlinkAndShowingBringsEveryPartBack()
    {
        using var f = new BikeFixture();
        RiderController rider = f.Bike("kestrix_250").riderController!;
        bool IsHead(GameObject p) => p.name.Contains("_helm") || p.name.Contains("streetbiker_head") || p.name.Contains("eye");
        Assert.Contains(rider.renderers, IsHead);
        Assert.Contains(rider.renderers, p => !IsHead(p));

        rider.HideRider(true);
        rider.ToggleRenderers();
        Assert.All(rider.renderers.Where(IsHead), p => Assert.False(p.activeSelf));
        Assert.All(rider.renderers.Where(p => !IsHead(p)), p => Assert.False(p.activeSelf));
        rider.ToggleRenderers();
        Assert.All(rider.renderers.Where(IsHead), p => Assert.False(p.activeSelf));
        Assert.All(rider.renderers.Where(p => !IsHead(p)), p => Assert.True(p.activeSelf));

        rider.HideRider(false);
        Assert.All(rider.renderers, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void TheGripPoseBendsEveryFingerChainAndLeavesTheGloveAlone()
    {
        using var f = new BikeFixture();
        RiderController rider = f.Bike("kestrix_250").riderController!;

        rider.SetRider();

        Transform hand = rider.leftHand!;
        Transform thumb = hand.Find("Biped_LeftHandThumb1")!;
        Assert.True(MathF.Abs(Quaternion.Dot(Mathf.Euler(37f, 50f, 45f), thumb.localRotation)) > 0.99999f);
        Transform index = hand.Find("Biped_LeftHandIndex1")!;
        Assert.Equal(75f, index.localEulerAngles.Z, 2);
        Assert.Equal(-30f, Mathf.DeltaAngle(0f, rider.rightHand!.Find("Biped_RightHandIndex1/Biped_RightHandIndex2/Biped_RightHandIndex3")!.localEulerAngles.Z), 2);
        Assert.Equal(Quaternion.Identity, hand.Find("rider_glove_L")!.localRotation);
    }
}
