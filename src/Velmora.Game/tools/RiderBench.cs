namespace Velmora.Game;

/// <summary>
/// The rider test bench: at its first frame it seats a rider on every active bike of the scene, wired to the
/// bike's targets and left in edit mode (the rider held on the seat), with the camera on the bike's camera
/// pivot. Each frame the bench's steering and speed go onto the bikes whose rider has been taken out of
/// edit mode, so a developer can watch the lean and the tuck.
/// </summary>
public class Test : Behaviour
{
    public Texture? reflectionTexture;
    public bool motorLights = true, trafficLights = true;
    public float steeringAngle, currentSpeed;
    public CarController? currentCar;
    public BipedIK? bipedIK;
    public RiderController? riderController;

    readonly List<CarController> _bikes = new();

    /// <summary>The bikes seated at the first frame.</summary>
    public IReadOnlyList<CarController> bikes => _bikes;

    protected override void Start()
    {
        globalSetUp();
        foreach (CarController car in FindObjectsOfType<CarController>())
        {
            currentCar = car;
            if (SetRider() != null) _bikes.Add(car);
        }
    }

    protected virtual void globalSetUp()
    {
        Shader.SetGlobalTexture("_ReflectionTex", reflectionTexture);
        Shader.SetGlobalTexture("_TrafficReflectionTex", reflectionTexture);
        Shader.SetGlobalFloat("_Lights", motorLights ? 1f : 0f);
        Shader.SetGlobalFloat("_TrafficLights", trafficLights ? 1f : 0f);
    }

    /// <summary>Seats the rider of <see cref="currentCar"/>'s catalogue type on it and points the camera from the bike.</summary>
    public RiderController? SetRider()
    {
        if (currentCar == null) return null;
        riderController = currentCar.SetRider();
        if (riderController == null) return null;
        riderController.editMode = true;
        bipedIK = riderController.GetComponent<BipedIK>();
        wire(currentCar, riderController);
        if (Camera.main is { } cam && currentCar.camPivot != null)
        {
            cam.transform.SetParent(currentCar.camPivot, false);
            cam.transform.localPosition = Vector3.Zero;
            cam.transform.localRotation = Quaternion.Identity;
            cam.transform.localScale = Vector3.One;
        }
        return riderController;
    }

    /// <summary>What a bench adds to the rider's set-up; the plain bench keeps the bike's own.</summary>
    protected virtual void wire(CarController car, RiderController rider) { }

    protected override void Update()
    {
        for (int i = 0; i < _bikes.Count; i++)
        {
            CarController car = _bikes[i];
            if (car == null || car.riderController is not { editMode: false }) continue;
            car.steeringAngle = steeringAngle;
            car.currentSpeed = currentSpeed;
        }
    }
}

/// <summary>
/// The second bench: as the first, with only "_ReflectionTex" and the lights set globally, the bench's own
/// object standing in as the rider's pelvis handle and the hands held to the handlebar's grips.
/// </summary>
public sealed class Test1 : Test
{
    protected override void globalSetUp()
    {
        Shader.SetGlobalTexture("_ReflectionTex", reflectionTexture);
        Shader.SetGlobalFloat("_Lights", 1f);
    }

    protected override void wire(CarController car, RiderController rider)
    {
        rider.riderPelvis = transform;
        if (car.GetComponent<BikeRig>() is not { } rig) return;
        rider.leftHand = rig.leftHandIK;
        rider.rightHand = rig.rightHandIK;
        if (bipedIK == null) return;
        bipedIK.SetGoal(IKGoal.RightHand, rig.rightHandIK, 1f, 1f);
        bipedIK.SetGoal(IKGoal.LeftHand, rig.leftHandIK, 1f, 1f);
        bipedIK.SetGoal(IKGoal.RightFoot, rig.rightFootIK, 1f, 1f);
        bipedIK.SetGoal(IKGoal.LeftFoot, rig.leftFootIK, 1f, 1f);
    }
}
