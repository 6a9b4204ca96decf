namespace Velmora.Game;

// The profile's change events. Each is raised after its setter has written the store. Adding and
// removing a handler swap the whole handler list atomically, so a raise calls the list as it
// stood when the raise began; listeners add when enabled and remove when disabled.
public partial class DataController
{
    public delegate void coinChangedDelegate();
    public delegate void ticketsChangedDelegate();
    public delegate void levelChangedDelegate();
    public delegate void sfxVolumeChangedDelegate(float newVolume);
    public delegate void musicVolumeChangedDelegate(float newVolume);
    public delegate void sensitivityChangedDelegate(float newSensitivity);
    public delegate void controlChangedDelegate();
    public delegate void accelerationChangedDelegate();
    public delegate void cameraChangedDelegate();
    public delegate void speedUnitChangedDelegate(bool newUnit);
    public delegate void playerNameChangedDelegate();
    public delegate void playerAvatarChangedDelegate();
    public delegate void qualityChangedDelegate(int newQuality);
    public delegate void carChangedHandler(string carModel);

    /// <summary>After every coin change, through <see cref="addCoins"/> or <see cref="removeCoins"/>.</summary>
    public static event coinChangedDelegate? coinsChanged;
    /// <summary>After every set of <see cref="tickets"/>, also of an unchanged value.</summary>
    public static event ticketsChangedDelegate? ticketsChanged;
    /// <summary>When a set of <see cref="level"/> lifts it above the whole level held before.</summary>
    public static event levelChangedDelegate? levelChanged;
    public static event sfxVolumeChangedDelegate? sfxVolumeChanged;
    public static event musicVolumeChangedDelegate? musicVolumeChanged;
    public static event sensitivityChangedDelegate? sensitivityChanged;
    public static event controlChangedDelegate? controlChanged;
    public static event accelerationChangedDelegate? accelerationChanged;
    public static event cameraChangedDelegate? cameraChanged;
    public static event speedUnitChangedDelegate? speedUnitChanged;
    public static event playerNameChangedDelegate? playerNameChanged;
    public static event playerAvatarChangedDelegate? playerAvatarChanged;
    public static event qualityChangedDelegate? qualityChanged;
    public static event carChangedHandler? carChanged;
}
