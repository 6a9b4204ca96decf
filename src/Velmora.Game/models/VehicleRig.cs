namespace Velmora.Game.Models;

/// <summary>The traffic models of the kit.</summary>
public enum VehicleKind { Sedan, Hatchback, Suv, Van, Pickup, Taxi, SportCar, Truck, Bus, Police, RacerBike }

/// <summary>Child names every kit vehicle carries.</summary>
public static class VehiclePartNames
{
    public const string Body = "body", Shadow = "shadow", WheelsFront = "wheels_front", WheelsRear = "wheels_rear", WheelsMid = "wheels_mid";
    /// <summary>Tail lights (lit at night) and the brighter brake lights.</summary>
    public const string TailLights = "tail_lights", BrakeLights = "brake_lights";
    public const string BlinkerLeft = "blinker_left", BlinkerRight = "blinker_right";
    /// <summary>Head lights and their flares (on at night).</summary>
    public const string FarLights = "far_lights", FarFlares = "far_flares";
    /// <summary>The police light bar; its red and blue halves flash while it is active.</summary>
    public const string Siren = "siren_lights";
}

/// <summary>Typed references to a kit vehicle's parts, on its root; lights start switched off.</summary>
public sealed class VehicleRig : Behaviour
{
    public VehicleKind kind;
    public Transform? body, shadow;
    /// <summary>Axles, front first; each holds a pair of wheels and turns about its local X.</summary>
    public Transform?[] wheels = Array.Empty<Transform?>();
    public float wheelRadius = 0.34f;
    public GameObject? tailLights, brakeLights, farLights, farFlares, siren;
    public MeshRenderer? blinkerLeft, blinkerRight;
    /// <summary>Width and length on the road, metres.</summary>
    public Vector2 size;
}

/// <summary>Flashes the red and blue halves of a light bar in turn while active.</summary>
public sealed class SirenFlasher : Behaviour
{
    public GameObject? red, blue;
    public float period = 0.5f;
    private float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Time.deltaTime;
        bool first = Mathf.Repeat(_t, period) < period * 0.5f;
        if (red is not null && red.activeSelf != first) red.SetActive(first);
        if (blue is not null && blue.activeSelf == first) blue.SetActive(!first);
    }
}
