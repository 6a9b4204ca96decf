namespace Velmora.Game;

// Settings, the player's identity and the choices the menus hand to the race. Properties marked
// "on change" do nothing at all (no write, no event) when the value equals the cache; an unloaded
// cache (-1) never equals a value in range, so the first set in a scene always writes and raises.
public partial class DataController
{
    /// <summary>Effects volume 0..1. Raises <see cref="sfxVolumeChanged"/> on change.</summary>
    public float sfxVolume
    {
        get
        {
            if (_sfxVolume == -1f) _sfxVolume = ProfileStore.GetFloat(SettingsProfileKeys.SfxVolume, SettingsProfileKeys.DefaultSfxVolume);
            return _sfxVolume;
        }
        set
        {
            if (value == _sfxVolume) return;
            _sfxVolume = value;
            ProfileStore.SetFloat(SettingsProfileKeys.SfxVolume, value);
            sfxVolumeChanged?.Invoke(value);
        }
    }

    /// <summary>Music volume 0..1. Raises <see cref="musicVolumeChanged"/> on change.</summary>
    public float musicVolume
    {
        get
        {
            if (_musicVolume == -1f) _musicVolume = ProfileStore.GetFloat(SettingsProfileKeys.MusicVolume, SettingsProfileKeys.DefaultMusicVolume);
            return _musicVolume;
        }
        set
        {
            if (value == _musicVolume) return;
            _musicVolume = value;
            ProfileStore.SetFloat(SettingsProfileKeys.MusicVolume, value);
            musicVolumeChanged?.Invoke(value);
        }
    }

    /// <summary>Steering sensitivity. Raises <see cref="sensitivityChanged"/> on change.</summary>
    public float sensitivity
    {
        get
        {
            if (_sensitivity == -1f) _sensitivity = ProfileStore.GetFloat(SettingsProfileKeys.Sensitivity, SettingsProfileKeys.DefaultSensitivity);
            return _sensitivity;
        }
        set
        {
            if (value == _sensitivity) return;
            _sensitivity = value;
            ProfileStore.SetFloat(SettingsProfileKeys.Sensitivity, value);
            sensitivityChanged?.Invoke(value);
        }
    }

    /// <summary>Steering scheme, stored as its number. Every set raises <see cref="controlChanged"/>.</summary>
    public ControlMode controlMode
    {
        get => ProfileStore.GetEnumByNumber(SettingsProfileKeys.ControlMode, Utilities.defaultControlMode);
        set
        {
            ProfileStore.SetEnumByNumber(SettingsProfileKeys.ControlMode, value);
            controlChanged?.Invoke();
        }
    }

    /// <summary>Throttle handling, stored as its number. Every set raises <see cref="accelerationChanged"/>.</summary>
    public AccelerationMode accelerationMode
    {
        get => ProfileStore.GetEnumByNumber(SettingsProfileKeys.AccelerationMode, AccelerationMode.MANUEL);
        set
        {
            ProfileStore.SetEnumByNumber(SettingsProfileKeys.AccelerationMode, value);
            accelerationChanged?.Invoke();
        }
    }

    /// <summary>Race camera, stored as its number. Every set raises <see cref="cameraChanged"/>.</summary>
    public CameraMode cameraMode
    {
        get
        {
            if (_cameraMode == CameraMode.NONE)
            {
                CameraMode stored = ProfileStore.GetEnumByNumber(SettingsProfileKeys.CameraMode, CameraMode.HOOD);
                // NONE is only the cache's marker; a stored NONE is no camera.
                _cameraMode = stored == CameraMode.NONE ? CameraMode.HOOD : stored;
            }
            return _cameraMode;
        }
        set
        {
            _cameraMode = value;
            ProfileStore.SetEnumByNumber(SettingsProfileKeys.CameraMode, value);
            cameraChanged?.Invoke();
        }
    }

    /// <summary>True for km/h, false for mph. Every set raises <see cref="speedUnitChanged"/>.</summary>
    public bool speedUnitKMH
    {
        get
        {
            if (!_speedUnitFirstRead)
            {
                _speedUnitKMH = ProfileStore.GetBool(SettingsProfileKeys.SpeedUnitKMH, true);
                _speedUnitFirstRead = true;
            }
            return _speedUnitKMH;
        }
        set
        {
            _speedUnitKMH = value;
            _speedUnitFirstRead = true;
            ProfileStore.SetBool(SettingsProfileKeys.SpeedUnitKMH, value);
            speedUnitChanged?.Invoke(value);
        }
    }

