/*
 * Drives one cockpit read-out from the bike above it in the hierarchy. Start finds the bike and
 * caches the one target that indicatorType needs; Update then reads the bike each frame and turns,
 * stretches or rewrites that target. The speed unit comes from the profile at Start and from
 * DataController's event after that. CockpitInstruments puts several of these on one dashboard
 * object and fills in their fields after adding them, which must happen before Start runs.
 */
using System.Globalization;

namespace Velmora.Game;

public enum DashboardType { Speed = 0, Rpm = 1, Gear = 2, Distance = 3 }

public enum IndicatorType { Analog = 0, Digital = 1, Bar = 2 }

/// <summary>
/// One instrument of a bike's cockpit: a needle, a number or a bar showing the speed, the rpm, the gear
/// or the distance of the bike it sits in. Numbers refresh at most ten times a second.
/// </summary>
public sealed class Dashboard : Behaviour
{
    public const float mphPerKmh = 0.6213712f;

    public DashboardType dashboardType;
    public IndicatorType indicatorType;
    public GameObject? indicatorObj;
    /// <summary>
    /// Degrees about local z for a needle, but the local x scale for a bar. With 135 and -135, a
    /// reading of zero points to 135, half scale to 0 and full scale to -135.
    /// </summary>
    public float minAngle = 0f, maxAngle = 180f;
    public float maxValue = 100f;
    public Transform? analog, bar;
    public TextMesh? digital;
    public bool speedUnitKMH = true;
    /// <summary>
    /// Game time before which a number is not rewritten; needles and bars ignore it and move every
    /// frame.
    /// </summary>
    public float nextUIUpdate;
    public CarController? carController;

    protected override void OnEnable() => DataController.speedUnitChanged += speedUnitChanged;
    protected override void OnDisable() => DataController.speedUnitChanged -= speedUnitChanged;

    public void speedUnitChanged(bool newUnit) => speedUnitKMH = newUnit;

    protected override void Start()
    {
        // Looked up once, so the dashboard must already hang under its bike here; without a bike,
        // Update does nothing.
        carController = GetComponentInParent<CarController>();
        // Update switches on indicatorType again but uses the target cached here, so a type
        // changed later finds its target null and draws nothing.
        switch (indicatorType)
        {
            case IndicatorType.Bar: bar = indicatorObj?.transform; break;
            case IndicatorType.Digital: digital = indicatorObj?.GetComponent<TextMesh>(); break;
            default: analog = indicatorObj?.transform; break;
        }
        // The event only reports changes, so the current unit has to be read here; without a
        // profile it is km/h.
        speedUnitKMH = DataController.instance?.speedUnitKMH ?? true;
    }

    protected override void Update()
    {
        CarController? car = carController;
        if (car == null) return;
        float speed = car.currentSpeed * (speedUnitKMH ? 1f : mphPerKmh);
        switch (indicatorType)
        {
            case IndicatorType.Bar:
                if (bar != null)
                {
                    float value = dashboardType switch
                    {
                        DashboardType.Speed => speed,
                        DashboardType.Rpm => car.currentRPM,
                        DashboardType.Gear => car.currentGear,
                        _ => car.getDistance(),
                    };
                    // A bar of zero full scale stays at its empty length.
                    float share = maxValue > 0f ? Mathf.Clamp01(value / maxValue) : 0f;
                    Vector3 s = bar.localScale;
                    bar.localScale = new Vector3(minAngle + (maxAngle - minAngle) * share, s.Y, s.Z);
                }
                break;
            case IndicatorType.Digital:
                if (digital != null && nextUIUpdate < Time.time)
                {
                    nextUIUpdate = Time.time + 0.1f;
                    // Written through characters: a read-out that changes allocates nothing.
                    Span<char> buf = stackalloc char[24];
                    // Speed and rpm round up before number cuts the fraction: 99.2 shows as 100,
                    // and 0.3 as 1. Distance keeps two decimals with a point in any locale.
                    int n = dashboardType switch
                    {
                        DashboardType.Speed => number(buf, MathF.Ceiling(speed)),
                        DashboardType.Rpm => number(buf, MathF.Ceiling(car.currentRPM)),
                        DashboardType.Gear => number(buf, car.currentGear),
                        _ => car.getDistance().TryFormat(buf, out int w, "0.00", CultureInfo.InvariantCulture) ? w : 0,
                    };
                    digital.SetText(buf[..n]);
                }
                break;
            default:
                if (analog != null)
                {
                    // Only speed and rpm move a needle; the other types read 0 and hold it at
                    // minAngle.
                    float value = dashboardType switch
                    {
                        DashboardType.Speed => speed,
                        DashboardType.Rpm => car.currentRPM,
                        _ => 0f,
                    };
                    float share = maxValue > 0f ? value / maxValue : 0f;
                    Vector3 e = analog.localEulerAngles;
                    // Not clamped: a needle may pass its end mark.
                    analog.localEulerAngles = new Vector3(e.X, e.Y, minAngle + share * (maxAngle - minAngle));
                }
                break;
        }
        // Each Dashboard with a bike writes the gear here, whatever its own type, and outside the
        // ten-a-second limit.
        if (GameController.instance is { meterText: { } gear })
        {
            // Twelve characters hold any int, the longest being 11 with its sign.
            Span<char> buf = stackalloc char[12];
            gear.SetText(buf[..number(buf, car.currentGear)]);
        }
    }

    /// <summary>The whole part of the value in decimal digits; returns how many characters it took.</summary>
    static int number(Span<char> buf, float value) =>
        ((int)value).TryFormat(buf, out int n, default, CultureInfo.InvariantCulture) ? n : 0;
}
