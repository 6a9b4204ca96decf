namespace Velmora.Game;

/// <summary>The snow of a snowy run: flakes ahead of the bike and frost on the lens, set by the quality level.</summary>
public partial class SnowController : Behaviour
{
    public Transform? myTransform;
    public ParticleSystem? myParticleSystem;
    public CarController? carController;

    protected override void Start() => startUp();

    void startUp()
    {
        if (myParticleSystem != null) return;
        myTransform = transform;
        myTransform.rotation = Quaternion.Identity;
        myParticleSystem = GetComponent<ParticleSystem>();
        carController = GameController.carController;
        SetQuality(DataController.instance?.qualityLevel ?? 3);
    }

    protected override void OnEnable() => DataController.qualityChanged += SetQuality;

    protected override void OnDisable() => DataController.qualityChanged -= SetQuality;

    // Late, so the flakes start from where the bike ended up this frame.
    protected override void LateUpdate()
    {
        CarController? bike = carController ??= GameController.carController;
        if (bike == null || myTransform == null) return;
        WeatherPlacement.FollowBike(myTransform, myParticleSystem, bike, -0.4f);
    }

    public void SetQuality(int level)
    {
        if (myParticleSystem == null) startUp();
        WeatherEmission e = WeatherEmission.ForQuality(level);
        if (myParticleSystem != null) myParticleSystem.emissionRate = e.snow;
        CameraController.instance?.showSnowDrops(e.lensDrops);
    }
}
