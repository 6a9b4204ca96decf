namespace Velmora.Game;

/// <summary>
/// The instruments of a bike's cockpit, hung on the kit's dashboard: a speed needle and an rpm needle on
/// its two dials and the speed and gear as numbers between them.
/// </summary>
public static class CockpitInstruments
{
    // The kit's dials: centres on the dashboard and the tilt of their faces.
    static readonly Vector3 leftDial = new(-0.045f, 0.012f, -0.02f), rightDial = new(0.045f, 0.012f, -0.02f);
    const float dialTilt = 60f;

    /// <summary>Speed at the end of the speed dial's scale, km/h.</summary>
    public const float SpeedFullScale = 240f;

    public static void Add(Transform dashboard, float topSpeed, float maxRpm)
    {
        needle(dashboard, "speed_needle", leftDial, DashboardType.Speed, MathF.Max(1f, topSpeed));
        needle(dashboard, "rpm_needle", rightDial, DashboardType.Rpm, MathF.Max(1f, maxRpm));
        number(dashboard, "speed_digits", new Vector3(0f, 0.045f, -0.03f), 0.018f, DashboardType.Speed, new Color(0.75f, 0.95f, 1f));
        number(dashboard, "gear_digit", new Vector3(0f, 0.02f, -0.035f), 0.014f, DashboardType.Gear, new Color(1f, 0.72f, 0.25f));
    }

    static void needle(Transform dashboard, string name, Vector3 at, DashboardType type, float fullScale)
    {
        var dial = new GameObject(name + "_dial");
        dial.transform.SetParent(dashboard, false);
        dial.transform.localPosition = at;
        dial.transform.localEulerAngles = new Vector3(dialTilt, 0f, 0f);
        // The needle turns about its own z, which must be the dial's axis (its y).
        float face = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(-90f, 0f, 0f)).Y > 0.5f ? -90f : 90f;
        var pivot = new GameObject(name);
        pivot.transform.SetParent(dial.transform, false);
        pivot.transform.localPosition = new Vector3(0f, 0.007f, 0f);
        pivot.transform.localEulerAngles = new Vector3(face, 0f, 0f);
        Mesh hand = KitParts.Cached("dashboard_needle", b => b.At(new Vector3(0f, 0.013f, 0f), new Color32(255, 80, 50, 255)).Box(new Vector3(0.003f, 0.028f, 0.002f)));
        KitParts.MeshPart(pivot.transform, "hand", hand, KitMaterials.Lamp);

        var gauge = dashboard.gameObject.AddComponent<Dashboard>();
        gauge.dashboardType = type;
        gauge.indicatorType = IndicatorType.Analog;
        gauge.indicatorObj = pivot;
        gauge.minAngle = 135f;
        gauge.maxAngle = -135f;
        gauge.maxValue = fullScale;
    }

    static void number(Transform dashboard, string name, Vector3 at, float size, DashboardType type, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(dashboard, false);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = new Vector3(-30f, 0f, 0f);
        TextMesh text = go.AddComponent<TextMesh>();
        text.text = "0";
        text.characterSize = size;
        text.fontSize = 48;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = color;
        var gauge = dashboard.gameObject.AddComponent<Dashboard>();
        gauge.dashboardType = type;
        gauge.indicatorType = IndicatorType.Digital;
        gauge.indicatorObj = go;
    }
}
