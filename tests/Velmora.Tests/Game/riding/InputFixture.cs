/*
 * Sets up a race input for a test and records which of its events fire. Building the fixture
 * clears the shared statics, creates a profile and subscribes to the events; Start then builds the
 * controls, and tests read raised for the names in the order they came. Dispose takes the
 * listeners off and clears the statics again, so each fixture must be disposed before the next is
 * made.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>A race input with its on-screen controls under a fresh host, the statics it shares cleared.</summary>
public sealed class InputFixture : IDisposable
{
    /// <summary>
    /// Created by its initialiser, before the constructor body runs, so a host exists when the
    /// profile object is made.
    /// </summary>
    public readonly HeadlessHost host = new();
    public readonly DataController profile;
    public InputController input = null!;
    public readonly List<string> raised = new();

    /// <summary>
    /// Keeps the very delegates that were subscribed, since removing a newly written lambda would
    /// remove nothing. Entries are used by index, so their order must match the lines that add and
    /// remove them.
    /// </summary>
    readonly (string, Action)[] _listeners;

    public InputFixture()
    {
        resetStatics();
        profile = new GameObject("profile").AddComponent<DataController>();
        _listeners =
        [
            ("pause", () => raised.Add("pause")), ("resume", () => raised.Add("resume")), ("home", () => raised.Add("home")),
            ("brakeDown", () => raised.Add("brakeDown")), ("brakeUp", () => raised.Add("brakeUp")),
            ("nitroDown", () => raised.Add("nitroDown")), ("liftDown", () => raised.Add("liftDown")),
        ];
        InputController.pausePressed += _listeners[0].Item2;
        InputController.resumePressed += _listeners[1].Item2;
        InputController.homePressed += _listeners[2].Item2;
        InputController.brakeButtonPressed += _listeners[3].Item2;
        InputController.brakeButtonReleased += _listeners[4].Item2;
        InputController.nitroPressed += _listeners[5].Item2;
        InputController.frontLiftPressed += _listeners[6].Item2;
    }

    /// <summary>
    /// The choices go into the profile before the controls are created, so they come up in the
    /// right scheme. The single step gives them a first frame before the test acts.
    /// </summary>
    public InputController Start(ControlMode mode, AccelerationMode throttle = AccelerationMode.MANUEL, float sensitivity = 6f)
    {
        profile.controlMode = mode;
        profile.accelerationMode = throttle;
        profile.sensitivity = sensitivity;
        input = RaceControls.Create();
        host.Step(1);
        return input;
    }

    /// <summary>
    /// These values belong to the process and not to the host, so a new host alone would not clear
    /// them.
    /// </summary>
    static void resetStatics()
    {
        InputController.steeringAngle = InputController.steeringTemp = 0f;
        InputController.isGasPressed = InputController.isBrakePressed = false;
        InputController.isSteerPressed = InputController.isSteerLeftPressed = InputController.isSteerRightPressed = false;
        GameOverController.isOpen = PauseController.isOpen = ExtraLifeUIController.isOpen = false;
        TutorialController.instance = null;
        TutorialController.containerGO = null;
        GameController.carController = null;
        GameController.nitroTimeLeft = 0f;
    }

    /// <summary>
    /// The events are static too: a listener left on would keep this fixture alive and go on adding
    /// to its list. The host goes last, after everything that may still refer to its objects.
    /// </summary>
    public void Dispose()
    {
        InputController.pausePressed -= _listeners[0].Item2;
        InputController.resumePressed -= _listeners[1].Item2;
        InputController.homePressed -= _listeners[2].Item2;
        InputController.brakeButtonPressed -= _listeners[3].Item2;
        InputController.brakeButtonReleased -= _listeners[4].Item2;
        InputController.nitroPressed -= _listeners[5].Item2;
        InputController.frontLiftPressed -= _listeners[6].Item2;
        resetStatics();
        ApplicationController.resetProcessState();
        host.Dispose();
    }
}
