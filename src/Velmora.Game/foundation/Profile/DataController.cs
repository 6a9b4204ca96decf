namespace Velmora.Game;

/// <summary>
/// The player profile store: every persistent value of the player behind a typed property over
/// the preference store. Every write goes to the store at once; a few hot values are also cached
/// in memory. One component lives in each scene that reads the profile; a scene load brings a
/// fresh instance with fresh caches, so a value written straight to the store shows in the next scene.
/// </summary>
public partial class DataController : Behaviour
{
    static DataController? _instance;

    // Caches of this instance; each starts at its "not loaded" marker.
    int _coins = -1;
    int _tickets = -1;
    float _level = -1f;
    int _installTimeStamp = -1;
    int _lastInterstitialDisplayTime = -1;
    string? _pushToken;
    int _pushID1 = -1, _pushID2 = -1, _pushID3 = -1, _pushID4 = -1, _pushID5 = -1;
    int _qualityLevel = -1;
    CameraMode _cameraMode = CameraMode.NONE;
    float _sfxVolume = -1f, _musicVolume = -1f, _sensitivity = -1f;
    bool _trafficDirRight = true, _trafficDirFirstRead;
    bool _speedUnitKMH = true, _speedUnitFirstRead;

    /// <summary>
    /// The registered profile store. When none is registered, or it went with its scene, the loaded
    /// scene is searched for an active one, which is registered. Never creates one; null when no
    /// scene holds one.
    /// </summary>
    public static DataController? instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = FindObjectOfType<DataController>();
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        // Stamps the install time on the very first start.
        _ = installTimeStamp;
    }

    protected override void OnEnable()
    {
        _instance = this;
    }

    /// <summary>
    /// Forgets every cached value of this instance (and the process-wide counters), so the next
    /// reads come from the store. Used after the store was rewritten as a whole.
    /// </summary>
    public void DropCaches()
    {
        _coins = -1;
        _tickets = -1;
        _level = -1f;
        _installTimeStamp = -1;
        _lastInterstitialDisplayTime = -1;
        _pushToken = null;
        _pushID1 = _pushID2 = _pushID3 = _pushID4 = _pushID5 = -1;
        _qualityLevel = -1;
        _cameraMode = CameraMode.NONE;
        _sfxVolume = _musicVolume = _sensitivity = -1f;
        _trafficDirRight = true;
        _trafficDirFirstRead = false;
        _speedUnitKMH = true;
        _speedUnitFirstRead = false;
        _launchCount = -1;
        _playCount = -1;
    }
}
