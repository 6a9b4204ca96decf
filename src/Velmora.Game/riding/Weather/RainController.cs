/*
 * Keeps a rain emitter placed by the bike and matches its emission, spray, lens drops and sound to
 * the player's settings. startUp finds the components and applies the current quality and volume;
 * later changes arrive through DataController events, whose handlers are attached only while the
 * component is enabled. Update finds the bike and leaves the placement to WeatherPlacement.
 */
namespace Velmora.Game;

/// <summary>
/// The rain of a rainy run: an emitter box that rides ahead of the bike, its road spray, the rain's hiss
/// and the camera's water drops, all set by the quality level.
/// </summary>
public partial class RainController : Behaviour
{
    public ParticleSystem? spitParticleSystem;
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
        DataController? profile = DataController.instance;
        SetQuality(profile?.qualityLevel ?? 3);
        volumeChanged(profile?.sfxVolume ?? 1f);
    }

    protected override void OnEnable()
    {
        DataController.qualityChanged += SetQuality;
        DataController.sfxVolumeChanged += volumeChanged;
    }

    protected override void OnDisable()
    {
        DataController.qualityChanged -= SetQuality;
        DataController.sfxVolumeChanged -= volumeChanged;
    }

    protected override void Update()
    {
        // There may be no bike yet when startUp runs, so the lookup is repeated until one is found
        // and then kept.
        CarController? bike = carController ??= GameController.carController;
        if (bike == null || myTransform == null) return;
        WeatherPlacement.FollowBike(myTransform, myParticleSystem, bike, -0.5f);
    }

    public void SetQuality(int level)
    {
        if (myParticleSystem == null) startUp();
        WeatherEmission e = WeatherEmission.ForQuality(level);
        if (myParticleSystem != null) myParticleSystem.emissionRate = e.rain;
        if (spitParticleSystem != null) spitParticleSystem.emissionRate = e.spray;
        CameraController.instance?.showWaterDrops(e.lensDrops);
    }

    public void volumeChanged(float newVolume)
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (source == null) return;
        source.volume = newVolume;
        // Zero volume stops the sound instead of playing it silently. Moving between two audible
        // volumes, say 0.3 to 0.6, leaves a playing clip running without a restart.
        if (newVolume > 0f)
        {
            if (!source.isPlaying) source.Play();
        }
        else if (source.isPlaying) source.Stop();
    }
}
