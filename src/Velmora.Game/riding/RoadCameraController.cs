namespace Velmora.Game;

/// <summary>
/// The home screen's showcase: the selected bike rides onto a piece of road, settles leaning in a riding
/// pose and rides off when the player starts; the view tilts a little with the device. It also keeps the
/// player's online bike record current whenever the selected bike changes.
/// </summary>
public class RoadCameraController : Behaviour
{
    public static readonly Vector3 BikeStart = new(0.48f, 0.02f, -11.11f);
    public static readonly Vector3 BikeParked = new(2.52f, 0.02f, 8.17f);
    public static readonly Vector3 BikeGone = new(2.62f, 0.02f, 17.4f);
    public static readonly Vector3 MountStart = new(4.25f, 0.65f, 0.86f);
    public static readonly Vector3 MountParked = new(4.25f, 0.7f, 9.2f);
    public static readonly Vector3 MountGone = new(4.25f, 0.65f, 14.23f);
    const float StartRoll = 15.77f, ParkedYaw = 7.15f, ParkedBodyYaw = -0.51f;
    const float WheelDegreesPerUnit = 120f, ArriveDistance = 0.01f, RideOffSeconds = 10f;

    /// <summary>The moving camera mount and the tilting part under it.</summary>
    public Transform? roadCameraContainer, roadCameraOrbit;
    /// <summary>The road's reflection map, published while the bike shows.</summary>
    public Texture? roadReflection;
    public CarController? currentCar;
    public RiderController? riderController;
    public bool coming, going;
    public float animSpeed = 5f;
    public float totalTime;

    protected override void OnEnable() => DataController.carChanged += ChangeCar;

    protected override void OnDisable() => DataController.carChanged -= ChangeCar;

    protected override void Start()
    {
        ChangeCar(DataController.instance?.lastSelectedCarModel ?? "");
        ShowMoto();
    }

    /// <summary>Replaces the showcase bike in place, parked at the start, and updates the online bike record.</summary>
    public void ChangeCar(string carModel)
    {
        // A bike chosen while the home screen shows (the garage check at start-up reselects one) rides in at
        // once: left parked at the start point it would stay out of the picture until the next visit home.
        bool rideIn = _onShow && !going;
        coming = going = false;
        if (currentCar != null)
        {
            Destroy(currentCar.gameObject);
            currentCar = null;
            riderController = null;
        }
        ApplicationController.playerCar = carModel;
        // An empty or unknown key shows no bike and leaves the online record as it was.
        if (!ApplicationController.hasCarWithModel(carModel) || ApplicationController.getCarWithModel(carModel) is not { } data) return;
        if (BikeTemplates.Load(carModel) is not { } template) return;
        GameObject bike = Instantiate(template, transform);
        currentCar = bike.GetComponent<CarController>();
        if (currentCar == null)
        {
            Destroy(bike);
            return;
        }
        currentCar.setColor(data.lastSelectedColor);
        currentCar.setDecal(data.lastSelectedDecal);
        currentCar.setTires(data.lastSelectedTire);
        currentCar.carTransform.localPosition = BikeStart;
        currentCar.carTransform.localRotation = Quaternion.Identity;
        currentCar.SetMirrors(false);
        riderController = currentCar.SetRider();
        MultiplayerConnection.CarData = bikeRecord(data);
        if (rideIn) ShowMoto();
    }

    bool _onShow;

    /// <summary>The bike's paint, decal and wheels as last chosen in the garage, which may have changed since it was loaded.</summary>
    void applyFinish(CarController bike)
    {
        if (!ApplicationController.hasCarWithModel(ApplicationController.playerCar)) return;
        if (ApplicationController.getCarWithModel(ApplicationController.playerCar) is not { } data) return;
        bike.setColor(data.lastSelectedColor);
        bike.setDecal(data.lastSelectedDecal);
        bike.setTires(data.lastSelectedTire);
    }

    /// <summary>The online record of a bike: its rating, chosen items and upgraded stats.</summary>
    public static MultiPlayerCarData bikeRecord(CarData data) => new(data.model, data.currentPR,
        data.lastSelectedColor.index, data.lastSelectedDecal.index, data.lastSelectedTire.index,
        data.upgradedMaxSpeed, data.upgradedBraking, data.upgradedHandling, data.upgradedAcceleration, data.upgradedNitro);

