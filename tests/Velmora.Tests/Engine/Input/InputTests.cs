/*
 * Drives the scripted input of a headless host and checks what the static Input class reports for
 * keys, axes, sticks, touches and tilt. Changes made on _host.Input are sampled by the next Step,
 * so each test sets the device state, steps, and then reads. Down and up states last a single
 * frame, so the number of steps between the calls matters.
 */
namespace Velmora.Tests.Engine;

public class InputTests : IDisposable
{
    /// <summary>
    /// A quarter second per frame gives axis values that floats hold exactly, so they can be
    /// compared without a tolerance.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Step = 0.25f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void KeysReportDownHeldAndUpOnTheRightFrames()
    {
        _host.Input.Press(KeyCode.Space);
        _host.Step();
        Assert.Equal((true, true, false), (Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
        Assert.True(Input.anyKeyDown);
        _host.Step();
        Assert.Equal((false, true, false), (Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
        _host.Input.Release(KeyCode.Space);
        _host.Step();
        Assert.Equal((false, false, true), (Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));

        // Tap needs no Release: the key goes down on one frame and comes up on the next.
        _host.Input.Tap(KeyCode.JoystickButton9);
        _host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.JoystickButton9));
        _host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.JoystickButton9));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton9)]
    [InlineData(KeyCode.JoystickButton0)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.Mouse1)]
    public void AKeyPressedAndReleasedBetweenTwoFramesStillCountsOnce(KeyCode key)
    {
        // Down and up again before the frame samples: the device no longer reports it held.
        _host.Input.QuickTap(key);
        _host.Step();
        // The key counts as held for this one frame although the device has already let go;
        // otherwise code that reads GetKey would miss the press.
        Assert.Equal((true, true), (Input.GetKeyDown(key), Input.GetKey(key)));
        _host.Step();
        Assert.Equal((false, false, true), (Input.GetKeyDown(key), Input.GetKey(key), Input.GetKeyUp(key)));
        _host.Step();
        Assert.False(Input.GetKeyUp(key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheFirstTapOnAFreshlyLoadedSceneCounts(int framesFirst)
    {
        int presses = 0;
        SceneManager.Register("tapscene", () =>
        {
            Canvas c = Ui.CreateCanvas("screen");
            // The button covers the whole 1280 by 720 screen, so the pointer at its centre is sure
            // to hit it.
            Ui.CreateButton(c, "all", "all", () => presses++, Color.gray).rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f), Vector2.Zero);
        });
        // A press held into the load (the tap that opened the scene) is not a press on the new scene.
        _host.Input.mousePosition = new Vector2(640f, 360f);
        _host.LoadScene("tapscene");
        // With zero no frame runs between the load and the press, so the press falls on the new
        // scene's first frame.
        _host.Step(framesFirst);
        _host.Input.Press(KeyCode.Mouse0);
        _host.Step();
        _host.Input.Release(KeyCode.Mouse0);
        _host.Step();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void AClickQuickerThanAFramePressesAButtonOnce()
    {
        int presses = 0;
        Canvas c = Ui.CreateCanvas("screen");
        Ui.CreateButton(c, "all", "all", () => presses++, Color.gray).rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f), Vector2.Zero);
        _host.Input.mousePosition = new Vector2(640f, 360f);
        _host.Step();
        _host.Input.QuickTap(KeyCode.Mouse0);
        // Three frames cover the press, the release and one more, so a click counted twice would
        // show.
        _host.Step(3);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void AMousePressStillHeldWhenTheFrameSamplesIsAnOrdinaryPress()
    {
        // A quick tap and a held press arrive before the same sampling. They must merge into one
        // press that is still held on the second frame, without a second down.
        _host.Input.QuickTap(KeyCode.Mouse0);
        _host.Input.Press(KeyCode.Mouse0);
        _host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        _host.Step();
        Assert.Equal((false, true), (Input.GetMouseButtonDown(0), Input.GetMouseButton(0)));
    }

    [Fact]
    public void AxesRiseWithSensitivityFallWithGravityAndSnapOnReversal()
    {
        var seen = new List<float>();
        void Frame() { _host.Step(); seen.Add(Input.GetAxis("Horizontal")); }

        _host.Input.Press(KeyCode.RightArrow);
        Frame(); Frame();
        _host.Input.Release(KeyCode.RightArrow);
        Frame();
        _host.Input.Press(KeyCode.A);
        Frame();
        _host.Input.Press(KeyCode.D);
        Frame();
        // The axis moves 3 per second, 0.75 a frame. Right gives 0.75, then 1.5 limited to 1;
        // letting go falls to 0.25. A snaps the value to 0 before moving to -0.75. With D held as
        // well the two keys cancel, and the value falls back to zero.
        Assert.Equal([0.75f, 1f, 0.25f, -0.75f, -0f], seen);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        _host.Input.ReleaseAll();
        _host.Input.Press(KeyCode.W);
        _host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void TheStickWinsWhenPushedFurtherAndHasADeadZone()
    {
        _host.Input.stick = new Vector2(0.1f, -0.6f);
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        // 0.1 lies inside the dead zone and gives 0, while -0.6 comes through unscaled. The raw
        // axis turns the same push into a full -1.
        Assert.Equal(-0.6f, Input.GetAxis("Vertical"));
        Assert.Equal(-1f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void AnUnknownAxisIsALoggedErrorAndZero()
    {
        var errors = new List<string>();
        Debug.messageLogged += (t, m) => { if (t == LogType.Error) errors.Add(m); };
        Assert.Equal(0f, Input.GetAxis("Throttle"));
        // A misspelt axis name does not throw: the caller gets 0 and exactly one error is logged.
        Assert.Single(errors);
    }

    [Fact]
    public void TheLeftMouseButtonIsFingerZero()
    {
        var phases = new List<(TouchPhase, Vector2)>();
        void Frame()
        {
            _host.Step();
            // Collects the touches frame by frame. Six frames run but four entries are expected,
            // since there is no touch before the press or after the frame that reports Ended.
            for (int i = 0; i < Input.touchCount; i++) phases.Add((Input.GetTouch(i).phase, Input.GetTouch(i).position));
        }

        _host.Input.mousePosition = new Vector2(100, 50);
        Frame();
        _host.Input.Press(KeyCode.Mouse0);
        Frame();
        Frame();
        _host.Input.mousePosition = new Vector2(120, 50);
        Frame();
        // Read straight after the frame of the move, from 100 to 120, because the delta belongs to
        // that frame alone.
        Assert.Equal(new Vector2(20, 0), Input.GetTouch(0).deltaPosition);
        _host.Input.Release(KeyCode.Mouse0);
        Frame();
        Frame();
        Assert.Equal(
            [(TouchPhase.Began, new Vector2(100, 50)), (TouchPhase.Stationary, new Vector2(100, 50)),
             (TouchPhase.Moved, new Vector2(120, 50)), (TouchPhase.Ended, new Vector2(120, 50))],
            phases);
        Assert.True(Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0));
    }

    [Fact]
    public void TheWheelMakesATwoFingerPinchThatEndsWhenTheWheelRests()
    {
        // The distance between the two simulated fingers stands for the zoom: scrolling up widens
        // it and scrolling down narrows it.
        float Spread() => Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);

        _host.Input.Scroll(new Vector2(0, 1));
        _host.Step();
        Assert.Equal(2, Input.touchCount);
        float first = Spread();
        _host.Input.Scroll(new Vector2(0, 1));
        _host.Step();
        Assert.True(Spread() > first);
        // Three notches down outweigh the one that widened the pinch, so the spread drops below
        // its first value.
        _host.Input.Scroll(new Vector2(0, -3));
        _host.Step();
        Assert.True(Spread() < first);
        // Frames without scrolling must lift both fingers, or the pinch would go on after the
        // wheel rests.
        _host.Step(3);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void ScriptedFingersOverrideTheMouse()
    {
        _host.Input.Press(KeyCode.Mouse0);
        _host.Input.PutFinger(3, new Vector2(1, 1));
        _host.Input.PutFinger(4, new Vector2(9, 9));
        _host.Step();
        // The held mouse button would be a third touch; while scripted fingers are down it adds
        // none.
        Assert.Equal(2, Input.touchCount);
        Assert.Equal((3, TouchPhase.Began), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        _host.Input.LiftFinger(3);
        _host.Step();
        Assert.Equal(2, Input.touchCount);
        // The lifted finger stays for one more frame as Ended and moves behind the live one. An
        // index therefore does not follow a finger between frames; fingerId does.
        Assert.Equal((4, TouchPhase.Stationary), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        Assert.Equal((3, TouchPhase.Ended), (Input.GetTouch(1).fingerId, Input.GetTouch(1).phase));
        // Valid indices run from 0 to touchCount - 1, so with two touches index 2 throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(2));
    }

    [Fact]
    public void TiltIsScripted()
    {
        _host.Input.acceleration = new Vector3(0.3f, 0f, -0.95f);
        _host.Step();
        Assert.Equal(0.3f, Input.acceleration.X);
    }
}
