namespace Velmora.Game;

/// <summary>
/// A car-style cockpit for templates that place one: steering wheel, speed and engine needles, and a driver
/// whose arms hold the wheel. It rides under the player's bike and keeps only a little of its roll and pitch.
/// </summary>
public class CockpitController : Behaviour
{
    public GameObject? driverPrefab;
    public Transform? wheelTransform;
    public CarController? carController;
    public Transform? _transform;
    public Transform? pinForSpeed, pinForRPM;
    public AnimationCurve curveForSpeed = AnimationCurve.Linear(0f, 0f, 300f, -270f);
    public AnimationCurve curveForRPM = AnimationCurve.Linear(0f, 0f, 3000f, -270f);
    public Transform? cameraTransform;

    protected override void Start()
    {
        if (driverPrefab is not null && wheelTransform is not null) Instantiate(driverPrefab).transform.SetParent(wheelTransform, true);
        carController = GameController.carController;
        if (_transform is not null && carController is not null)
        {
            _transform.SetParent(carController.transform, true);
            _transform.localPosition = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        if (carController is null) return;
        Quaternion bike = carController.transform.rotation;
        if (_transform is not null) _transform.rotation = Quaternion.Normalize(Quaternion.Lerp(bike, Quaternion.Identity, 0.85f));
        if (wheelTransform is not null)
        {
            Quaternion target = Mathf.Euler(338f, 180f, 30f * InputController.steeringAngle);
            wheelTransform.rotation = Quaternion.Slerp(wheelTransform.rotation, target, Mathf.Clamp01(Time.deltaTime * 20f));
        }
        if (pinForSpeed is not null) pinForSpeed.rotation = Mathf.Euler(321f, 180f, curveForSpeed.Evaluate(carController.currentSpeed));
        if (pinForRPM is not null) pinForRPM.rotation = Mathf.Euler(321f, 180f, curveForRPM.Evaluate(carController.currentRPM));
    }
}