    /// <summary>Starts the ride-in from the start point.</summary>
    public void ShowMoto()
    {
        _onShow = true;
        if (currentCar == null) return;
        totalTime = 0f;
        applyFinish(currentCar);
        currentCar.gameObject.SetActive(true);
        currentCar.steeringAngle = 0f;
        currentCar.currentSpeed = 150f;
        currentCar.acceleration = 50f;
        currentCar.carTransform.localPosition = BikeStart;
        currentCar.carTransform.localRotation = Quaternion.Identity;
        if (currentCar.bodyTransform != null) currentCar.bodyTransform.localRotation = Mathf.Euler(0f, 0f, StartRoll);
        currentCar.SetLights(true);
        if (roadCameraContainer != null) roadCameraContainer.localPosition = MountStart;
        if (roadReflection != null) Shader.SetGlobalTexture("_ReflectionTex", roadReflection);
        coming = true;
        going = false;
    }

    public void GoMoto()
    {
        if (currentCar == null) return;
        totalTime = 0f;
        coming = false;
        going = true;
    }

    public void HideMoto()
    {
        _onShow = false;
        if (currentCar == null) return;
        currentCar.gameObject.SetActive(false);
        currentCar.SetLights(false);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (coming) rideIn(dt);
        if (going) rideOff(dt);
        tilt(dt);
    }

    void rideIn(float dt)
    {
        float r = dt * animSpeed;
        float a = Mathf.Clamp01(r);
        CarController? bike = currentCar;
        if (bike == null || roadCameraContainer == null)
        {
            coming = false;
            return;
        }
        roadCameraContainer.localPosition = Vector3.Lerp(roadCameraContainer.localPosition, MountParked, a);
        bike.steeringAngle = Mathf.Lerp(bike.steeringAngle, bike.xRotationFactor / 30f, a);
        Vector3 before = bike.carTransform.localPosition;
        bike.carTransform.localPosition = Vector3.Lerp(before, BikeParked, a);
        float k = MathF.Min(r, 1f);
        bike.carTransform.localRotation = Quaternion.Lerp(bike.carTransform.localRotation, Mathf.Euler(0f, ParkedYaw, 0f), k);
        if (bike.bodyTransform != null)
            bike.bodyTransform.localRotation = Quaternion.Lerp(bike.bodyTransform.localRotation, Mathf.Euler(0f, ParkedBodyYaw, -bike.xRotationFactor), k);
        lookTowards(roadCameraContainer.position + new Vector3(0f, -1f, 2f), a);
        spinWheels(bike, Vector3.Distance(before, bike.carTransform.localPosition));
        if (Vector3.Distance(roadCameraContainer.localPosition, MountParked) < ArriveDistance) coming = false;
    }

    void rideOff(float dt)
    {
        totalTime += dt;
        float a = Mathf.Clamp01(totalTime / RideOffSeconds);
        CarController? bike = currentCar;
        if (bike == null || roadCameraContainer == null)
        {
            going = false;
            return;
        }
        roadCameraContainer.localPosition = Vector3.Lerp(roadCameraContainer.localPosition, MountGone, a);
        bike.steeringAngle = Mathf.Lerp(bike.steeringAngle, 0f, a);
        Vector3 before = bike.carTransform.localPosition;
        bike.carTransform.localPosition = Vector3.Lerp(before, BikeGone, a);
        bike.carTransform.localRotation = Quaternion.Lerp(bike.carTransform.localRotation, Quaternion.Identity, a);
        if (bike.bodyTransform != null) bike.bodyTransform.localRotation = Quaternion.Lerp(bike.bodyTransform.localRotation, Quaternion.Identity, a);
        lookTowards(roadCameraContainer.position + new Vector3(0f, 0f, 20f), a);
        spinWheels(bike, Vector3.Distance(before, bike.carTransform.localPosition));
        if (Vector3.Distance(roadCameraContainer.localPosition, MountGone) < ArriveDistance) going = false;
    }

    void lookTowards(Vector3 goal, float a)
    {
        if (riderController?.lookatPivot is { } look) look.position = Vector3.Lerp(look.position, goal, a);
    }

    static void spinWheels(CarController bike, float moved)
    {
        float degrees = moved * WheelDegreesPerUnit;
        for (int i = 0; i < bike.tires.Count && i < 2; i++) bike.tires[i]?.Rotate(degrees, 0f, 0f);
    }

    /// <summary>The view leans a little with the device's tilt.</summary>
    void tilt(float dt)
    {
        if (roadCameraOrbit == null) return;
        Vector3 g = Input.acceleration;
        Quaternion goal = Mathf.Euler(-5f * g.Y, 5f * g.X, 0f);
        roadCameraOrbit.localRotation = Quaternion.Lerp(roadCameraOrbit.localRotation, goal, Mathf.Clamp01(dt * 20f));
    }
}
