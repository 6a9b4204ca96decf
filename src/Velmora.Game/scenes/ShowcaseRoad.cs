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

    public static RoadCameraController Build()
    {
        DataController? profile = DataController.instance;
        LevelType area = profile?.selectedLevel ?? LevelType.Village;
        ApplicationController.currentLevelType = area;
        ApplicationController.currentWeatherType = profile?.getSelectedWeatherForLevel(area) ?? WeatherType.Day;
        LevelThemes.RegisterAll();
        if (Resources.Load<GameObject>(LevelThemes.pathFor(area)) is { } theme) EngineObject.Instantiate(theme);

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
