namespace Velmora.Game;

/// <summary>
/// The home screen's showcase: the selected area's road under its chosen time of day, and the camera rig
/// the selected bike rides up to. The bike's positions are the rig's own; the rig stands on the road so the
/// bike parks on the second lane from the right.
/// </summary>
public static class ShowcaseRoad
{
    /// <summary>Where the rig stands on the road.</summary>
    public static readonly Vector3 RigPosition = new(-1.05f, 0f, 40f);
    /// <summary>The camera inside the tilting part: behind and a little above the mount, looking across at the parked bike.</summary>
    static readonly Vector3 CameraOffset = new(2.15f, 0.5f, 2.1f);
    static readonly Vector3 CameraAngles = new(7f, -142f, 0f);

    static GameObject? s_prepared;
    /// <summary>What the laid road was made from: the theme template (a later engine start builds a new one) and the light.</summary>
    static (GameObject? theme, bool glows) s_preparedFor;

    /// <summary>True while a road laid ahead waits for the menu scene.</summary>
    public static bool hasPreparedRoad => s_prepared != null;

    /// <summary>
    /// The showcase's camera sees one short stretch from a few fixed places, so its road merges in longer cells
    /// than a race's: fewer draws for the same picture.
    /// </summary>
    public const float ShowcaseCell = 100f;

    /// <summary>
    /// Steps that lay and merge the showcase road off-scene for the profile's area and time of day, so the menu
    /// scene only copies it (the loader runs them during its wait). A theme with trains is left to the menu scene.
    /// </summary>
    public static IEnumerator<bool> prepare()
    {
        s_prepared = null;
        (LevelType area, WeatherType weather) = showcaseFor(DataController.instance);
        LevelThemes.RegisterAll();
        if (Resources.Load<GameObject>(LevelThemes.pathFor(area)) is not { } theme) yield break;
        GameObject copy = EngineObject.Instantiate(theme);
        LevelController? level = copy.GetComponent<LevelController>();
        if (level == null || copy.GetComponentInChildren<LocomotiveController>(true) != null) yield break;
        level.batchCell = ShowcaseCell;
        bool glows = weather != WeatherType.Day;
        level.switchGlows(glows);
        yield return true;
        foreach (bool step in level.prepareTilesInSteps()) yield return step;
        s_prepared = copy;
        s_preparedFor = (theme, glows);
        // Its meshes and pictures go to the graphics card now, not in the home screen's first frame.
        yield return true;
        Graphics.PrepareForDrawing(copy);
    }

    static (LevelType, WeatherType) showcaseFor(DataController? profile)
    {
        LevelType area = profile?.selectedLevel ?? LevelType.Village;
        return (area, profile?.getSelectedWeatherForLevel(area) ?? WeatherType.Day);
    }

    public static RoadCameraController Build()
    {
        (LevelType area, WeatherType weather) = showcaseFor(DataController.instance);
        ApplicationController.currentLevelType = area;
        ApplicationController.currentWeatherType = weather;
        LevelThemes.RegisterAll();
        GameObject? theme = Resources.Load<GameObject>(LevelThemes.pathFor(area));
        // The road laid ahead from this theme and light is copied once, then let go.
        GameObject? prepared = theme != null && s_preparedFor == (theme, weather != WeatherType.Day) ? s_prepared : null;
        s_prepared = null;
        s_preparedFor = default;
        if (prepared != null) EngineObject.Instantiate(prepared);
        else if (theme != null)
        {
            // The copy lays its road as it wakes, inside the copy: the template carries the cell for that moment.
            LevelController? template = theme.GetComponent<LevelController>();
            float raceCell = template?.batchCell ?? 0f;
            if (template != null) template.batchCell = ShowcaseCell;
            try { EngineObject.Instantiate(theme); }
            finally { if (template != null) template.batchCell = raceCell; }
        }

        var rigGO = new GameObject("RoadCameraController");
        rigGO.SetActive(false);
        rigGO.transform.position = RigPosition;
        var rig = rigGO.AddComponent<RoadCameraController>();
        var mount = new GameObject("roadCam");
        mount.transform.SetParent(rigGO.transform, false);
        mount.transform.localPosition = RoadCameraController.MountStart;
        var orbit = new GameObject("orbit");
        orbit.transform.SetParent(mount.transform, false);

        var cameraGO = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGO.transform.SetParent(orbit.transform, false);
        cameraGO.transform.localPosition = CameraOffset;
        cameraGO.transform.localRotation = Mathf.Euler(CameraAngles);
        Camera camera = cameraGO.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.2f;
        camera.farClipPlane = 90f;
        camera.lowDetailBelow = 0.3f;
        camera.clearFlags = CameraClearFlags.Skybox;

        rig.roadCameraContainer = mount.transform;
        rig.roadCameraOrbit = orbit.transform;
        rigGO.SetActive(true);
        return rig;
    }
}