    /// <summary>On a two-way road the player rides the right-hand half (true) or the left-hand half.</summary>
    public bool trafficDirRight
    {
        get
        {
            if (!_trafficDirFirstRead)
            {
                _trafficDirRight = ProfileStore.GetBool(SettingsProfileKeys.TrafficDirRight, true);
                _trafficDirFirstRead = true;
            }
            return _trafficDirRight;
        }
        set
        {
            _trafficDirRight = value;
            _trafficDirFirstRead = true;
            ProfileStore.SetBool(SettingsProfileKeys.TrafficDirRight, value);
        }
    }

    /// <summary>
    /// Graphics quality 0..3. A profile that never stored one follows the device score, which is
    /// not written. Raises <see cref="qualityChanged"/> on change.
    /// </summary>
    public int qualityLevel
    {
        get
        {
            if (_qualityLevel < 0)
            {
                _qualityLevel = ProfileStore.HasKey(SettingsProfileKeys.QualityLevel)
                    ? ProfileStore.GetInt(SettingsProfileKeys.QualityLevel, 0)
                    : Utilities.calculateDeviceQualityLevel();
            }
            return _qualityLevel;
        }
        set
        {
            if (value == _qualityLevel) return;
            _qualityLevel = value;
            ProfileStore.SetInt(SettingsProfileKeys.QualityLevel, value);
            qualityChanged?.Invoke(value);
        }
    }

    /// <summary>The player's name; "" until one is chosen. Every set raises <see cref="playerNameChanged"/>.</summary>
    public string playerName
    {
        get => ProfileStore.GetString(SettingsProfileKeys.PlayerName, "");
        set
        {
            ProfileStore.SetString(SettingsProfileKeys.PlayerName, value);
            playerNameChanged?.Invoke();
        }
    }

    /// <summary>Avatar name. Every set raises <see cref="playerAvatarChanged"/>.</summary>
    public string playerAvatar
    {
        get => ProfileStore.GetString(SettingsProfileKeys.PlayerAvatar, SettingsProfileKeys.DefaultPlayerAvatar);
        set
        {
            ProfileStore.SetString(SettingsProfileKeys.PlayerAvatar, value);
            playerAvatarChanged?.Invoke();
        }
    }

    /// <summary>Country code; "" when none was chosen.</summary>
    public string playerCountry
    {
        get => ProfileStore.GetString(SettingsProfileKeys.PlayerCountry, "");
        set => ProfileStore.SetString(SettingsProfileKeys.PlayerCountry, value);
    }

    public GameType selectedGameType
    {
        get => ProfileStore.GetEnumByName(SettingsProfileKeys.SelectedGameType, GameType.Racing);
        set => ProfileStore.SetEnumByName(SettingsProfileKeys.SelectedGameType, value);
    }

    public LevelType selectedLevel
    {
        get => ProfileStore.GetEnumByName(SettingsProfileKeys.SelectedLevel, LevelType.Village);
        set => ProfileStore.SetEnumByName(SettingsProfileKeys.SelectedLevel, value);
    }

    public LaneType selectedLaneType
    {
        get => ProfileStore.GetEnumByName(SettingsProfileKeys.SelectedLaneType, LaneType.Oneway);
        set => ProfileStore.SetEnumByName(SettingsProfileKeys.SelectedLaneType, value);
    }

    /// <summary>Model key of the bike used in races; "" until one is chosen. Every set raises <see cref="carChanged"/>.</summary>
    public string lastSelectedCarModel
    {
        get => ProfileStore.GetString(SettingsProfileKeys.LastSelectedCarModel, "");
        set
        {
            ProfileStore.SetString(SettingsProfileKeys.LastSelectedCarModel, value);
            carChanged?.Invoke(value ?? "");
        }
    }

    /// <summary>The time of day last chosen in an area; Day when none was.</summary>
    public WeatherType getSelectedWeatherForLevel(LevelType level)
        => ProfileStore.GetEnumByName(AreaName(level) + SettingsProfileKeys.SelectedWeatherSuffix, WeatherType.Day);

    public void setSelectedWeatherForLevel(LevelType level, WeatherType weatherName)
        => ProfileStore.SetEnumByName(AreaName(level) + SettingsProfileKeys.SelectedWeatherSuffix, weatherName);
}
