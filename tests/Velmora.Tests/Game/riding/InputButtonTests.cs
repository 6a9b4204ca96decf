/*
 * Checks the buttons, keys and gauges a player uses during a race. Each test makes an
 * InputFixture, starts the controls in a chosen scheme, then either calls a button's handler or
 * feeds keys and mouse through the host and steps it. The outcome is read from the names of the
 * events raised, in order, and from which on-screen objects are active. Screens that can lie over
 * the race are opened through static state, which the fixture clears.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class InputButtonTests
{
    /// <summary>
    /// The order is the back key's order of precedence and open compares by it, so a new screen
    /// must go in at its own place. Nothing has the lowest value and is therefore excluded by name.
    /// </summary>
    public enum Open { Nothing, Tutorial, RacingOverlay, Settings, Result, Pause }

    static void open(Open what)
    {
        // Everything further down the chain is open too, so the first match must win.
        if (what == Open.Tutorial) { TutorialController.loadIfNeeded(); TutorialController.instance!.highSpeedGO!.SetActive(true); }
        // Settings, for example, is above RacingOverlay in value, so this line is passed over
        // while settings, result and pause all open.
        if (what <= Open.RacingOverlay && what != Open.Nothing) RacingUIController.Create().raceEndContainer!.SetActive(true);
        if (what <= Open.Settings && what != Open.Nothing) SettingsView.Create(inMenu: false).container!.SetActive(true);
        GameOverController.isOpen = what <= Open.Result && what != Open.Nothing;
        PauseController.isOpen = what != Open.Nothing;
    }

    /// <summary>
    /// An empty list means the key raised none of the events listened to, even though the result
    /// and pause screens beneath were marked open too.
    /// </summary>
    [Theory]
    [InlineData(Open.Tutorial, new string[0])]
    [InlineData(Open.RacingOverlay, new string[0])]
    [InlineData(Open.Settings, new string[0])]
    [InlineData(Open.Result, new[] { "home" })]
    [InlineData(Open.Pause, new[] { "resume" })]
    [InlineData(Open.Nothing, new[] { "pause" })]
    public void TheBackKeyActsOnTheFirstOpenScreen(Open what, string[] expected)
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        open(what);

        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(2);

        Assert.Equal(expected, f.raised);
    }

    [Fact]
    public void TheControllerBackButtonIsTheBackKey()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.GYRO);
        f.host.Input.Tap(KeyCode.JoystickButton9);
        f.host.Step(2);

        Assert.Equal(new[] { "pause" }, f.raised);
        // Pausing by key hides the on-screen pause button, just as a click does.
        Assert.False(f.input.pauseButtonGO!.activeSelf);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void PauseWaitsWhileTheBikeIsCrashedOrTheSecondChanceIsOpen(bool crashed, bool secondChance, bool pauses)
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.BUTTONS);
        var bike = new GameObject("bike").AddComponent<CarController>();
        bike.carStatus = crashed ? CarStatus.CRASHED : CarStatus.NORMAL;
        // The bike is registered by hand because no game is loaded; its status is what can hold
        // the pause back.
        GameController.carController = bike;
        ExtraLifeUIController.isOpen = secondChance;

        input.pauseClicked();

        Assert.Equal(pauses ? new[] { "pause" } : [], f.raised);
        // A refused pause must leave the button showing, or the player could not try again.
        Assert.Equal(!pauses, input.pauseButtonGO!.activeSelf);
    }

    [Fact]
    public void LeavingAnOnlineRaceNeedsASecondPressWithinThreeSeconds()
    {
        using var f = new InputFixture();
        // Set before the controls start, as an online race shows the exit button in place of
        // pause.
        ApplicationController.currentGameType = GameType.Multiplayer;
        InputController input = f.Start(ControlMode.JOYSTICK);
        Assert.False(input.pauseButtonGO!.activeSelf);
        Assert.True(input.exitButtonGO!.activeSelf);

        input.pauseClicked();
        Assert.True(input.exitButtonConfirmationGO!.activeSelf);
        Assert.False(input.cameraButtonGO!.activeSelf);
        // Just over the three seconds, so the confirmation has lapsed and the camera button it
        // replaced is back.
        f.host.RunFor(3.1f);
        Assert.False(input.exitButtonConfirmationGO.activeSelf);
        Assert.True(input.cameraButtonGO.activeSelf);
        Assert.Empty(f.raised);

        // This counts as a first press again. The next one comes 2.5 s later, inside the limit,
        // and leaves the race.
        input.pauseClicked();
        f.host.RunFor(2.5f);
        input.pauseClicked();
        Assert.Equal(new[] { "home" }, f.raised);
    }

    /// <summary>
    /// The fill is the time left over 8, so 6 s gives 0.75. The colour starts to change only above
    /// 4 s and follows (left - 4) / 4, so 6 s is halfway and 8 s is full.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 0.25f, 0f)]
    [InlineData(4f, 0.5f, 0f)]
    [InlineData(6f, 0.75f, 0.5f)]
    [InlineData(8f, 1f, 1f)]
    public void TheNitroGaugeFillsOverEightSecondsAndTurnsFullFromFour(float left, float fill, float towardFull)
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.JOYSTICK);
        GameController.nitroTimeLeft = left;

        f.host.Step(1);

        Assert.Equal(fill, input.nitroBar!.fillAmount, 4);
        Color expected = input.barHalfColor + (input.barFullColor - input.barHalfColor) * towardFull;
        Assert.Equal(expected.b, input.nitroBar.color.b, 4);
        Assert.Equal(expected.g, input.nitroBar.color.g, 4);
    }

    [Fact]
    public void OnlyTheLayoutOfTheChosenSchemesShowsAndAChangeSwitchesIt()
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.BUTTONS, AccelerationMode.AUTO);
        InputController.isGasPressed = true;
        Assert.Equal(8, input.controlModeMappings.Count);
        // Exactly the layout matching both steering and throttle may be active; two at once would
        // put controls on top of each other.
        foreach (ControlModeMapping m in input.controlModeMappings)
            Assert.Equal(m.controlMode == ControlMode.BUTTONS && m.accelerationMode == AccelerationMode.AUTO, m.rootGO!.activeSelf);

        // No host step follows, so setting the profile value must itself switch the layout.
        f.profile.controlMode = ControlMode.STEERING_WHEEL;
        Assert.False(InputController.isGasPressed);   // cleared by the switch, until the next frame's automatic throttle

        // Find returns the first active layout, which must be the one the input takes as current.
        Assert.Same(input.currentMapping, input.controlModeMappings.Find(m => m.rootGO!.activeSelf));
        Assert.Equal(ControlMode.STEERING_WHEEL, input.currentMapping!.controlMode);
    }

    [Fact]
    public void ThePedalsWorkWithTheMouseAndDimWhileHeld()
    {
        using var f = new InputFixture();
        // Manual throttle, because the automatic one presses the gas by itself and would hide what
        // the mouse does.
        InputController input = f.Start(ControlMode.GYRO, AccelerationMode.MANUEL);
        Image gas = input.currentMapping!.rootGO!.transform.Find("gas")!.GetComponent<Image>()!;
        // The pointer has to be over the pedal before the button goes down, or the press would
        // miss it.
        f.host.Input.mousePosition = RectTransformUtility.CenterOnScreen(gas.rectTransform);

        f.host.Input.Press(KeyCode.Mouse0);
        f.host.Step(2);
        Assert.True(InputController.isGasPressed);
        Assert.Equal(0.4f, gas.color.a, 3);

        f.host.Input.Release(KeyCode.Mouse0);
        f.host.Step(2);
        Assert.False(InputController.isGasPressed);
        Assert.Equal(1f, gas.color.a, 3);
    }

    [Fact]
    public void TheOnScreenBrakeRaisesTheBrakeEvents()
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.BUTTONS);
        input.brakePressed();
        Assert.True(InputController.isBrakePressed);
        input.brakeReleased();

        // One event for each change, in this order.
        Assert.Equal(new[] { "brakeDown", "brakeUp" }, f.raised);
    }

    /// <summary>
    /// Starts at TOP, so four presses pass through HOOD, FRONT and BACK and end where they began.
    /// </summary>
    [Fact]
    public void TheCameraButtonGoesTopHoodFrontBack()
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.JOYSTICK);
        f.profile.cameraMode = CameraMode.TOP;
        var seen = new List<CameraMode>();
        for (int i = 0; i < 4; i++)
        {
            input.toggleCamera();
            seen.Add(f.profile.cameraMode);
        }

        Assert.Equal(new[] { CameraMode.HOOD, CameraMode.FRONT, CameraMode.BACK, CameraMode.TOP }, seen);
    }

    [Fact]
    public void ATipHidesThePauseButtonUntilItCloses()
    {
        using var f = new InputFixture();
        InputController input = f.Start(ControlMode.JOYSTICK);
        TutorialController.displayHighSpeed();
        Assert.False(input.pauseButtonGO!.activeSelf);
        // Closing goes through the tip's own button handler, which is what has to bring the pause
        // button back.
        TutorialController.instance!.highSpeedButtonClicked();
        Assert.True(input.pauseButtonGO.activeSelf);
    }
}
