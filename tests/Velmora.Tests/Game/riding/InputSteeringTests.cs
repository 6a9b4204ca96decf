/*
 * Checks how InputController turns tilt, buttons, wheel and keys into its static steering, gas and
 * brake values. A test starts an InputFixture in one control mode, feeds it input, steps the host
 * and then reads the statics. The expected numbers rest on frames of 1/60 s, so the count given to
 * Step is part of each expectation.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class InputSteeringTests
{
    /// <summary>
    /// The target is tilt x sensitivity x 0.6, held within -1 and 1: 0.1 x 6 x 0.6 = 0.36, while
    /// -0.9 x 6 x 0.6 = -3.24 ends at -1.
    /// </summary>
    [Theory]
    [InlineData(0.28f, 6f, 1f)]       // 0.28 x 6 x 0.6 is already past full steering
    [InlineData(0.1f, 6f, 0.36f)]
    [InlineData(-0.5f, 2f, -0.6f)]
    [InlineData(-0.9f, 6f, -1f)]
    public void TiltSteersToTheClampedTarget(float tilt, float sensitivity, float expected)
    {
        using var f = new InputFixture();
        f.host.Input.acceleration = new Vector3(tilt, 0f, -0.9f);
        f.Start(ControlMode.GYRO, sensitivity: sensitivity);

        f.host.Step(60);

        Assert.Equal(expected, InputController.steeringAngle, 3);
    }

    [Theory]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, -1f)]     // both held: left wins
    [InlineData(false, false, 0f)]
    public void SteeringButtonsLeadTheSteeringToTheirSide(bool left, bool right, float expected)
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.BUTTONS);
        input.steerLeftPressed(left);
        input.steerRightPressed(right);

        f.host.Step(60);

        // The buttons move steeringTemp and steeringAngle follows it, so the angle is compared
        // more loosely than the target.
        Assert.Equal(expected, InputController.steeringTemp, 3);
        Assert.Equal(expected, InputController.steeringAngle, 2);
    }

    [Fact]
    public void TheSteeringButtonTargetMovesAtTheSensitivityAndSnapsBackFiveTimesFaster()
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.BUTTONS, sensitivity: 3f);
        input.steerRightPressed(true);
        f.host.Step(10);
        Assert.Equal(0.5f, InputController.steeringTemp, 3);   // 3 per second for 1/6 s

        input.steerRightPressed(false);
        // One frame takes off 15/60 = 0.25. The next reaches zero, and the one after it shows that
        // the target stays there instead of swinging past the middle.
        f.host.Step(1);
        Assert.Equal(0.25f, InputController.steeringTemp, 3);  // 15 per second back to the middle
        f.host.Step(2);
        Assert.Equal(0f, InputController.steeringTemp);      // snapped, not creeping towards it
    }

    [Fact]
    public void TheControllerSteeringEasesAfterTheAxis()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK, sensitivity: 6f);
        f.host.Input.Press(KeyCode.RightArrow);

        f.host.Step(1);
        // Read after the step, so this is the axis value that frame worked with, and the test need
        // not know how fast the axis rises.
        float axis = Input.GetAxis("Horizontal");
        Assert.True(axis > 0f);
        Assert.Equal(axis * 0.2f, InputController.steeringAngle, 4);   // clamp01(2 x 6 / 60) of the way

        f.host.Step(120);
        Assert.Equal(1f, InputController.steeringAngle, 2);
    }

    [Fact]
    public void TheReleasedWheelReturnsToTheMiddleWhileTheHeldOneStays()
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.STEERING_WHEEL);
        input.steerPressed(true);
        // Written straight to the static while the wheel is held, so only the hold can keep it at
        // 1 for the next half second.
        InputController.steeringAngle = 1f;
        f.host.Step(30);
        Assert.Equal(1f, InputController.steeringAngle);

        input.steerPressed(false);
        // Six frames are 0.1 s and take off 0.5, which is 5 per second. Seven more would take off
        // 0.58, so the exact zero below also shows that the return stops at the middle.
        f.host.Step(6);
        Assert.Equal(0.5f, InputController.steeringAngle, 3);
        f.host.Step(7);
        Assert.Equal(0f, InputController.steeringAngle);
    }

    [Fact]
    public void DraggingTheWheelTurnsItBySensitivityTimesTheShareOfTheScreen()
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.STEERING_WHEEL, sensitivity: 2f);

        // The share is 0.05; times the sensitivity of 2 and a further factor of 2 it gives 0.2. No
        // frame is stepped, so the drag writes the angle at once.
        input.steerDragged(new PointerEventData { delta = new Vector2(64f, 0f) });   // a twentieth of the width
        Assert.Equal(0.2f, InputController.steeringAngle, 4);
        input.steerDragged(new PointerEventData { delta = new Vector2(-2000f, 0f) });
        Assert.Equal(-1f, InputController.steeringAngle);
    }

    /// <summary>
    /// The MANUEL rows pin the other side of the rule: gas then needs both the up arrow and the
    /// JOYSTICK mode.
    /// </summary>
    [Theory]
    [InlineData(ControlMode.GYRO, AccelerationMode.AUTO, false, true)]
    [InlineData(ControlMode.STEERING_WHEEL, AccelerationMode.AUTO, false, true)]
    [InlineData(ControlMode.BUTTONS, AccelerationMode.AUTO, false, true)]
    [InlineData(ControlMode.JOYSTICK, AccelerationMode.AUTO, false, true)]
    [InlineData(ControlMode.JOYSTICK, AccelerationMode.AUTO, true, true)]    // the up arrow makes no difference
    [InlineData(ControlMode.JOYSTICK, AccelerationMode.MANUEL, true, true)]
    [InlineData(ControlMode.JOYSTICK, AccelerationMode.MANUEL, false, false)]
    [InlineData(ControlMode.GYRO, AccelerationMode.MANUEL, true, false)]      // the keys drive only the controller scheme
    public void AutomaticThrottleIsAlwaysOn(ControlMode mode, AccelerationMode throttle, bool upArrow, bool gas)
    {
        using var f = new InputFixture();
        f.Start(mode, throttle);
        if (upArrow) f.host.Input.Press(KeyCode.UpArrow);

        f.host.Step(3);

        Assert.Equal(gas, InputController.isGasPressed);
    }

    [Fact]
    public void TheKeyboardBrakeBrakesAndRaisesTheBrakeEventsOnce()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        f.host.Input.Press(KeyCode.DownArrow);
        f.host.Step(5);
        Assert.True(InputController.isBrakePressed);
        f.host.Input.Release(KeyCode.DownArrow);
        f.host.Step(2);

        Assert.False(InputController.isBrakePressed);
        // Order and count both matter: events raised per frame would put five "brakeDown" entries
        // here, one for each held frame.
        Assert.Equal(new[] { "brakeDown", "brakeUp" }, f.raised);
    }
}
