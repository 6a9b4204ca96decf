namespace Velmora.Game;

/// <summary>Developer scene "studio": every catalogue bike in turn on a lit stand, for interface pictures.</summary>
public sealed class StudioScene : ISceneBuilder
{
    public string Name => "studio";

    public void Build()
    {
        StudioSet.Stage(new Vector3(4.2f, 1.3f, 2.2f), new Vector3(0f, 0.6f, 0f));
        GameContent.EnsureLoaded();
        var studio = new GameObject("Studio").AddComponent<Studio>();
        studio.cars = GameContent.bikes.Select(b => b.model).ToArray();
    }
}

/// <summary>Developer scene "tirestudio": the kit's wheels in turn, close up, for their icons.</summary>
public sealed class TireStudioScene : ISceneBuilder
{
    public string Name => "tirestudio";

    public void Build()
    {
        StudioSet.Stage(new Vector3(1.5f, 0.45f, -0.7f), Vector3.Zero);
        foreach (BikeStyle style in Enum.GetValues<BikeStyle>()) registerWheel(style);
        var studio = new GameObject("TireStudio").AddComponent<TireStudio>();
        studio.cars = Enum.GetValues<BikeStyle>().Select(wheelName).ToArray();
    }

    public static string wheelName(BikeStyle style) => style.ToString().ToLowerInvariant();

    /// <summary>"Tires/NAME/model": the front wheel of the style's kit bike, standing at the origin.</summary>
    static void registerWheel(BikeStyle style) => Resources.RegisterTemplate("Tires/" + wheelName(style) + "/model", () =>
    {
        GameObject bike = BikeKit.Build(style);
        Transform wheel = bike.GetComponent<BikeRig>()!.wheels[0]!;
        wheel.SetParent(null, false);
        wheel.localPosition = Vector3.Zero;
        wheel.localRotation = Quaternion.Identity;
        return wheel.gameObject;
    });
}

/// <summary>Developer scene "test": three catalogue bikes on the stage with riders seated by the plain bench (a fourth stands switched off).</summary>
public sealed class RiderTestScene : ISceneBuilder
{
    public string Name => "test";

    public void Build() => RiderBenchSet.Build<Test>();
}

/// <summary>Developer scene "test1": the same bikes seated by the second bench.</summary>
public sealed class RiderTest1Scene : ISceneBuilder
{
    public string Name => "test1";

    public void Build() => RiderBenchSet.Build<Test1>();
}

/// <summary>The studios' set: a camera looking at the "carPos" stand, a floor and the daylight.</summary>
public static class StudioSet
{
    public static Camera Stage(Vector3 eye, Vector3 target)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 35f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 200f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0f, 0f, 0f, 0f);
        camGo.transform.position = eye;
        camGo.transform.LookAt(target);
        StudioLighting.Apply(0, new GameObject("Sun").AddComponent<Light>());
        new GameObject(StudioShot.StandName);
        return cam;
    }
}

/// <summary>The benches' scene: bikes side by side on a floor under daylight, and the bench itself.</summary>
public static class RiderBenchSet
{
    public static readonly string[] Models = { "metrix_150", "kestrix_250", "rumbler_400", "vireo_300" };

    public static T Build<T>() where T : Test, new()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.05f;
        StudioLighting.Apply(0, new GameObject("Sun").AddComponent<Light>());
        for (int i = 0; i < Models.Length; i++)
        {
            if (BikeTemplates.Load(Models[i]) is not { } template) continue;
            GameObject bike = EngineObject.Instantiate(template);
            bike.transform.position = new Vector3(i * 2f, 0f, 0f);
            // The last one stays switched off: a bench seats active bikes only.
            if (i == Models.Length - 1) bike.SetActive(false);
        }
        return new GameObject("RiderBench").AddComponent<T>();
    }
}
